using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Tests.Support;

/// <summary>A temporary data directory that outlives the hosts started on it, so a test can restart the app.</summary>
public sealed class DataDirectory : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crimsonyard-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>A new run of the app on this directory.</summary>
    public HeadlessHost Start(float frameTime = 1f / 60f) => new(Path, frameTime);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
