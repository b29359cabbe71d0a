using System.Numerics;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Bench.Physics;

/// <summary>Stands in for an animator: every frame it swings the arms and legs and sways the whole enemy.</summary>
public sealed class BoneSwinger : Component
{
    private readonly List<Transform> _limbs = [];
    private Vector3 _home;
    private float _phase;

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
    }
}
