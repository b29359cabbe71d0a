namespace CrimsonYard.Platform.Hosting;

/// <summary>
/// An engine-wide service stepped with the frame (physics, tweens, UI, effects). Hooks run in this order each
/// frame: <see cref="BeforeFrame"/>, then per fixed step <see cref="FixedStep"/> (after the components' fixed-step
/// hooks), then <see cref="AfterFrame"/> (after routines), then <see cref="AfterLateFrame"/>.
/// </summary>
public interface IEngineSystem
{
    void BeforeFrame() { }

    void FixedStep(float fixedDeltaTime) { }

    void AfterFrame() { }

    void AfterLateFrame() { }

    /// <summary>Called at the end of the frame, after destructions.</summary>
    void EndOfFrame() { }
}
