using System.Numerics;
using CrimsonYard.Platform.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly HullCache _hulls = new();

    // Reused for the colliders below a body that joins the world (a ragdoll's bones at death), so that joining
    // makes no list of its own.
    private readonly List<Collider> _collidersBelow = [];

    // Reused for the colliders of a body that leaves the world (every body of a level that is unloaded), which
    // leave its list one by one.
    private readonly List<Collider> _collidersLeaving = [];

    internal void MarkDirty(Rigidbody body)
    {
        body.World = this;
        _dirtyBodies.Add(body);
    }

    internal void MarkDirty(Collider collider)
    {
        collider.World = this;
        if (collider.Id < 0)
        {
            collider.Id = _nextColliderId++;
        }

        _dirtyColliders.Add(collider);
    }

    /// <summary>Adds what was enabled since the last flush and rebuilds changed volumes.</summary>
    internal void Flush()
    {
        if (_flushing || (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0 && _dirtyJoints.Count == 0))
        {
            return;
        }

        _flushing = true;
        try
        {
            // A body joining late (a collider enabled on it, a joint to a simulated body) marks its colliders and
            // joints again: go on until they are in.
            for (int pass = 0; pass < 4 && (_dirtyBodies.Count > 0 || _dirtyColliders.Count > 0 || _dirtyJoints.Count > 0); pass++)
            {
                FlushBodies();
                FlushColliders();
                FlushJoints();
            }
        }
        finally
        {
            _flushing = false;
        }
    }

    /// <summary>Takes a disabled body out of the world; its colliders look for a new owner on the next flush.</summary>
    internal void RemoveBody(Rigidbody rb)
    {
        _dirtyBodies.Remove(rb);
        if (rb.Body is null)
        {
            return;
        }

        _collidersLeaving.Clear();
        _collidersLeaving.AddRange(rb.AttachedColliderList);
        foreach (var collider in _collidersLeaving)
        {
            Detach(collider, reattach: true);
        }

        _collidersLeaving.Clear();

        DetachJoints(rb);
        if (rb.Pending)
        {
            rb.Pending = false;
            _pending.Remove(rb);
        }

        _world.Remove(rb.Body);
        rb.Body = null;
        rb.Standby = false;
        rb.Waking = false;
        _bodies.Remove(rb);
    }

    /// <summary>Puts a body that moved in the hierarchy back in parents-first order.</summary>
    internal void Reorder(Rigidbody rb)
    {
        if (rb.Body is not null)
        {
            rb.Depth = DepthOf(rb.Transform);
        }
    }

    /// <summary>Takes a collider's volume out of the world; with reattach it is rebuilt on the next flush.</summary>
    internal void Detach(Collider collider, bool reattach)
    {
        if (collider.Shape is not null)
        {
            DropPairs(collider);
            _byShape.Remove(collider.Shape.ShapeId);
            if (collider.StaticBody is not null)
            {
                _world.Remove(collider.StaticBody);
                _staticColliders.Remove(collider);
            }
            else if (collider.OwnerRigidbody?.Body is { } owner)
            {
                owner.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
                collider.OwnerRigidbody.MassDirty = true;
                _dirtyBodies.Add(collider.OwnerRigidbody);
            }

            collider.OwnerRigidbody?.AttachedColliderList.Remove(collider);
            _triggers.Remove(collider);
            collider.Shape = null;
            collider.Owner = null;
            collider.StaticBody = null;
            collider.OwnerRigidbody = null;
            RefreshPairFilter();
        }

        if (reattach)
        {
            _dirtyColliders.Add(collider);
        }
        else
        {
            _dirtyColliders.Remove(collider);
        }
    }

    private void FlushBodies()
    {
        if (_dirtyBodies.Count == 0)
        {
            return;
        }

        _flushBodies.AddRange(_dirtyBodies.Items);
        _dirtyBodies.Clear();
        foreach (var rb in _flushBodies)
        {
            if (rb.IsActiveAndEnabled && rb.Body is null)
            {
                if (!CanStayOut(rb))
                {
                    CreateBody(rb);
                }
                else if (rb.Prepared)
                {
                    CreateStandby(rb);
                }
            }
            else if (rb.Standby && rb.IsActiveAndEnabled)
            {
                if (!CanStayOut(rb))
                {
                    Simulate(rb);
                }
            }
            else if (rb.Body is not null && rb.MassDirty)
            {
                rb.MassDirty = false;
                rb.ApplyMassInertia(rb.Body);
            }
        }

        _flushBodies.Clear();
    }

    /// <summary>
    /// A kinematic body with no enabled collider of its own and no move asked of it touches nothing (a living
    /// enemy's ragdoll bone): it stays out of the world until it becomes dynamic, gains a collider, is moved, or a
    /// joint ties it to a simulated body. Its pose and velocity read from the transform and the stored values.
    /// </summary>
    private bool CanStayOut(Rigidbody rb)
    {
        if (!rb.IsKinematic || rb.NeedsBody)
        {
            return false;
        }

        _collidersBelow.Clear();
        rb.SceneObject.CollectInChildren(_collidersBelow, includeInactive: false);
        foreach (var collider in _collidersBelow)
        {
            if (collider.IsActiveAndEnabled && NearestBody(collider) == rb)
            {
                _collidersBelow.Clear();
                return false;
            }
        }

        _collidersBelow.Clear();
        return true;
    }

    /// <summary>The nearest enabled body at or above a collider's object.</summary>
    private static Rigidbody? NearestBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true } rb)
            {
                return rb;
            }
        }

        return null;
    }

    private void CreateBody(Rigidbody rb)
    {
        NewBody(rb);
        Simulate(rb);
    }

    /// <summary>
    /// Puts a prepared body in the world on standby: asleep, kinematic, without volumes, and not following its
    /// transform. Joints between such bodies are made now and given their rest pose when the bodies are simulated.
    /// </summary>
    private void CreateStandby(Rigidbody rb)
    {
        var body = NewBody(rb);
        rb.Standby = true;
        body.MotionType = MotionType.Kinematic;

        // Room for the body's own collider, so that joining the simulation grows no list.
        rb.AttachedColliderList.EnsureCapacity(1);
        rb.Depth = DepthOf(rb.Transform);
        _bodies.Add(rb);
        MarkJointsDirty();
    }

    private JBody NewBody(Rigidbody rb)
    {
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.Position = JitterMath.ToJ(rb.Transform.Position);
        body.Orientation = JitterMath.ToJ(rb.Transform.Rotation);
        rb.ApplySettings(body);
        rb.ApplyMassInertia(body);
        body.BeginCollide += _contacts.OnBeginCollide;
        body.EndCollide += _contacts.OnEndCollide;
        rb.Body = body;
        rb.World = this;
        return body;
    }

    /// <summary>Has a new body, or one on standby, simulated from its transform's pose on.</summary>
    private void Simulate(Rigidbody rb)
    {
        var body = rb.Body!;
        if (rb.Standby)
        {
            rb.Standby = false;
            JitterMath.Place(body, rb.Transform.Position, rb.Transform.Rotation);
            rb.ApplySettings(body);
            JitterMath.StillTime(body) = 0f;
            body.SetActivationState(true);
            rb.Waking = true;
            RestJointsOf(body);
        }
        else
        {
            _bodies.Add(rb);
        }

        rb.SyncedVersion = rb.Transform.Version;
        rb.Transform.Watched = true;
        rb.PreviousPosition = rb.Transform.Position;
        rb.PreviousRotation = rb.Transform.Rotation;
        rb.Depth = DepthOf(rb.Transform);
        MarkPending(rb);

        // Colliders below this body (until a nested body) now belong to it.
        _collidersBelow.Clear();
        rb.SceneObject.CollectInChildren(_collidersBelow, includeInactive: false);
        foreach (var collider in _collidersBelow)
        {
            MarkDirty(collider);
        }

        _collidersBelow.Clear();

        MarkJointsDirty();
    }

    private void FlushColliders()
    {
        if (_dirtyColliders.Count == 0)
        {
            return;
        }

        _flushColliders.AddRange(_dirtyColliders.Items);
        _dirtyColliders.Clear();
        foreach (var collider in _flushColliders)
        {
            var owner = collider.IsActiveAndEnabled ? FindOwner(collider) : null;
            if (collider.Shape is not null && !collider.GeometryDirty && collider.OwnerRigidbody == owner && collider.IsActiveAndEnabled)
            {
                continue;
            }

            Detach(collider, reattach: false);
            if (collider.IsActiveAndEnabled)
            {
                Attach(collider, owner);
            }
        }

        _flushColliders.Clear();

        // Detaching and attaching changed the bodies' shapes; give them their mass again.
        FlushBodies();
    }

    /// <summary>The body a collider moves with; a body kept out of the world (<see cref="CanStayOut"/>) joins it now.</summary>
    private Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled)
            {
                if (rb.Body is null && rb.World == this)
                {
                    _dirtyBodies.Remove(rb);
                    CreateBody(rb);
                }
                else if (rb.Standby)
                {
                    _dirtyBodies.Remove(rb);
                    Simulate(rb);
                }

                if (rb.Body is not null)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void Attach(Collider collider, Rigidbody? rb)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        JBody body;
        Vector3 offset;
        Quaternion rotation;
        if (rb is not null)
        {
            body = rb.Body!;
            var inverse = Quaternion.Inverse(rb.Transform.Rotation);
            offset = Vector3.Transform(t.TransformPoint(collider.Center) - rb.Transform.Position, inverse);
            rotation = Quaternion.Normalize(inverse * t.Rotation);
            collider.SyncedRelativePose = RelativePose(collider, rb);
            rb.AttachedColliderList.Add(collider);
            rb.MassDirty = true;
            _dirtyBodies.Add(rb);
        }
        else
        {
            body = _world.CreateRigidBody();
            body.Tag = collider;
            body.MotionType = MotionType.Static;
            body.Position = JitterMath.ToJ(t.Position);
            body.Orientation = JitterMath.ToJ(t.Rotation);
            offset = collider.Center * scale;
            rotation = Quaternion.Identity;
            collider.StaticBody = body;
            _staticColliders.Add(collider);
        }

        var shape = BuildShape(collider, scale, offset, rotation * collider.ShapeRotation);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (collider.Material is { } material)
        {
            body.Friction = material.Friction;
            body.Restitution = Math.Clamp(material.Bounciness, 0f, 1f);
        }

        _byShape[shape.ShapeId] = collider;
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }

        collider.Shape = shape;
        collider.Owner = body;
        collider.OwnerRigidbody = rb;
        collider.GeometryDirty = false;
        collider.SyncedScale = scale;
        collider.SyncedVersion = t.Version;
        t.Watched = true;
        RefreshPairFilter();
    }

    private RigidBodyShape BuildShape(Collider collider, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var shape = collider is MeshCollider mesh ? mesh.CreateShape(scale, _hulls) : collider.CreateShape(scale);
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (!moved && !turned)
        {
            return shape;
        }

        return new TransformedShape(shape, JitterMath.ToJ(offset), JitterMath.ToMatrix(rotation));
    }

    /// <summary>The collider of a volume; a body with one volume answers without a look-up.</summary>
    internal Collider? ColliderOf(RigidBodyShape shape)
    {
        switch (shape.RigidBody?.Tag)
        {
            case Collider single:
                return single;
            case Rigidbody { AttachedColliderList: [var only] } when ReferenceEquals(only.Shape, shape):
                return only;
        }

        return _byShape.GetValueOrDefault(shape.ShapeId);
    }

    /// <summary>Pose of a collider's object in its body's object space, to notice a child moved under its body.</summary>
    internal static Matrix4x4 RelativePose(Collider collider, Rigidbody rb) =>
        collider.Transform == rb.Transform ? Matrix4x4.Identity : collider.Transform.LocalToWorldMatrix * rb.Transform.WorldToLocalMatrix;

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
