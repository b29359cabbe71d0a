namespace CrimsonYard.Platform.Templates;

/// <summary>Marks a non-public field as designer data: copied when an object template is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class DesignerAttribute : Attribute;
