namespace CrimsonYard.Collector.Storage;

/// <summary>The rows of one posted batch and the headers they share.</summary>
internal sealed record EventBatch(List<EventRow> Rows, RequestHeaders Headers);
