using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>Turns its object around an axis at a steady rate.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second around each local axis.</summary>
    public Vector3 DegreesPerSecond = new(0f, 30f, 0f);

    /// <inheritdoc/>
    protected override void OnFrame() => Transform.Rotate(DegreesPerSecond * Engine.Time.DeltaTime);
}
