using BenchmarkDotNet.Attributes;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Bench.Events;

/// <summary>
/// SendEvent while online: build, enrich, queue and re-arm the send job. No frame is stepped, so nothing is
/// posted; each iteration starts with a fresh sender so the pending list stays bounded.
/// </summary>
[MemoryDiagnoser]
public class SendEventBenchmarks
{
    private const int CallsPerIteration = 100_000;

    private HeadlessHost _host = null!;
    private Component _routineHost = null!;
    private DeviceManager _device = null!;
    private EventSender _sender = null!;
    private string _filesBefore = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Reachability as the engine caches it; the host's interface probe is the platform's concern, not the sender's.
        _host.Engine.Network.Probe = () => NetworkReachabilityKind.ViaLocalAreaNetwork;
        _routineHost = _host.Engine.Scene.CreateObject("bench").AddComponent<BenchHost>();
        _device = new DeviceManagerImpl(_host.Engine, "bench", "FR");
        _filesBefore = FileList();
    }

    [IterationSetup]
    public void NewSender()
    {
        _routineHost.StopAllRoutines();
        _sender = new EventSender(_routineHost, _device);
        _sender.Initialize(new InstallationIdProvider(_host.Engine), false, true, "BenchDevKey", "http://127.0.0.1:9/ev", "BenchAppKey", "1");
        _filesBefore = FileList();
    }

    /// <summary>One online SendEvent.</summary>
    [Benchmark(OperationsPerInvoke = 1)]
    [InvocationCount(CallsPerIteration)]
    public void SendEventOnline() => _sender.SendEvent("end_level", "{\"app_key\":\"crimson_yard\",\"levelId\":3,\"win\":true}");

    [IterationCleanup]
    public void CheckNoFileWritten()
    {
        if (FileList() != _filesBefore)
        {
            throw new InvalidOperationException("SendEvent while online wrote a file.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private string FileList() => string.Join("|", Directory.GetFiles(_host.Engine.Storage.PersistentDataPath).Select(f => f + ":" + new FileInfo(f).Length).Order());

    private sealed class BenchHost : Component;
}
