/*
 * Checks the inverse kinematics solvers by running them in a headless engine and measuring the
 * bones afterwards. Each test builds a straight chain under the "Rig" object, adds a solver
 * component to that same object, steps frames so that the engine runs the solver, then reads
 * positions and rotations. Nothing here calls a solver directly, so targets have to be set before
 * the frames are run. xUnit makes a new instance per test, so tests never share a host or a rig.
 */
using System.Numerics;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.IK;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.IK;

public sealed class SolverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _root;

    public SolverTests() => _root = _host.Engine.Scene.CreateObject("Rig");

    public void Dispose() => _host.Dispose();

    /// <summary>Bones one unit apart straight up from the root, the last one being the tip.</summary>
    private Transform[] Chain(int bones)
    {
        var chain = new Transform[bones];
        var parent = _root.Transform;
        for (int i = 0; i < bones; i++)
        {
            chain[i] = _host.Engine.Scene.CreateObject("Bone" + i, parent).Transform;
            // The first bone sits on the root and adds no length, so n bones reach n - 1 units:
            // Chain(4) has its tip at (0, 3, 0).
            chain[i].LocalPosition = i == 0 ? Vector3.Zero : Vector3.UnitY;
            parent = chain[i];
        }

        return chain;
    }

    private CcdIK Ccd(Transform[] chain, Vector3 target, float tolerance = 0.01f)
    {
        var ik = _root.AddComponent<CcdIK>();
        ik.Bones = chain;
        ik.TargetPosition = target;
        ik.Tolerance = tolerance;
        ik.Iterations = 20;
        return ik;
    }

    /// <summary>
    /// The targets lie about 2.1, 1.5 and 1.8 units from the root, inside the chain's reach of 3.
    /// The spacing of two middle bones is checked as well, because the solver may rotate bones but
    /// not stretch them.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, 0f)]
    [InlineData(-1f, 0.5f, 1f)]
    [InlineData(0f, 1f, -1.5f)]
    public void Ccd_ReachesAReachableTargetWithinTolerance(float x, float y, float z)
    {
        var chain = Chain(4);
        var target = new Vector3(x, y, z);
        var ik = Ccd(chain, target);

        _host.RunFrames(1);

        Assert.True(Vector3.Distance(chain[^1].Position, target) <= 0.01f, $"tip at {chain[^1].Position}");
        Assert.Equal(Vector3.Distance(chain[^1].Position, target), ik.Error, 4);
        Assert.Equal(1f, Vector3.Distance(chain[1].Position, chain[2].Position), 4);
    }

    /// <summary>
    /// The reach is 3 and the target is 10 away, so the best pose lies straight along X and leaves
    /// an error of 10 - 3 = 7.
    /// </summary>
    [Fact]
    public void Ccd_StretchesTowardsATargetOutOfReach()
    {
        var chain = Chain(4);
        var ik = Ccd(chain, new Vector3(10, 0, 0));

        _host.RunFrames(1);

        Assert.Equal(7f, ik.Error, 1);
        Assert.True(chain[^1].Position.X > 2.9f);
    }

    /// <summary>
    /// The clip turns Bone1 by 60 degrees, so the tip ends on the target only if the solver runs
    /// after the animator; the other way round, the clip would overwrite the solved bone. The zero
    /// vector given as position must lose to the Target transform.
    /// </summary>
    [Fact]
    public void Ccd_FollowsATargetTransform_AfterTheAnimatorPosedTheChain()
    {
        var chain = Chain(3);
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Bend", new AnimationClip("Bend", 1f, true, (_, pose) => pose.SetEuler("Bone1", 0, 0, 60f)));
        _root.AddComponent<Animator>().Controller = controller;
        var target = _host.Engine.Scene.CreateObject("Target").Transform;
        target.Position = new Vector3(0.5f, 1.5f, 0.5f);
        var ik = Ccd(chain, Vector3.Zero);
        ik.Target = target;

        _host.RunFrames(3);

        Assert.True(Vector3.Distance(chain[^1].Position, target.Position) <= 0.01f);
    }

    /// <summary>
    /// With a single segment the full solution is a quarter turn from +Y to +Z, so weight 0.5 must
    /// give 45 degrees and weight 0 none.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Weight_BlendsFromTheUnsolvedPose(float weight)
    {
        var chain = Chain(2);
        var ik = Ccd(chain, new Vector3(0, 0, 1));
        ik.Weight = weight;

        _host.RunFrames(1);

        Assert.Equal(90f * weight, MathUtil.Angle(Quaternion.Identity, chain[0].Rotation), 1);
    }

    [Fact]
    public void DisabledSolver_LeavesTheChain()
    {
        var chain = Chain(3);
        Ccd(chain, new Vector3(2, 0, 0)).Enabled = false;

        _host.RunFrames(2);

        Assert.Equal(new Vector3(0, 2, 0), chain[^1].Position);
    }

    [Fact]
    public void Aim_PointsTheLastBonesAxisAtTheTarget_SpreadOverTheChain()
    {
        var chain = Chain(3);
        var aim = _root.AddComponent<AimIK>();
        aim.Bones = chain;
        aim.AimAxis = Vector3.UnitY;
        aim.TargetPosition = new Vector3(5, 2, 0);

        _host.RunFrames(1);

        var tip = chain[^1];
        var pointing = tip.TransformDirection(Vector3.UnitY);
        Assert.True(Vector3.Dot(pointing, Vector3.Normalize(aim.TargetPosition - tip.Position)) > 0.999f);
        // The tip's axis has to swing by roughly 90 degrees in total. If one bone did it all, its
        // turn would pass 60 and the others would stay under 5.
        float rootTurn = MathUtil.Angle(Quaternion.Identity, chain[0].LocalRotation);
        float tipTurn = MathUtil.Angle(Quaternion.Identity, chain[2].LocalRotation);
        Assert.InRange(rootTurn, 5f, 60f);
        Assert.InRange(tipTurn, 5f, 60f);
    }

    [Fact]
    public void LookAt_TurnsTheHeadsForwardToTheTarget()
    {
        var chain = Chain(3);
        var look = _root.AddComponent<LookAtIK>();
        look.Spine = chain[..2];
        look.Head = chain[2];
        look.TargetPosition = new Vector3(3, 2, 3);

        _host.RunFrames(1);

        var forward = chain[2].Forward;
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(look.TargetPosition - chain[2].Position)) > 0.999f);
    }

    [Fact]
    public void AimController_TurnsTheAimGraduallyTowardsItsTarget()
    {
        var chain = Chain(2);
        var aim = _root.AddComponent<AimIK>();
        aim.Bones = chain;
        // Nothing hands the AimIK to the controller; sitting on the same object is what connects
        // them.
        var controller = _root.AddComponent<AimController>();
        controller.TurnSpeed = 90f;
        var target = _host.Engine.Scene.CreateObject("Target").Transform;
        target.Position = new Vector3(0, 1, -5);
        controller.Target = target;
        _host.RunFrames(30);
        Assert.True(Vector3.Dot(chain[1].Forward, -Vector3.UnitZ) > 0.999f);

        // The new target is 90 degrees away from the old one, so at 90 degrees per second half a
        // second turns about 45, and one more second is ample for the rest.
        target.Position = new Vector3(5, 1, 0);
        _host.RunSeconds(0.5f);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(chain[1].Forward, -Vector3.UnitZ), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.InRange(turned, 35f, 55f);

        _host.RunSeconds(1f);
        Assert.True(Vector3.Dot(chain[1].Forward, Vector3.UnitX) > 0.999f);
    }
}
