using CrimsonYard.Template.Core.Data;

namespace CrimsonYard.Game.Stats;

/// <summary>
/// The fastest win of each level layout, kept in the game's store under "BestTime_" + the level's name + "_time"
/// (seconds, a float). Layouts come back as the play order cycles, so a best time is beaten on a later pass.
/// </summary>
public sealed class BestTimes
{
    private readonly IDataManager _store;

    /// <summary>Best times kept in <paramref name="store"/> (saved by its owner).</summary>
    public BestTimes(IDataManager store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>The store key of a level's best time.</summary>
    public static string KeyOf(string levelName) => "BestTime_" + levelName + "_time";

    /// <summary>The best time of a level, or null before its first win (or when the saved one is unreadable).</summary>
    public float? Of(string levelName)
    {
        float best = _store.ReadFloat(KeyOf(levelName), minimum: 0f);
        return best > 0f ? best : null;
    }

    /// <summary>Records a win in <paramref name="time"/> seconds; returns the best time now and whether this win set it.</summary>
    public (float Best, bool IsNew) RecordWin(string levelName, float time)
    {
        var previous = Of(levelName);
        if (previous is { } best && best <= time)
        {
            return (best, false);
        }

        _store.SetData(KeyOf(levelName), time);
        return (time, true);
    }
}
