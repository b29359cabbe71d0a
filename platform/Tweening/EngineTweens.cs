using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Tweening;

/// <summary>Reaches the tween runner of an engine.</summary>
public static class EngineTweens
{
    /// <summary>The engine's tween runner, added on first use.</summary>
    public static TweenRunner Tweens(this Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new TweenRunner(e));
    }
}
