using CrimsonYard.Game.Audio;
using CrimsonYard.Game.Autoplay;
using CrimsonYard.Game.Props;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Audio;
using CrimsonYard.Template.Ui.Audio;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Audio;

/// <summary>The mix of a bot's level holds each sound where the level's own events put it.</summary>
public sealed class BotRunSoundTests
{
    private const int FrameSamples = AudioFormat.SampleRate / 60;

    [Fact]
    public void ABotsLevel_HoldsItsShots_ABlast_AndTheWinStinger_WhereTheEventsHappened()
    {
        // Level 3 has barrels in the bot's line of fire.
        using var world = new GameWorld(forcedLevel: 3);
        var capture = new AudioCapture();
        var mixer = world.Engine.Audio();
        mixer.AddOutput(capture);
        var starts = new List<(string Clip, long Frame)>();
        mixer.Started += (clip, frame) => starts.Add((clip.Name, frame));
        var bot = AutoplayBot.Attach(world.Engine.Scene, world.Host.Input);
        var results = new List<AutoplayResult>();
        bot.LevelEnded += results.Add;

        int barrels = world.Engine.Scene.FindObjectsOfType<ExplodingBarrel>().Count;
        long blastFrame = -1, winFrame = -1;
        long shotsSeen = 0;
        float lastTimer = 0f;
        bool won = world.RunUntil(() =>
        {
            long now = mixer.FramesMixed;
            if (blastFrame < 0 && world.Engine.Scene.FindObjectsOfType<ExplodingBarrel>().Count < barrels)
            {
                blastFrame = now;
            }

            if (winFrame < 0 && world.Ui.WinWindow.VisibilityStatus != WindowVisibilityStatus.Closed)
            {
                winFrame = now;
            }

            // The aim's timer drops back to zero on each shot.
            float timer = world.Game.PlayerAim.ShootTimer;
            shotsSeen += timer < lastTimer ? 1 : 0;
            lastTimer = timer;
            return results.Count > 0 && winFrame >= 0;
        }, 40 * 60);

        Assert.True(won && results[0].Won, "the bot did not win level 3");
        Assert.True(blastFrame >= 0, "no barrel went off");
        world.RunFrames(30);

        var shots = starts.Where(s => s.Clip == GameSounds.Shared.PlayerShot.Clip.Name).ToList();
        Assert.InRange(shots.Count, Math.Max(1, shotsSeen - 1), shotsSeen + 1);
        AssertHeardNear(capture, starts, GameSounds.Shared.Blast.Clip.Name, blastFrame);
        AssertHeardNear(capture, starts, UiSounds.Shared.Win.Clip.Name, winFrame);
        foreach (var (_, frame) in shots)
        {
            Assert.True(capture.Rms(0, (int)frame, (int)frame + 2400) > 0.01, $"silence after the shot at frame {frame}");
        }
    }

    // The clip started within a game frame of its event, and the mix is louder just after than just before.
    private static void AssertHeardNear(AudioCapture capture, List<(string Clip, long Frame)> starts, string clip, long eventFrame)
    {
        var start = starts.Where(s => s.Clip == clip).Select(s => s.Frame).DefaultIfEmpty(-1).MinBy(f => Math.Abs(f - eventFrame));
        Assert.True(start >= 0 && Math.Abs(start - eventFrame) <= 2 * FrameSamples, $"{clip} started at {start}, its event at {eventFrame}");
        double before = capture.RmsSeconds((start - 4800) / 48000.0, start / 48000.0);
        double after = capture.RmsSeconds(start / 48000.0, (start + 9600) / 48000.0);
        Assert.True(after > before * 1.3 && after > 0.02, $"{clip}: rms {before:0.000} before, {after:0.000} after");
    }
}
