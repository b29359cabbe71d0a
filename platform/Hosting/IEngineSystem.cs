namespace CrimsonYard.Platform.Hosting;

/// <summary>
/// An engine-wide service stepped with the frame (physics, tweens, UI, effects). Hooks run in this order each
/// frame: <see cref="BeforeFrame"/>, then per fixed step <see cref="FixedStep"/> (after the components' fixed-step
/// hooks), then <see cref="AfterFrame"/> (after routines), then <see cref="AfterLateFrame"/>. Within each phase the
/// systems run by <see cref="Order"/>.
/// </summary>
public interface IEngineSystem
{
    /// <summary>The system's place in each phase, lowest first; one of <see cref="EngineSystemOrder"/>'s values.</summary>
    int Order { get; }

    void BeforeFrame() { }

    void FixedStep(float fixedDeltaTime) { }

    void AfterFrame() { }

    void AfterLateFrame() { }

    /// <summary>Called at the end of the frame, after destructions.</summary>
    void EndOfFrame() { }
}
