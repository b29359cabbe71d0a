using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Audio.Synth;

namespace CrimsonYard.Game.Audio;

/// <summary>
/// The two music loops, made in code once per process: four bars each of bass, pad and percussion. The notes'
/// tails wrap round to the loop's start, so each loops without a gap or a click.
/// </summary>
public sealed class MusicLoops
{
    private static readonly Lazy<MusicLoops> Instance = new(() => new MusicLoops());

    private MusicLoops()
    {
        Menu = Compose("music-menu", 92f, [(45, [57, 60, 64]), (41, [57, 60, 65]), (48, [55, 60, 64]), (43, [55, 59, 62])], fight: false);
        Fight = Compose("music-fight", 124f, [(38, [57, 62, 65]), (34, [58, 62, 65]), (41, [57, 60, 65]), (36, [55, 60, 64])], fight: true);
    }

    /// <summary>The loops of this process.</summary>
    public static MusicLoops Shared => Instance.Value;

    /// <summary>The menu's loop: slow and calm.</summary>
    public AudioClip Menu { get; }

    /// <summary>The fight's loop: driving eighths and a backbeat.</summary>
    public AudioClip Fight { get; }

    private static AudioClip Compose(string name, float bpm, (int Root, int[] Chord)[] bars, bool fight)
    {
        float beat = 60f / bpm;
        float bar = beat * 4f;
        var synth = new ClipSynth(bar * bars.Length, seed: fight ? 31u : 30u, loop: true);
        for (int b = 0; b < bars.Length; b++)
        {
            float at = b * bar;
            var (root, chord) = bars[b];
            foreach (int note in chord)
            {
                float hz = Notes.Hz(note);
                synth.Add(new SynthLayer(Waveform.Triangle, hz, hz, new Envelope(0.35f, bar - 0.35f, 0.9f)) { Start = at, Gain = fight ? 0.16f : 0.22f, LowPassHz = 1200f, Vibrato = 0.06f, VibratoHz = 4f });
            }

            Bass(synth, root, at, beat, fight);
            Drums(synth, at, beat, fight);
        }

        return synth.Build(name);
    }

    private static void Bass(ClipSynth synth, int root, float at, float beat, bool fight)
    {
        float hz = Notes.Hz(root);
        int hits = fight ? 8 : 3;
        for (int i = 0; i < hits; i++)
        {
            // The menu plays on one, three and the "and" of four; the fight on every eighth.
            float offset = fight ? i * beat / 2f : (i == 2 ? 3.5f : i * 2f) * beat;
            synth.Add(new SynthLayer(fight ? Waveform.Saw : Waveform.Triangle, hz, hz, new Envelope(0.005f, fight ? 0.05f : 0.2f, fight ? 0.18f : 0.5f))
            {
                Start = at + offset,
                Gain = fight ? 0.3f : 0.45f,
                LowPassHz = fight ? 900f : 700f,
                LowPassEndHz = 300f,
            });
        }
    }

    private static void Drums(ClipSynth synth, float at, float beat, bool fight)
    {
        for (int i = 0; i < 4; i++)
        {
            float t = at + (i * beat);
            if (fight || i % 2 == 0)
            {
                synth.Tone(Waveform.Sine, 130f, 45f, new Envelope(0.002f, 0.01f, 0.22f), fight ? 0.55f : 0.4f, t);
            }

            if (fight && i % 2 == 1)
            {
                synth.Noise(Envelope.Hit(0.14f), 5000f, 2000f, 0.3f, t, highPassHz: 250f);
                synth.Tone(Waveform.Triangle, 210f, 160f, Envelope.Hit(0.07f), 0.2f, t);
            }

            synth.Noise(Envelope.Hit(0.035f), 12000f, 9000f, fight ? 0.12f : 0.07f, t + (beat / 2f), highPassHz: 6000f);
        }
    }
}
