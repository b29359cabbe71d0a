using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.LevelData;

/// <summary>
/// A kind of object a level file can place: its template, the type of the settings asset a placement may override
/// field by field (none when the kind takes no settings), and the names of parts a placement may refer to (the
/// boss's chunks that turrets knock off).
/// </summary>
public sealed record LevelKind(string Name, SceneObject Template, Type? SettingsType = null, IReadOnlyList<string>? PartNames = null);
