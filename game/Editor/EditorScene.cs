using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ambient.Themes;

namespace CrimsonYard.Game.Editor;

/// <summary>
/// The editor's two scenes: the editor on the session's level, and that level played by the real game rules, from
/// which Esc comes back to the editor with the session as it was left.
/// </summary>
public static class EditorScene
{
    /// <summary>The editor scene's name.</summary>
    public const string Name = "editor";

    /// <summary>The name of the scene that plays the edited level.</summary>
    public const string PlayName = "editor-play";

    /// <summary>Registers both scenes with <paramref name="registry"/>.</summary>
    public static void Register(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, Build);
        registry.Register(PlayName, BuildPlay);
    }

    /// <summary>Builds the editor over the engine's session (<see cref="EditorSession.Open"/> comes first).</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var session = SessionOf(scene.Engine);
        ArenaScene.SunAndSky(scene);
        LevelEditor.Create(scene, session, new LevelMaterials(new ArenaMaterials()));
    }

    /// <summary>Builds the arena on the session's level alone, the player at its spawn point; Esc goes back to the editor.</summary>
    public static void BuildPlay(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var session = SessionOf(scene.Engine);
        var report = new LevelReport();
        var level = LevelLibrary.Parse(session.FileName, LevelFormat.Write(session.Level), session.Kinds, report)
            ?? throw new InvalidOperationException("The edited level fails its check:" + Environment.NewLine + string.Join(Environment.NewLine, report.Lines));
        // A boss level is played in the one ordinary place, so the play order is that level alone.
        var levels = new LevelLoadResult([level], level.IsBoss ? level : null, report);
        ArenaScene.Build(scene, new ArenaSettings { Levels = levels, ForcedLevel = 0, RegisterKinds = session.Settings.RegisterKinds });
        EditorReturn.Create(scene);
    }

    // Started by name without --edit, the editor opens the first file of the arena's levels folder.
    private static EditorSession SessionOf(Engine engine)
    {
        if (EditorSession.Of(engine) is { } session)
        {
            return session;
        }

        var arena = ArenaScene.Settings;
        var first = LevelLibrary.Files(arena.LevelsFolder).Select(Path.GetFileName).FirstOrDefault()
            ?? throw new EditorException($"{arena.LevelsFolder} holds no level file to edit.");
        return EditorSession.Open(engine, new EditorSettings { LevelsFolder = arena.LevelsFolder, FileName = first, RegisterKinds = arena.RegisterKinds });
    }
}
