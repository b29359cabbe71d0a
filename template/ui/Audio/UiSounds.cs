using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Audio.Synth;

namespace CrimsonYard.Template.Ui.Audio;

/// <summary>
/// The sounds of the template's windows, made in code once per process: every game on the template hears its
/// buttons, panels, coins, level bar and end stingers.
/// </summary>
public sealed class UiSounds
{
    private static readonly Lazy<UiSounds> Instance = new(() => new UiSounds());

    private UiSounds()
    {
        var ui = new SoundOptions { Bus = AudioBus.Ui, Priority = 5 };
        Button = new SoundCue(MakeButton(), ui with { Volume = 0.45f, PitchSpread = 0.03f });
        PanelOpen = new SoundCue(MakePanelOpen(), ui with { Volume = 0.35f });
        CoinTick = new SoundCue(MakeCoinTick(), ui with { Volume = 0.4f, PitchSpread = 0.01f });
        LevelBarFill = new SoundCue(MakeLevelBarFill(), ui with { Volume = 0.3f });
        Win = new SoundCue(MakeWin(), ui with { Volume = 0.7f, Priority = 20 });
        Lose = new SoundCue(MakeLose(), ui with { Volume = 0.65f, Priority = 20 });
        Purchase = new SoundCue(MakePurchase(), ui with { Volume = 0.55f, Priority = 12 });
        Refused = new SoundCue(MakeRefused(), ui with { Volume = 0.4f, Priority = 10 });
    }

    /// <summary>The sounds of this process.</summary>
    public static UiSounds Shared => Instance.Value;

    /// <summary>Makes the sounds now (a scene build does, so the first coin or button does not pay for them).</summary>
    public static void Prepare() => _ = Instance.Value;

    /// <summary>A button press: a short bright click.</summary>
    public SoundCue Button { get; }

    /// <summary>A panel sliding in: a soft rising whoosh.</summary>
    public SoundCue PanelOpen { get; }

    /// <summary>One coin reaching the counter; played higher for each coin of a flight.</summary>
    public SoundCue CoinTick { get; }

    /// <summary>The level bar moving on: a small rising blip, higher as the bar fills.</summary>
    public SoundCue LevelBarFill { get; }

    /// <summary>The win panel: a bright major arpeggio.</summary>
    public SoundCue Win { get; }

    /// <summary>The lose panel: a falling minor phrase.</summary>
    public SoundCue Lose { get; }

    /// <summary>A bought upgrade: a quick rising fifth with a sparkle.</summary>
    public SoundCue Purchase { get; }

    /// <summary>A refused buy: a short low double buzz.</summary>
    public SoundCue Refused { get; }

    /// <summary>The pitch of the n-th coin (from 0) of a flight: a semitone's third higher each, up to an octave.</summary>
    public static float CoinPitch(int index) => Notes.Ratio(MathF.Min(12f, index * 0.35f));

    private static AudioClip MakeButton() => new ClipSynth(0.06f)
        .Tone(Waveform.Sine, 1400f, 900f, Envelope.Hit(0.04f))
        .Noise(Envelope.Hit(0.012f), 9000f, 4000f, 0.4f, highPassHz: 3000f)
        .Build("ui-button");

    private static AudioClip MakePanelOpen() => new ClipSynth(0.3f, seed: 7)
        .Add(new SynthLayer(Waveform.Noise, 0f, 0f, new Envelope(0.12f, 0f, 0.16f)) { LowPassHz = 500f, LowPassEndHz = 3500f, Gain = 0.8f })
        .Add(new SynthLayer(Waveform.Sine, 380f, 620f, new Envelope(0.08f, 0f, 0.18f)) { Gain = 0.35f })
        .Build("ui-panel");

    private static AudioClip MakeCoinTick() => new ClipSynth(0.12f)
        .Tone(Waveform.Sine, Notes.Hz(88), Notes.Hz(88), Envelope.Hit(0.09f))
        .Tone(Waveform.Sine, Notes.Hz(100), Notes.Hz(100), Envelope.Hit(0.05f), 0.35f)
        .Tone(Waveform.Triangle, Notes.Hz(95), Notes.Hz(95), Envelope.Hit(0.02f), 0.2f)
        .Build("ui-coin");

    private static AudioClip MakeLevelBarFill() => new ClipSynth(0.16f)
        .Add(new SynthLayer(Waveform.Triangle, 520f, 820f, new Envelope(0.01f, 0.03f, 0.1f)) { LowPassHz = 2500f })
        .Build("ui-level-bar");

    private static AudioClip MakeWin()
    {
        var synth = new ClipSynth(1.3f);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            var envelope = last ? new Envelope(0.005f, 0.15f, 0.9f) : Envelope.Hit(0.35f);
            float hz = Notes.Hz(notes[i]);
            synth.Add(new SynthLayer(Waveform.Triangle, hz, hz, envelope) { Start = i * 0.09f, Gain = 0.8f, Vibrato = last ? 0.08f : 0f, LowPassHz = 6000f });
            synth.Add(new SynthLayer(Waveform.Sine, hz * 2f, hz * 2f, Envelope.Hit(0.25f)) { Start = i * 0.09f, Gain = 0.25f });
        }

        return synth.Build("ui-win");
    }

    private static AudioClip MakePurchase() => new ClipSynth(0.5f)
        .Tone(Waveform.Triangle, Notes.Hz(79), Notes.Hz(79), Envelope.Hit(0.18f), 0.8f)
        .Tone(Waveform.Triangle, Notes.Hz(86), Notes.Hz(86), Envelope.Hit(0.3f), 0.8f, start: 0.08f)
        .Tone(Waveform.Sine, Notes.Hz(98), Notes.Hz(98), Envelope.Hit(0.2f), 0.25f, start: 0.08f)
        .Build("ui-purchase");

    private static AudioClip MakeRefused() => new ClipSynth(0.26f)
        .Add(new SynthLayer(Waveform.Square, 150f, 140f, Envelope.Hit(0.09f)) { LowPassHz = 900f, Gain = 0.6f })
        .Add(new SynthLayer(Waveform.Square, 150f, 130f, Envelope.Hit(0.1f)) { Start = 0.12f, LowPassHz = 900f, Gain = 0.6f })
        .Build("ui-refused");

    private static AudioClip MakeLose()
    {
        var synth = new ClipSynth(1.4f, seed: 3);
        int[] notes = [67, 63, 60];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float hz = Notes.Hz(notes[i]);
            var envelope = last ? new Envelope(0.01f, 0.2f, 0.8f) : new Envelope(0.01f, 0.12f, 0.2f);
            synth.Add(new SynthLayer(Waveform.Saw, hz, last ? hz * 0.94f : hz, envelope) { Start = i * 0.22f, LowPassHz = 1400f, LowPassEndHz = 500f, Gain = 0.7f });
            synth.Add(new SynthLayer(Waveform.Sine, hz / 2f, hz / 2f, envelope) { Start = i * 0.22f, Gain = 0.5f });
        }

        return synth.Build("ui-lose");
    }
}
