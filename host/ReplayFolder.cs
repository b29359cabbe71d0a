namespace CrimsonYard.Host;

/// <summary>The data folder of a replay; a temporary one is removed when disposed.</summary>
internal sealed class ReplayFolder(string path, bool owned) : IDisposable
{
    public string Path { get; } = path;

    public void Dispose()
    {
        if (!owned)
        {
            return;
        }

        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open keeps the folder; the system cleans its temporary folder.
        }
    }
}
