using System.Numerics;

namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _awake = [];
    private readonly List<Rigidbody> _sorted = [];
    private int[] _depthStarts = new int[8];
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
            rb.FollowTransform();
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

            JitterMath.Place(collider.StaticBody!, t.Position, t.Rotation);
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

    /// <summary>
    /// Writes the poses of the bodies that were simulated in the step to their transforms, parents before children,
    /// and remembers the versions. Sleeping bodies did not move and are not visited.
    /// </summary>
    private void WriteBack()
    {
        GatherAwakeBodies();
        bool hierarchyMoved = false;
        for (int i = 0; i < _awake.Count; i++)
        {
            var rb = _awake[i];
            if (rb.AfterStep(_step))
            {
                hierarchyMoved |= rb.Transform.ChildCount > 0;
            }

            RecordVersions(rb);
        }

        // A moved parent moves the transforms below it; bodies there that did not move themselves keep their pose.
        if (hierarchyMoved)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                RecordVersions(_bodies[i]);
            }
        }

        _seenTransformChanges = Engine.Scene.TransformChanges;
    }

    /// <summary>The simulation's awake bodies in parents-first order.</summary>
    private void GatherAwakeBodies()
    {
        _awake.Clear();
        int deepest = 0;
        foreach (var body in _world.RigidBodies.Active)
        {
            if (body.Tag is Rigidbody rb)
            {
                _awake.Add(rb);
                deepest = Math.Max(deepest, rb.Depth);
            }
        }

        if (deepest > 0)
        {
            SortByDepth(_awake, deepest);
        }
    }

    /// <summary>A counting sort on the small range of hierarchy depths, keeping the order within a depth.</summary>
    private void SortByDepth(List<Rigidbody> bodies, int deepest)
    {
        if (_depthStarts.Length < deepest + 2)
        {
            _depthStarts = new int[deepest + 2];
        }

        Array.Clear(_depthStarts, 0, deepest + 2);
        foreach (var rb in bodies)
        {
            _depthStarts[rb.Depth + 1]++;
        }

        for (int d = 1; d <= deepest + 1; d++)
        {
            _depthStarts[d] += _depthStarts[d - 1];
        }

        _sorted.Clear();
        _sorted.AddRange(bodies);
        foreach (var rb in _sorted)
        {
            bodies[_depthStarts[rb.Depth]++] = rb;
        }
    }

    private static void RecordVersions(Rigidbody rb)
    {
        rb.SyncedVersion = rb.Transform.Version;
        var colliders = rb.AttachedColliderList;
        for (int c = 0; c < colliders.Count; c++)
        {
            colliders[c].SyncedVersion = colliders[c].Transform.Version;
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
