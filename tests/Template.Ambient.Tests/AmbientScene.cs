using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ambient.Ambients;

namespace CrimsonYard.Template.Ambient.Tests;

/// <summary>A headless engine with optional main camera and four shared materials.</summary>
internal sealed class AmbientScene : IDisposable
{
    private bool _disposed;

    public AmbientScene(bool withCamera = true)
    {
        Host = new HeadlessHost();
        if (withCamera)
        {
            var cameraObject = Scene.CreateObject("Main Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            Camera = cameraObject.AddComponent<Camera>();
            Camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
        }

        Settings.FogColor = new Color(0.5f, 0.5f, 0.5f);
        Materials = [TestMaterials.A("ground"), TestMaterials.A("walls"), TestMaterials.B("props"), TestMaterials.A("trim")];
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Engine.Scene;

    public Camera? Camera { get; }

    public RenderSettings Settings => Host.Engine.RenderSettings();

    public List<Material> Materials { get; }

    /// <summary>An ambient captured now, then with its first snapshot's base colour set to <paramref name="ground"/>.</summary>
    public AmbientMaterial Ambient(Color ground, string tag = "")
    {
        var ambient = new AmbientMaterial(Materials) { Tag = tag, UseFogColor = true, UseBackgroundColor = true };
        ambient[0].SetColor("_BaseColor", ground);
        return ambient;
    }

    /// <summary>Quits and disposes the engine once; later calls do nothing.</summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Host.Dispose();
        }
    }
}
