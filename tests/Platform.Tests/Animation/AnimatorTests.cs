using System.Numerics;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _character;
    private readonly Transform _arm;

    public AnimatorTests()
    {
        _character = _host.Engine.Scene.CreateObject("Character");
        _arm = _host.Engine.Scene.CreateObject("Arm", _character.Transform).Transform;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A clip that holds the arm at a fixed turn about Y.</summary>
    private static AnimationClip Hold(string name, float degrees, float length = 1f, bool loop = true) =>
        new(name, length, loop, (_, pose) => pose.SetEuler("Arm", 0, degrees, 0));

    private float ArmYaw => MathUtil.Angle(Quaternion.Identity, _arm.LocalRotation) * MathF.Sign(_arm.LocalRotation.Y * _arm.LocalRotation.W);

    private Animator Play(AnimatorController controller)
    {
        var animator = _character.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private sealed class EventReceiver : Component
    {
        public List<string> Calls { get; } = [];

        private void Step() => Calls.Add("step");

        public void Hit(string what) => Calls.Add("hit:" + what);

        internal void Power(float amount) => Calls.Add("power:" + amount);

        public void Count(int n) => Calls.Add("count:" + n);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 40f)]
    [InlineData(0f, 1f, -40f)]
    [InlineData(0.5f, 0f, 14.55f)]
    public void BlendTree2D_PlaysTheClipAtThePoint_AndBlendsBetweenNeighbours(float x, float y, float expectedYaw)
    {
        var controller = new AnimatorController()
            .AddParameter("X", AnimatorParameterType.Float)
            .AddParameter("Y", AnimatorParameterType.Float);
        var tree = new BlendTree2D("X", "Y")
            .Add(Vector2.Zero, Hold("Centre", 0f))
            .Add(new Vector2(1f, 0f), Hold("Right", 40f))
            .Add(new Vector2(0f, 1f), Hold("Up", -40f));
        controller.AddLayer("Base").AddState("Move", tree);
        var animator = Play(controller);
        animator.SetFloat("X", x);
        animator.SetFloat("Y", y);

        _host.RunFrames(2);

        // Halfway between the centre and the right clip, the up clip still weighs in a little: weights by inverse squares
        // of the distances are 4, 4 and 0.8, so 40 × 4/8.8 − 40 × 0.8/8.8.
        Assert.Equal(expectedYaw, ArmYaw, 0.5f);
    }

    [Fact]
    public void Event_FiresOncePerLoop_OnAnyMatchingMethod()
    {
        var clip = Hold("Loop", 0f)
            .WithEvent(new AnimationEvent(0.5f, "Step"))
            .WithEvent(new AnimationEvent(0.25f, "Hit", StringParameter: "left"))
            .WithEvent(new AnimationEvent(0.75f, "Power", FloatParameter: 2.5f))
            .WithEvent(new AnimationEvent(0f, "Count", IntParameter: 7));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Loop", clip);
        var receiver = _character.AddComponent<EventReceiver>();
        Play(controller);

        _host.RunSeconds(3.1f);

        Assert.Equal(3, receiver.Calls.Count(c => c == "step"));
        Assert.Equal(3, receiver.Calls.Count(c => c == "hit:left"));
        Assert.Equal(3, receiver.Calls.Count(c => c == "power:2.5"));
        Assert.Equal(4, receiver.Calls.Count(c => c == "count:7"));
        Assert.Equal(["count:7", "hit:left", "step", "power:2.5", "count:7"], receiver.Calls.Take(5));
    }

    [Fact]
    public void ClipWithAnEvent_AllocatesNothing_OnTheFramesBetweenItsEvents()
    {
        var clip = Hold("Walk", 0f).WithEvent(new AnimationEvent(0.1f, "Step"));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Walk", clip);
        var receiver = _character.AddComponent<EventReceiver>();
        Play(controller);
        _host.RunSeconds(1.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunSeconds(0.7f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, receiver.Calls.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Event_OnAClipThatDoesNotLoop_FiresOnce_AndAMissingReceiverIsLogged()
    {
        var clip = Hold("Once", 0f, loop: false).WithEvent(new AnimationEvent(0.5f, "Nobody"));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Once", clip);
        Play(controller);

        _host.RunSeconds(3f);

        Assert.Single(_host.Engine.Log.Captured, e => e.Message.Contains("'Nobody'"));
    }

    [Fact]
    public void Trigger_StartsItsTransitionOnce_AndExitTimeReturns()
    {
        var controller = new AnimatorController().AddParameter("shoot", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", Hold("Idle", 0f));
        var shoot = layer.AddState("Shoot", Hold("Shoot", 90f, length: 0.5f, loop: false));
        idle.AddTransition(shoot).When("shoot", AnimatorConditionMode.If);
        shoot.AddTransition(idle).HasExitTime = true;
        var animator = Play(controller);
        _host.RunFrames(5);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        animator.SetTrigger("shoot");
        _host.RunFrames(1);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Shoot"));
        Assert.False(animator.GetTrigger("shoot"));
        Assert.Equal(90f, ArmYaw, 1);
        _host.RunSeconds(0.6f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, ArmYaw, 1);
    }

    [Fact]
    public void AnyStateTrigger_RestartsTheStateItLeadsTo_ButALastingBoolDoesNot()
    {
        var controller = new AnimatorController()
            .AddParameter("shootL", AnimatorParameterType.Trigger)
            .AddParameter("Aiming", AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Upper");
        var aim = layer.AddState("Aim", Hold("Aim", 0f));
        var shoot = layer.AddState("ShootL", Hold("ShootL", 30f, length: 1f, loop: false));
        layer.AddAnyStateTransition(shoot).When("shootL", AnimatorConditionMode.If);
        layer.AddAnyStateTransition(aim).When("Aiming", AnimatorConditionMode.If);
        shoot.AddTransition(aim).HasExitTime = true;
        var animator = Play(controller);
        animator.SetBool("Aiming", true);
        _host.RunSeconds(0.5f);
        Assert.Equal("Aim", animator.GetCurrentStateInfo(0).Name);
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > 0.4f, "a lasting condition does not restart its own state");

        animator.SetBool("Aiming", false);
        animator.SetTrigger("shootL");
        _host.RunSeconds(0.5f);
        Assert.Equal("ShootL", animator.GetCurrentStateInfo(0).Name);
        animator.SetTrigger("shootL");
        _host.RunFrames(1);

        Assert.Equal("ShootL", animator.GetCurrentStateInfo(0).Name);
        Assert.InRange(animator.GetCurrentStateInfo(0).NormalizedTime, 0f, 0.05f);
        Assert.False(animator.GetTrigger("shootL"));
    }

    [Fact]
    public void Transition_WithDuration_BlendsTheTwoStates()
    {
        var controller = new AnimatorController().AddParameter("Walk", AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", Hold("Idle", 0f));
        var walk = layer.AddState("Walk", Hold("Walk", 80f));
        idle.AddTransition(walk, duration: 0.5f).When("Walk", AnimatorConditionMode.If);
        var animator = Play(controller);
        _host.RunFrames(2);

        animator.SetBool("Walk", true);
        _host.RunSeconds(0.25f);

        Assert.True(animator.IsInTransition(0));
        Assert.InRange(ArmYaw, 30f, 50f);
        _host.RunSeconds(0.5f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.Equal(80f, ArmYaw, 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 30f)]
    [InlineData(1f, 60f)]
    public void UpperLayer_OverridesTheBonesItPoses_ByItsWeight(float weight, float expectedYaw)
    {
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Idle", Hold("Idle", 0f));
        controller.AddLayer("Aim", defaultWeight: 0f).AddState("Aim", Hold("Aim", 60f));
        var animator = Play(controller);

        animator.SetLayerWeight("Aim", weight);
        _host.RunFrames(2);

        Assert.Equal(weight, animator.GetLayerWeight(1));
        Assert.Equal(expectedYaw, ArmYaw, 1);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 20f)]
    [InlineData(1f, 40f)]
    [InlineData(3f, 40f)]
    public void BlendTree_MixesItsNeighbouringClips(float parameter, float expectedYaw)
    {
        var controller = new AnimatorController().AddParameter("Speed", AnimatorParameterType.Float);
        var tree = new BlendTree1D("Speed").Add(0f, Hold("Still", 0f)).Add(1f, Hold("Turn", 40f));
        controller.AddLayer("Base").AddState("Move", tree);
        var animator = Play(controller);

        animator.SetFloat("Speed", parameter);
        _host.RunFrames(2);

        Assert.Equal(expectedYaw, ArmYaw, 1);
    }

    [Fact]
    public void UnknownParameter_IsLoggedAndIgnored()
    {
        var controller = new AnimatorController().AddParameter("Walk", AnimatorParameterType.Bool);
        controller.AddLayer("Base").AddState("Idle", Hold("Idle", 0f));
        var animator = Play(controller);

        animator.SetFloat("Walk", 1f);
        animator.SetBool("Run", true);

        Assert.False(animator.GetBool("Walk"));
        Assert.Equal(2, _host.Engine.Log.Captured.Count(e => e.Message.Contains("has no")));
    }

    [Fact]
    public void DisabledAnimator_LeavesTheBonesAndStopsTheClock()
    {
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Idle", Hold("Idle", 45f));
        var animator = Play(controller);
        animator.Enabled = false;

        _host.RunFrames(10);

        Assert.Equal(Quaternion.Identity, _arm.LocalRotation);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void StockClips_PoseTheHumanoidRig()
    {
        var rig = HumanoidRig.Build(_character);
        var controller = new AnimatorController().AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddLayer("Base").AddState("Move", new BlendTree1D("Speed").Add(0f, HumanoidClips.Idle()).Add(1f, HumanoidClips.Walk()));
        var upper = controller.AddLayer("Upper");
        var aim = upper.AddState("Aim", HumanoidClips.Aim());
        foreach (var clip in new[] { HumanoidClips.ShootLeft(), HumanoidClips.ShootRight(), HumanoidClips.Reload() })
        {
            var state = upper.AddState(clip.Name, clip);
            aim.AddTransition(state).When(clip.Name, AnimatorConditionMode.If);
            state.AddTransition(aim).HasExitTime = true;
            controller.AddParameter(clip.Name, AnimatorParameterType.Trigger);
        }

        var animator = Play(controller);
        animator.SetFloat("Speed", 1f);
        _host.RunSeconds(0.25f);
        var stride = rig[HumanoidBones.LeftUpLeg].LocalRotation;
        animator.SetTrigger("ShootLeft");
        _host.RunSeconds(0.25f);

        Assert.True(MathUtil.Angle(Quaternion.Identity, stride) > 20f, "the leg swings");
        Assert.Equal("ShootLeft", animator.GetCurrentStateInfo(1).Name);
        Assert.True(Vector3.Dot(rig[HumanoidBones.LeftArm].TransformDirection(-Vector3.UnitY), -Vector3.UnitZ) > 0.8f, "the arm points forward");
        _host.RunSeconds(3f);
        Assert.Equal("Aim", animator.GetCurrentStateInfo(1).Name);
    }
}
