namespace CrimsonYard.App.Balance;

/// <summary>One level played once by the bot on one seed: the outcome, its game time and what happened in it.</summary>
public sealed record BalanceCase(string Level, int Seed, bool Won, double Seconds, float DamageTaken, int ShotsFired, int ShotsHit, int Headshots);
