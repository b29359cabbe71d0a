using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.IK;

/// <summary>
/// Base of the inverse-kinematics solvers. Every late frame (after animation has posed the bones) an enabled
/// solver with a weight above zero solves its chain fully for the target, then blends the bones' local
/// rotations from the animated pose towards the solution by <see cref="Weight"/>.
/// </summary>
public abstract class IKSolver : Component
{
    private readonly List<Quaternion> _before = [];
    [Designer]
    private float _weight = 1f;

    /// <summary>The target to follow; when null, <see cref="TargetPosition"/> is used.</summary>
    [field: Designer]
    public Transform? Target { get; set; }

    /// <summary>World position aimed at when <see cref="Target"/> is null.</summary>
    [field: Designer]
    public Vector3 TargetPosition { get; set; }

    /// <summary>How much of the solution is applied, 0 to 1.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The world position the solver aims at now.</summary>
    public Vector3 CurrentTarget => Target is { } t && !t.SceneObject.IsDestroyed ? t.Position : TargetPosition;

    /// <summary>The bones the solver turns, from the root of the chain outwards.</summary>
    protected abstract IReadOnlyList<Transform> ChainBones { get; }

    /// <summary>Solves now, whatever the frame (also used by controllers that drive a solver).</summary>
    public void Solve()
    {
        var bones = ChainBones;
        if (_weight <= 0f || bones.Count == 0)
        {
            return;
        }

        _before.Clear();
        for (int i = 0; i < bones.Count; i++)
        {
            _before.Add(bones[i].LocalRotation);
        }

        SolveFully(CurrentTarget);
        if (_weight < 1f)
        {
            for (int i = 0; i < bones.Count; i++)
            {
                bones[i].LocalRotation = Quaternion.Slerp(_before[i], bones[i].LocalRotation, _weight);
            }
        }
    }

    /// <summary>Turns the chain's bones to reach the target at full weight.</summary>
    protected abstract void SolveFully(Vector3 target);

    /// <summary>Whether another component solves this one (an aim controller); then the solver waits to be called.</summary>
    protected virtual bool IsDriven => false;

    protected internal override void OnLateFrame()
    {
        if (!IsDriven)
        {
            Solve();
        }
    }
}
