using System.Globalization;
using CrimsonYard.Platform.Determinism;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Input.Recording;

/// <summary>
/// Takes a recording's checkpoints (the world hash after the first frame of every second of game time), or, in a
/// replay, compares the world hash with each recorded checkpoint after its frame and stops the run at the first
/// mismatch. Made before the scene loads, with the source of the level number the game is on.
/// </summary>
public sealed class ReplayCheckpoints : IEngineSystem
{
    private readonly Engine _engine;
    private readonly WorldHash _hash;
    private readonly Func<int> _level;
    private readonly InputRecording _recording;
    private readonly InputReplayDevice? _replay;
    private int _next;
    private long _lastSecond;

    private ReplayCheckpoints(Engine engine, InputRecording recording, InputReplayDevice? replay, Func<int> level)
    {
        _engine = engine;
        _hash = WorldHash.Of(engine);
        _recording = recording;
        _replay = replay;
        _level = level;
    }

    int IEngineSystem.Order => EngineSystemOrder.Tools;

    /// <summary>The replay's first mismatch, in one line; null while it matches (and always while recording).</summary>
    public string? Divergence { get; private set; }

    /// <summary>Checkpoints compared so far.</summary>
    public int Matched => _next;

    /// <summary>Takes checkpoints into a recording that the engine's recorder fills.</summary>
    public static ReplayCheckpoints Record(Engine engine, InputRecording recording, Func<int> level) =>
        Add(engine, new ReplayCheckpoints(engine, recording, null, level));

    /// <summary>Compares a replay with its recorded checkpoints.</summary>
    public static ReplayCheckpoints Verify(Engine engine, InputReplayDevice replay, InputRecording recording, Func<int> level) =>
        Add(engine, new ReplayCheckpoints(engine, recording, replay, level));

    /// <summary>Adds the checkpoint of the last frame: a recording's end.</summary>
    public void Close()
    {
        if (_replay is null && _recording.Frames.Count > 0 && (_recording.Checkpoints.Count == 0 || _recording.Checkpoints[^1].Frame < _recording.Frames.Count))
        {
            _recording.Checkpoints.Add(new ReplayCheckpoint(_recording.Frames.Count, _level(), _hash.Value));
        }
    }

    /// <summary>
    /// A replay's final report line against the recorded one, after the last frame: the divergence if they differ
    /// (also when the checkpoints matched), else null.
    /// </summary>
    public string? CompareFinalLine(string? finalLine)
    {
        if (Divergence is null && _recording.FinalLine is { } expected && finalLine != expected)
        {
            Divergence = Describe(_recording.Frames.Count, _level(), $"\"{expected}\"", $"\"{finalLine}\"");
        }

        return Divergence;
    }

    void IEngineSystem.EndOfFrame()
    {
        if (_replay is null)
        {
            long second = (long)Math.Floor(_engine.Time.Time);
            if (second > _lastSecond)
            {
                _lastSecond = second;
                _recording.Checkpoints.Add(new ReplayCheckpoint(_recording.Frames.Count, _level(), _hash.Value));
            }

            return;
        }

        var checkpoints = _recording.Checkpoints;
        while (Divergence is null && _next < checkpoints.Count && checkpoints[_next].Frame <= _replay.FramesPlayed)
        {
            var expected = checkpoints[_next];
            if (expected.Hash != _hash.Value)
            {
                Divergence = Describe(expected.Frame, expected.Level, Hex(expected.Hash), Hex(_hash.Value));
                _engine.Quit();
                return;
            }

            _next++;
        }
    }

    private static ReplayCheckpoints Add(Engine engine, ReplayCheckpoints checkpoints)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(_ => checkpoints);
    }

    private static string Hex(ulong hash) => hash.ToString("X16", CultureInfo.InvariantCulture);

    private static string Describe(int frame, int level, string expected, string got) =>
        string.Create(CultureInfo.InvariantCulture, $"replay diverged at frame {frame} (level {level}): expected {expected}, got {got}");
}
