using System.Numerics;
using System.Text.Json;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Game.Editor;

/// <summary>
/// One editing session, kept in the engine's state so that it outlives the editor scene: playing the level and
/// coming back finds the same level, selection, camera and undo history. It reads, checks and writes the files.
/// </summary>
public sealed class EditorSession
{
    private EditorSession(EditorSettings settings, LevelKindCatalog kinds, string fileName, LevelFile level)
    {
        Folder = settings.LevelsFolder;
        Settings = settings;
        Kinds = kinds;
        FileName = fileName;
        History = new LevelHistory(level);
        Pose = HomePose(level);
    }

    /// <summary>The levels folder.</summary>
    public string Folder { get; }

    /// <summary>What the session was opened with.</summary>
    public EditorSettings Settings { get; }

    /// <summary>The kinds the check and the palette know.</summary>
    public LevelKindCatalog Kinds { get; }

    /// <summary>The file being edited, by name in <see cref="Folder"/>.</summary>
    public string FileName { get; private set; }

    /// <summary>The level and its undo history.</summary>
    public LevelHistory History { get; private set; }

    /// <summary>The level as it stands now.</summary>
    public LevelFile Level => History.Current;

    /// <summary>What is selected, if anything.</summary>
    public EditorTarget? Selection { get; set; }

    /// <summary>The orbit camera's pose.</summary>
    public EditorCameraPose Pose { get; set; }

    /// <summary>The height above the pivot of the player's view the camera shows, or null for the orbit camera.</summary>
    public float? PlayerViewHeight { get; set; }

    /// <summary>The material new blocks take.</summary>
    public string Material { get; set; } = "blocks";

    /// <summary>Whether the file is not on disk yet (a new level before its first save).</summary>
    public bool IsNew { get; private set; }

    /// <summary>Whether the level has edits that are not saved.</summary>
    public bool IsDirty => IsNew || History.IsDirty;

