namespace CrimsonYard.Platform.Timing;

/// <summary>Tolerance for comparing accumulated frame times with deadlines.</summary>
internal static class TimeEpsilon
{
    public const double Seconds = 1e-6;
}
