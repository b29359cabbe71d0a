namespace CrimsonYard.Platform.Timing;

/// <summary>Managed memory allocated per frame over a run, by the engine step and by the drawing.</summary>
public sealed class FrameAllocationStats
{
    private long _stepTotal;
    private long _drawTotal;

    /// <summary>Number of frames recorded.</summary>
    public int Frames { get; private set; }

    /// <summary>Largest step allocation of one frame, in bytes.</summary>
    public long StepMax { get; private set; }

    /// <summary>Largest drawing allocation of one frame, in bytes.</summary>
    public long DrawMax { get; private set; }

    /// <summary>Frames whose drawing allocated anything.</summary>
    public int FramesDrawAllocated { get; private set; }

    /// <summary>Mean bytes per frame of the engine step.</summary>
    public double StepMean => Frames == 0 ? 0.0 : (double)_stepTotal / Frames;

    /// <summary>Mean bytes per frame of the drawing.</summary>
    public double DrawMean => Frames == 0 ? 0.0 : (double)_drawTotal / Frames;

    /// <summary>Records one frame's allocations in bytes.</summary>
    public void Add(long stepBytes, long drawBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(stepBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(drawBytes);
        Frames++;
        _stepTotal += stepBytes;
        _drawTotal += drawBytes;
        StepMax = Math.Max(StepMax, stepBytes);
        DrawMax = Math.Max(DrawMax, drawBytes);
        if (drawBytes > 0)
        {
            FramesDrawAllocated++;
        }
    }

    /// <summary>One line: means and maxima of both parts, and how many frames' drawing allocated.</summary>
    public string Describe() => FormattableString.Invariant(
        $"allocated per frame: engine step mean {StepMean:0} B (max {StepMax}), drawing mean {DrawMean:0} B (max {DrawMax}, in {FramesDrawAllocated} of {Frames} frames)");
}
