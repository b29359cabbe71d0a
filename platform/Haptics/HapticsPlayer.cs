using System.Globalization;
using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Platform.Haptics;

/// <summary>
/// The haptics library: one-shot patterns and continuous vibrations, handed to every registered output and
/// written to the log. With no output it only logs; a failing output is logged and never reaches the caller.
/// </summary>
public sealed class HapticsPlayer
{
    private readonly EngineLog _log;
    private readonly List<IHapticsOutput> _outputs = [];

    /// <summary>A player that logs to this engine log.</summary>
    public HapticsPlayer(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>The outputs vibrations go to, in registration order.</summary>
    public IReadOnlyList<IHapticsOutput> Outputs => _outputs;

    /// <summary>Registers an output (once).</summary>
    public void AddOutput(IHapticsOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!_outputs.Contains(output))
        {
            _outputs.Add(output);
        }
    }

    /// <summary>Unregisters an output.</summary>
    public void RemoveOutput(IHapticsOutput output) => _outputs.Remove(output);

    /// <summary>Plays a one-shot pattern; <see cref="HapticPattern.None"/> plays nothing.</summary>
    public void Play(HapticPattern pattern)
    {
        if (PresetOf(pattern) is { } pulse)
        {
            Emit(pulse);
        }
    }

    /// <summary>Plays a continuous vibration; intensity and sharpness in [0, 1] (clamped), duration in seconds.</summary>
    public void PlayContinuous(float intensity, float sharpness, float duration)
    {
        if (!(duration > 0f))
        {
            return;
        }

        Emit(new HapticPulse(HapticPattern.None, Math.Clamp(intensity, 0f, 1f), Math.Clamp(sharpness, 0f, 1f), duration));
    }

    /// <summary>How each pattern feels, or null for <see cref="HapticPattern.None"/> and unknown values.</summary>
    public static HapticPulse? PresetOf(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => new(pattern, 0.3f, 0.9f, 0.02f),
        HapticPattern.Success => new(pattern, 0.6f, 0.5f, 0.15f),
        HapticPattern.Warning => new(pattern, 0.7f, 0.6f, 0.2f),
        HapticPattern.Failure => new(pattern, 0.9f, 0.4f, 0.3f),
        HapticPattern.LightImpact => new(pattern, 0.35f, 0.6f, 0.04f),
        HapticPattern.MediumImpact => new(pattern, 0.6f, 0.5f, 0.06f),
        HapticPattern.HeavyImpact => new(pattern, 1f, 0.4f, 0.08f),
        HapticPattern.RigidImpact => new(pattern, 0.8f, 1f, 0.03f),
        HapticPattern.SoftImpact => new(pattern, 0.5f, 0.1f, 0.08f),
        _ => null,
    };

    private void Emit(HapticPulse pulse)
    {
        var kind = pulse.Pattern == HapticPattern.None ? "continuous" : pulse.Pattern.ToString();
        _log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Haptic {kind} intensity {pulse.Intensity} sharpness {pulse.Sharpness} duration {pulse.Duration}"));
        foreach (var output in _outputs.ToArray())
        {
            try
            {
                output.Play(pulse);
            }
            catch (Exception e)
            {
                // A lost gamepad or a drawing hiccup must never break the game that asked for a buzz.
                _log.Warning("Haptics output " + output.GetType().Name + " failed: " + e.Message);
            }
        }
    }
}
