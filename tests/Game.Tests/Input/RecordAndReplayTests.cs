using System.Numerics;
using CrimsonYard.Game.Diagnostics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Template.Input;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Input;

public sealed class RecordAndReplayTests
{
    [Fact]
    public void AGamepadBotsLevel_RecordedHeadless_ReplaysToTheSameResultsAndStateHash()
    {
        InputRecording recording;
        string recorded;
        using (var world = NewWorld())
        {
            recording = InputRecorder.Begin(world.Engine, ArenaScene.Name, excludedPath: null);
            InputRecorder.Attach(world.Engine, recording);
            var report = ArenaStateReport.Watch(world.Engine.Scene)!;
            world.Start();
            Play(world);
            recorded = report.Describe();
            Assert.StartsWith("Arena: level 1, results: won, state hash ", recorded);
        }

        var read = InputRecordingFile.Read(InputRecordingFile.Write(recording));
        using (var world = NewWorld())
        {
            var replay = InputReplayDevice.Attach(world.Engine, read);
            var report = ArenaStateReport.Watch(world.Engine.Scene)!;
            world.Start();
            // Live input during a replay is ignored.
            world.Host.Input.KeyDown(Key.Left);
            Assert.True(world.RunUntil(() => world.Engine.QuitRequested, 3000));

            Assert.Equal(recording.Frames.Count, replay.FramesPlayed);
            Assert.Equal(recorded, report.Describe());
        }
    }

    // Two of the game's own grunts in front of the player, who fight back.
    private static GameWorld NewWorld() => new(TestLevels.Set([2], bossTurrets: 0), ArenaKinds.RegisterAll, start: false);

    // The bot aims the stick at an enemy's chest until none is left, closes the win panel with the south button,
    // then moves by keys, aims with Space held and drags on the next level.
    private static void Play(GameWorld world)
    {
        for (int frame = 0; frame < 1500 && world.Enemies.Count > 0; frame++)
        {
            world.Host.Input.Stick(StickTowards(world, world.Enemies[0]));
            world.RunFrames(1);
        }

        world.Host.Input.Stick(Vector2.Zero);
        Assert.True(world.RunUntil(() => world.Ui.WinWindow.VisibilityStatus == WindowVisibilityStatus.Opened, 600));
        world.Host.Input.ButtonDown(GamepadButton.South);
        world.RunFrames(1);
        world.Host.Input.ButtonUp(GamepadButton.South);
        world.RunSeconds(1.5f);
        world.Host.Input.KeyDown(Key.D);
        world.RunFrames(20);
        world.Host.Input.KeyUp(Key.D);
        world.Host.Input.KeyDown(Key.Space);
        world.Host.Input.KeyDown(Key.W);
        world.RunFrames(12);
        world.Host.Input.KeyUp(Key.W);
        world.Host.Input.KeyUp(Key.Space);
        world.RunFrames(1);
        world.Drag(new Vector2(-60f, 30f), frames: 8);
        world.Release();
    }

    // The raw stick position whose joystick direction puts the reticle on the enemy, undoing the dead zone.
    private static Vector2 StickTowards(GameWorld world, Enemie enemie)
    {
        var camera = Camera.Main!;
        var aim = world.Game.PlayerAim;
        var offset = aim._playerAimSo.aimCenterOffset;
        var centre = camera.WorldToScreenPoint(aim.playerCenter.Position + new Vector3(offset.X, offset.Y, 0f));
        var target = camera.WorldToScreenPoint(enemie.Transform.Position + Vector3.UnitY);
        var direction = new Vector2(target.X - centre.X, target.Y - centre.Y) / (world.Engine.Screen.Width * 0.5f);
        float length = MathF.Min(direction.Length(), 1f);
        const float deadZone = MultiInputJoystickControllerImpl.StickDeadZone;
        return length < 1e-4f ? new Vector2(deadZone + 0.01f, 0f) : Vector2.Normalize(direction) * (deadZone + ((1f - deadZone) * length));
    }
}
