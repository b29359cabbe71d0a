using System.Collections.Immutable;
using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Animation;

/// <summary>
/// Builds the stock humanoid's bone hierarchy (about 1.8 units tall, facing -Z, feet at the root): empty bones
/// that renderers, colliders and bodies can be added to.
/// </summary>
public static class HumanoidRig
{
    private static readonly ImmutableArray<(string Bone, string? Parent, Vector3 Offset)> Layout =
    [
        (HumanoidBones.Hips, null, new Vector3(0, 1.0f, 0)),
        (HumanoidBones.Spine, HumanoidBones.Hips, new Vector3(0, 0.15f, 0)),
        (HumanoidBones.Chest, HumanoidBones.Spine, new Vector3(0, 0.25f, 0)),
        (HumanoidBones.Neck, HumanoidBones.Chest, new Vector3(0, 0.25f, 0)),
        (HumanoidBones.Head, HumanoidBones.Neck, new Vector3(0, 0.1f, 0)),
        (HumanoidBones.LeftArm, HumanoidBones.Chest, new Vector3(-0.22f, 0.2f, 0)),
        (HumanoidBones.LeftForeArm, HumanoidBones.LeftArm, new Vector3(0, -0.28f, 0)),
        (HumanoidBones.LeftHand, HumanoidBones.LeftForeArm, new Vector3(0, -0.25f, 0)),
        (HumanoidBones.RightArm, HumanoidBones.Chest, new Vector3(0.22f, 0.2f, 0)),
        (HumanoidBones.RightForeArm, HumanoidBones.RightArm, new Vector3(0, -0.28f, 0)),
        (HumanoidBones.RightHand, HumanoidBones.RightForeArm, new Vector3(0, -0.25f, 0)),
        (HumanoidBones.LeftUpLeg, HumanoidBones.Hips, new Vector3(-0.1f, -0.05f, 0)),
        (HumanoidBones.LeftLeg, HumanoidBones.LeftUpLeg, new Vector3(0, -0.45f, 0)),
        (HumanoidBones.LeftFoot, HumanoidBones.LeftLeg, new Vector3(0, -0.45f, 0)),
        (HumanoidBones.RightUpLeg, HumanoidBones.Hips, new Vector3(0.1f, -0.05f, 0)),
        (HumanoidBones.RightLeg, HumanoidBones.RightUpLeg, new Vector3(0, -0.45f, 0)),
        (HumanoidBones.RightFoot, HumanoidBones.RightLeg, new Vector3(0, -0.45f, 0)),
    ];

    /// <summary>Adds the bones under a root object and returns them by name.</summary>
    public static Dictionary<string, Transform> Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var bones = new Dictionary<string, Transform>();
        foreach (var (bone, parent, offset) in Layout)
        {
            var obj = new SceneObject(bone);
            obj.Transform.SetParent(parent is null ? root.Transform : bones[parent], worldPositionStays: false);
            obj.Transform.LocalPosition = offset;
            bones[bone] = obj.Transform;
        }

        return bones;
    }
}
