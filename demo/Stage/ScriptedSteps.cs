using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Demo.Stage;

/// <summary>A small bot: runs actions at given seconds of game time after the scene starts (for screenshots and showcases).</summary>
public sealed class ScriptedSteps : Component
{
    private readonly List<(float At, Action Step)> _steps = [];

    /// <summary>Adds an action to run <paramref name="seconds"/> after the scene starts.</summary>
    public ScriptedSteps At(float seconds, Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps.Add((seconds, step));
        return this;
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartRoutine(Run());

    private IEnumerator<object?> Run()
    {
        float elapsed = 0f;
        foreach (var (at, step) in _steps.OrderBy(s => s.At))
        {
            if (at > elapsed)
            {
                yield return new WaitSeconds(at - elapsed);
                elapsed = at;
            }

            step();
        }
    }
}
