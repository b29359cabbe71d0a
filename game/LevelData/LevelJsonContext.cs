using System.Text.Json;
using System.Text.Json.Serialization;

namespace CrimsonYard.Game.LevelData;

/// <summary>
/// Reads level files: camel-case members, unknown members refused (a typo fails with its path), comments and
/// trailing commas allowed, and "NaN"/"Infinity" read as numbers so the checker can name them.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
