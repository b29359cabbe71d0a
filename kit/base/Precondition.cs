using System.Diagnostics.CodeAnalysis;

namespace CrimsonYard.Kit.Base;

/// <summary>Argument checks used across the kits and the template.</summary>
public static class Precondition
{
    /// <summary>The message of a failed <see cref="CheckNotNull(object?)"/>.</summary>
    public const string NullMessage = "Object is null";

    /// <summary>Fails with "Object is null" when o is null.</summary>
    public static void CheckNotNull([NotNull] object? o) => CheckNotNull(o, NullMessage);

    /// <summary>Fails with errorMessage when o is null.</summary>
    public static void CheckNotNull([NotNull] object? o, string errorMessage)
    {
        if (o is null)
        {
            throw new Exception(errorMessage);
        }
    }
}
