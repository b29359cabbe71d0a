namespace CrimsonYard.Kit.Events.Storage;

/// <summary>The kind tag written before each field value in the offline event file.</summary>
internal enum FieldKind : byte
{
    /// <summary>No value.</summary>
    Null = 0,

    /// <summary>Text: length in UTF-16 code units, then the code units.</summary>
    Text = 1,

    /// <summary>A 64-bit signed integer (smaller integers are widened).</summary>
    Integer = 2,

    /// <summary>A boolean as one byte, 0 or 1.</summary>
    Boolean = 3,

    /// <summary>Any other value, kept as its rendered JSON text and written back verbatim.</summary>
    Json = 4,
}
