using CrimsonYard.Platform.Input;

namespace CrimsonYard.App.Tests.Desktop;

/// <summary>A device that hands the next frame the events a test put in <see cref="Next"/>.</summary>
internal sealed class ScriptedDevice : IInputDevice
{
    public List<InputEvent> Next { get; } = [];

    public void Poll(List<InputEvent> events)
    {
        events.AddRange(Next);
        Next.Clear();
    }
}
