using CrimsonYard.Platform.Input;

namespace CrimsonYard.Host;

/// <summary>
/// The window's input while the bot plays: the bot's finger, plus the live keyboard so that the watcher can still
/// quit (Ctrl+Q) or open the debug panel; the live mouse and gamepad are left out.
/// </summary>
internal sealed class BotWithKeys(IInputDevice bot, IInputDevice live) : IInputDevice
{
    private readonly List<InputEvent> _live = [];

    public void Poll(List<InputEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        _live.Clear();
        live.Poll(_live);
        foreach (var e in _live)
        {
            if (e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.Text)
            {
                events.Add(e);
            }
        }

        bot.Poll(events);
    }
}
