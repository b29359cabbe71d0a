/*
 * Checks trail points, fog strength, the choice of post-process volume, vignette coverage and
 * frame time percentiles. Trails need the headless host to run frames, since points are added and
 * dropped as time passes. The other tests set values and read the result at once, and the vignette
 * and statistics tests build their objects without the scene.
 */
using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.PostProcessing;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Platform.Tests.Rendering;

public sealed class TrailAndSettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Trail_DropsPointsAsTheObjectMovesAndForgetsThemAfterItsTime()
    {
        var trail = _host.Engine.Scene.CreateObject("Comet").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;
        for (int i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            _host.RunFrames(1);
        }

        // Steps of one unit exceed the 0.5 spacing, so no position is skipped. The ten frames must
        // also take less than the trail's 0.5 seconds, or the point at the origin would already be
        // gone.
        Assert.Equal(11, trail.PositionCount);
        Assert.Equal(new Vector3(0f, 0f, 0f), trail.GetPosition(0));
        Assert.Equal(trail.Transform.Position, trail.GetPosition(trail.PositionCount - 1));

        _host.RunSeconds(0.6f);
        Assert.True(trail.PositionCount <= 2, $"{trail.PositionCount} points left");

        // Moving again gives the trail new points, so Clear has something to remove.
        trail.Transform.Position = new Vector3(20f, 0f, 0f);
        _host.RunFrames(1);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Theory]
    [InlineData(FogMode.Linear, 10f, 0.25f)]
    [InlineData(FogMode.Exponential, 10f, 0.6321f)]
    [InlineData(FogMode.ExponentialSquared, 10f, 0.6321f)]
    [InlineData(FogMode.Linear, 100f, 1f)]
    public void FogFactor_FollowsTheMode(FogMode mode, float distance, float expected)
    {
        var settings = _host.Engine.RenderSettings();
        settings.Fog = true;
        settings.FogMode = mode;
        settings.FogDensity = 0.1f;
        settings.FogStartDistance = 5f;
        settings.FogEndDistance = 25f;

        // Linear fog gives (10 - 5) / (25 - 5) = 0.25 and is held at 1 beyond the end distance.
        // Density times distance is 0.1 * 10 = 1, whose square is also 1, so both exponential
        // modes give 1 - 1/e, about 0.6321.
        Assert.Equal(expected, settings.FogFactor(distance), 3);
        settings.Fog = false;
        Assert.Equal(0f, settings.FogFactor(distance));
    }

    [Fact]
    public void ActiveVolume_IsTheHighestPriorityEnabledVolumeWithAnActiveVignette()
    {
        var low = _host.Engine.Scene.CreateObject("Low").AddComponent<PostProcessVolume>();
        low.Profile!.AddSettings<Vignette>();
        var high = _host.Engine.Scene.CreateObject("High").AddComponent<PostProcessVolume>();
        high.Priority = 5f;
        var vignette = high.Profile!.AddSettings<Vignette>();
        // This volume has the highest priority but no vignette, so the choice has to pass over it.
        _host.Engine.Scene.CreateObject("Empty").AddComponent<PostProcessVolume>().Priority = 10f;

        Assert.Same(high, PostProcessVolume.Active);
        // Switching off the effect alone, with its volume still enabled, is enough to hand over to
        // the next lower priority.
        vignette.Active = false;
        Assert.Same(low, PostProcessVolume.Active);
        // A profile takes one settings object of each type, and the low volume already has its
        // vignette.
        Assert.Throws<InvalidOperationException>(() => low.Profile.AddSettings<Vignette>());
    }

    [Fact]
    public void VignetteCoverage_IsZeroAtTheCentreAndGrowsTowardsTheCorners()
    {
        var vignette = new Vignette { Intensity = 0.4f };

        Assert.Equal(0f, vignette.Coverage(new Vector2(0.5f, 0.5f), 0.5625f), 4);
        Assert.True(vignette.Coverage(new Vector2(0f, 0f), 0.5625f) > vignette.Coverage(new Vector2(0.5f, 0.1f), 0.5625f));
        vignette.Intensity = 0f;
        Assert.Equal(0f, vignette.Coverage(Vector2.Zero, 0.5625f), 4);
    }

    [Theory]
    [InlineData(50, 5.0)]
    [InlineData(99, 10.0)]
    [InlineData(100, 10.0)]
    [InlineData(0, 1.0)]
    public void FrameTimeStats_ReportsNearestRankPercentiles(double percent, double expectedMs)
    {
        // Nearest rank picks an actual sample: of ten, 50 percent is the 5th smallest and 99
        // percent rounds 9.9 up to the 10th. The samples are added out of order, in seconds, and
        // reported in milliseconds.
        var stats = new FrameTimeStats();
        foreach (var ms in new[] { 7, 3, 10, 1, 5, 2, 9, 4, 8, 6 })
        {
            stats.Add(ms / 1000.0);
        }

        Assert.Equal(expectedMs, stats.Percentile(percent), 6);
    }

    [Fact]
    public void FrameTimeStats_KeepFixedMemory_AndCountOverlongFramesAtTheCap()
    {
        var stats = new FrameTimeStats();
        // This sample keeps first-call costs out of the measurement and also tips the median:
        // 50,001 short frames stand against 50,000 long ones.
        stats.Add(0.004);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100_000; i++)
        {
            stats.Add(i % 2 == 0 ? 0.004 : 2.0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4.0, stats.Median, 6);
        // Half the samples last 2 seconds, so the 99th percentile falls among them and reads as
        // the cap, not as 2000 ms.
        Assert.Equal(FrameTimeStats.CapMilliseconds, stats.Percentile(99), 6);
    }
}
