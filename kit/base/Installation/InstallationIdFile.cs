using System.Text;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Kit.Base.Installation;

/// <summary>
/// Layout of the installation id file: a checksummed frame with magic "CYII", version 1, whose payload is the
/// identifier as UTF-8 text.
/// </summary>
internal static class InstallationIdFile
{
    public const byte Version = 1;

    private static ReadOnlySpan<byte> Magic => "CYII"u8;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(string installationId) => ChecksummedEnvelope.Wrap(Magic, Version, StrictUtf8.GetBytes(installationId));

    /// <summary>The identifier held by the bytes; false, with the reason, when they are not an intact file of a known version.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out string installationId, out string reason)
    {
        installationId = string.Empty;
        if (!ChecksummedEnvelope.TryUnwrap(bytes, Magic, out byte version, out var payload, out reason))
        {
            return false;
        }

        if (version != Version)
        {
            reason = $"unknown version {version}";
            return false;
        }

        try
        {
            installationId = StrictUtf8.GetString(payload);
            return true;
        }
        catch (DecoderFallbackException)
        {
            reason = "the text is not valid UTF-8";
            return false;
        }
    }
}
