using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Game.Autoplay;

/// <summary>What is alive in an engine at a moment: scene objects, running tweens and frame routines.</summary>
public readonly record struct SceneCensus(int Objects, int Tweens, int Routines)
{
    /// <summary>Counts what is alive in the engine's scene now.</summary>
    public static SceneCensus Take(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int objects = 0;
        foreach (var _ in engine.Scene.AllObjects())
        {
            objects++;
        }

        return new SceneCensus(objects, engine.Tweens().ActiveCount, engine.Routines.Count);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Objects} objects, {Tweens} tweens, {Routines} routines";
}
