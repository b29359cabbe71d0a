namespace CrimsonYard.Platform.Input.Recording;

/// <summary>A recording that cannot be read or written; the message is one line fit for the user.</summary>
public sealed class InputRecordingException : Exception
{
    public InputRecordingException(string message)
        : base(message)
    {
    }

    public InputRecordingException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
