using CrimsonYard.Platform.Audio;

namespace CrimsonYard.Host;

/// <summary>The WAV file of --audio-out, opened before the run so that a path that cannot be written stops it at once.</summary>
public static class AudioFile
{
    /// <summary>Creates the file (none when no path is given); false, with one line on the error stream, when it cannot be written.</summary>
    public static bool TryCreate(string? path, out WavWriter? writer)
    {
        writer = null;
        if (path is null)
        {
            return true;
        }

        try
        {
            writer = WavWriter.Create(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write the audio file {path}: {e.Message}");
            return false;
        }
    }
}
