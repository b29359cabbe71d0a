namespace CrimsonYard.Kit.Events.Records;

public sealed partial class Event
{
    /// <summary>Collects an event's fields, starting with its type and value; <see cref="Build"/> freezes a copy.</summary>
    public sealed class Builder
    {
        /// <summary>Start of the message when a field name is put twice.</summary>
        public const string DuplicateMessage = "Key already put: ";

        // An event has about ten fields: a list with an ordinal scan is cheaper than a hashed map at that size.
        private readonly List<KeyValuePair<string, object?>> _fields = new(10);

        /// <summary>Starts an event with "event_type" and "value"; both must be non-null.</summary>
        public Builder(string eventType, string eventValue)
        {
            CheckNotNull(eventType);
            CheckNotNull(eventValue);
            _fields.Add(new(EventTypeField, eventType));
            _fields.Add(new(ValueField, eventValue));
        }

        /// <summary>Adds a field (null values included); a name already put fails and leaves the builder unchanged.</summary>
        public Builder Put(string fieldName, object? fieldValue)
        {
            CheckNotNull(fieldName);
            foreach (var field in _fields)
            {
                if (string.Equals(field.Key, fieldName, StringComparison.Ordinal))
                {
                    throw new Exception(DuplicateMessage + fieldName);
                }
            }

            _fields.Add(new(fieldName, fieldValue));
            return this;
        }

        /// <summary>A new event with a copy of the fields put so far; the builder stays usable.</summary>
        public Event Build() => new(_fields);
    }
}
