namespace CrimsonYard.Platform.UI;

/// <summary>A UI event without arguments, such as a button click.</summary>
public sealed class UiEvent : ListenerSet<Action>
{
    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        foreach (var listener in Snapshot())
        {
            listener();
        }
    }
}
