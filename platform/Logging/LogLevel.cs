namespace CrimsonYard.Platform.Logging;

/// <summary>Severity of an engine log line.</summary>
public enum LogSeverity
{
    Info,
    Warning,
    Error,
}
