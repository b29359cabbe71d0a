using CrimsonYard.Platform.Audio;

namespace CrimsonYard.App.Tests;

/// <summary>--audio-out writes the run's mix as a WAV file that is the same for the same seed.</summary>
public sealed class AudioOutTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("crimsonyard-app-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private int Run(string wav, params string[] extra) =>
        Program.Main(["--autoplay", "--levels", "1", "--headless", "--seed", "11", "--data-dir", Directory.CreateTempSubdirectory("crimsonyard-app-audio-data-").FullName, "--audio-out", wav, .. extra]);

    [Fact]
    public void ASeededBotRun_WritesAByteIdenticalWavTwice_AtTheMixFormat()
    {
        var first = Path.Combine(_folder, "a.wav");
        var second = Path.Combine(_folder, "b.wav");

        Assert.Equal(0, Run(first));
        Assert.Equal(0, Run(second));

        var bytes = File.ReadAllBytes(first);
        Assert.Equal(bytes, File.ReadAllBytes(second));
        var clip = WavReader.Parse("run", bytes);
        Assert.Equal((2, AudioFormat.SampleRate), (clip.Channels, clip.SampleRate));
        Assert.True(clip.Seconds > 1f && clip.Peak() is > 0.05f and < 0.9f, $"{clip.Seconds} s, peak {clip.Peak()}");
    }

    [Fact]
    public void AnAudioOutThatCannotBeWritten_ExitsWithOne_AndDisabledAudioWritesSilence()
    {
        var blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "not a folder");
        Assert.Equal(1, Run(Path.Combine(blocker, "run.wav")));

        var silent = Path.Combine(_folder, "silent.wav");
        Assert.Equal(0, Run(silent, "--Audio:Enabled=false"));
        Assert.Equal(0f, WavReader.Read(silent).Peak());
    }
}
