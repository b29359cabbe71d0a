using System.Numerics;
using CrimsonYard.Platform.Hosting;
using Jitter2;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// The engine's rigid-body world over Jitter2. It steps once per engine fixed step
/// (<see cref="Timing.GameTime.FixedDeltaTime"/>, 1/60 s by default; the frame's accumulator and the cap of
/// <see cref="Engine.MaxFixedStepsPerFrame"/> steps live in the engine), single-threaded on the main thread.
/// Each step: pending bodies and colliders are added, transforms changed by game code are followed, forces are
/// applied, the world is stepped, dynamic poses are written back to their transforms, then contact and trigger
/// hooks are called. Removals (a disabled, deactivated or destroyed component) happen at once.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    int IEngineSystem.Order => EngineSystemOrder.Physics;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _staticColliders = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly InsertionOrderedSet<Rigidbody> _dirtyBodies = new();
    private readonly InsertionOrderedSet<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _flushBodies = [];
    private readonly List<Collider> _flushColliders = [];
    private readonly List<Rigidbody> _pending = [];
    private int _nextColliderId;
    private bool _flushing;
    private int _step;
    private float _lastStepDelta;

    private PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _world = new World
        {
            // One contact point per new touch, grown into a full manifold over the next steps from the points kept
            // between steps: building a manifold at once for every pair is most of the narrow phase of a fight
            // full of small ragdoll limbs.
            EnableAuxiliaryContactPoints = false,
            // The library keeps its candidate pairs in a set ordered by hash codes that .NET seeds per process; this
            // mode solves contacts and constraints in creation order instead, so two processes given the same input
            // step the same world bit for bit.
            SolveMode = SolveMode.Deterministic,
        };
        _contacts = new ContactDispatch(_world, _byShape);
        _queries = new PhysicsQueries(_world.DynamicTree, ColliderOf, SyncTransforms);
        _filter = new CollisionFilter(ColliderOf);
        _pairFilter = new PairFilter(this);
        _mayTouch = _filter.MayTouch;
        _world.DynamicTree.Filter = _mayTouch;
    }

    /// <summary>The engine this world belongs to.</summary>
    public Engine Engine { get; }

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity
    {
        get => JitterMath.ToVector(_world.Gravity);
        set => _world.Gravity = JitterMath.ToJ(value);
    }

    /// <summary>Whether queries report trigger colliders when they are asked to follow the global setting.</summary>
    public bool QueriesHitTriggers
    {
        get => _queries.QueriesHitTriggers;
        set => _queries.QueriesHitTriggers = value;
    }

    /// <summary>Solver iterations per step; more is stiffer and slower.</summary>
    public int SolverIterations
    {
        get => _world.SolverIterations.solver;
        set => _world.SolverIterations = (value, _world.SolverIterations.relaxation);
    }

    /// <summary>
    /// Whether contacts and constraints are solved in the library's repeatable order (the default: runs and replays
    /// repeat in every process); off, its faster regular order, which follows per-process hash codes. For comparison
    /// only: a run that turns it off no longer repeats.
    /// </summary>
    public bool DeterministicSolve
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Number of rigid bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>The engine's physics world, made and added to the engine on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(e => new PhysicsWorld(e));
    }

    /// <summary>Advances the simulation by one fixed step.</summary>
    public void FixedStep(float fixedDeltaTime)
    {
        SyncTransforms();
        PrepareBodies(fixedDeltaTime);
        PrepareJoints(fixedDeltaTime);
        _world.Step(fixedDeltaTime, multiThread: false);
        WriteBack();
        DetectTriggers();
        _contacts.Dispatch();
    }

    /// <summary>Has a body's gathered forces, moves or new drag applied before the next step, asleep or not.</summary>
    internal void MarkPending(Rigidbody rb)
    {
        if (rb.Body is not null && !rb.Pending)
        {
            rb.Pending = true;
            _pending.Add(rb);
        }
    }

    /// <summary>
    /// Runs the pre-step work of the awake bodies and of those with pending forces or moves; sleeping bodies cost
    /// nothing. A new step length reaches every body (damping depends on it).
    /// </summary>
    private void PrepareBodies(float dt)
    {
        _step++;
        if (dt != _lastStepDelta)
        {
            _lastStepDelta = dt;
            foreach (var rb in _bodies)
            {
                rb.BeforeStep(dt, _step);
            }
        }
        else
        {
            _awake.Clear();
            foreach (var body in _world.RigidBodies.Active)
            {
                if (body.Tag is Rigidbody rb)
                {
                    _awake.Add(rb);
                }
            }

            foreach (var rb in _awake)
            {
                rb.BeforeStep(dt, _step);
            }

            foreach (var rb in _pending)
            {
                if (rb.Body is not null)
                {
                    rb.BeforeStep(dt, _step);
                }
            }
        }

        foreach (var rb in _pending)
        {
            rb.Pending = false;
        }

        _pending.Clear();
    }

    public void Dispose() => _world.Dispose();
}
