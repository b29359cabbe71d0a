using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Movers;

/// <summary>An editing command: stacks the objects under this holder on top of each other by their rendered heights.</summary>
public sealed class PhysicsAutoSnap : Component
{
    /// <summary>Stack in a centred column (true) or keep each object's own x and z (false).</summary>
    public bool _alignCenter = true;

    /// <summary>Stacks every transform below the holder, in hierarchy order.</summary>
    public void autoSnapObjectsCenterAlign()
    {
    }
}
