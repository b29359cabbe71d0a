using CrimsonYard.Platform.Hosting;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>Draws an engine's scene into the current raylib frame; made after the window opens.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly DrawListBuilder _builder;
    private readonly DrawListExecutor _executor = new();
    // A software driver draws 4× samples on the CPU; auto keeps them while the frame's median work stays within three
    // quarters of a 60 Hz frame (the bot's arena measured 5.0 ms with them, 3.3 ms without), and drops them for good
    // when it does not, so a slow machine keeps its frame rate and a fast one its smooth edges.
    private const double SoftwareBudgetSeconds = 0.75 / 60.0;

    private readonly FrameBudgetWatch? _budget;
    private MultisampleTarget? _multisample;

    /// <summary>A renderer that draws the scene 4× multisampled when asked and the driver allows it.</summary>
    public SceneRenderer(AntialiasingMode antialiasing)
    {
        _builder = new DrawListBuilder(_meshes, _textures);
        bool wanted = antialiasing != AntialiasingMode.Off;
        _multisample = wanted && MultisampleTarget.IsSupported ? new MultisampleTarget() : null;
        if (_multisample is not null && antialiasing == AntialiasingMode.Auto && MultisampleTarget.IsSoftwareDriver())
        {
            _budget = new FrameBudgetWatch(SoftwareBudgetSeconds);
        }
    }

    /// <summary>Whether the scene is drawn multisampled offscreen.</summary>
    public bool Multisampled => _multisample is not null;

    /// <summary>The list drawn last, kept so it can be drawn again without walking the scene.</summary>
    public FrameDrawList LastList { get; } = new();

    /// <summary>Draw calls of the last drawn frame's scene (sky, meshes, effects, vignette).</summary>
    public int DrawCalls => _executor.DrawCalls;

    /// <summary>Engine meshes with a GPU copy now.</summary>
    public int GpuMeshes => _meshes.Count;

    /// <summary>Engine textures with a GPU copy now (UI textures aside).</summary>
    public int GpuTextures => _textures.Count;

    /// <summary>Stopwatch timestamp at which the last <see cref="Draw"/> had resolved the scene and began issuing calls.</summary>
    public long BuiltAt { get; private set; }

    /// <summary>Resolves the scene and draws it.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        _builder.Build(engine, LastList);
        BuiltAt = System.Diagnostics.Stopwatch.GetTimestamp();
        Execute(width, height);
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    /// <summary>
    /// Counts one frame's work time; under auto on a software driver, turns multisampling off once a block of frames
    /// ran over budget with it, and returns the line that says so (null otherwise).
    /// </summary>
    public string? NoteFrameTime(double seconds)
    {
        if (_budget is null || _multisample is null || !_budget.Note(seconds))
        {
            return null;
        }

        _multisample.Dispose();
        _multisample = null;
        return $"Multisampling is off: with it the software driver's frames took a median {_budget.LastMedian * 1000.0:0.0} ms, over the {_budget.BudgetSeconds * 1000.0:0.0} ms budget.";
    }

    /// <summary>Draws the last resolved list again: the same draw calls without any scene work.</summary>
    public void DrawLastListAgain(int width, int height) => Execute(width, height);

    public void Dispose()
    {
        _multisample?.Dispose();
        _executor.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }

    private void Execute(int width, int height)
    {
        if (_multisample?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) == true)
        {
            _executor.Execute(LastList, width, height);
            _multisample.End();
        }
        else
        {
            _executor.Execute(LastList, width, height);
        }
    }
}
