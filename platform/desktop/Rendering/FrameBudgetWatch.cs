namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>
/// Watches the frame's work time in blocks of frames and says when a block's median went over a budget: the sign
/// that an optional cost (multisampling on a software driver) no longer fits the frame.
/// </summary>
public sealed class FrameBudgetWatch
{
    private readonly double[] _block;
    private readonly double _budgetSeconds;
    private int _count;

    /// <summary>A watch over blocks of <paramref name="blockFrames"/> frames against a budget in seconds.</summary>
    public FrameBudgetWatch(double budgetSeconds, int blockFrames = 120)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(budgetSeconds);
        ArgumentOutOfRangeException.ThrowIfLessThan(blockFrames, 3);
        _budgetSeconds = budgetSeconds;
        _block = new double[blockFrames];
    }

    /// <summary>The median work time of the last full block, in seconds (0 before the first).</summary>
    public double LastMedian { get; private set; }

    /// <summary>The budget in seconds.</summary>
    public double BudgetSeconds => _budgetSeconds;

    /// <summary>Counts one frame's work time; true once when a full block's median is over the budget.</summary>
    public bool Note(double seconds)
    {
        _block[_count++] = seconds;
        if (_count < _block.Length)
        {
            return false;
        }

        _count = 0;
        Array.Sort(_block);
        LastMedian = _block[_block.Length / 2];
        return LastMedian > _budgetSeconds;
    }
}
