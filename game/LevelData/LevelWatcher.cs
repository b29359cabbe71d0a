using System.Globalization;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Diagnostics;
using CrimsonYard.Game.Levels;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.LevelData;

/// <summary>
/// Development builds: watches the levels folder and, when its level files change (and then hold still for one
/// look), checks them again. Clean files replace the level templates and the current level is spawned again at once
/// (player and counters reset, no end report); a failed check keeps the old levels and shows its report on screen
/// and in the log. The debug panel's "Reload levels" does the same by hand. The folder is looked at every
/// <see cref="PollSeconds"/> of real time, on the main thread.
/// </summary>
public sealed class LevelWatcher : Component
{
    /// <summary>Name of the debug panel's action.</summary>
    public const string ReloadActionName = "Reload levels";

    /// <summary>Real seconds between two looks at the folder.</summary>
    public const float PollSeconds = 0.25f;

    private readonly OptionContainer _actions = new();
    private string _folder = null!;
    private LevelKindCatalog _kinds = null!;
    private LevelBuilder _builder = null!;
    private LevelManager _manager = null!;
    private LevelProblemBanner _banner = null!;
    private string _loaded = string.Empty;
    private string? _pending;
    private double _nextLook;

    /// <summary>The report of the last check that failed, or null after a clean one.</summary>
    public LevelReport? Problems { get; private set; }

    /// <summary>Clean reloads so far.</summary>
    public int Reloads { get; private set; }

    /// <summary>The on-screen report.</summary>
    public LevelProblemBanner Banner => _banner;

    /// <summary>Watches <paramref name="folder"/>, whose files <paramref name="manager"/>'s templates were just built from.</summary>
    public static LevelWatcher Attach(LevelManager manager, string folder, LevelKindCatalog kinds, LevelBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(kinds);
        ArgumentNullException.ThrowIfNull(builder);
        var watcher = manager.SceneObject.AddComponent<LevelWatcher>();
        watcher._manager = manager;
        watcher._folder = folder;
        watcher._kinds = kinds;
        watcher._builder = builder;
        watcher._loaded = Signature(folder);
        watcher._banner = LevelProblemBanner.Create(manager.SceneObject.Scene!);
        return watcher;
    }

    /// <summary>Checks the folder now: a clean check rebuilds and respawns, a failed one is reported; returns the check's report.</summary>
    public LevelReport Reload()
    {
        _loaded = Signature(_folder);
        _pending = null;
        var loaded = LevelLibrary.Load(_folder, _kinds);
        if (!loaded.Report.IsClean)
        {
            Problems = loaded.Report;
            var lines = loaded.Report.Lines.ToList();
            Engine.Log.Error($"Level files in {_folder} failed their check; the old levels stay:{Environment.NewLine}{string.Join(Environment.NewLine, lines)}");
            _banner.Show(string.Create(CultureInfo.InvariantCulture, $"Levels not reloaded: {lines.Count} problem(s)"), lines);
            return loaded.Report;
        }

        Problems = null;
        _banner.Hide();
        _manager.Levels = [.. loaded.Levels.Select(_builder.Build)];
        _manager.Levels_Boss = loaded.Boss is { } boss ? _builder.Build(boss) : null;
        _manager.levelsWithBossIncluded.Clear();
        _manager.Init();
        Reloads++;
        Engine.Log.Info($"Level files in {_folder} reloaded");
        Respawn();
        return loaded.Report;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        _actions.Clear();
        _actions.AddAction(ReloadActionName, "Levels", () => Reload());
        DebugPanelSystem.Of(Engine).AddContainer(_actions);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => DebugPanelSystem.Of(Engine).RemoveContainer(_actions);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Engine.Time.RealTime < _nextLook)
        {
            return;
        }

        _nextLook = Engine.Time.RealTime + PollSeconds;
        var now = Signature(_folder);
        if (now == _loaded)
        {
            _pending = null;
        }
        else if (now == _pending)
        {
            // Unchanged since the last look: the editor has finished writing.
            Reload();
        }
        else
        {
            _pending = now;
        }
    }

    // An ended level's panel leads to the next reset, which spawns the new layout; a menu or a level in play is
    // replaced now. The rig rides on the level's pivot, so it leaves the old level before that level goes.
    private void Respawn()
    {
        if (!Graph.IsReady || _manager.getCurrentLevelObject() is null)
        {
            return;
        }

        var ui = Graph.UiManager;
        if (ui.WinWindow.VisibilityStatus != WindowVisibilityStatus.Closed || ui.LoseWindow.VisibilityStatus != WindowVisibilityStatus.Closed)
        {
            return;
        }

        Graph.GameManager.PlayerController.Transform.SetParent(null, worldPositionStays: true);
        Graph.GameFlowManager.Reset();
    }

    // The level files' names, sizes and write times; any edit, addition or removal changes it.
    private static string Signature(string folder)
    {
        try
        {
            var files = new DirectoryInfo(folder).GetFiles("*.json", SearchOption.TopDirectoryOnly);
            Array.Sort(files, static (a, b) => string.CompareOrdinal(a.Name, b.Name));
            return string.Join('|', files.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Name}:{f.Length}:{f.LastWriteTimeUtc.Ticks}")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable: " + e.Message;
        }
    }
}
