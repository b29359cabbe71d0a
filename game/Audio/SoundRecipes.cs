using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Audio.Synth;

namespace CrimsonYard.Game.Audio;

/// <summary>How each of the arena's effects is made from oscillators, noise and envelopes.</summary>
internal static class SoundRecipes
{
    public static AudioClip PlayerShot() => new ClipSynth(0.16f, seed: 11)
        .Noise(Envelope.Hit(0.07f), 7000f, 1800f, 0.9f, highPassHz: 400f)
        .Add(new SynthLayer(Waveform.Square, 260f, 90f, Envelope.Hit(0.06f)) { LowPassHz = 2500f, Gain = 0.45f })
        .Tone(Waveform.Sine, 150f, 55f, new Envelope(0.001f, 0.01f, 0.11f), 0.8f)
        .Build("player-shot");

    public static AudioClip WallImpact() => new ClipSynth(0.08f, seed: 12)
        .Noise(Envelope.Hit(0.04f), 8000f, 3000f, 0.8f, highPassHz: 1500f)
        .Tone(Waveform.Triangle, 1100f, 600f, Envelope.Hit(0.035f), 0.4f)
        .Build("wall-impact");

    public static AudioClip EnemyHit() => new ClipSynth(0.16f, seed: 13)
        .Noise(Envelope.Hit(0.1f), 2600f, 500f, 0.8f)
        .Tone(Waveform.Sine, 190f, 75f, Envelope.Hit(0.12f), 0.9f)
        .Build("enemy-hit");

    public static AudioClip Headshot() => new ClipSynth(0.45f, seed: 14)
        .Tone(Waveform.Sine, Notes.Hz(96), Notes.Hz(96), Envelope.Hit(0.38f))
        .Tone(Waveform.Sine, Notes.Hz(103), Notes.Hz(103), Envelope.Hit(0.22f), 0.4f)
        .Noise(Envelope.Hit(0.01f), 12000f, 6000f, 0.35f, highPassHz: 4000f)
        .Build("headshot");

    public static AudioClip EnemyShot() => new ClipSynth(0.16f, seed: 15)
        .Add(new SynthLayer(Waveform.Square, 950f, 260f, Envelope.Hit(0.12f)) { LowPassHz = 3500f, LowPassEndHz = 900f, Gain = 0.6f })
        .Noise(Envelope.Hit(0.05f), 5000f, 1500f, 0.5f)
        .Build("enemy-shot");

    public static AudioClip TurretShot() => new ClipSynth(0.09f, seed: 16)
        .Add(new SynthLayer(Waveform.Square, 520f, 210f, Envelope.Hit(0.06f)) { LowPassHz = 3000f, Gain = 0.6f })
        .Noise(Envelope.Hit(0.04f), 9000f, 2500f, 0.6f, highPassHz: 800f)
        .Tone(Waveform.Triangle, 1800f, 1500f, Envelope.Hit(0.03f), 0.25f)
        .Build("turret-shot");

    public static AudioClip ReloadClick() => new ClipSynth(0.16f, seed: 17)
        .Noise(Envelope.Hit(0.012f), 9000f, 5000f, 0.8f, highPassHz: 2500f)
        .Tone(Waveform.Triangle, 2600f, 2200f, Envelope.Hit(0.012f), 0.5f)
        .Noise(Envelope.Hit(0.018f), 7000f, 3500f, 1f, start: 0.09f, highPassHz: 1800f)
        .Tone(Waveform.Triangle, 1900f, 1600f, Envelope.Hit(0.015f), 0.5f, start: 0.09f)
        .Build("reload-click");

    public static AudioClip Thud() => new ClipSynth(0.22f, seed: 18)
        .Tone(Waveform.Sine, 95f, 42f, Envelope.Hit(0.18f))
        .Noise(Envelope.Hit(0.08f), 500f, 200f, 0.6f)
        .Build("ragdoll-thud");

    public static AudioClip CrateBreak()
    {
        var synth = new ClipSynth(0.45f, seed: 19);
        float[] cracks = [0f, 0.025f, 0.06f, 0.11f, 0.17f];
        for (int i = 0; i < cracks.Length; i++)
        {
            float level = 1f - (i * 0.15f);
            synth.Noise(Envelope.Hit(0.07f), 2400f, 700f, level, cracks[i], highPassHz: 150f);
            synth.Add(new SynthLayer(Waveform.Triangle, 330f + (i * 45f), 250f + (i * 30f), Envelope.Hit(0.09f)) { Start = cracks[i], Gain = 0.5f * level, LowPassHz = 1200f });
        }

        return synth.Build("crate-break");
    }

    public static AudioClip Blast() => new ClipSynth(1.6f, seed: 20)
        .Tone(Waveform.Sine, 78f, 28f, new Envelope(0.004f, 0.05f, 1.0f))
        .Noise(new Envelope(0.003f, 0.03f, 1.4f), 3200f, 160f, 0.8f)
        .Noise(Envelope.Hit(0.25f), 9000f, 2000f, 0.35f, highPassHz: 1000f)
        .Tone(Waveform.Triangle, 55f, 32f, new Envelope(0.02f, 0.1f, 1.2f), 0.35f)
        .Build("blast");

    public static AudioClip Debris()
    {
        var synth = new ClipSynth(0.8f, seed: 21);
        // Fixed times and pitches: the spread of each play varies them enough.
        float[] knocks = [0.05f, 0.12f, 0.16f, 0.27f, 0.33f, 0.45f, 0.52f, 0.64f];
        for (int i = 0; i < knocks.Length; i++)
        {
            float level = 1f - (i * 0.09f);
            float hz = 420f + ((i * 137) % 380);
            synth.Tone(Waveform.Triangle, hz, hz * 0.8f, Envelope.Hit(0.05f), 0.6f * level, knocks[i]);
            synth.Noise(Envelope.Hit(0.03f), 4000f, 1500f, 0.5f * level, knocks[i], highPassHz: 600f);
        }

        return synth.Build("debris");
    }

    public static AudioClip Heartbeat() => new ClipSynth(0.5f, seed: 22)
        .Add(new SynthLayer(Waveform.Sine, 70f, 42f, new Envelope(0.006f, 0.02f, 0.14f)) { LowPassHz = 300f })
        .Add(new SynthLayer(Waveform.Sine, 62f, 38f, new Envelope(0.006f, 0.02f, 0.16f)) { LowPassHz = 300f, Start = 0.2f, Gain = 0.7f })
        .Build("heartbeat");
}
