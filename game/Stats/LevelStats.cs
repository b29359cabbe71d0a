namespace CrimsonYard.Game.Stats;

/// <summary>
/// How the current level went: the player's shots, hits and headshots, the kills, and the game time from the
/// level's start to its end. Reset with the level; frozen by <see cref="Finish"/> so later shots (a finger still
/// down on the win panel) do not count.
/// </summary>
public sealed class LevelStats
{
    private double _startTime;
    private bool _started;

    /// <summary>Shots fired.</summary>
    public int Shots { get; private set; }

    /// <summary>Shots that damaged something breakable (headshots included).</summary>
    public int Hits { get; private set; }

    /// <summary>Shots on an enemy's head.</summary>
    public int Headshots { get; private set; }

    /// <summary>Enemies killed.</summary>
    public int Kills { get; private set; }

    /// <summary>Enemies at the level's reset.</summary>
    public int Enemies { get; private set; }

    /// <summary>Seconds of game time from the start to the end; 0 until <see cref="Finish"/>.</summary>
    public float Time { get; private set; }

    /// <summary>Whether the level has ended and the numbers are frozen.</summary>
    public bool Finished { get; private set; }

    /// <summary>Hits per shot, 0 without shots.</summary>
    public float Accuracy => Shots == 0 ? 0f : (float)Hits / Shots;

    /// <summary>Kills per enemy, 0 for a level without enemies.</summary>
    public float Progress => Enemies == 0 ? 0f : (float)Kills / Enemies;

    /// <summary>Back to zero for a level of <paramref name="enemies"/> enemies.</summary>
    public void Reset(int enemies)
    {
        Shots = Hits = Headshots = Kills = 0;
        Enemies = enemies;
        Time = 0f;
        _started = false;
        Finished = false;
    }

    /// <summary>The level started at <paramref name="time"/> (game seconds).</summary>
    public void Start(double time)
    {
        _startTime = time;
        _started = true;
    }

    /// <summary>Counts one shot of the player: whether it damaged something breakable, and whether on a head.</summary>
    public void CountShot(bool hit, bool headshot)
    {
        if (Finished)
        {
            return;
        }

        Shots++;
        if (hit)
        {
            Hits++;
        }

        if (headshot)
        {
            Headshots++;
        }
    }

    /// <summary>Counts one enemy death.</summary>
    public void CountKill()
    {
        if (!Finished)
        {
            Kills++;
        }
    }

    /// <summary>Freezes the numbers at the level's end, at <paramref name="time"/> (game seconds).</summary>
    public void Finish(double time)
    {
        if (Finished)
        {
            return;
        }

        Time = _started ? (float)(time - _startTime) : 0f;
        Finished = true;
    }

    /// <summary>The numbers as members of the level-end event.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> EventMembers() =>
    [
        new("kills", Kills),
        new("headshots", Headshots),
        new("shots", Shots),
        new("hits", Hits),
        new("time", Time),
    ];
}
