using CrimsonYard.Platform.Input;

namespace CrimsonYard.Host;

/// <summary>A game's bot for --autoplay: it plays through its own scripted finger and reports its run at exit.</summary>
public interface IAutoplayRun
{
    /// <summary>The bot's finger: the engine's input device for the run (live keys may join it in the window).</summary>
    ScriptedInputDevice Device { get; }

    /// <summary>The run's figures for --frame-report.</summary>
    IEnumerable<string> Describe();
}
