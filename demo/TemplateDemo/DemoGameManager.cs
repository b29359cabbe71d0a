using System.Collections.Immutable;
using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>The state of one demo level: the cubes on the board and how many green ones were tapped.</summary>
public sealed class DemoGameManager : Component
{
    /// <summary>Cubes on a board.</summary>
    public const int CubeCount = 5;

    /// <summary>Level progression each green tap adds.</summary>
    public const float ProgressionPerCube = 0.25f;

    /// <summary>Where the cubes land, left to right.</summary>
    public static readonly ImmutableArray<float> CubeX = [-3f, -1.5f, 0f, 1.5f, 3f];

    private readonly List<DemoCube> _demoCubes = [];
    private bool _gameStarted;
    private bool _levelEnded;

    /// <summary>Green cubes tapped this level.</summary>
    public int count;

    /// <summary>Whether the current level was started by a tap.</summary>
    public bool GameStarted => _gameStarted;

    /// <summary>Whether the current level was won or lost; the cubes left on the board no longer count.</summary>
    public bool LevelEnded => _levelEnded;

    /// <summary>The cubes on the board.</summary>
    public IReadOnlyList<DemoCube> DemoCubes => _demoCubes;

    /// <summary>Nothing to prepare.</summary>
    public void Init()
    {
    }

    /// <summary>A new level: not started, nothing tapped, a fresh board.</summary>
    public void Reset()
    {
        _gameStarted = false;
        _levelEnded = false;
        count = 0;
        InstantiateCubes();
    }

    /// <summary>Clears the board and drops five cubes in, one of them (at random) the wrong one.</summary>
    public void InstantiateCubes()
    {
        ClearCubes();
        int wrong = Engine.Random.Range(0, CubeCount);
        for (int i = 0; i < CubeCount; i++)
        {
            var cube = DemoGraph.DemoPoolManager.DemoCubePool.Pick();
            cube.Init(new Vector3(CubeX[i], 0.5f, 0f), i == wrong);
            cube.OnCubeClic += OnCubeClic;
            _demoCubes.Add(cube);
        }
    }

    /// <summary>Returns every cube of the board to its pool.</summary>
    public void ClearCubes()
    {
        foreach (var cube in _demoCubes)
        {
            cube.OnCubeClic -= OnCubeClic;
            cube.ReturnCubeToPool();
        }

        _demoCubes.Clear();
    }

    /// <summary>A cube was tapped: starts the level on the first tap, advances the bar, and wins or loses.</summary>
    public void OnCubeClic(DemoCube demoCube)
    {
        ArgumentNullException.ThrowIfNull(demoCube);
        if (_levelEnded)
        {
            // An end panel that is sliding does not catch taps; a cube tapped then must not end the level again.
            demoCube.OnCubeClic -= OnCubeClic;
            _demoCubes.Remove(demoCube);
            return;
        }

        if (!_gameStarted)
        {
            DemoGraph.DemoFlowManager.StartLevel();
        }

        _gameStarted = true;
        demoCube.OnCubeClic -= OnCubeClic;
        _demoCubes.Remove(demoCube);
        count++;
        DemoGraph.Level.SetProgression(count * ProgressionPerCube);
        if (demoCube.IsWrongCube)
        {
            _levelEnded = true;
            DemoGraph.DemoFlowManager.LevelLost();
        }

        if (_demoCubes.Count == 1 && _demoCubes[0].IsWrongCube)
        {
            _levelEnded = true;
            DemoGraph.DemoFlowManager.LevelWon();
        }
    }
}
