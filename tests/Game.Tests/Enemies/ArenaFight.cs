using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Haptics;

namespace CrimsonYard.Game.Tests.Enemies;

/// <summary>
/// One level of the arena with the game's own enemy and prop kinds: a 30 × 30 floor, the player 12 units in front
/// of the pivot, and the placements given as JSON; every level of the play order is that one level.
/// </summary>
public sealed class ArenaFight : IDisposable
{
    private readonly List<HapticPulse> _haptics = [];

    /// <param name="members">JSON members after the pivot and floor, for example <c>"enemies": [...]</c>.</param>
    /// <param name="bossLevel">Play these members as the boss level (which then needs a <c>"boss"</c>).</param>
    /// <param name="blocks">More static blocks beside the floor, as JSON objects.</param>
    public ArenaFight(string members, bool bossLevel = false, string blocks = "")
    {
        var level = Level(members, blocks);
        var files = new Dictionary<string, string>();
        for (int i = 1; i <= (bossLevel ? 5 : 1); i++)
        {
            files[$"level0{i}.json"] = bossLevel ? Level("") : level;
        }

        files["boss.json"] = bossLevel ? level : Level("\"boss\": { \"position\": [0, 0, 10] }, \"enemies\": [ { \"kind\": \"turret\", \"position\": [0, 0, 4] }, { \"kind\": \"turret\", \"position\": [2, 0, 4] } ]");
        World = new GameWorld(files, ArenaKinds.RegisterAll, forcedLevel: bossLevel ? 4 : 0);
        World.Engine.Haptics.AddOutput(new Recorder(_haptics));
    }

    public GameWorld World { get; }

    public Platform.Hosting.Engine Engine => World.Engine;

    public PlayerHealth PlayerHealth => World.Game.PlayerHealth;

    /// <summary>Medium-impact haptics played so far.</summary>
    public int MediumImpacts => _haptics.Count(p => p.Pattern == HapticPattern.MediumImpact);

    /// <summary>The live components of a type, in hierarchy order.</summary>
    public List<T> All<T>() where T : class => Engine.Scene.FindObjectsOfType<T>();

    /// <summary>Starts the level as the first touch does.</summary>
    public void StartLevel() => World.Game.OnPlayerStartMove(Vector2.Zero);

    /// <summary>Log lines that start with a text.</summary>
    public int LogCount(string start) => World.LogLines.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    public void Dispose() => World.Dispose();

    private static string Level(string members, string blocks = "") =>
        "{ \"name\": \"Fight\", \"pivot\": { \"radius\": 12, \"angle\": 180, \"heighLimits\": [0, 7] },"
        + " \"blocks\": [ { \"shape\": \"cube\", \"position\": [0, -0.5, 0], \"size\": [30, 1, 30], \"material\": \"ground\" }"
        + (string.IsNullOrEmpty(blocks) ? "" : ", " + blocks) + " ]"
        + (string.IsNullOrEmpty(members) ? "" : ", " + members) + " }";

    private sealed class Recorder(List<HapticPulse> pulses) : IHapticsOutput
    {
        public void Play(HapticPulse pulse) => pulses.Add(pulse);
    }
}
