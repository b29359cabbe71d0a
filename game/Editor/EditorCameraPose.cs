using System.Numerics;

namespace CrimsonYard.Game.Editor;

/// <summary>Where the editor's orbit camera looks from: the point it turns about, its bearing, pitch and distance.</summary>
public sealed record EditorCameraPose(Vector3 Target, float Yaw, float Pitch, float Distance)
{
    /// <summary>Lowest and highest pitch in degrees (looking down from above the ground, never upside down).</summary>
    public const float MinPitch = 5f, MaxPitch = 89f;

    /// <summary>Closest and farthest distance from the target.</summary>
    public const float MinDistance = 2f, MaxDistance = 250f;

    /// <summary>The camera's position.</summary>
    public Vector3 Eye
    {
        get
        {
            float yaw = Yaw * MathF.PI / 180f, pitch = Pitch * MathF.PI / 180f;
            var back = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
            return Target + (back * Distance);
        }
    }

    /// <summary>The pose kept within its limits.</summary>
    public EditorCameraPose Clamped() => this with
    {
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch),
        Distance = Math.Clamp(Distance, MinDistance, MaxDistance),
    };
}
