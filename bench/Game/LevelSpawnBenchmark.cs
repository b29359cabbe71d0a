using BenchmarkDotNet.Attributes;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ambient.Themes;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Bench.Game;

/// <summary>
/// Spawning the largest shipped levels in the running arena scene: destroy the current level, copy the level
/// template (its static drawing already combined per material) and let it list its enemies, then the frame end
/// that removes the old one. <see cref="BuildAndSpawn"/> also builds the template from the file first, with the
/// mesh combining, as happens once per level at start-up.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelSpawnBenchmark
{
    private HeadlessHost _host = null!;
    private LevelBuilder _builder = null!;
    private LoadedLevel _largest = null!;
    private int _index;

    /// <summary>The level spawned: the one with the most blocks and placements, and the one with the most enemies.</summary>
    [Params("boss.json", "level09.json")]
    public string File { get; set; } = "boss.json";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(captureLog: false);
        GameCoordinatorConstants.Settings = EventKitSettings.Unreachable;
        _host.Engine.Network.SimulateOffline = true;
        _host.Engine.Scenes.Register(ArenaScene.Name, ArenaScene.Builder(new ArenaSettings()));
        _host.Engine.LoadSceneNow(ArenaScene.Name);
        _host.RunFrames(1);

        var catalog = ArenaCatalog.Create();
        var loaded = LevelLibrary.Load(LevelLibrary.ShippedDirectory, catalog);
        var all = loaded.Levels.Append(loaded.Boss!).ToList();
        _largest = all.Single(l => l.FileName == File);
        _index = Graph.LevelManager.levelsWithBossIncluded.FindIndex(t => t.SceneObject.Name == _largest.DisplayName);
        Graph.LevelManager.ovverideLevel = true;
        Graph.LevelManager.levelIndex = _index;
        _builder = new LevelBuilder(_host.Engine, catalog, new LevelMaterials(new ArenaMaterials()));
        Console.WriteLine($"// level: {_largest.FileName}, {Size(_largest)} blocks and placements");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A frame of the arena without a spawn: what <see cref="Spawn"/> costs beyond it is the spawn itself.</summary>
    [Benchmark(Baseline = true)]
    public void FrameOnly() => _host.RunFrames(1);

    /// <summary>Only the copy of the level template, outside the scene: the share of <see cref="Spawn"/> that instantiation takes.</summary>
    [Benchmark]
    public void CopyOnly() => _host.Engine.Instantiate(Graph.LevelManager.levelsWithBossIncluded[_index].SceneObject, parent: new SceneObject("Detached").Transform);

    [Benchmark]
    public void Spawn()
    {
        Graph.LevelManager.spawnLevel(Graph.Level.Level);
        _host.RunFrames(1);
    }

    [Benchmark]
    public void BuildAndSpawn()
    {
        var template = _builder.Build(_largest);
        Graph.LevelManager.levelsWithBossIncluded[_index] = template;
        Spawn();
    }

    private static int Size(LoadedLevel level) =>
        (level.Data.Blocks?.Count ?? 0) + LevelChecker.Placements(level.Data).Count()
        + (level.Data.Movers?.Sum(m => m.Blocks?.Count ?? 0) ?? 0) + (level.Data.Rotators?.Sum(r => r.Blocks?.Count ?? 0) ?? 0);
}
