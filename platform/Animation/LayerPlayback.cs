namespace CrimsonYard.Platform.Animation;

/// <summary>The running state of one animator layer: current state, its time, and a transition under way.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
        Current = layer.DefaultState;
    }

    public AnimatorLayer Layer { get; }

    public float Weight { get; set; }

    public AnimatorState? Current { get; set; }

    /// <summary>Plays of the current state so far (not wrapped).</summary>
    public float Time { get; set; }

    public AnimatorState? Next { get; set; }

    public float NextTime { get; set; }

    public float TransitionElapsed { get; set; }

    public float TransitionDuration { get; set; }

    public Pose Pose { get; } = new();

    public Pose Scratch { get; } = new();

    public void Enter(AnimatorState state)
    {
        Current = state;
        Time = 0f;
        Next = null;
    }
}
