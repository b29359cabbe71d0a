/*
 * Checks that a recorded session replays to exactly the same state. One host plays a scripted
 * session with uneven frame times while it is recorded; the recording then passes through its byte
 * format, and a second host with another seed and frame time replays it. Both build the same
 * Pusher scene, whose physics, random draws and clock end up in one Snapshot string, so drift
 * shows as a text difference. The recorder or replay device is attached before the scene is built.
 */
using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Input.Recording;

public sealed class RecordAndReplayTests
{
    [Fact]
    public void Replay_OfAHeadlessSession_EndsInTheSameStateWhateverTheHostsFrameTime()
    {
        InputRecording recording;
        string recorded;
        // Another seed than the replaying host's, so that only the recorded seed can make the draws match.
        using (var host = new HeadlessHost(seed: 12345))
        {
            // These files have to exist before recording begins. Only proto_data.data may end up
            // in the recording; the log and the cached profile must be left out.
            File.WriteAllText(host.Engine.Storage.PathOf("proto_data.data"), "saved");
            host.Engine.Storage.WriteAllTextAtomic(host.Engine.Storage.PathOf("Logs/old.log"), "log");
            host.Engine.Storage.WriteAllTextAtomic(host.Engine.Storage.PathOf("Cache/window.jitprofile"), "profile");
            recording = InputRecorder.Begin(host.Engine, "pusher", excludedPath: null);
            InputRecorder.Attach(host.Engine, recording);
            var pusher = Pusher.Build(host.Engine.Scene);
            var jitter = new Random(7);
            for (int frame = 0; frame < 150; frame++)
            {
                Script(host.Input, frame);
                // Next excludes its upper bound, so frames last 10 to 39 ms. The replaying host's
                // own step of 0.1 s would end elsewhere unless the recorded times replace it.
                host.FrameTime = jitter.Next(10, 40) / 1000f;
                host.RunFrames(1);
            }

            recorded = pusher.Snapshot;
        }

        using var replayHost = new HeadlessHost(frameTime: 0.1f);
        SavedDataSnapshot.Restore(replayHost.Engine.Storage, InputRecordingFile.Read(InputRecordingFile.Write(recording)).Files);
        var replay = InputReplayDevice.Attach(replayHost.Engine, InputRecordingFile.Read(InputRecordingFile.Write(recording)));
        var replayed = Pusher.Build(replayHost.Engine.Scene);
        Script(replayHost.Input, 0);
        // The replay asks the engine to quit once its frames are used up; the 1000 only bounds the
        // run in case it never does.
        replayHost.RunUntil(() => replayHost.Engine.QuitRequested, 1000);

        Assert.Equal((150, true, 12345), (replay.FramesPlayed, replay.Finished, recording.Seed));
        Assert.Equal(recorded, replayed.Snapshot);
        Assert.Equal(["proto_data.data"], recording.Files.Select(f => f.Path));
        Assert.Equal("saved", File.ReadAllText(replayHost.Engine.Storage.PathOf("proto_data.data")));
    }

    /// <summary>
    /// No frame is run here, so with nothing to play Attach itself has to request the quit.
    /// </summary>
    [Fact]
    public void Replay_OfAnEmptyRecording_QuitsAtOnce()
    {
        using var host = new HeadlessHost();
        InputReplayDevice.Attach(host.Engine, new InputRecording(1, "none"));
        Assert.True(host.Engine.QuitRequested);
    }

    /// <summary>
    /// The pointer is held in frames 5 to 39, Space in 50 to 69, and the stick is deflected in 80
    /// to 109. Nothing is sent in between, because held state lasts until an event changes it.
    /// </summary>
    private static void Script(ScriptedInputDevice input, int frame)
    {
        switch (frame)
        {
            case 5: input.Down(new Vector2(400f, 700f)); break;
            case 20: input.Move(new Vector2(100f, 300f)); break;
            case 40: input.Up(); break;
            case 50: input.KeyDown(Key.Space); break;
            case 70: input.KeyUp(Key.Space); break;
            case 80: input.Stick(new Vector2(0.8f, -0.3f)); break;
            case 110: input.Stick(Vector2.Zero); break;
        }
    }

    /// <summary>A ball pushed by the pointer, kicked up at random strengths by Space and spun by the stick.</summary>
    private sealed class Pusher : Component
    {
        private Rigidbody _body = null!;
        private float _draws;

        /// <summary>
        /// The R format writes a float so that it reads back exactly, which makes even a difference
        /// in the last bit visible.
        /// </summary>
        public string Snapshot => $"{_body.Transform.Position.X:R} {_body.Transform.Position.Y:R} {_body.Transform.Position.Z:R} {_body.Transform.Rotation} {_draws:R} {Engine.Time.Time:R}";

        public static Pusher Build(Scene scene)
        {
            var ground = scene.CreateObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            var ball = scene.CreateObject("ball");
            ball.Transform.Position = new Vector3(0f, 1f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            var pusher = ball.AddComponent<Pusher>();
            // The field is null up to here, so no frame may run between adding the Pusher and this
            // line.
            pusher._body = ball.AddComponent<Rigidbody>();
            return pusher;
        }

        protected internal override void OnFrame()
        {
            var input = Engine.Input;
            if (input.GetMouseButton(0))
            {
                // Screen Y drives world Z: a pointer at (400, 700) gives the offset (130, 220) and
                // the force (6.5, 0, 11).
                var p = input.PointerPosition - new Vector2(270f, 480f);
                _body.AddForce(new Vector3(p.X, 0f, p.Y) * 0.05f);
            }

            if (input.GetKey(Key.Space))
            {
                // One draw for each frame with Space held, 20 in the script, so a missed or extra
                // frame changes both the sum and the ball's path.
                float draw = Engine.Random.Range(5f, 50f);
                _draws += draw;
                _body.AddForce(Vector3.UnitY * draw);
            }

            _body.AddTorque(new Vector3(input.GamepadStick.Y, 0f, input.GamepadStick.X) * 3f);
        }
    }
}
