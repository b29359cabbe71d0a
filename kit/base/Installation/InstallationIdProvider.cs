using System.Runtime.CompilerServices;
using CrimsonYard.Platform.Device;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Kit.Base.Installation;

/// <summary>
/// The installation identifier: a random UUID generated on first use and kept in "game_event_iid.dat" under the
/// persistent data path. Every provider reads the file again, so all providers of one installation agree.
/// </summary>
public sealed class InstallationIdProvider
{
    /// <summary>Name of the identifier file under the persistent data path.</summary>
    public const string InstallationIdFileName = "/game_event_iid.dat";

    // Ids of runs whose data directory would not take the file, so that every provider of the run agrees.
    private static readonly ConditionalWeakTable<DataStorage, string> UnsavedIds = new();

    private readonly string _installationId;

    /// <summary>Reads the identifier of <paramref name="engine"/>'s data directory, or generates and stores one when there is none.</summary>
    public InstallationIdProvider(Engine engine) => _installationId = GetOrGenerateInstallationId(engine);

    /// <summary>The identifier file of <paramref name="engine"/>'s persistent data path.</summary>
    public static string InstallationIdFilePath(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Storage.PathOf(InstallationIdFileName);
    }

    /// <summary>The identifier read or generated at construction.</summary>
    public string GetInstallationId() => _installationId;

    /// <summary>
    /// The identifier in the file; when there is none, a new one that is stored. A file that cannot be used (not
    /// an intact id file, not a UUID, a directory in its place) is set aside with a warning and replaced by a new
    /// identifier. When the new one cannot be stored, the run keeps it in memory and says so once.
    /// </summary>
    public static string GetOrGenerateInstallationId(Engine engine)
    {
        var storage = engine.Storage;
        var path = InstallationIdFilePath(engine);
        if (UnsavedIds.TryGetValue(storage, out var unsaved))
        {
            return unsaved;
        }

        var file = storage.ReadStoredFile(path);
        if (file.Status == StoredFileStatus.Missing)
        {
            return Generate(engine, path);
        }

        string reason = file.Problem;
        if (file.Status == StoredFileStatus.Read && InstallationIdFile.TryDecode(file.Bytes, out var stored, out reason))
        {
            if (IsUuid(stored))
            {
                return stored;
            }

            reason = "the identifier is not a UUID";
        }

        var kept = storage.SetAside(path);
        engine.Log.Warning($"The installation id file {path} cannot be read ({reason}); {kept}, and a new installation id is generated.");
        return Generate(engine, path);
    }

    /// <summary>Whether the text is a UUID in its 36-character lower-case form.</summary>
    public static bool IsUuid(string text) =>
        Guid.TryParseExact(text, "D", out var uuid) && string.Equals(uuid.ToString("D"), text, StringComparison.Ordinal);

    private static string Generate(Engine engine, string path)
    {
        var installationId = RandomUuid.NewText();
        try
        {
            engine.Storage.WriteAllBytesAtomic(path, InstallationIdFile.Encode(installationId));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            UnsavedIds.AddOrUpdate(engine.Storage, installationId);
            engine.Log.Error($"The installation id cannot be stored in {path} ({e.Message}); this run uses an id that is not kept.");
        }

        return installationId;
    }
}
