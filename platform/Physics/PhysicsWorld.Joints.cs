namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly InsertionOrderedSet<Joint> _dirtyJoints = new();
    private readonly List<Joint> _joints = [];
    private readonly List<Joint> _flushJoints = [];
    private readonly InsertionOrderedSet<Joint> _waitingJoints = new();

    internal void MarkDirty(Joint joint)
    {
        joint.World = this;
        _dirtyJoints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        _dirtyJoints.Remove(joint);
        _waitingJoints.Remove(joint);
        if (!joint.IsBuilt)
        {
            return;
        }

        if (!joint.EnableCollision)
        {
            IgnoreBodyPair(joint.Body1!, joint.Body2!, ignore: false);
        }

        joint.Unbuild(_world);
        _joints.Remove(joint);
    }

    private void PrepareJoints(float dt)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            _joints[i].BeforeStep(dt);
        }
    }

    private void FlushJoints()
    {
        if (_dirtyJoints.Count == 0)
        {
            return;
        }

        _flushJoints.AddRange(_dirtyJoints.Items);
        _dirtyJoints.Clear();
        foreach (var joint in _flushJoints)
        {
            if (!joint.IsActiveAndEnabled)
            {
                continue;
            }

            if (joint.IsBuilt)
            {
                if (joint.RestPending)
                {
                    RestOrJoin(joint);
                }

                continue;
            }

            // A joint whose bodies are not in the world yet waits for them (see MarkJointsDirty).
            if (joint.TryBuild(_world))
            {
                joint.RestPending = OnStandby(joint.GetComponent<Rigidbody>()) || OnStandby(joint.ConnectedBody);
                _joints.Add(joint);
                if (!joint.EnableCollision)
                {
                    IgnoreBodyPair(joint.Body1!, joint.Body2!, ignore: true);
                }

                if (joint.RestPending)
                {
                    RestOrJoin(joint);
                }
            }
            else if (!JoinForJoint(joint))
            {
                _waitingJoints.Add(joint);
            }
        }

        _flushJoints.Clear();
    }

    /// <summary>
    /// Brings in a body kept out of the world when the joint ties it to a simulated one; the
    /// joint is built on the next pass. False when the joint still waits.
    /// </summary>
    private bool JoinForJoint(Joint joint)
    {
        var own = joint.GetComponent<Rigidbody>();
        var connected = joint.ConnectedBody;
        if (own is null || !own.IsActiveAndEnabled || (connected is not null && !connected.IsActiveAndEnabled))
        {
            return false;
        }

        bool ownOut = own.Body is null && own.World == this;
        bool connectedOut = connected is not null && connected.Body is null && connected.World == this;
        if (ownOut && connectedOut)
        {
            return false;
        }

        var outside = ownOut ? own : connectedOut ? connected : null;
        var other = ownOut ? connected : own;
        if (outside is null || other?.Body is null || other.IsKinematic)
        {
            return false;
        }

        outside.NeedsBody = true;
        _dirtyBodies.Add(outside);
        _dirtyJoints.Add(joint);
        return true;
    }

    /// <summary>
    /// Gives a joint made between bodies on standby its rest pose once both are simulated; while one still waits,
    /// a dynamic body at the other end brings it in (as <see cref="JoinForJoint"/> does for a body kept out).
    /// </summary>
    private void RestOrJoin(Joint joint)
    {
        var own = joint.GetComponent<Rigidbody>()!;
        var connected = joint.ConnectedBody;
        bool ownWaits = OnStandby(own);
        bool connectedWaits = OnStandby(connected);
        if (!ownWaits && !connectedWaits)
        {
            joint.Rest(_world);
            return;
        }

        var waiting = ownWaits ? own : connected!;
        var other = ownWaits ? connected : own;
        if (ownWaits != connectedWaits && other is { IsKinematic: false, Body: not null })
        {
            waiting.NeedsBody = true;
            _dirtyBodies.Add(waiting);
            _dirtyJoints.Add(joint);
        }
    }

    private static bool OnStandby(Rigidbody? rb) => rb is { Standby: true };

    /// <summary>Has the joints on a body that leaves standby take their rest pose at the next flush.</summary>
    private void RestJointsOf(Jitter2.Dynamics.RigidBody body)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.RestPending && (joint.Body1 == body || joint.Body2 == body))
            {
                _dirtyJoints.Add(joint);
            }
        }
    }

    private void MarkJointsDirty()
    {
        foreach (var joint in _waitingJoints.Items)
        {
            _dirtyJoints.Add(joint);
        }

        _waitingJoints.Clear();
    }

    /// <summary>Takes down the joints on a body that leaves the world; they are made again when it returns.</summary>
    private void DetachJoints(Rigidbody rb)
    {
        // Backwards by index: taking a joint down removes only that one, and a copy of every joint for each body
        // that leaves (a ragdoll, a turret) would be an allocation the size of the world's joints.
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            var joint = _joints[i];
            if (joint.Body1 == rb.Body || joint.Body2 == rb.Body)
            {
                RemoveJoint(joint);
                if (joint.IsActiveAndEnabled)
                {
                    _waitingJoints.Add(joint);
                }
            }
        }
    }
}
