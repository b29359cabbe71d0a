using CrimsonYard.Kit.Events.Records;

namespace CrimsonYard.Kit.Events.Json;

/// <summary>Renders a list of events as the batch document {"events":[{…},…]}.</summary>
internal static class EventBatchJson
{
    /// <summary>A first guess of characters per event, so a typical batch never grows its buffer more than once.</summary>
    private const int CharsPerEvent = 384;

    public static string Render(IReadOnlyList<Event> events)
    {
        var buffer = new JsonBuffer(16 + (events.Count * CharsPerEvent));
        try
        {
            buffer.Append("{\"events\":[");
            for (int i = 0; i < events.Count; i++)
            {
                if (i > 0)
                {
                    buffer.Append(',');
                }

                WriteEvent(ref buffer, events[i]);
            }

            buffer.Append("]}");
            return buffer.ToString();
        }
        finally
        {
            buffer.Dispose();
        }
    }

    /// <summary>Renders the event into a pooled scratch buffer, failing as a batch would on a value the format has no form for.</summary>
    /// <exception cref="NotSupportedException">A field holds a value of a kind the format cannot render.</exception>
    public static void CheckRenderable(Event evt)
    {
        var buffer = new JsonBuffer(CharsPerEvent);
        try
        {
            WriteEvent(ref buffer, evt);
        }
        finally
        {
            buffer.Dispose();
        }
    }

    /// <summary>One event as a JSON object, members in field order.</summary>
    internal static void WriteEvent(ref JsonBuffer buffer, Event evt)
    {
        buffer.Append('{');
        var fields = evt.FieldSpan;
        for (int i = 0; i < fields.Length; i++)
        {
            if (i > 0)
            {
                buffer.Append(',');
            }

            CompactJson.WriteString(ref buffer, fields[i].Key);
            buffer.Append(':');
            CompactJson.WriteValue(ref buffer, fields[i].Value);
        }

        buffer.Append('}');
    }
}
