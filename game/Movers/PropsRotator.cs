using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Movers;

/// <summary>Spins its object about its own axes at a constant rate.</summary>
public sealed class PropsRotator : Component
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 _speed;

    /// <inheritdoc/>
    protected override void OnFrame() => Transform.Rotate(_speed * Engine.Time.DeltaTime);
}
