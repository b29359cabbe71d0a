using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Platform.Haptics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Haptics;
using CrimsonYard.Template.Core.Values;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Template.Ui.Tests;

/// <summary>A headless 1080 x 1920 engine with the built game windows' root, a currency, a level and haptics.</summary>
internal sealed class GameUi : IDisposable, IHapticsOutput
{
    public GameUi()
    {
        Host = new HeadlessHost();
        Host.Engine.Screen.Width = 1080;
        Host.Engine.Screen.Height = 1920;
        Host.Engine.Haptics.AddOutput(this);
        Root = UiRootFactory.Create(Host.Engine.Scene).Transform;
        Haptics = new HapticManagerImpl(Host.Engine, new DeviceManagerImpl(Host.Engine, "Android", "US"), true, true, 0f);
    }

    public HeadlessHost Host { get; }

    public Transform Root { get; }

    public CurrencyImpl Currency { get; } = new("currency");

    public LevelImpl Level { get; } = new("level");

    public IHapticManager Haptics { get; }

    public int LightImpacts { get; private set; }

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    public void Play(HapticPulse pulse)
    {
        if (pulse.Pattern == HapticPattern.LightImpact)
        {
            LightImpacts++;
        }
    }

    public void Dispose() => Host.Dispose();
}
