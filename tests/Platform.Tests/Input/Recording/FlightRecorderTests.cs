using System.Numerics;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Input.Recording;

public sealed class FlightRecorderTests
{
    private const int FaultFrame = 100;

    [Fact]
    public void AThrowingHook_WritesTheRunSoFar_AndTheFileReplaysToTheFault()
    {
        InputRecording saved;
        using (var host = new HeadlessHost(rethrowFrameExceptions: false))
        {
            var (recording, _) = Record(host);
            Faulty.Build(host.Engine.Scene, startX: 0f);
            host.RunFrames(FaultFrame + 20);

            var path = Assert.Single(Directory.GetFiles(host.Engine.Storage.PathOf(SavedDataSnapshot.RecordingsFolder)));
            Assert.Contains(host.Engine.Log.Captured, e => e.Message.Contains($"saved to {path}", StringComparison.Ordinal));
            Assert.Equal(FaultFrame + 20, recording.Frames.Count);
            saved = InputRecordingFile.Load(path);
        }

        Assert.Equal(FaultFrame, saved.Frames.Count);
        Assert.Equal(FaultFrame, saved.Checkpoints[^1].Frame);

        using var replayHost = new HeadlessHost(rethrowFrameExceptions: false);
        var replay = InputReplayDevice.Attach(replayHost.Engine, saved);
        var checkpoints = ReplayCheckpoints.Verify(replayHost.Engine, replay, saved, () => 0);
        Faulty.Build(replayHost.Engine.Scene, startX: 0f);
        replayHost.RunUntil(() => replayHost.Engine.QuitRequested, 1000);

        Assert.Null(checkpoints.Divergence);
        Assert.Equal(saved.Checkpoints.Count, checkpoints.Matched);
        Assert.IsType<InvalidOperationException>(Assert.Single(replayHost.Engine.ContainedExceptions));
    }

    [Fact]
    public void AReplayOfAnotherWorld_StopsAtTheFirstCheckpoint_NamingItsFrameAndLevel()
    {
        InputRecording recording;
        using (var host = new HeadlessHost())
        {
            (recording, _) = Record(host);
            Faulty.Build(host.Engine.Scene, startX: 0f, throws: false);
            host.RunFrames(150);
        }

        using var replayHost = new HeadlessHost();
        var replay = InputReplayDevice.Attach(replayHost.Engine, recording);
        var checkpoints = ReplayCheckpoints.Verify(replayHost.Engine, replay, recording, () => 7);
        Faulty.Build(replayHost.Engine.Scene, startX: 0.001f, throws: false);
        replayHost.RunUntil(() => replayHost.Engine.QuitRequested, 1000);

        var first = recording.Checkpoints[0];
        Assert.Matches($"^replay diverged at frame {first.Frame} \\(level 3\\): expected {first.Hash:X16}, got [0-9A-F]{{16}}$", checkpoints.Divergence);
        Assert.Equal(first.Frame, replay.FramesPlayed);
    }

    [Fact]
    public void TheDebugPanelsAction_SavesARecording_KeepingTheNewestTen()
    {
        using var host = new HeadlessHost();
        Record(host);
        var save = DebugPanelSystem.Of(host.Engine).Containers.SelectMany(c => c.Actions).Single(a => a.Name == FlightRecorder.SaveActionName);
        for (int i = 0; i < FlightRecorder.MaxKept + 2; i++)
        {
            save.Invoke();
            host.RunFrames(1);
        }

        var kept = Directory.GetFiles(host.Engine.Storage.PathOf(SavedDataSnapshot.RecordingsFolder)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(FlightRecorder.MaxKept, kept.Count);
        Assert.EndsWith("-frame3.cyrec", kept[0], StringComparison.Ordinal);
        Assert.Equal(FlightRecorder.MaxKept + 2, InputRecordingFile.Load(kept[^1]).Frames.Count);
    }

    private static (InputRecording Recording, ReplayCheckpoints Checkpoints) Record(HeadlessHost host)
    {
        var recording = InputRecorder.Begin(host.Engine, "faulty", excludedPath: null);
        InputRecorder.Attach(host.Engine, recording);
        var checkpoints = ReplayCheckpoints.Record(host.Engine, recording, () => 3);
        FlightRecorder.Start(host.Engine, recording, checkpoints);
        return (recording, checkpoints);
    }

    /// <summary>A ball that falls onto a floor and bounces on random kicks; it throws once, at its fault frame.</summary>
    private sealed class Faulty : Component
    {
        private Rigidbody _body = null!;
        private bool _throws;

        public static void Build(Scene scene, float startX, bool throws = true)
        {
            var ground = scene.CreateObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            var ball = scene.CreateObject("ball");
            ball.Transform.Position = new Vector3(startX, 2f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            var faulty = ball.AddComponent<Faulty>();
            faulty._body = ball.AddComponent<Rigidbody>();
            faulty._throws = throws;
        }

        protected internal override void OnFrame()
        {
            if (Engine.Time.FrameCount % 30 == 0)
            {
                _body.AddForce(new Vector3(Engine.Random.Range(-1f, 1f), 5f, 0f), ForceMode.Impulse);
            }

            if (_throws && Engine.Time.FrameCount == FaultFrame)
            {
                throw new InvalidOperationException("the fault");
            }
        }
    }
}
