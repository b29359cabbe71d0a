using System.Globalization;
using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Hosting;
using Microsoft.Extensions.Configuration;

namespace CrimsonYard.Host;

/// <summary>The Audio section of the settings: whether the game makes sound, and the volumes of the mix.</summary>
public sealed record AudioSettings
{
    public bool Enabled { get; init; } = true;

    public float MasterVolume { get; init; } = 1f;

    public float MusicVolume { get; init; } = 1f;

    public float EffectsVolume { get; init; } = 1f;

    /// <summary>Reads the section; false with a reason in one line for a value that is not true/false or not in 0 to 1.</summary>
    public static bool TryRead(IConfiguration config, out AudioSettings settings, out string error)
    {
        ArgumentNullException.ThrowIfNull(config);
        settings = new AudioSettings();
        error = string.Empty;
        var enabledText = config["Audio:Enabled"];
        bool enabled = true;
        if (enabledText is not null && !bool.TryParse(enabledText, out enabled))
        {
            error = $"'{enabledText}' is not a valid value for Audio:Enabled (true or false).";
            return false;
        }

        if (!TryVolume(config, "MasterVolume", out float master, ref error)
            || !TryVolume(config, "MusicVolume", out float music, ref error)
            || !TryVolume(config, "EffectsVolume", out float effects, ref error))
        {
            return false;
        }

        settings = new AudioSettings { Enabled = enabled, MasterVolume = master, MusicVolume = music, EffectsVolume = effects };
        return true;
    }

    /// <summary>Sets the engine's mixer to these settings; a development build gets the volume buttons in the debug panel.</summary>
    public void Apply(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var mixer = engine.Audio();
        mixer.Enabled = Enabled;
        mixer.MasterVolume = MasterVolume;
        mixer.SetBusVolume(AudioBus.Music, MusicVolume);
        mixer.SetBusVolume(AudioBus.Effects, EffectsVolume);
        if (engine.Application.IsDevelopmentBuild)
        {
            DebugPanelSystem.Of(engine).AddContainer(AudioDebugOptions.Create(mixer));
            DebugPanelSystem.Of(engine).AddToggle(new DebugToggle("Mute sound", () => mixer.Muted, v => mixer.Muted = v));
        }
    }

    private static bool TryVolume(IConfiguration config, string name, out float value, ref string error)
    {
        value = 1f;
        var key = "Audio:" + name;
        var text = config[key];
        if (text is null)
        {
            return true;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= 0f and <= 1f)
        {
            return true;
        }

        error = $"'{text}' is not a valid value for {key} (a number from 0 to 1).";
        return false;
    }
}
