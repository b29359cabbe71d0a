using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Audio.Synth;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Platform.Tests.Audio;

/// <summary>The mixer heard through a capture of its output, headless, one 1/60 s frame (800 frames of mix) per step.</summary>
public sealed class AudioMixerTests : HostedTest
{
    private const int FrameSamples = 800;

    private readonly AudioCapture _capture = new();

    public AudioMixerTests() => Mixer.AddOutput(_capture);

    private AudioMixer Mixer => Host.Engine.Audio();

    private static AudioClip Tone(float seconds = 0.5f, float hz = 440f) =>
        new ClipSynth(seconds).Tone(Waveform.Sine, hz, hz, new Envelope(0.001f, seconds - 0.002f, 0.001f)).Build("tone", 0.5f);

    private Camera ListenerAtOrigin()
    {
        var camera = Host.Engine.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        return camera;
    }

    [Fact]
    public void AShot_PutsItsEnergyIntoTheFramesAfterItsStart_AndNoneBefore()
    {
        Host.RunFrames(10);
        Mixer.Play(Tone(0.1f));
        Host.RunFrames(20);

        Assert.Equal(30 * FrameSamples, _capture.Frames);
        Assert.Equal(0.0, _capture.Rms(0, 0, 10 * FrameSamples));
        Assert.InRange(_capture.Rms(0, 10 * FrameSamples, 16 * FrameSamples), 0.2, 0.5);
        // 0.1 s is six frames: the tone is over by frame 17.
        Assert.Equal(0.0, _capture.Rms(0, 17 * FrameSamples, 30 * FrameSamples));
    }

    [Fact]
    public void Pan_FollowsASourceFromLeftToRight_OfTheCamera()
    {
        var camera = ListenerAtOrigin();
        var right = camera.Transform.Right;
        var balances = new List<double>();
        foreach (float x in new[] { -10f, -3f, 0f, 3f, 10f })
        {
            int from = _capture.Frames;
            Mixer.PlayAt(Tone(0.2f), (camera.Transform.Forward * 5f) + (right * x));
            Host.RunFrames(12);
            balances.Add(_capture.Rms(1, from, _capture.Frames) - _capture.Rms(0, from, _capture.Frames));
        }

        Assert.True(balances.SequenceEqual(balances.Order()) && balances.Distinct().Count() == balances.Count, string.Join(", ", balances));
        Assert.True(balances[0] < 0 && balances[^1] > 0 && Math.Abs(balances[2]) < 1e-3);
        // The camera's right is where the screen shows it: a point on it lands right of the centre.
        Assert.True(camera.WorldToScreenPoint(camera.Transform.Position + (camera.Transform.Forward * 5f) + right).X > Host.Engine.Screen.Width / 2f);
    }

    [Fact]
    public void Attenuation_FallsWithDistance_ToSilenceAtTheFarDistance()
    {
        var camera = ListenerAtOrigin();
        var levels = new List<double>();
        foreach (float distance in new[] { 2f, 8f, 16f, 40f, 70f, 85f })
        {
            int from = _capture.Frames;
            Mixer.PlayAt(Tone(0.2f), camera.Transform.Forward * distance, new SoundOptions { MinDistance = 8f, MaxDistance = 80f });
            Host.RunFrames(12);
            levels.Add(_capture.RmsSeconds(from / 48000.0, _capture.Frames / 48000.0));
        }

        Assert.Equal(levels[0], levels[1], 3);
        Assert.True(levels[1] > levels[2] && levels[2] > levels[3] && levels[3] > levels[4] && levels[4] > 0, string.Join(", ", levels));
        Assert.Equal(0.0, levels[5]);
    }

