namespace CrimsonYard.Template.Core.Time;

/// <summary>Play-time tracking: total app time and total played time over all runs, and the current level's time.</summary>
public interface IProtoTimeManager
{
    /// <summary>Seconds the app has run over all runs.</summary>
    float TotalAppTime { get; }

    /// <summary>Seconds spent in levels over all runs.</summary>
    float TotalPlayedTime { get; }

    /// <summary>Seconds of the current or last level.</summary>
    float LevelTime { get; }

    /// <summary>Starts counting app time for the rest of the run.</summary>
    void StartTrackingAppTime();

    /// <summary>Starts a level: level time back to 0 and counting; saves the totals.</summary>
    void StartTrackingLevelTime();

    /// <summary>Ends the level: stops counting and saves the totals; the level time stays readable.</summary>
    void StopTrackingLevelTime();

    /// <summary>Pauses the level count and saves the totals.</summary>
    void PauseTrackingLevelTime();

    /// <summary>Continues the level count where it paused; saves nothing.</summary>
    void ResumeTrackingLevelTime();
}
