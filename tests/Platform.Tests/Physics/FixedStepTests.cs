/*
 * Checks how frame time is turned into fixed steps of 1/60 s, how the leftover fraction blends the
 * drawn pose, and that equal input gives equal results. The first two tests drive a HeadlessHost
 * with a chosen frame time, since that is what they vary; the last builds a PhysicsScene twice
 * through RunScene and compares the two hashes. Each host or scene is local and disposed by its
 * using declaration.
 */
using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class FixedStepTests
{
    private const float Step = 1f / 60f;

    /// <summary>Counts the fixed steps it is called for.</summary>
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected internal override void OnFixedStep() => Steps++;
    }

    [Theory]
    [InlineData(1f / 60f, 1, 1, 0f)]
    [InlineData(1.5f / 60f, 1, 1, 0.5f)]
    [InlineData(1.5f / 60f, 2, 3, 0f)]
    [InlineData(0.25f / 60f, 3, 0, 0.75f)]
    [InlineData(5f / 60f, 1, 5, 0f)]
    // A frame of half a second owes 30 steps: only 8 run, and at most one step is carried over.
    [InlineData(0.5f, 1, 8, 1f)]
    [InlineData(0.5f, 2, 16, 1f)]
    public void FrameTime_RunsTheStepsDue_CappedAtEight_AndLeavesTheFractionAsAlpha(float frameTime, int frames, int steps, float alpha)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        var counter = host.Engine.Scene.CreateObject("Counter").AddComponent<StepCounter>();

        // Unused time carries over between frames. At 1.5 steps per frame, the first frame runs 1
        // step and keeps 0.5; the second has 2 due, runs both and leaves 0, so 3 steps in total.
        host.RunFrames(frames);

        Assert.Equal(8, host.Engine.MaxFixedStepsPerFrame);
        Assert.Equal(steps, counter.Steps);
        Assert.Equal(alpha, host.Engine.FixedStepAlpha, 3);
    }

    [Fact]
    public void InterpolatedPose_OfAFallingBody_BlendsTheLastTwoStepsByAlpha()
    {
        using var host = new HeadlessHost(frameTime: Step);
        var ball = host.Engine.Scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0, 10, 0);
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        host.RunFrames(10);
        float previous = body.Position.Y;
        host.RunFrames(1);
        float current = body.Position.Y;
        Assert.True(current < previous);
        // Frame time equals one step, so alpha is 0 and the drawn pose is the older of the last
        // two steps: drawing trails the simulation by up to one step.
        Assert.Equal(previous, body.InterpolatedPosition.Y, 5);

        // A quarter of a step later no step has run; the drawn pose is a quarter of the way to the last one.
        host.FrameTime = 0.25f * Step;
        host.RunFrames(1);
        Assert.Equal(current, body.Position.Y);
        Assert.Equal(previous + ((current - previous) * 0.25f), body.InterpolatedPosition.Y, 5);
        // Two more quarter frames bring alpha to 0.75, still short of a full step, so the same two
        // poses are blended.
        host.RunFrames(2);
        Assert.Equal(previous + ((current - previous) * 0.75f), body.InterpolatedPosition.Y, 4);
    }

    [Fact]
    public void SameScene_SteppedTwice_EndsInTheSameState()
    {
        // HashCode is seeded at random per process, so the result can be compared with another run
        // in this process but not with a stored value.
        Assert.Equal(RunScene(), RunScene());
    }

    /// <summary>Boxes tumbling onto a floor and onto each other, a jointed chain and a kinematic pusher; a hash of the final poses.</summary>
    private static string RunScene()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        for (int i = 0; i < 12; i++)
        {
            // The division i / 4 is on integers and gives the row. Box 5 lands at x 0.7, y 4, z
            // 0.5 with mass 3.
            var box = scene.Box("Box" + i, new Vector3((i % 4) * 0.7f, 1f + (i * 0.6f), (i / 4) * 0.5f), new Vector3(0.5f), Layers.Destructible, mass: 1f + (i % 3));
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0f);
        }

        var link = scene.Box("Link0", new Vector3(-3, 3, 0), new Vector3(0.2f, 0.6f, 0.2f), mass: 1f);
        for (int i = 1; i < 4; i++)
        {
            var next = scene.Box("Link" + i, new Vector3(-3 + (i * 0.6f), 3, 0), new Vector3(0.2f, 0.6f, 0.2f), mass: 1f);
            var joint = next.AddComponent<CharacterJoint>();
            joint.ConnectedBody = link.GetComponent<Rigidbody>();
            // The next link must hang from this one, which makes a chain rather than a star around
            // Link0.
            link = next;
        }

        var pusher = scene.Box("Pusher", new Vector3(4, 0.5f, 0), new Vector3(1f), mass: 1f);
        pusher.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The pusher is moved by its transform before each frame, from x = 4 down to -0.78 at
        // frame 239, through the area where the boxes fall.
        for (int frame = 0; frame < 240; frame++)
        {
            pusher.Transform.Position = new Vector3(4 - (frame * 0.02f), 0.5f, 0.3f);
            scene.Host.RunFrames(1);
        }

        var hash = new HashCode();
        // The hash depends on the order of its input, so the search must return the bodies in the
        // same order in both runs.
        foreach (var body in scene.Scene.FindObjectsOfType<Rigidbody>())
        {
            hash.Add(body.Name);
            hash.Add(body.Position);
            hash.Add(body.Rotation);
            hash.Add(body.Velocity);
        }

        return $"{hash.ToHashCode():X8}";
    }
}