    [Fact]
    public void AtTheVoiceLimit_TheLowestPriorityThenTheOldestIsStolen_AndALesserSoundIsRefused()
    {
        var mixer = new AudioMixer(Host.Engine, voiceLimit: 3);
        var clip = Tone(5f);
        var oldLow = mixer.Play(clip, new SoundOptions { Priority = 1 });
        var newLow = mixer.Play(clip, new SoundOptions { Priority = 1 });
        var high = mixer.Play(clip, new SoundOptions { Priority = 9 });

        var refused = mixer.Play(clip, new SoundOptions { Priority = 0 });
        var stealer = mixer.Play(clip, new SoundOptions { Priority = 1 });
        var second = mixer.Play(clip, new SoundOptions { Priority = 5 });

        Assert.False(refused.IsSome);
        Assert.Equal(
            (false, false, true, true, true),
            (mixer.IsPlaying(oldLow), mixer.IsPlaying(newLow), mixer.IsPlaying(high), mixer.IsPlaying(stealer), mixer.IsPlaying(second)));
        Assert.Equal(3, mixer.ActiveVoices);
    }

    [Fact]
    public void AMutedBus_IsSilent_WhileTheOthersPlayOn()
    {
        Mixer.SetBusMuted(AudioBus.Effects, true);
        Mixer.Play(Tone(), new SoundOptions { Bus = AudioBus.Effects });
        Host.RunFrames(10);
        Assert.Equal(0, _capture.Peak());

        Mixer.Play(Tone(), new SoundOptions { Bus = AudioBus.Music });
        Host.RunFrames(10);
        Assert.True(_capture.Peak() > 1000);

        Mixer.Muted = true;
        int from = _capture.Frames;
        Host.RunFrames(10);
        // One frame ramps down to silence, so that muting never clicks.
        Assert.Equal(0.0, _capture.Rms(0, from + FrameSamples, _capture.Frames));
    }

    [Fact]
    public void ThirtyTwoBlastsAtOnce_StayUnderFullScale_WithTheLimiterWorking()
    {
        var blast = new ClipSynth(1f, seed: 3)
            .Tone(Waveform.Sine, 80f, 30f, Envelope.Hit(0.9f))
            .Noise(Envelope.Hit(0.9f), 3000f, 200f)
            .Build("blast", 1f);
        for (int i = 0; i < 32; i++)
        {
            Mixer.Play(blast, new SoundOptions { Pitch = 1f + (i * 0.01f) });
        }

        Host.RunFrames(5);
        Assert.True(Mixer.LimiterGain < 0.2f, $"limiter gain {Mixer.LimiterGain}");
        Host.RunFrames(65);

        Assert.InRange(_capture.Peak(), 20000, (int)(0.9 * short.MaxValue));
        Assert.True(_capture.RmsSeconds(0.0, 0.2) > 0.15, $"rms {_capture.RmsSeconds(0.0, 0.2)}");
    }

    [Fact]
    public void ALoopingVoice_RunsPastItsEnd_AndFadesOutWhenStopped()
    {
        var handle = Mixer.Play(Tone(0.05f), new SoundOptions { Loop = true });
        Host.RunFrames(30);
        Assert.True(Mixer.IsPlaying(handle));
        Assert.True(_capture.Rms(0, 25 * FrameSamples, 30 * FrameSamples) > 0.2);

        Mixer.Stop(handle, fadeSeconds: 0.25f);
        Host.RunFrames(20);
        Assert.False(Mixer.IsPlaying(handle));
        Assert.Equal(0.0, _capture.Rms(0, 46 * FrameSamples, 50 * FrameSamples));
    }

    [Fact]
    public void PitchSpread_IsDrawnFromTheEnginesSeed_WithoutMovingTheGamesOwnDraws()
    {
        static (float Game, double Sound) Run(int seed)
        {
            using var host = new HeadlessHost(seed: seed);
            var capture = new AudioCapture();
            host.Engine.Audio().AddOutput(capture);
            host.Engine.Audio().Play(Tone(0.2f), new SoundOptions { PitchSpread = 0.3f });
            host.RunFrames(20);
            return (host.Engine.Random.Value, capture.Rms(0, 0, 6000) + capture.Samples[5000]);
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first.Sound, Run(8).Sound);
        using var plain = new HeadlessHost(seed: 7);
        Assert.Equal(plain.Engine.Random.Value, first.Game);
    }
}
