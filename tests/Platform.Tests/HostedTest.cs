using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Tests;

/// <summary>A test that runs against its own headless host, disposed after the test.</summary>
public abstract class HostedTest(float frameTime = 1f / 60f) : IDisposable
{
    protected HeadlessHost Host { get; } = new(frameTime: frameTime);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
