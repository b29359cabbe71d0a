using System.Globalization;
using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Platform.Determinism;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Diagnostics;

/// <summary>
/// Watches an arena run for the exit report: the result of every level that ended, and a hash of the state that a
/// replay must reproduce exactly (the level number, the rig's pose, every active enemy's position and the hash of
/// the whole simulated world over every step, bit for bit).
/// </summary>
public sealed class ArenaStateReport
{
    private readonly Scene _scene;
    private readonly GameManager _game;
    private readonly WorldHash _world;
    private readonly List<string> _results = [];

    private ArenaStateReport(Scene scene, GameManager game)
    {
        _scene = scene;
        _game = game;
        _world = WorldHash.Of(scene.Engine);
        // The end event comes before the win or loss is reported; a won level has no enemy left.
        game.OnEndGameEvent += () => _results.Add(game.enemies.Count == 0 ? "won" : "lost");
    }

    /// <summary>The results of the levels that ended, in order ("won" or "lost").</summary>
    public IReadOnlyList<string> Results => _results;

    /// <summary>Starts watching a built arena scene; null when the scene is not the arena.</summary>
    public static ArenaStateReport? Watch(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.FindObjectOfType<GameManager>(includeInactive: true) is { } game ? new ArenaStateReport(scene, game) : null;
    }

    /// <summary>The hash of the current state (FNV-1a over the exact bits of the values).</summary>
    public ulong StateHash()
    {
        var hash = new Fnv();
        hash.Add(Graph.IsReady ? Graph.Level.Level : -1);
        var rig = _game.PlayerController.Transform;
        hash.Add(rig.Position);
        hash.Add(rig.Rotation);
        foreach (var enemy in _scene.FindObjectsOfType<Enemie>())
        {
            hash.Add(enemy.Transform.Position);
        }

        hash.Add((int)_world.Value);
        hash.Add((int)(_world.Value >> 32));

        return hash.Value;
    }

    /// <summary>The level number now; -1 before the game's graph is ready.</summary>
    public static int CurrentLevel => Graph.IsReady ? Graph.Level.Level : -1;

    /// <summary>One line for the exit report.</summary>
    public string Describe()
    {
        int level = CurrentLevel;
        string results = _results.Count == 0 ? "none" : string.Join(' ', _results);
        return string.Create(CultureInfo.InvariantCulture, $"Arena: level {level}, results: {results}, state hash {StateHash():X16}");
    }

    private struct Fnv()
    {
        private ulong _value = 14695981039346656037UL;

        public readonly ulong Value => _value;

        public void Add(int value)
        {
            for (int i = 0; i < 4; i++)
            {
                _value = (_value ^ (byte)(value >> (8 * i))) * 1099511628211UL;
            }
        }

        public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Quaternion q)
        {
            Add(q.X);
            Add(q.Y);
            Add(q.Z);
            Add(q.W);
        }
    }
}
