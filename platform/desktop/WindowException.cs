namespace CrimsonYard.Platform.Desktop;

/// <summary>The window could not be opened (no display, or no OpenGL 3.3).</summary>
public sealed class WindowException : Exception
{
    /// <summary>Makes the exception with its message.</summary>
    public WindowException(string message)
        : base(message)
    {
    }

    /// <summary>Makes the exception without details.</summary>
    public WindowException()
    {
    }

    /// <summary>Makes the exception with its message and cause.</summary>
    public WindowException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
