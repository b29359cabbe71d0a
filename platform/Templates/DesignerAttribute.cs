namespace CrimsonYard.Platform.Templates;

/// <summary>Marks a non-public field as designer data: copied when an object template is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class DesignerAttribute : Attribute
{
    /// <summary>
    /// The field's value is never changed in place and holds nothing inside the template, so a copy holds the
    /// template's own value rather than a container copied and remapped for it.
    /// </summary>
    public bool Shared { get; init; }
}
