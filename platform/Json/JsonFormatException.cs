namespace CrimsonYard.Platform.Json;

/// <summary>A JSON text is malformed or not of the expected shape.</summary>
public sealed class JsonFormatException : FormatException
{
    public JsonFormatException(string message, Exception inner) : base(message, inner) { }

    public JsonFormatException(string message) : base(message) { }

    public JsonFormatException() { }
}
