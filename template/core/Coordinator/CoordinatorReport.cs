namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>One coordinator report: the event kit event (type and JSON value) and its log line.</summary>
internal sealed record CoordinatorReport(string EventType, string Value, string LogLine);
