using System.Globalization;
using CrimsonYard.Platform.DebugPanel;

namespace CrimsonYard.Platform.Audio;

/// <summary>The debug panel's volume buttons: each bus and the master down or up a step, logged with the new value.</summary>
public static class AudioDebugOptions
{
    /// <summary>The panel's category of the buttons.</summary>
    public const string Category = "Audio";

    /// <summary>How far one press moves a volume.</summary>
    public const float Step = 0.1f;

    /// <summary>A container of the buttons for this mixer.</summary>
    public static OptionContainer Create(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        var container = new OptionContainer();
        Add(container, mixer, "Master", () => mixer.MasterVolume, v => mixer.MasterVolume = v);
        foreach (var bus in Enum.GetValues<AudioBus>())
        {
            Add(container, mixer, bus.ToString(), () => mixer.GetBusVolume(bus), v => mixer.SetBusVolume(bus, v));
        }

        return container;
    }

    private static void Add(OptionContainer container, AudioMixer mixer, string name, Func<float> get, Action<float> set)
    {
        container.AddAction($"{name} volume -", Category, () => Change(mixer, name, get, set, -Step));
        container.AddAction($"{name} volume +", Category, () => Change(mixer, name, get, set, Step));
    }

    private static void Change(AudioMixer mixer, string name, Func<float> get, Action<float> set, float by)
    {
        set(MathF.Round((get() + by) * 10f) / 10f);
        mixer.Log?.Info(string.Create(CultureInfo.InvariantCulture, $"{name} volume {get():0.0}"));
    }
}
