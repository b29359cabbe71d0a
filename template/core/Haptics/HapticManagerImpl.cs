using CrimsonYard.Kit.Base;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Platform.Haptics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Template.Core.Data;

namespace CrimsonYard.Template.Core.Haptics;

/// <summary>
/// The haptic manager over the engine's haptics library. The switch lives in the store "haptics_data"; each
/// pattern, and the continuous vibration, has its own real-time timer so a burst of hits does not become a buzz.
/// </summary>
public sealed class HapticManagerImpl : IHapticManager
{
    /// <summary>Name of the store of the switch.</summary>
    public const string HapticsDataFileName = "haptics_data";

    /// <summary>Store key of the switch.</summary>
    public const string HapticsOnKey = "haptics_on";

    private readonly IDataManager _hapticDataManager;
    private readonly DeviceManager _deviceManager;
    private readonly Engine _engine;
    private readonly bool _iOSEnabled;
    private readonly bool _androidEnabled;
    private readonly float _minDelayBetweenHaptics;
    private readonly Dictionary<HapticPattern, float> _hapticTimers = [];
    private float _continuousHapticTime;
    private bool _isHapticOn;

    /// <summary>
    /// The haptic manager of <paramref name="engine"/>: restores the switch (on by default) and saves it unless it was
    /// saved so; the platform flags and the delay are fixed.
    /// </summary>
    public HapticManagerImpl(Engine engine, DeviceManager deviceManager, bool iOSEnabled, bool androidEnabled, float minDelayBetweenHaptics)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Precondition.CheckNotNull(deviceManager);
        _engine = engine;
        _hapticDataManager = new DataManagerImpl(engine, HapticsDataFileName);
        if (_hapticDataManager.HasData(HapticsOnKey) && _hapticDataManager.GetData(HapticsOnKey) is bool saved)
        {
            // Already saved as it is: rewriting it would only cost the start a flush to disk.
            _isHapticOn = saved;
        }
        else
        {
            SetSwitch(_hapticDataManager.ReadBool(HapticsOnKey, fallback: true));
        }

        _deviceManager = deviceManager;
        _iOSEnabled = iOSEnabled;
        _androidEnabled = androidEnabled;
        _minDelayBetweenHaptics = minDelayBetweenHaptics;
        _continuousHapticTime = 0f;
    }

    /// <inheritdoc />
    public bool IsHapticOn => _isHapticOn;

    private float Now => (float)_engine.Time.RealTime;

    /// <inheritdoc />
    public void EnableHaptic() => SetSwitch(true);

    /// <inheritdoc />
    public void DisableHaptic() => SetSwitch(false);

    /// <inheritdoc />
    public void Haptic(HapticPattern hapticType)
    {
        if (!ShouldVibrate())
        {
            return;
        }

        float now = Now;
        if (_hapticTimers.TryGetValue(hapticType, out float last) && now < last + _minDelayBetweenHaptics)
        {
            return;
        }

        _hapticTimers[hapticType] = now;
        _engine.Haptics.Play(hapticType);
    }

    /// <inheritdoc />
    public void ContinuousHaptic(float intensity, float sharpness, float duration)
    {
        if (!ShouldVibrate())
        {
            return;
        }

        float now = Now;
        if (now >= _continuousHapticTime + _minDelayBetweenHaptics)
        {
            _continuousHapticTime = now;
            _engine.Haptics.PlayContinuous(intensity, sharpness, duration);
        }
    }

    private void SetSwitch(bool on)
    {
        _isHapticOn = on;
        _hapticDataManager.SetData(HapticsOnKey, on);
        _hapticDataManager.SaveData();
    }

    private bool ShouldVibrate() => _isHapticOn && _deviceManager.GetDeviceTarget() switch
    {
        DeviceTarget.Ios => _iOSEnabled,
        DeviceTarget.Android => _androidEnabled,
        _ => true,
    };
}
