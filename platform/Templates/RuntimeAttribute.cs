namespace CrimsonYard.Platform.Templates;

/// <summary>Marks a public field as runtime state: never copied when an object template is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class RuntimeAttribute : Attribute;
