namespace CrimsonYard.Platform.Templates;

/// <summary>
/// Marks a public field or settable property as runtime state: never copied when an object template is
/// instantiated. Any other settable public property of a component is designer data, and its backing field must
/// be a designer field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class RuntimeAttribute : Attribute;
