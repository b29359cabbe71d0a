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

    private readonly string _installationId;

    /// <summary>Reads the identifier, or generates and stores one when there is none.</summary>
    public InstallationIdProvider() => _installationId = GetOrGenerateInstallationId();

    /// <summary>The identifier file of the current engine's persistent data path.</summary>
    public static string InstallationIdFilePath => Engine.Current.Storage.PathOf(InstallationIdFileName);

    /// <summary>The identifier read or generated at construction.</summary>
    public string GetInstallationId() => _installationId;

    /// <summary>
    /// The identifier in the file; when there is none, a new one that is stored. A file that cannot be read is
    /// moved aside with a warning and replaced by a new identifier. A failure to write goes to the caller.
    /// </summary>
    public static string GetOrGenerateInstallationId()
    {
        var engine = Engine.Current;
        var storage = engine.Storage;
        var path = InstallationIdFilePath;
        if (storage.Exists(path))
        {
            if (TryRead(storage, path, out var stored, out var reason))
            {
                return stored;
            }

            var aside = storage.MoveAside(path);
            engine.Log.Warning($"The installation id file {path} cannot be read ({reason}); it was moved to {aside} and a new installation id is generated.");
        }

        var installationId = RandomUuid.NewText();
        storage.WriteAllBytesAtomic(path, InstallationIdFile.Encode(installationId));
        return installationId;
    }

    private static bool TryRead(DataStorage storage, string path, out string installationId, out string reason)
    {
        byte[] bytes;
        try
        {
            bytes = storage.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            installationId = string.Empty;
            reason = e.Message;
            return false;
        }

        return InstallationIdFile.TryDecode(bytes, out installationId, out reason);
    }
}
