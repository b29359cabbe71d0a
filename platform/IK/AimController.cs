using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.IK;

/// <summary>
/// Drives the <see cref="AimIK"/> on the same object towards a target smoothly: the point aimed at turns towards
/// the target at <see cref="TurnSpeed"/> degrees per second around the aim transform, and the solver's weight
/// fades in and out with this component's <see cref="Weight"/>.
/// </summary>
public sealed class AimController : Component
{
    private AimIK? _aim;
    private Vector3? _aimPoint;

    /// <summary>What to aim at; with none the solver fades out.</summary>
    [field: Designer]
    public Transform? Target { get; set; }

    /// <summary>Wanted weight of the aim, 0 to 1.</summary>
    [field: Designer]
    public float Weight { get; set; } = 1f;

    /// <summary>Turning speed of the aim point, degrees per second.</summary>
    [field: Designer]
    public float TurnSpeed { get; set; } = 360f;

    /// <summary>Weight change per second when fading in or out.</summary>
    [field: Designer]
    public float WeightSpeed { get; set; } = 4f;

    protected internal override void OnEnabled()
    {
        _aim = GetComponent<AimIK>();
        if (_aim is not null)
        {
            _aim.Controller = this;
        }
    }

    protected internal override void OnLateFrame()
    {
        if (_aim is null || !_aim.IsActiveAndEnabled || _aim.Bones.Count == 0)
        {
            return;
        }

        float dt = Engine.Time.DeltaTime;
        bool hasTarget = Target is not null && !Target.SceneObject.IsDestroyed;
        _aim.Weight = MathUtil.MoveTowards(_aim.Weight, hasTarget ? Math.Clamp(Weight, 0f, 1f) : 0f, WeightSpeed * dt);
        if (hasTarget)
        {
            var pivot = (_aim.AimTransform ?? _aim.Bones[^1]).Position;
            _aimPoint = _aimPoint is { } current ? TurnTowards(pivot, current, Target!.Position, TurnSpeed * dt) : Target!.Position;
            _aim.TargetPosition = _aimPoint.Value;
            _aim.Target = null;
        }

        _aim.Solve();
    }

    /// <summary>Turns a point about a pivot towards another by at most an angle, moving its distance along.</summary>
    private static Vector3 TurnTowards(Vector3 pivot, Vector3 from, Vector3 to, float maxDegrees)
    {
        var a = from - pivot;
        var b = to - pivot;
        if (a.LengthSquared() < 1e-10f || b.LengthSquared() < 1e-10f)
        {
            return to;
        }

        float angle = MathUtil.Angle(Quaternion.Identity, MathUtil.FromToRotation(a, b));
        float t = angle <= maxDegrees || angle < 1e-4f ? 1f : maxDegrees / angle;
        var rotation = Quaternion.Slerp(Quaternion.Identity, MathUtil.FromToRotation(a, b), t);
        float length = a.Length() + ((b.Length() - a.Length()) * t);
        return pivot + (Vector3.Normalize(Vector3.Transform(a, rotation)) * length);
    }

    protected internal override void OnDisabled()
    {
        if (_aim?.Controller == this)
        {
            _aim.Controller = null;
        }
    }
}