    /// <summary>The session of <paramref name="engine"/>, or null before <see cref="Open"/>.</summary>
    public static EditorSession? Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.State.Get<Slot>().Session;
    }

    /// <summary>Opens the settings' file for editing in <paramref name="engine"/>; a file that cannot be read throws <see cref="EditorException"/>.</summary>
    public static EditorSession Open(Engine engine, EditorSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        var kinds = ArenaCatalog.Create(settings.RegisterKinds);
        var session = new EditorSession(settings, kinds, settings.FileName, Read(settings.LevelsFolder, settings.FileName));
        engine.State.Get<Slot>().Session = session;
        engine.QuitHold = () => session.HoldQuit(engine);
        return session;
    }

    /// <summary>Whether the user asked to quit with unsaved edits and the editor has yet to ask them.</summary>
    public bool QuitAsked { get; set; }

    // Quitting with unsaved edits waits for the editor's question (from the played level too: it goes back first).
    private bool HoldQuit(Engine engine)
    {
        if (!IsDirty)
        {
            return false;
        }

        QuitAsked = true;
        if (engine.Scene.Name != EditorScene.Name)
        {
            engine.LoadScene(EditorScene.Name);
        }

        return true;
    }

    /// <summary>The level files of the folder, by name.</summary>
    public IReadOnlyList<string> Files()
    {
        try
        {
            var names = LevelLibrary.Files(Folder).Select(Path.GetFileName).OfType<string>().ToList();
            if (IsNew && !names.Contains(FileName))
            {
                names.Add(FileName);
            }

            names.Sort(StringComparer.Ordinal);
            return names;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [FileName];
        }
    }

    /// <summary>Opens another file of the folder (unsaved edits are dropped: the caller asks first).</summary>
    /// <exception cref="EditorException">The file cannot be read as a level.</exception>
    public void Switch(string fileName)
    {
        var level = Read(Folder, fileName);
        FileName = fileName;
        History = new LevelHistory(level);
        Selection = null;
        IsNew = false;
        PlayerViewHeight = null;
        Pose = HomePose(level);
    }

    /// <summary>Starts a new level, a copy of the folder's smallest ordinary level, under the next free "levelNN.json" name.</summary>
    /// <exception cref="EditorException">No ordinary level can be read to start from.</exception>
    public void NewLevel()
    {
        var smallest = Files()
            .Select(name => (name, level: TryRead(name)))
            .Where(f => f.level is { Boss: null })
            .OrderBy(f => LevelFormat.Write(f.level!).Length)
            .Select(f => f.level)
            .FirstOrDefault() ?? throw new EditorException($"{Folder} holds no ordinary level to start a new one from.");
        int number = 1;
        while (File.Exists(Path.Combine(Folder, NumberedName(number))) || NumberedName(number) == FileName)
        {
            number++;
        }

        FileName = NumberedName(number);
        History = new LevelHistory(smallest with { Name = $"New Level {number}" });
        Selection = null;
        IsNew = true;
        PlayerViewHeight = null;
        Pose = HomePose(smallest);
    }

    /// <summary>
    /// Checks the level as it would be written and, when it is clean, writes it atomically in its canonical form;
    /// a failing level writes nothing. Returns the check's report (a write that fails is a problem too).
    /// </summary>
    public LevelReport Save()
    {
        var report = new LevelReport();
        var text = LevelFormat.Write(Level);
        if (LevelLibrary.Parse(FileName, text, Kinds, report) is null || !FolderStaysSound(text, report))
        {
            return report;
        }

        try
        {
            new DataStorage(Folder).WriteAllTextAtomic(Path.Combine(Folder, FileName), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            report.Add(FileName, "$", $"the file cannot be written: {e.Message}");
            return report;
        }

        History.MarkSaved();
        IsNew = false;
        return report;
    }

    // The checks across the folder, as it would be after the save: only what the save would break stops it (a
    // folder that already fails one of them, say while a designer moves the boss between files, still saves).
    private bool FolderStaysSound(string text, LevelReport report)
    {
        var now = LevelLibrary.CheckAcrossFiles(Folder, Kinds).Problems.ToHashSet();
        var broken = LevelLibrary.CheckAcrossFiles(Folder, Kinds, FileName, text).Problems.Where(p => !now.Contains(p)).ToList();
        foreach (var problem in broken)
        {
            report.Add(problem.File, problem.Path, problem.Message);
        }

        return broken.Count == 0;
    }

    /// <summary>The level's check as it stands, without writing.</summary>
    public LevelReport Check()
    {
        var report = new LevelReport();
        LevelLibrary.Parse(FileName, LevelFormat.Write(Level), Kinds, report);
        return report;
    }

    /// <summary>A pose looking at the pivot from behind the spawn point, high enough to see the arena.</summary>
    public static EditorCameraPose HomePose(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var pivot = level.Pivot ?? new LevelPivotData();
        float radius = pivot.Radius ?? 12f;
        return new EditorCameraPose(LevelBuilder.ToVector(pivot.Position), pivot.Angle ?? 0f, 50f, Math.Max(12f, radius * 2.6f));
    }

    /// <summary>Where the level's player stands at <paramref name="height"/> above the pivot, and what it looks at.</summary>
    public static (Vector3 Eye, Vector3 LookAt) PlayerView(LevelFile level, float height)
    {
        ArgumentNullException.ThrowIfNull(level);
        var pivot = level.Pivot ?? new LevelPivotData();
        var centre = LevelBuilder.ToVector(pivot.Position);
        float angle = (pivot.Angle ?? 0f) * MathF.PI / 180f;
        var spawn = centre + (new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (pivot.Radius ?? 0f));
        // The player's camera sits behind and above the character, looking past it at the pivot.
        var eye = spawn + new Vector3(MathF.Sin(angle) * 3.2f, height + 2.4f, MathF.Cos(angle) * 3.2f);
        return (eye, centre + new Vector3(0f, height + 0.8f, 0f));
    }

    private LevelFile? TryRead(string name)
    {
        try
        {
            return Read(Folder, name);
        }
        catch (EditorException)
        {
            return null;
        }
    }

    private static LevelFile Read(string folder, string fileName)
    {
        if (Path.GetFileName(fileName) != fileName || !fileName.EndsWith(".json", StringComparison.Ordinal))
        {
            throw new EditorException($"'{fileName}' is not the name of a level file (*.json) of {folder}.");
        }

        try
        {
            return LevelFormat.Read(File.ReadAllText(Path.Combine(folder, fileName)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new EditorException($"{fileName} cannot be read: {e.Message}");
        }
        catch (JsonException e)
        {
            throw new EditorException($"{fileName}: {e.Path ?? "$"}: {LevelJsonErrors.Describe(e)}");
        }
    }

    private static string NumberedName(int number) => $"level{number:00}.json";

    private sealed class Slot
    {
        public EditorSession? Session { get; set; }
    }
}
