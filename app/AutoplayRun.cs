using System.Globalization;
using CrimsonYard.Game.Autoplay;
using CrimsonYard.Game.Core;
using CrimsonYard.Host;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.App;

/// <summary>
/// The run's --autoplay: the bot in the arena on its own scripted finger, one line per level end on standard
/// output, a quit after --levels ends, and the figures of a long run for --frame-report: results, the scene's
/// census after resets, the managed heap after level 50 and at the end, the peak working set.
/// </summary>
internal sealed class AutoplayRun : IAutoplayRun
{
    /// <summary>The level end after which the heap is measured first.</summary>
    public const int EarlyHeapLevel = 50;

    private readonly int _quitAfter;
    private readonly Dictionary<string, (int Min, int Max)> _objects = [];
    private AutoplayBot? _bot;
    private int _won;
    private readonly BotSkill _skill;
    private int _lost;
    private int _resets;
    private long? _earlyHeap;
    private long? _lateHeap;

    private AutoplayRun(int quitAfter, BotSkill skill)
    {
        _quitAfter = quitAfter;
        _skill = skill;
    }

    /// <summary>The bot's finger: the engine's input device for this run.</summary>
    public ScriptedInputDevice Device { get; } = new();

    /// <summary>Puts a bot into every build of the run's scene.</summary>
    public static AutoplayRun Start(Engine engine, AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        var run = new AutoplayRun(options.Levels, options.Bot is { } name ? BotSkill.Find(name)! : BotSkill.Expert);
        engine.Scenes.Extend(options.Scene, scene => run.Attach(scene));
        return run;
    }

    private void Attach(Platform.Scenes.Scene scene)
    {
        _bot = AutoplayBot.Attach(scene, Device, _skill);
        _bot.QuitAfter = _quitAfter;
        _bot.LevelEnded += Ended;
        _bot.LevelReady += _ => Census(scene.Engine);
        _bot.Stalled += what => Console.WriteLine("autoplay: " + what);
    }

    private void Ended(AutoplayResult result)
    {
        Console.WriteLine(result.Line);
        _ = result.Won ? _won++ : _lost++;
        int ends = _won + _lost;
        if (ends == EarlyHeapLevel)
        {
            _earlyHeap = GC.GetTotalMemory(forceFullCollection: true);
        }

        if (ends == _quitAfter && ends > EarlyHeapLevel)
        {
            _lateHeap = GC.GetTotalMemory(forceFullCollection: true);
        }
    }

    // After every reset but the start: the spawned level's object count, per level.
    private void Census(Engine engine)
    {
        if (_resets++ == 0 || !Graph.IsReady || Graph.LevelManager.getCurrentLevelObject() is not { } level)
        {
            return;
        }

        int objects = SceneCensus.Take(engine).Objects;
        var name = level.SceneObject.Name;
        _objects[name] = _objects.TryGetValue(name, out var range) ? (Math.Min(range.Min, objects), Math.Max(range.Max, objects)) : (objects, objects);
    }

    /// <summary>The long run's figures.</summary>
    public IEnumerable<string> Describe()
    {
        yield return Invariant($"autoplay: {_won + _lost} level ends, {_won} won, {_lost} lost; bot last {_bot?.LastAction ?? "never started"}");
        if (_objects.Count > 0)
        {
            int drift = _objects.Values.Max(r => r.Max - r.Min);
            yield return Invariant($"autoplay: scene objects after resets {_objects.Values.Min(r => r.Min)}-{_objects.Values.Max(r => r.Max)} over {_objects.Count} levels; largest change of one level's count: {drift}");
        }

        long late = _lateHeap ?? GC.GetTotalMemory(forceFullCollection: true);
        string early = _earlyHeap is { } e ? Invariant($"{Mb(e)} MB after level {EarlyHeapLevel}, ") : "";
        string change = _earlyHeap is { } baseHeap ? Invariant($" ({(late - baseHeap) * 100.0 / baseHeap:+0.0;-0.0}%)") : "";
        yield return Invariant($"autoplay: managed heap {early}{Mb(late)} MB after level {_won + _lost}{change}");
        yield return Invariant($"autoplay: peak working set {Mb(WorkingSetPeak.Of(0))} MB");
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
}
