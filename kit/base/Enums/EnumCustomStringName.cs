namespace CrimsonYard.Kit.Base.Enums;

/// <summary>Attaches a custom text to an enumeration value.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1710", Justification = "The kit's established attribute name.")]
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class EnumCustomStringName(string customName) : Attribute
{
    /// <summary>The custom text.</summary>
    public readonly string customName = customName;
}
