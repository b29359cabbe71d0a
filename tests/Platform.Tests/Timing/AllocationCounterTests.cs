using System.Runtime;

namespace CrimsonYard.Platform.Tests.Timing;

/// <summary>The conditions under which the zero-allocation checks of these tests can be trusted.</summary>
public sealed class AllocationCounterTests
{
    [Fact]
    public void TheTestProcess_CollectsWithoutBackgroundGc()
    {
        // A background collection raises a waiting thread's allocation counter; the checks would then fail at random.
        Assert.Equal(GCLatencyMode.Batch, GCSettings.LatencyMode);
    }

    [Fact]
    public void AThreadThatAllocatesNothing_CountsNothing_WhileAnotherThreadForcesCollections()
    {
        bool stop = false;
        var churn = new Thread(() =>
        {
            var kept = new List<byte[]>();
            while (!Volatile.Read(ref stop))
            {
                kept.Add(new byte[Random.Shared.Next(100, 90_000)]);
                if (kept.Count > 500)
                {
                    kept.Clear();
                }
            }
        });
        churn.Start();
        var counted = new List<long>();
        double sink = 1;
        try
        {
            for (int window = 0; window < 300; window++)
            {
                // A partly used allocation buffer is what a background collection miscounts.
                GC.KeepAlive(new byte[window % 3000]);
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 200_000; i++)
                {
                    sink = (sink * 1.0000001) + 1e-9;
                }

                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (allocated != 0)
                {
                    counted.Add(allocated);
                }
            }
        }
        finally
        {
            Volatile.Write(ref stop, true);
            churn.Join();
        }

        Assert.True(sink > 0);
        Assert.Empty(counted);
    }
}
