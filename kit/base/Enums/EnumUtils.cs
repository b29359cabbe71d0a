using System.Reflection;

namespace CrimsonYard.Kit.Base.Enums;

/// <summary>Lookups over <see cref="EnumCustomStringName"/>.</summary>
public static class EnumUtils
{
    /// <summary>The value's custom text, or its name when it carries none.</summary>
    public static string GetEnumCustomStringName<T>(T value) where T : struct, Enum
    {
        var name = value.ToString();
        var field = typeof(T).GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<EnumCustomStringName>()?.customName ?? name;
    }

    /// <summary>The value whose custom text (or, without one, whose name) is the text.</summary>
    /// <exception cref="ArgumentException">No value of T answers to the text.</exception>
    public static T GetEnumFromCustomStringName<T>(string text) where T : struct, Enum
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var custom = field.GetCustomAttribute<EnumCustomStringName>()?.customName ?? field.Name;
            if (string.Equals(custom, text, StringComparison.Ordinal))
            {
                return (T)field.GetValue(null)!;
            }
        }

        throw new ArgumentException($"No {typeof(T).Name} value is named '{text}'.", nameof(text));
    }
}
