namespace CrimsonYard.Platform.Input;

/// <summary>A source of raw input, drained once at the start of every frame.</summary>
public interface IInputDevice
{
    /// <summary>Appends what happened since the previous call.</summary>
    void Poll(List<InputEvent> events);
}
