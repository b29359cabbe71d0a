using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Effects;

/// <summary>
/// Turns its object's +Y (the axis a cone of particles sprays along) towards the main camera whenever the object
/// appears (a pooled copy too), so an impact sprays back at the shooter whatever rotation it was created with.
/// </summary>
public sealed class FaceCamera : Component
{
    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (Engine.Rendering().MainCamera is not { } camera)
        {
            return;
        }

        var toward = camera.Transform.Position - Transform.Position;
        if (toward.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = MathUtil.FromToRotation(Vector3.UnitY, Vector3.Normalize(toward));
        }
    }
}
