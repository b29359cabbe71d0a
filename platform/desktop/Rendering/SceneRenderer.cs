using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>Draws an engine's scene into the current raylib frame; made after the window opens.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly DrawListBuilder _builder;
    private readonly DrawListExecutor _executor = new();

    public SceneRenderer() => _builder = new DrawListBuilder(_meshes, _textures);

    /// <summary>The list drawn last, kept so it can be drawn again without walking the scene.</summary>
    public FrameDrawList LastList { get; } = new();

    /// <summary>Draw calls of the last drawn frame's scene (sky, meshes, effects, vignette).</summary>
    public int DrawCalls => _executor.DrawCalls;

    /// <summary>Resolves the scene and draws it.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        _builder.Build(engine, LastList);
        _executor.Execute(LastList, width, height);
        _meshes.EndFrame();
    }

    /// <summary>Draws the last resolved list again: the same draw calls without any scene work.</summary>
    public void DrawLastListAgain(int width, int height) => _executor.Execute(LastList, width, height);

    public void Dispose()
    {
        _executor.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
