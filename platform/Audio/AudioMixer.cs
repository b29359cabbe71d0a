using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Platform.Audio;

/// <summary>
/// The engine's mixer: plays clips in a fixed number of voices and, once per engine frame, mixes the frame's real
/// time of every voice into stereo (pitch by resampling, distance and pan from the listener, bus and master
/// volumes, a soft limiter) and hands it to the outputs. It runs the same headless and in the window: a seeded
/// headless run mixes the same samples every time.
/// </summary>
public sealed partial class AudioMixer : IEngineSystem
{
    /// <summary>Voices mixed at once unless the mixer is made with another limit.</summary>
    public const int DefaultVoiceLimit = 32;

    private static readonly int BusCount = Enum.GetValues<AudioBus>().Length;

    private readonly Engine _engine;
    private readonly Voice[] _voices;
    private readonly List<IAudioOutput> _outputs = [];
    private readonly float[] _busVolumes;
    private readonly bool[] _busMuted;
    private readonly SoftLimiter _limiter = new();
    private float _masterVolume = 1f;
    private EngineRandom? _random;
    private int _randomSeed;

    /// <param name="engine">The engine whose frames are mixed.</param>
    /// <param name="voiceLimit">Voices mixed at once; a play beyond them steals one.</param>
    public AudioMixer(Engine engine, int voiceLimit = DefaultVoiceLimit)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(voiceLimit);
        _engine = engine;
        _voices = new Voice[voiceLimit];
        _busVolumes = [.. Enumerable.Repeat(1f, BusCount)];
        _busMuted = new bool[BusCount];
        int longest = (int)Math.Ceiling(engine.Time.MaximumDeltaTime * AudioFormat.SampleRate) + 1;
        _mix = new float[longest * AudioFormat.Channels];
        _pcm = new short[longest * AudioFormat.Channels];
    }

    /// <inheritdoc/>
    public int Order => EngineSystemOrder.Audio;

    /// <summary>Off, nothing plays (plays are refused) and the outputs get silence.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Volume of the whole mix, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the whole mix (voices go on playing, unheard), as the window's mute key does.</summary>
    public bool Muted { get; set; }

    /// <summary>Where sounds in the world are heard from; unset, the main camera.</summary>
    public Transform? Listener { get; set; }

    /// <summary>The engine's log.</summary>
    public Logging.EngineLog? Log => _engine.Log;

    /// <summary>Voices mixed at once.</summary>
    public int VoiceLimit => _voices.Length;

    /// <summary>Frames mixed since the mixer was made.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>The outputs the mix goes to, in the order they were added.</summary>
    public IReadOnlyList<IAudioOutput> Outputs => _outputs;

    /// <summary>Volume of one bus, 0 to 1.</summary>
    public float GetBusVolume(AudioBus bus) => _busVolumes[(int)bus];

    /// <summary>Sets the volume of one bus, clamped to 0 to 1.</summary>
    public void SetBusVolume(AudioBus bus, float volume) => _busVolumes[(int)bus] = Math.Clamp(volume, 0f, 1f);

    public bool IsBusMuted(AudioBus bus) => _busMuted[(int)bus];

    public void SetBusMuted(AudioBus bus, bool muted) => _busMuted[(int)bus] = muted;

    /// <summary>Adds an output (once); from the next frame on it receives the mix.</summary>
    public void AddOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!_outputs.Contains(output))
        {
            _outputs.Add(output);
        }
    }

    public void RemoveOutput(IAudioOutput output) => _outputs.Remove(output);

    /// <summary>Mixes the frame's real time once the camera is placed for the frame.</summary>
    void IEngineSystem.AfterLateFrame() => MixFrame(_engine.Time.UnscaledDeltaTime);

    private Transform? CurrentListener() =>
        Listener is { SceneObject.IsDestroyed: false } listener ? listener : _engine.GetSystem<RenderWorld>()?.MainCamera?.Transform;

    // The spread comes from a stream of its own, seeded from the engine's seed: sounds never shift the game's draws.
    private float NextSpread(float spread)
    {
        if (spread <= 0f)
        {
            return 1f;
        }

        int seed = _engine.Random.StartSeed;
        if (_random is null || _randomSeed != seed)
        {
            _random = new EngineRandom(seed);
            _randomSeed = seed;
        }

        return 1f + _random.Range(-spread, spread);
    }
}
