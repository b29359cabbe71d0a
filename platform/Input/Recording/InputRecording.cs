namespace CrimsonYard.Platform.Input.Recording;

/// <summary>
/// Everything needed to run a session again: the random seed, the scene, the run's settings that shape the game
/// (the app decides which), the saved data it started from, and every frame's input and time.
/// </summary>
public sealed class InputRecording
{
    public InputRecording(int seed, string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Seed = seed;
        Scene = scene;
    }

    /// <summary>The seed of the engine's random numbers.</summary>
    public int Seed { get; }

    /// <summary>The scene the session ran.</summary>
    public string Scene { get; }

    /// <summary>Named settings of the run, in the order they were added.</summary>
    public List<KeyValuePair<string, string>> Settings { get; } = [];

    /// <summary>The data directory's files when the session started, by path.</summary>
    public List<RecordedFile> Files { get; } = [];

    /// <summary>The frames, in order.</summary>
    public InputFrameList Frames { get; } = new();

    /// <summary>The world hash once a second of game time, and at the last frame, for a replay to compare.</summary>
    public List<ReplayCheckpoint> Checkpoints { get; } = [];

    /// <summary>The run's final report line (the arena's results and state hash), or null.</summary>
    public string? FinalLine { get; set; }

    /// <summary>The value of a setting, or null.</summary>
    public string? Setting(string name)
    {
        foreach (var (key, value) in Settings)
        {
            if (key == name)
            {
                return value;
            }
        }

        return null;
    }
}
