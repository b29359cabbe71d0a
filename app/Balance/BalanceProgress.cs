namespace CrimsonYard.App.Balance;

/// <summary>A progress bar redrawn in place on a terminal (nothing without one); safe to step from several threads.</summary>
public sealed class BalanceProgress(int total, TextWriter? terminal)
{
    private const int BarWidth = 30;
    private readonly Lock _gate = new();
    private int _done;

    /// <summary>One more run finished.</summary>
    public void Step(string what)
    {
        lock (_gate)
        {
            _done++;
            if (terminal is null)
            {
                return;
            }

            int filled = total == 0 ? BarWidth : _done * BarWidth / total;
            terminal.Write($"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {_done}/{total} {what,-12}");
        }
    }

    /// <summary>Ends the bar's line.</summary>
    public void Done()
    {
        terminal?.WriteLine();
    }
}
