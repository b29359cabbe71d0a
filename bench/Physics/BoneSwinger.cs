using System.Numerics;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// Stands in for an enemy's animator and eyes: every frame it swings the arms and legs, sways the whole enemy and
/// then looks for the player with a ray from its chest, as the game's enemies do between their bone writes.
/// </summary>
public sealed class BoneSwinger : Component
{
    /// <summary>Length of the ray that looks for the player.</summary>
    public const float SightRange = 20f;

    private static readonly int SightMask = Layers.GetMask("Level", "Destructible", "Player");
    private readonly List<Transform> _limbs = [];
    private Vector3 _home;
    private float _phase;

    /// <summary>Direction of the ray that looks for the player: ahead and a little down.</summary>
    public static Vector3 SightDirection { get; } = Vector3.Normalize(new Vector3(0, -0.1f, 1f));

    /// <summary>Where the ray that looks for the player starts: the chest.</summary>
    public Vector3 SightOrigin => Transform.Position + new Vector3(0, 1.5f, 0);

    protected internal override void OnFirstFrame()
    {
        _home = Transform.Position;
        _phase = _home.X;
        foreach (var name in new[] { HumanoidBones.LeftArm, HumanoidBones.RightArm, HumanoidBones.LeftUpLeg, HumanoidBones.RightUpLeg })
        {
            _limbs.Add(Transform.FindDeep(name)!);
        }
    }

    protected internal override void OnFrame()
    {
        _phase += Engine.Time.DeltaTime * 4f;
        float swing = MathF.Sin(_phase) * 0.6f;
        for (int i = 0; i < _limbs.Count; i++)
        {
            _limbs[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (i % 2 == 0) ? swing : -swing);
        }

        Transform.Position = _home + new Vector3(MathF.Sin(_phase * 0.5f) * 0.3f, 0, 0);
        Engine.Physics().Raycast(SightOrigin, SightDirection, out _, SightRange, SightMask);
    }
}
