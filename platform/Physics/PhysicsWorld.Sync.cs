using System.Numerics;

namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private int _seenTransformChanges = -1;

    /// <summary>
    /// Brings the world in line with the scene before a step or a query: pending additions, and bodies and static
    /// colliders whose transforms game code changed since the last step.
    /// </summary>
    internal void SyncTransforms()
    {
        Flush();
        int changes = Engine.Scene.TransformChanges;
        if (changes == _seenTransformChanges)
        {
            return;
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.FollowTransform())
            {
                UpdateProxies(rb.Body!);
            }

            CheckAttachedGeometry(rb);
        }

        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var collider = _staticColliders[i];
            var t = collider.Transform;
            if (t.Version == collider.SyncedVersion)
            {
                continue;
            }

            collider.SyncedVersion = t.Version;
            if (t.LossyScale != collider.SyncedScale)
            {
                MarkDirty(collider);
                collider.GeometryDirty = true;
                continue;
            }

            var body = collider.StaticBody!;
            body.Position = JitterMath.ToJ(t.Position);
            body.Orientation = JitterMath.ToJ(t.Rotation);
            UpdateProxies(body);
        }

        Flush();
        _seenTransformChanges = Engine.Scene.TransformChanges;
    }

    /// <summary>Rebuilds colliders whose scale or place under their body changed.</summary>
    private void CheckAttachedGeometry(Rigidbody rb)
    {
        var colliders = rb.AttachedColliderList;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var t = collider.Transform;
            if (t.Version == collider.SyncedVersion)
            {
                continue;
            }

            collider.SyncedVersion = t.Version;
            bool rescaled = t.LossyScale != collider.SyncedScale;
            bool moved = t != rb.Transform && !NearlyEqual(RelativePose(collider, rb), collider.SyncedRelativePose);
            if (rescaled || moved)
            {
                collider.GeometryDirty = true;
                MarkDirty(collider);
            }
        }
    }

    /// <summary>Writes simulated poses to transforms, parents before children, and remembers the versions.</summary>
    private void WriteBack()
    {
        if (_bodyOrderDirty)
        {
            _bodyOrderDirty = false;
            _bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep();
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.SyncedVersion = rb.Transform.Version;
            var colliders = rb.AttachedColliderList;
            for (int c = 0; c < colliders.Count; c++)
            {
                colliders[c].SyncedVersion = colliders[c].Transform.Version;
            }
        }

        _seenTransformChanges = Engine.Scene.TransformChanges;
    }

    private void UpdateProxies(Jitter2.Dynamics.RigidBody body)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            _world.DynamicTree.Update(shapes[i]);
        }
    }

    private static bool NearlyEqual(Matrix4x4 a, Matrix4x4 b)
    {
        const float tolerance = 1e-4f;
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                if (MathF.Abs(a[row, column] - b[row, column]) > tolerance)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
