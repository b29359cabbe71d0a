using System.Diagnostics;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Platform.Tests.Timing;

public sealed class WorkingSetPeakTests
{
    [Fact]
    public void ThePeak_IsNeverBelowASampleTheReportTook_NorBelowTheSystemsMark()
    {
        using var process = Process.GetCurrentProcess();
        long system = process.PeakWorkingSet64;
        long sample = system + (64L << 20);

        Assert.Equal(sample, WorkingSetPeak.Of(sample));
        Assert.True(WorkingSetPeak.Of(0) >= system);
    }
}
