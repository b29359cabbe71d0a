/*
 * Checks that ChecksummedEnvelope returns the version and payload it wrapped, and that it rejects
 * damaged bytes with a fitting reason. Each damage case starts from a valid envelope and changes
 * one thing.
 */
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Tests.Storage;

public sealed class ChecksummedEnvelopeTests
{
    private static readonly byte[] Magic = "TEST"u8.ToArray();

    [Fact]
    public void Unwrap_GivesBackVersionAndPayload()
    {
        var bytes = ChecksummedEnvelope.Wrap(Magic, 3, "payload"u8);

        Assert.True(ChecksummedEnvelope.TryUnwrap(bytes, Magic, out var version, out var payload, out _));
        Assert.Equal(3, version);
        Assert.Equal("payload"u8.ToArray(), payload.ToArray());
        // The standard check value of CRC-32 for these nine digits. It pins the algorithm itself,
        // which a round trip alone would not, since writer and reader would change together.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }

    [Theory]
    [InlineData("flip payload", "checksum mismatch")]
    [InlineData("flip checksum", "checksum mismatch")]
    [InlineData("truncate", "truncated or too long")]
    [InlineData("append", "truncated or too long")]
    [InlineData("other magic", "not a file of this kind")]
    [InlineData("empty", "not a file of this kind")]
    public void Unwrap_RejectsDamagedFrames(string damage, string reason)
    {
        var bytes = ChecksummedEnvelope.Wrap(Magic, 1, "payload"u8).ToList();
        switch (damage)
        {
            case "flip payload": bytes[10] ^= 0x01; break;
            case "flip checksum": bytes[^1] ^= 0x80; break;
            case "truncate": bytes.RemoveAt(bytes.Count - 1); break;
            case "append": bytes.Add(0); break;
            case "other magic": bytes[0] = (byte)'X'; break;
            // Empty input is reported as the wrong kind of file, not as truncated.
            case "empty": bytes.Clear(); break;
        }

        // Returns false and gives a reason; damaged input must not throw.
        Assert.False(ChecksummedEnvelope.TryUnwrap(bytes.ToArray(), Magic, out _, out _, out var actual));
        Assert.Equal(reason, actual);
    }
}
