using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Audio;

/// <summary>Reaches an engine's mixer.</summary>
public static class AudioEngineExtensions
{
    /// <summary>The engine's mixer, made on first use.</summary>
    public static AudioMixer Audio(this Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(e => new AudioMixer(e));
    }
}
