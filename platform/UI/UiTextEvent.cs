namespace CrimsonYard.Platform.UI;

/// <summary>A UI event carrying a text, such as a text field's new value.</summary>
public sealed class UiTextEvent : ListenerSet<Action<string>>
{
    /// <summary>Calls every listener with the text.</summary>
    public void Invoke(string text)
    {
        foreach (var listener in Snapshot())
        {
            listener(text);
        }
    }
}
