using System.Text;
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

    /// <summary>
    /// The events as consecutive batch documents, in order, each at most maxBytes of UTF-8 unless it holds a single
    /// event that alone is larger.
    /// </summary>
    public static List<string> RenderBatches(IReadOnlyList<Event> events, int maxBytes)
    {
        const string head = "{\"events\":[";
        const string tail = "]}";
        var batches = new List<string>();
        var current = new StringBuilder(head);
        int bytes = head.Length + tail.Length;
        int count = 0;
        foreach (var evt in events)
        {
            string json = RenderEvent(evt);
            int size = Encoding.UTF8.GetByteCount(json) + (count > 0 ? 1 : 0);
            if (count > 0 && bytes + size > maxBytes)
            {
                batches.Add(current.Append(tail).ToString());
                current.Clear().Append(head);
                bytes = head.Length + tail.Length;
                count = 0;
                size -= 1;
            }

            if (count > 0)
            {
                current.Append(',');
            }

            current.Append(json);
            bytes += size;
            count++;
        }

        if (count > 0)
        {
            batches.Add(current.Append(tail).ToString());
        }

        return batches;
    }

    private static string RenderEvent(Event evt)
    {
        var buffer = new JsonBuffer(CharsPerEvent);
        try
        {
            WriteEvent(ref buffer, evt);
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
