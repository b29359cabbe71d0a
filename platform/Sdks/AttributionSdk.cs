using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Sdks;

/// <summary>
/// Stand-in for the mobile attribution SDK: debug logging switch, initialisation with a developer key and an
/// app id, a customer user id, start, and a device identifier that is stable per installation (kept in the data
/// directory) and absent until the SDK has started. The developer key is kept, never logged.
/// </summary>
public sealed class AttributionSdk
{
    /// <summary>Name of the device identifier file in the data directory.</summary>
    public const string DeviceIdFileName = "attribution_device_id.dat";

    private const byte FileVersion = 1;
    private const int RandomDigits = 19;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static ReadOnlySpan<byte> FileMagic => "CYAD"u8;

    private readonly DataStorage _storage;
    private readonly EngineLog _log;
    private string? _developerKey;
    private string? _deviceId;

    internal AttributionSdk(DataStorage storage, EngineLog log)
    {
        _storage = storage;
        _log = log;
    }

    /// <summary>Whether the SDK writes its own debug lines.</summary>
    public bool IsDebug { get; private set; } = true;

    /// <summary>True once <see cref="Init"/> was called.</summary>
    public bool IsInitialized => _developerKey is not null;

    /// <summary>The app id given to <see cref="Init"/>.</summary>
    public string? AppId { get; private set; }

    /// <summary>The customer user id, when one was set.</summary>
    public string? CustomerUserId { get; private set; }

    /// <summary>True once <see cref="Start"/> has run.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Turns the SDK's debug lines on or off.</summary>
    public void SetIsDebug(bool debug) => IsDebug = debug;

    /// <summary>Initialises with the developer key and the app id (empty on Android).</summary>
    public void Init(string developerKey, string appId)
    {
        ArgumentException.ThrowIfNullOrEmpty(developerKey);
        ArgumentNullException.ThrowIfNull(appId);
        _developerKey = developerKey;
        AppId = appId;
        Debug("initialised");
    }

    /// <summary>Sets the id under which the app knows this user.</summary>
    public void SetCustomerUserId(string customerUserId)
    {
        ArgumentNullException.ThrowIfNull(customerUserId);
        CustomerUserId = customerUserId;
    }

    /// <summary>Starts the SDK: reads or creates the device identifier.</summary>
    /// <exception cref="InvalidOperationException">The SDK was not initialised.</exception>
    public void Start()
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException("The attribution SDK must be initialised before it starts.");
        }

        _deviceId ??= ReadOrCreateDeviceId();
        IsStarted = true;
        Debug("started");
    }

    /// <summary>The device identifier; null before <see cref="Start"/>.</summary>
    public string? GetDeviceId() => IsStarted ? _deviceId : null;

    private string ReadOrCreateDeviceId()
    {
        var path = _storage.PathOf(DeviceIdFileName);
        var file = _storage.ReadStoredFile(path);
        if (file.Status != StoredFileStatus.Missing)
        {
            string reason = file.Problem;
            if (file.Status == StoredFileStatus.Read)
            {
                if (ChecksummedEnvelope.TryUnwrap(file.Bytes, FileMagic, out byte version, out var payload, out reason) && version == FileVersion)
                {
                    // The id reaches events and headers: only the form this SDK makes is used.
                    if (DecodeDeviceId(payload) is { } stored)
                    {
                        return stored;
                    }

                    reason = "the identifier is not a device id";
                }

                reason = reason.Length > 0 ? reason : "unknown version";
            }

            var kept = _storage.SetAside(path);
            _log.Warning($"The attribution device id file {path} cannot be read ({reason}); {kept}.");
        }

        var id = NewDeviceId();
        try
        {
            _storage.WriteAllBytesAtomic(path, ChecksummedEnvelope.Wrap(FileMagic, FileVersion, Encoding.UTF8.GetBytes(id)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            _log.Error($"The attribution device id cannot be stored in {path} ({e.Message}); this run uses an id that is not kept.");
        }

        return id;
    }

    /// <summary>The stored id when it is valid UTF-8 of the form <see cref="NewDeviceId"/> makes; otherwise null.</summary>
    private static string? DecodeDeviceId(ReadOnlySpan<byte> payload)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(payload);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        int hyphen = text.IndexOf('-', StringComparison.Ordinal);
        return hyphen is >= 1 and <= 20 && text.Length - hyphen - 1 == RandomDigits
            && text.AsSpan(0, hyphen).IndexOfAnyExceptInRange('0', '9') < 0
            && text.AsSpan(hyphen + 1).IndexOfAnyExceptInRange('0', '9') < 0
            ? text
            : null;
    }

    /// <summary>The first-start time in milliseconds, a hyphen and 19 random digits.</summary>
    private static string NewDeviceId()
    {
        var digits = new StringBuilder(RandomDigits);
        for (int i = 0; i < RandomDigits; i++)
        {
            digits.Append((char)('0' + RandomNumberGenerator.GetInt32(10)));
        }

        return DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) + "-" + digits;
    }

    private void Debug(string what)
    {
        if (IsDebug)
        {
            _log.Info("Attribution SDK " + what);
        }
    }
}
