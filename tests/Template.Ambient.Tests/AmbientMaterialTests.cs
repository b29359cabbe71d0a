using CrimsonYard.Platform.Rendering;
using CrimsonYard.Template.Ambient.Ambients;
using CrimsonYard.Template.Ambient.Materials;

namespace CrimsonYard.Template.Ambient.Tests;

public sealed class AmbientMaterialTests
{
    private static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);

    [Fact]
    public void Capture_TakesFogAndCameraColourAndOneSnapshotPerMaterial()
    {
        using var scene = new AmbientScene();
        var ambient = new AmbientMaterial(scene.Materials);

        Assert.Equal(4, ambient.MaterialCount);
        Assert.Equal("props", ambient[2].AssetName);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), ambient.FogColor);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), ambient.CameraColor);
        Assert.False(ambient.UseFogColor || ambient.UseSkybox || ambient.UseBackgroundColor);
        Assert.Equal(string.Empty, ambient.Tag);
        Assert.Throws<ArgumentOutOfRangeException>(() => ambient[4]);
    }

    [Fact]
    public void WithoutMainCamera_CameraColourIsZeroAndIsNotApplied()
    {
        using var scene = new AmbientScene(withCamera: false);
        var ambient = new AmbientMaterial(scene.Materials) { UseBackgroundColor = true };
        Assert.Equal(Color.Clear, ambient.CameraColor);
        ambient.SetCameraColor(Color.Red);
    }

    [Fact]
    public void FogAndCamera_AreAppliedOnlyWhenTheirFlagIsSet()
    {
        using var scene = new AmbientScene();
        var ambient = new AmbientMaterial(scene.Materials);

        ambient.SetFogColor(Color.Red);
        ambient.SetCameraColor(Color.Green);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), scene.Settings.FogColor);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), scene.Camera!.BackgroundColor);

        ambient.UseFogColor = true;
        ambient.UseBackgroundColor = true;
        ambient.ApplyFogColor();
        ambient.ApplyCameraColor();
        Assert.Equal(Color.Red, scene.Settings.FogColor);
        Assert.Equal(Color.Green, scene.Camera.BackgroundColor);
    }

    [Fact]
    public void CustomColours_FirstNameWinsAndMissingOnesAreOpaqueBlack()
    {
        using var scene = new AmbientScene();
        var ambient = new AmbientMaterial(scene.Materials);
        var first = new MaterialColor("Accent", Color.Red);
        ambient.AddColor(first);
        ambient.AddColor(new MaterialColor("Accent", Color.Blue));

        Assert.Equal(Color.Red, ambient.GetColor("Accent"));
        Assert.Equal(Color.Blue, ambient.GetColor(1));
        Assert.Equal(OpaqueBlack, ambient.GetColor("Other"));
        Assert.Equal(OpaqueBlack, ambient.GetColor(2));
        Assert.Null(ambient.GetColorMaterial(2));

        ambient.DelColor(new MaterialColor("Accent", Color.Red));
        Assert.Equal(2, ambient.ColorCount);
        ambient.DelColor(first);
        Assert.Equal(Color.Blue, ambient.GetColor("Accent"));
    }

    [Fact]
    public void UpdateMaterialList_TrimsFromTheEndAndKeepsTheOtherSlots()
    {
        using var scene = new AmbientScene();
        var ambient = scene.Ambient(Color.Red);
        var kept = Enumerable.Range(0, 3).Select(i => ambient[i]).ToList();

        ambient.UpdateMaterialList(scene.Materials[..3]);

        Assert.Equal(3, ambient.MaterialCount);
        Assert.Equal(kept, Enumerable.Range(0, 3).Select(i => ambient[i]));
        Assert.Equal(Color.Red, ambient[0].GetColor("_BaseColor"));

        ambient.UpdateMaterialList([]);
        Assert.Equal(0, ambient.MaterialCount);
        ambient.UpdateMaterialList(scene.Materials);
        Assert.Equal(["ground", "walls", "props", "trim"], Enumerable.Range(0, 4).Select(i => ambient[i].AssetName));
    }

    [Fact]
    public void RenamedSource_NeedsRefreshAndIsRecapturedUnderItsNewName()
    {
        using var scene = new AmbientScene();
        var ambient = scene.Ambient(Color.Red);
        var untouched = ambient[0];
        Assert.False(ambient.NeedRefresh(scene.Materials));

        scene.Materials[1].Name = "walls v2";
        scene.Materials[1].SetColor("_BaseColor", Color.Green);
        Assert.True(ambient.NeedRefresh(scene.Materials));

        ambient.CheckIntegrity(scene.Materials);
        Assert.False(ambient.NeedRefresh(scene.Materials));
        Assert.Equal("walls v2", ambient[1].AssetName);
        Assert.Equal(Color.Green, ambient[1].GetColor("_BaseColor"));
        Assert.Same(untouched, ambient[0]);
        Assert.Equal(1, ambient.GetMaterialIndex(scene.Materials[1]));
        Assert.Equal(-1, ambient.GetMaterialIndex(TestMaterials.B("walls v2")));
    }

    [Fact]
    public void ShorterSourceList_FailsTheChecks()
    {
        using var scene = new AmbientScene();
        var ambient = scene.Ambient(Color.Red);
        Assert.Throws<ArgumentOutOfRangeException>(() => ambient.NeedRefresh(scene.Materials[..2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => ambient.CheckIntegrity(scene.Materials[..2]));
    }
}
