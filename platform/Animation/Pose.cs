using System.Numerics;

namespace CrimsonYard.Platform.Animation;

/// <summary>Local rotations and positions of named bones, as a motion samples them.</summary>
public sealed class Pose
{
    private readonly Dictionary<string, BonePose> _bones = [];

    /// <summary>The posed bones.</summary>
    public IReadOnlyDictionary<string, BonePose> Bones => _bones;

    /// <summary>The posed bones as the dictionary itself, so the animator's per-frame loops box no enumerator.</summary>
    internal Dictionary<string, BonePose> BoneMap => _bones;

    /// <summary>Sets a bone's local rotation.</summary>
    public void SetRotation(string bone, Quaternion rotation) =>
        _bones[bone] = _bones.GetValueOrDefault(bone) with { Rotation = Quaternion.Normalize(rotation) };

    /// <summary>Sets a bone's local rotation from pitch (X), yaw (Y) and roll (Z) in degrees.</summary>
    public void SetEuler(string bone, float x, float y, float z) => SetRotation(bone, Scenes.MathUtil.FromEulerDegrees(new Vector3(x, y, z)));

    /// <summary>Sets a bone's local position.</summary>
    public void SetPosition(string bone, Vector3 position) =>
        _bones[bone] = _bones.GetValueOrDefault(bone) with { Position = position };

    /// <summary>Sets a bone's whole pose.</summary>
    public void Set(string bone, BonePose value) => _bones[bone] = value;

    /// <summary>Removes every bone.</summary>
    public void Clear() => _bones.Clear();

    /// <summary>Blends another pose into this one by a weight in [0, 1]; bones only one side poses are taken from it.</summary>
    public void BlendTowards(Pose other, float weight)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var (bone, target) in other._bones)
        {
            _bones[bone] = _bones.TryGetValue(bone, out var current) ? BonePose.Blend(current, target, weight) : target;
        }
    }

    /// <summary>Copies another pose into this one.</summary>
    public void CopyFrom(Pose other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _bones.Clear();
        foreach (var (bone, value) in other._bones)
        {
            _bones[bone] = value;
        }
    }
}
