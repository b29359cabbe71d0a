namespace CrimsonYard.Template.Core.Logging;

/// <summary>Level of a template log line.</summary>
public enum LogLevel
{
    /// <summary>Ordinary information, coloured by the owner's tag.</summary>
    Verbose = 0,

    /// <summary>Something unexpected that the template handled.</summary>
    Warning = 1,

    /// <summary>Something that went wrong.</summary>
    Error = 2,
}
