using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Template.Ambient.Presets;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Gallery.Tests;

public sealed class GalleryTests
{
    public static TheoryData<string> Scenes => [.. GalleryScenes.Entries.Select(e => e.Name)];

    private static HeadlessHost Start(string scene)
    {
        var host = new HeadlessHost();
        foreach (var (name, build) in GalleryScenes.Entries)
        {
            host.Engine.Scenes.Register(name, build);
        }

        host.Engine.LoadSceneNow(scene);
        return host;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryGalleryScene_RunsWithoutErrors(string scene)
    {
        using var host = Start(scene);
        host.RunSeconds(2.5f);
        Assert.DoesNotContain(host.Engine.Log.Captured, e => e.Severity == LogSeverity.Error);
    }

    [Fact]
    public void Keys_SwitchAmbientsAndWindows()
    {
        using var host = Start(GalleryScenes.Name);
        var ground = host.Engine.Scene.FindObjectOfType<AmbientManager>()!.AmbientPresets.Materials[0];
        var win = host.Engine.Scene.FindObjectOfType<WinWindow>()!;
        var before = ground.GetColor(Shaders.BaseColor);

        host.Input.KeyDown(Key.D4);
        host.RunFrames(1);
        host.Input.KeyUp(Key.D4);
        host.Input.KeyDown(Key.W);
        host.RunSeconds(0.5f);

        Assert.NotEqual(before, ground.GetColor(Shaders.BaseColor));
        Assert.Equal(WindowVisibilityStatus.Opened, win.VisibilityStatus);
    }

    [Theory]
    [InlineData(Key.T, Key.S)]
    [InlineData(Key.S, Key.T)]
    public void OpeningATutorial_ReplacesTheOneOpen(Key first, Key second)
    {
        using var host = Start(GalleryScenes.Name);
        var tutorials = host.Engine.Scene.FindObjectsOfType<TutoWindow>();
        host.RunFrames(1);
        foreach (var tutorial in tutorials)
        {
            tutorial.Close();
        }

        foreach (var key in new[] { first, second })
        {
            host.Input.KeyDown(key);
            host.RunFrames(1);
            host.Input.KeyUp(key);
            host.RunSeconds(0.5f);
        }

        Assert.Single(tutorials, t => t.VisibilityStatus != WindowVisibilityStatus.Closed);
        Assert.Single(tutorials, t => t.Camera.Enabled);
    }
}
