using System.Numerics;
using CrimsonYard.Game.Audio;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Audio;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Audio;

/// <summary>The music follows the fight, and a hurt player hears a heartbeat with each pulse of the vignette.</summary>
public sealed class FightSoundTests
{
    [Fact]
    public void AFingerHeldStill_BringsInTheFightsMusic_ThenAHeartbeatPerPulse_AndTheMenusMusicAfterTheLoss()
    {
        using var world = new GameWorld(forcedLevel: 1);
        var mixer = world.Engine.Audio();
        var music = world.Engine.Scene.FindObjectOfType<MusicDirector>()!;
        var beats = new List<double>();
        var pulsing = new List<bool>();
        mixer.Started += (clip, _) =>
        {
            if (clip == GameSounds.Shared.Heartbeat.Clip)
            {
                beats.Add(world.Engine.Time.Time);
                pulsing.Add(world.Game.PlayerHealth.realIntensityValue > Game.Player.PlayerHealth.PulseThreshold);
            }
        };
        world.RunFrames(5);
        Assert.False(music.PlaysFight);
        Assert.Equal(2, mixer.ActiveVoices);

        world.Host.Input.Down(new Vector2(world.ScreenCentre.X, world.Engine.Screen.Height * 0.4f));
        world.RunFrames(5);
        Assert.True(music.PlaysFight);

        bool lost = world.RunUntil(() => world.Ui.LoseWindow.VisibilityStatus != WindowVisibilityStatus.Closed, 120 * 60);
        world.Host.Input.Up();
        world.RunFrames(5);

        Assert.True(lost);
        Assert.False(music.PlaysFight);
        Assert.True(beats.Count >= 2 && pulsing.All(p => p), $"{beats.Count} beats");
        // One beat per pulse: a rise and a fall of the vignette.
        var gaps = beats.Zip(beats.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, 0.95, 1.1));
    }
}
