/*
 * Changes the settings of one placed object without writing to the asset it started with.
 * FindField decides which fields a level file may name, TryConvert turns a JSON value into the
 * field's type, and Apply uses both on a copy of the asset, then stores that copy in the
 * component. TryConvert answers a bad value with false and a reason, whereas Apply throws, because
 * it expects values that were checked beforehand.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.LevelData;

/// <summary>
/// Per-instance settings of a placed object: the instance gets its own copy of the template's settings asset with
/// the fields a level file names changed. Field names are the asset's public field names.
/// </summary>
public static class SettingsOverrides
{
    /// <summary>
    /// MemberwiseClone is protected, so reflection is what lets this class call it on an asset of
    /// any type. The copy is shallow: fields holding references still point to the same objects as
    /// the source asset's.
    /// </summary>
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>The public field of <paramref name="settingsType"/> that a level file may set, or null.</summary>
    public static FieldInfo? FindField(Type settingsType, string name)
    {
        ArgumentNullException.ThrowIfNull(settingsType);
        // The name must match in case too. Null covers both an unknown name and a field whose type
        // has no conversion, so callers cannot tell the two apart.
        var field = settingsType.GetField(name, BindingFlags.Instance | BindingFlags.Public);
        return field is not null && IsSupported(field.FieldType) ? field : null;
    }

    /// <summary>Reads a JSON value as a value of <paramref name="type"/>; false with a reason when it does not fit.</summary>
    public static bool TryConvert(Type type, JsonElement value, out object? result, out string error)
    {
        ArgumentNullException.ThrowIfNull(type);
        result = null;
        error = string.Empty;
        if (type == typeof(float) || type == typeof(double))
        {
            if (!TryNumber(value, out double number, out error))
            {
                return false;
            }

            // The cast to object keeps a float boxed as a float. Without it the conditional would
            // widen both sides to double, and setting a float field by reflection would fail on
            // the boxed double.
            result = type == typeof(float) ? (object)(float)number : number;
            return true;
        }

        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on a value that is not a number;
            // for 2.5 or a number beyond the int range it returns false.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int whole))
            {
                error = "expected a whole number";
                return false;
            }

            result = whole;
            return true;
        }

        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                error = "expected true or false";
                return false;
            }

            result = value.GetBoolean();
            return true;
        }

        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            int length = type == typeof(Vector2) ? 2 : 3;
            if (!TryNumbers(value, length, out var numbers, out error))
            {
                return false;
            }

            result = length == 2 ? new Vector2(numbers[0], numbers[1]) : new Vector3(numbers[0], numbers[1], numbers[2]);
            return true;
        }

        if (type == typeof(Color))
        {
            if (value.ValueKind != JsonValueKind.String || !TryColor(value.GetString()!, out var color))
            {
                error = "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"";
                return false;
            }

            result = color;
            return true;
        }

        error = $"a {type.Name} cannot be set from a level file";
        return false;
    }

    /// <summary>
    /// Gives the settings asset on <paramref name="instance"/>'s root (the field of type <paramref name="settingsType"/>
    /// on one of its components) a changed copy. The values must have passed the check.
    /// </summary>
    public static void Apply(SceneObject instance, Type settingsType, IReadOnlyDictionary<string, JsonElement> values)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ArgumentNullException.ThrowIfNull(settingsType);
        ArgumentNullException.ThrowIfNull(values);
        // The search stops at the first matching field, so one holder is replaced even if another
        // component has a field of the same type.
        foreach (var component in instance.Components)
        {
            foreach (var holder in SettingsFields(component.GetType(), settingsType))
            {
                // An empty field starts from a new asset with its default values, which needs a
                // parameterless constructor.
                var asset = holder.GetValue(component) ?? Activator.CreateInstance(settingsType)!;
                var copy = CloneMethod.Invoke(asset, null)!;
                foreach (var (name, json) in values)
                {
                    var field = FindField(settingsType, name) ?? throw new InvalidOperationException($"{settingsType.Name} has no field '{name}'.");
                    if (!TryConvert(field.FieldType, json, out var value, out var error))
                    {
                        throw new InvalidOperationException($"{settingsType.Name}.{name}: {error}.");
                    }

                    field.SetValue(copy, value);
                }

                // Stored only after all values have converted, so an exception above leaves the
                // component with its former asset.
                holder.SetValue(component, copy);
                return;
            }
        }

        throw new InvalidOperationException($"'{instance.Name}' has no component holding a {settingsType.Name}.");
    }

    private static IEnumerable<FieldInfo> SettingsFields(Type componentType, Type settingsType)
    {
        // Climbs the base classes one by one because GetFields on a derived type leaves out
        // private fields of its bases. Fields of the most derived class therefore come first.
        for (var type = componentType; type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType == settingsType)
                {
                    yield return field;
                }
            }
        }
    }

    /// <summary>
    /// Keep this list in step with the branches of TryConvert: a type added only there stays hidden
    /// by FindField, and one added only here passes FindField but fails to convert.
    /// </summary>
    private static bool IsSupported(Type type) =>
        type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(bool)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Color);

    private static bool TryNumber(JsonElement value, out double number, out string error)
    {
        number = 0;
        error = string.Empty;
        // The float range applies to double fields as well, so 1e39 is refused for both; for a
        // float the later cast would otherwise turn it into infinity.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out number) && double.IsFinite(number) && Math.Abs(number) <= float.MaxValue)
        {
            return true;
        }

        // JSON has no literal for NaN or infinity, so they arrive as strings and are recognised
        // here to get the same message as an oversized number.
        bool named = value.ValueKind == JsonValueKind.String && value.GetString() is "NaN" or "Infinity" or "-Infinity";
        error = named || value.ValueKind == JsonValueKind.Number ? "the number is NaN, infinite or too large" : "expected a finite number";
        return false;
    }

    private static bool TryNumbers(JsonElement value, int length, out float[] numbers, out string error)
    {
        numbers = new float[length];
        // Set ahead for a wrong kind or length. Each TryNumber call below overwrites it, so a bad
        // element reports its own reason and a full success ends with an empty error.
        error = $"expected an array of {length} numbers";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != length)
        {
            return false;
        }

        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!TryNumber(item, out double number, out error))
            {
                return false;
            }

            numbers[i++] = (float)number;
        }

        return true;
    }

    private static bool TryColor(string text, out Color color)
    {
        color = default;
        // Seven or nine characters are "#" plus six or eight digits, and eight hex digits just
        // fill a uint. The parsed number is dropped, since the parse only screens the text before
        // FromHex reads it.
        if (text.Length is not (7 or 9) || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        color = Color.FromHex(text);
        return true;
    }
}
