using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>
    /// When false (the game), an exception thrown by a per-frame hook or a routine step is logged with its
    /// component and the frame goes on; when true (tests), it propagates to the caller of <see cref="Step"/>.
    /// </summary>
    public bool RethrowFrameExceptions { get; set; }

    /// <summary>Exceptions contained so far, oldest first (at most 100 kept).</summary>
    public IReadOnlyList<Exception> ContainedExceptions => _contained;

    /// <summary>Raised after an exception of a frame hook, routine or tween callback was contained and logged.</summary>
    public event Action<Exception>? ExceptionContained;

    private readonly List<Exception> _contained = [];

    internal bool ShouldContain(Exception e) => !RethrowFrameExceptions && e is not OutOfMemoryException;

    internal void ReportHookException(Exception e, Component component, string hook) =>
        ReportContained(e, $"{component.GetType().Name}.{hook} on '{component.SceneObject.Name}' failed: {e}");

    /// <summary>Keeps a contained exception and logs it as an error line.</summary>
    internal void ReportContained(Exception e, string message)
    {
        if (_contained.Count < 100)
        {
            _contained.Add(e);
        }

        Log.Error(message);
        ExceptionContained?.Invoke(e);
    }
}
