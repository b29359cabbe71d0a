using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Kit.Events.Tests.Support;

/// <summary>
/// A headless engine with a routine host, a device manager and reachability that follows <see cref="Online"/>
/// rather than the test machine's network.
/// </summary>
public sealed class KitWorld : IDisposable
{
    public const string AppKey = "TestAppKey";
    public const string DevKey = "TestDevKey";

    public KitWorld(string? dataDirectory = null)
    {
        Host = new HeadlessHost(dataDirectory) { AwaitTransfers = true };
        Engine.Network.Probe = () => NetworkReachabilityKind.ViaLocalAreaNetwork;
        // Transfers are awaited before each frame, so the host's frames stand in for the real seconds of time-outs.
        Engine.WallClock.Source = () => Engine.Time.RealTime;
        Engine.Application.Version = "1.4.2";
        RoutineHost = Engine.Scene.CreateObject("kit").AddComponent<RoutineHost>();
        DeviceManager = new DeviceManagerImpl(Host.Engine, "test device", "FR");
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public RoutineHost RoutineHost { get; }

    public DeviceManager DeviceManager { get; }

    public bool Online
    {
        get => !Engine.Network.SimulateOffline;
        set => Engine.Network.SimulateOffline = !value;
    }

    public double GameTime => Engine.Time.Time;

    /// <summary>An initialised sender posting to url, with the advertising identifier event already queued.</summary>
    public EventSender NewSender(string url = "http://127.0.0.1:9/ev", bool prod = false)
    {
        var sender = new EventSender(RoutineHost, DeviceManager);
        sender.Initialize(new InstallationIdProvider(Host.Engine), prod, true, DevKey, url, AppKey, "1400000011");
        Host.RunFrames(1);
        return sender;
    }

    /// <summary>
    /// Steps game time frame by frame; every transfer finishes before the next frame (the host awaits them), and
    /// the ones still running at the end are awaited too, so the server has seen all that was sent.
    /// </summary>
    public void Pace(double seconds)
    {
        double until = GameTime + seconds;
        int guard = 0;
        while (GameTime < until - 1e-9 && guard++ < 100_000)
        {
            Host.RunFrames(1);
        }

        Host.WaitForTransfers();
    }

    /// <summary>Steps frames the same way, whatever the time scale.</summary>
    public void PaceFrames(int frames)
    {
        Host.RunFrames(frames);
        Host.WaitForTransfers();
    }

    /// <summary>Steps frames until the condition holds; false when it still fails after maxFrames.</summary>
    public bool PaceUntil(Func<bool> condition, int maxFrames = 6000)
    {
        bool held = Host.RunUntil(condition, maxFrames);
        Host.WaitForTransfers();
        return held;
    }

    public void Dispose() => Host.Dispose();
}
