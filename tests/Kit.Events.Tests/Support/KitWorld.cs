using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;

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
        Host = new HeadlessHost(dataDirectory);
        Engine.Network.Probe = () => NetworkReachabilityKind.ViaLocalAreaNetwork;
        Engine.Application.Version = "1.4.2";
        RoutineHost = Engine.Scene.CreateObject("kit").AddComponent<RoutineHost>();
        DeviceManager = new DeviceManagerImpl("test device", "FR");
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
        Engine.MakeCurrent();
        var sender = new EventSender(RoutineHost, DeviceManager);
        sender.Initialize(new InstallationIdProvider(), prod, true, DevKey, url, AppKey, "1400000011");
        Host.RunFrames(1);
        return sender;
    }

    /// <summary>Steps game time frame by frame, pausing a little each frame so loopback transfers finish between frames.</summary>
    public void Pace(double seconds)
    {
        Engine.MakeCurrent();
        double until = GameTime + seconds;
        int guard = 0;
        while (GameTime < until - 1e-9 && guard++ < 100_000)
        {
            Host.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames with the same pause, whatever the time scale.</summary>
    public void PaceFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames until the condition holds or the real-time limit passes.</summary>
    public bool PaceUntil(Func<bool> condition, int timeoutMilliseconds = 5000)
    {
        var deadline = Environment.TickCount64 + timeoutMilliseconds;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                return false;
            }

            Host.RunFrames(1);
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose() => Host.Dispose();
}
