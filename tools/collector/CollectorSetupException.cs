namespace CrimsonYard.Collector;

/// <summary>A start-up setting of the collector cannot work; the message is the one line printed before exiting.</summary>
public sealed class CollectorSetupException : Exception
{
    public CollectorSetupException(string message, Exception inner) : base(message, inner) { }

    public CollectorSetupException(string message) : base(message) { }

    public CollectorSetupException() { }
}
