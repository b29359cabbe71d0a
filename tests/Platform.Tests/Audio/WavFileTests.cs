using CrimsonYard.Platform.Audio;

namespace CrimsonYard.Platform.Tests.Audio;

public sealed class WavFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("crimsonyard-wav-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void WrittenFrames_ReadBackAsAStereoClip_WithTheirValues()
    {
        var path = Path.Combine(_folder, "sub", "out.wav");
        using (var writer = WavWriter.Create(path))
        {
            writer.Write([0, 0, short.MaxValue, short.MinValue]);
            writer.Write([16384, -16384]);
        }

        var clip = WavReader.Read(path);

        Assert.Equal((2, AudioFormat.SampleRate, 3), (clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal([0f, 0f, 32767 / 32768f, -1f, 0.5f, -0.5f], clip.Samples.ToArray());
    }

    [Theory]
    [InlineData("", "not a WAV file")]
    [InlineData("RIFF\0\0\0\0WAVEfmt \x10\0\0\0\x01\0\x03\0\x80\xbb\0\0\0\0\0\0\0\0\x10\0data\0\0\0\0", "3 channels")]
    [InlineData("RIFF\0\0\0\0WAVEfmt \x10\0\0\0\x01\0\x01\0\x80\xbb\0\0\0\0\0\0\0\0\x08\0data\0\0\0\0", "format 1 with 8 bits")]
    [InlineData("RIFF\0\0\0\0WAVEdata\xff\0\0\0", "runs past the end")]
    [InlineData("RIFF\0\0\0\0WAVE", "no data chunk")]
    public void ADamagedOrForeignFile_IsRefusedWithAReason(string text, string reason)
    {
        var bytes = text.Select(c => (byte)c).ToArray();
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Parse("bad", bytes));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}
