using System.Globalization;

namespace CrimsonYard.Game.Autoplay;

/// <summary>How one level played by the bot ended: its number, won or lost, and its game time from its start.</summary>
public readonly record struct AutoplayResult(int Level, bool Won, double Seconds)
{
    /// <summary>The line printed for the level end.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture, $"autoplay: level {Level} {(Won ? "won" : "lost")} {Seconds:0.0} s");
}
