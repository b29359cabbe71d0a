namespace CrimsonYard.App.Balance;

/// <summary>A level of the difficulty report: its file's name, the level number it is played at, and whether it is the boss level.</summary>
public sealed record BalanceEntry(string Name, int Number, bool IsBoss);
