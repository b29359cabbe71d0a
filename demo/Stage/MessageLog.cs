using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Demo.Stage;

/// <summary>The last lines of a demonstration screen, newest at the bottom; button actions run through it so a failure shows instead of ending the app.</summary>
public sealed class MessageLog(Text text, EngineLog log, int capacity = 9)
{
    private readonly Queue<string> _lines = new();

    /// <summary>The lines shown, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>Shows a line.</summary>
    public void Add(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        _lines.Enqueue(line);
        while (_lines.Count > capacity)
        {
            _lines.Dequeue();
        }

        text.Value = string.Join('\n', _lines);
    }

    /// <summary>Runs a button's action; a failure is logged at error level and shown as "Error: " and its message.</summary>
    public Action Guard(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return () =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error(e.Message);
                Add("Error: " + e.Message);
            }
        };
    }
}
