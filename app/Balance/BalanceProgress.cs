namespace CrimsonYard.App.Balance;

/// <summary>A progress bar on the terminal's error stream (nothing when it is not a terminal); safe to step from several threads.</summary>
public sealed class BalanceProgress(int total)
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
            if (Console.IsErrorRedirected)
            {
                return;
            }

            int filled = total == 0 ? BarWidth : _done * BarWidth / total;
            Console.Error.Write($"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {_done}/{total} {what,-12}");
        }
    }

    /// <summary>Ends the bar's line.</summary>
    public void Done()
    {
        if (!Console.IsErrorRedirected)
        {
            Console.Error.WriteLine();
        }
    }
}
