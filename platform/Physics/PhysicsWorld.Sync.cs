using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _awake = [];
    private readonly List<Rigidbody> _sorted = [];
    private int[] _depthStarts = new int[8];
    /// <summary>
    /// Brings the world in line with the scene before a step or a query: pending additions, and the bodies and
    /// colliders whose transforms changed since the last step. Only the transforms that changed are visited.
    /// </summary>
    internal void SyncTransforms()
    {
        Flush();
        var changed = Engine.Scene.ChangedWatched;
        if (changed.Count == 0)
        {
            return;
        }

        for (int i = 0; i < changed.Count; i++)
        {
            var t = changed[i];
            t.ChangeQueued = false;
            if (!t.SceneObject.IsDestroyed)
            {
                Follow(t);
            }
        }

        changed.Clear();
        Flush();
    }

    /// <summary>Places the body and the static volumes on a moved object and checks its attached volumes.</summary>
    private void Follow(Transform t)
    {
        var components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Rigidbody { Body: not null, Standby: false } rb when rb.World == this:
                    rb.FollowTransform();
                    break;
                case Collider { Shape: not null, StaticBody: { } body } collider when collider.World == this:
                    FollowStatic(collider, body);
                    break;
                case Collider { Shape: not null, OwnerRigidbody: { } owner } collider when collider.World == this:
                    CheckAttachedGeometry(collider, owner);
                    break;
            }
        }
    }

    private void FollowStatic(Collider collider, Jitter2.Dynamics.RigidBody body)
    {
        var t = collider.Transform;
        if (t.Version == collider.SyncedVersion)
        {
            return;
        }

        collider.SyncedVersion = t.Version;
        if (t.LossyScale != collider.SyncedScale)
        {
            MarkDirty(collider);
            collider.GeometryDirty = true;
            return;
        }

        JitterMath.Place(body, t.Position, t.Rotation);
    }

    /// <summary>Rebuilds a collider whose scale or place under its body changed.</summary>
    private void CheckAttachedGeometry(Collider collider, Rigidbody rb)
    {
        var t = collider.Transform;
        if (t.Version == collider.SyncedVersion)
        {
            return;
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

    /// <summary>
    /// Writes the poses of the bodies that were simulated in the step to their transforms, parents before children,
    /// and remembers the versions. Sleeping bodies did not move and are not visited.
    /// </summary>
    private void WriteBack()
    {
        GatherAwakeBodies();
        for (int i = 0; i < _awake.Count; i++)
        {
            _awake[i].AfterStep(_step);
        }

        // Every transform that moved now did so by the simulation (a moved parent also moves the transforms below
        // it; bodies there that did not move themselves keep their pose): remember the versions.
        var changed = Engine.Scene.ChangedWatched;
        for (int i = 0; i < changed.Count; i++)
        {
            var t = changed[i];
            t.ChangeQueued = false;
            if (!t.SceneObject.IsDestroyed)
            {
                RecordVersion(t);
            }
        }

        changed.Clear();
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

    private static void RecordVersion(Transform t)
    {
        var components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Rigidbody rb:
                    rb.SyncedVersion = t.Version;
                    break;
                case Collider collider:
                    collider.SyncedVersion = t.Version;
                    break;
            }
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
