/*
 * Rewords a JsonException by following its JSON path through the level classes with reflection.
 * TypeAt starts at LevelFile and takes one step per path segment, through MemberType for a name
 * and ElementType for an index, so the wording follows the classes' public properties and needs no
 * separate table. Describe picks its branch by the reader's English message text; a message that
 * fits no branch keeps its own words.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace CrimsonYard.Game.LevelData;

/// <summary>
/// Turns the reader's errors into a designer's words: what the format expects at the failing path, or which
/// members it knows, instead of .NET type names.
/// </summary>
internal static partial class LevelJsonErrors
{
    /// <summary>The message of <paramref name="e"/>, with its line, for the report.</summary>
    public static string Describe(JsonException e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var path = e.Path ?? "$";
        var message = e.Message;
        if (UnknownMember().Match(message) is { Success: true } unknown)
        {
            // The owner is looked up one step above the failing path, so "$.movers[0].sped" lists
            // the members of the type at "$.movers[0]". The list is left out when that path leads
            // to no known type.
            var known = TypeAt(ParentOf(path)) is { } owner ? $" (known: {string.Join(", ", MemberNames(owner))})" : string.Empty;
            message = $"unknown member '{unknown.Groups[1].Value}'{known}";
        }
        else if (message.StartsWith("The JSON value could not be converted", StringComparison.Ordinal) && TypeAt(path) is { } expected)
        {
            message = $"expected {Describe(expected)}";
        }
        else
        {
            // The reader's own " Path: …" tail is cut because the caller reports the path
            // separately.
            int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
            message = cut > 0 ? message[..cut] : message;
        }

        // LineNumber counts from 0, while editors count from 1.
        return e.LineNumber is { } line ? $"{message} (line {line + 1})" : message;
    }

    // The type the format has at a path such as "$.movers[0].waypoints[1]"; null when the path leaves the format.
    private static Type? TypeAt(string path)
    {
        Type? type = typeof(LevelFile);
        // The leading "$" matches no segment, so the path "$" yields LevelFile itself.
        foreach (Match segment in Segment().Matches(path))
        {
            type = segment.Groups["name"].Success ? MemberType(type!, segment.Groups["name"].Value) : ElementType(type!);
            if (type is null)
            {
                return null;
            }
        }

        return type;
    }

    private static string ParentOf(string path)
    {
        // Cuts at the later separator: "$.movers[0]" gives "$.movers", "$.movers" gives "$", and
        // "$" alone stays.
        int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut > 0 ? path[..cut] : "$";
    }

    private static Type? MemberType(Type type, string name) =>
        type.GetProperties(BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(p => CamelCase(p.Name) == name)?.PropertyType;

    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static IEnumerable<string> MemberNames(Type type) =>
        type.GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.DeclaringType == type).Select(p => CamelCase(p.Name));

    private static string Describe(Type type)
    {
        // An optional float? is described like a plain float.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(float))
        {
            return "a number";
        }

        if (type == typeof(bool))
        {
            return "true or false";
        }

        if (type == typeof(string))
        {
            return "a text in quotes";
        }

        if (ElementType(type) is { } element)
        {
            return element == typeof(float) ? "an array of numbers" : "an array";
        }

        return type.IsGenericType ? "an object of named values" : "an object { … }";
    }

    private static string CamelCase(string name) => char.ToLowerInvariant(name[0]) + name[1..];

    [GeneratedRegex(@"The JSON property '([^']*)' could not be mapped")]
    private static partial Regex UnknownMember();

    [GeneratedRegex(@"\.(?<name>[A-Za-z_][A-Za-z0-9_]*)|\[\d+\]")]
    private static partial Regex Segment();
}
