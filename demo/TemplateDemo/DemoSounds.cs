using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Audio.Synth;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>The template demo's own sounds, made in code once per process (its panels and coins sound through the template's windows).</summary>
public sealed class DemoSounds
{
    private static readonly Lazy<DemoSounds> Instance = new(() => new DemoSounds());

    private DemoSounds()
    {
        var fx = new SoundOptions { Bus = AudioBus.Effects, PitchSpread = 0.06f, MinDistance = 15f };
        CubeBurst = new SoundCue(
            new ClipSynth(0.3f, seed: 41)
                .Tone(Waveform.Sine, 420f, 1300f, Envelope.Hit(0.09f))
                .Noise(Envelope.Hit(0.18f), 6000f, 900f, 0.7f, highPassHz: 300f)
                .Tone(Waveform.Triangle, 880f, 880f, Envelope.Hit(0.2f), 0.3f, 0.04f)
                .Build("demo-cube-burst"),
            fx with { Volume = 0.55f });
        WrongCube = new SoundCue(
            new ClipSynth(0.35f, seed: 42)
                .Add(new SynthLayer(Waveform.Square, 110f, 100f, new Envelope(0.005f, 0.2f, 0.1f)) { LowPassHz = 900f, Vibrato = 1.5f, VibratoHz = 30f })
                .Build("demo-wrong-cube"),
            fx with { Volume = 0.35f });
    }

    /// <summary>The sounds of this process.</summary>
    public static DemoSounds Shared => Instance.Value;

    /// <summary>A green cube bursting: a rising pop in a puff of noise.</summary>
    public SoundCue CubeBurst { get; }

    /// <summary>The red cube tapped: a low buzz.</summary>
    public SoundCue WrongCube { get; }
}
