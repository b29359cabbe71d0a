using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>Moves its object around a vertical circle, bobbing up and down.</summary>
public sealed class Orbiter : Component
{
    /// <summary>Centre of the circle.</summary>
    public Vector3 Center;

    /// <summary>Radius of the circle.</summary>
    public float Radius = 2f;

    /// <summary>Turns per second.</summary>
    public float TurnsPerSecond = 0.4f;

    /// <summary>Height of the bob.</summary>
    public float Bob = 0.4f;

    /// <summary>Start angle in turns.</summary>
    public float Phase;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float angle = ((float)Engine.Time.Time * TurnsPerSecond + Phase) * MathF.Tau;
        Transform.Position = Center + new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle * 2f) * Bob, MathF.Sin(angle) * Radius);
    }
}
