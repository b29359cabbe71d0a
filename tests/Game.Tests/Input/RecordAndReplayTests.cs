using System.Numerics;
using CrimsonYard.Game.Diagnostics;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Input;

public sealed class RecordAndReplayTests
{
    [Fact]
    public void Replay_OfARecordedLevel_EndsWithTheSameResultsAndStateHash()
    {
        InputRecording recording;
        string recorded;
        using (var world = NewWorld())
        {
            recording = InputRecorder.Begin(world.Engine, ArenaScene.Name, excludedPath: null);
            InputRecorder.Attach(world.Engine, recording);
            var report = Watch(world);
            world.Start();
            Play(world);
            recorded = report.Describe();
            Assert.StartsWith("Arena: level 1, results: won, state hash ", recorded);
        }

        var read = InputRecordingFile.Read(InputRecordingFile.Write(recording));
        using (var world = NewWorld())
        {
            var replay = InputReplayDevice.Attach(world.Engine, read);
            var report = Watch(world);
            world.Start();
            // Live input during a replay is ignored.
            world.Host.Input.KeyDown(Key.Left);
            Assert.True(world.RunUntil(() => world.Engine.QuitRequested, 2000));

            Assert.Equal(recording.Frames.Count, replay.FramesPlayed);
            Assert.Equal(recorded, report.Describe());
        }
    }

    private static GameWorld NewWorld() => new(TestLevels.Set([2, 3]), start: false);

    private static ArenaStateReport Watch(GameWorld world)
    {
        // The bot is part of the scene, so it plays its part in the replay too.
        world.Engine.Scene.CreateObject("Bot").AddComponent<KillAllAtFrame>();
        return ArenaStateReport.Watch(world.Engine.Scene)!;
    }

    // Drags, keys, then (after the bot's kills) the win panel's button by Enter, and a while on the next level.
    private static void Play(GameWorld world)
    {
        world.Drag(new Vector2(90f, 40f), frames: 12);
        world.Hold(5);
        world.Release();
        world.Host.Input.KeyDown(Key.D);
        world.Host.Input.KeyDown(Key.W);
        world.RunFrames(20);
        world.Host.Input.KeyUp(Key.W);
        world.RunFrames(8);
        world.Host.Input.KeyUp(Key.D);
        Assert.True(world.RunUntil(() => world.Ui.WinWindow.VisibilityStatus == WindowVisibilityStatus.Opened, 600));
        world.Host.Input.KeyDown(Key.Enter);
        world.RunFrames(1);
        world.Host.Input.KeyUp(Key.Enter);
        world.RunSeconds(1.5f);
        world.Host.Input.Stick(new Vector2(-0.7f, 0.5f));
        world.RunFrames(30);
    }

    /// <summary>Kills every enemy of the level on frame 70.</summary>
    private sealed class KillAllAtFrame : Component
    {
        protected override void OnFrame()
        {
            if (Engine.Time.FrameCount == 70)
            {
                foreach (var enemie in Core.Graph.GameManager.enemies.ToList())
                {
                    enemie.OnDeath(Vector3.Zero);
                }
            }
        }
    }
}
