using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Windows;

namespace NewGame;

/// <summary>
/// One level: targets hang over the floor until the first tap starts the level, then fall; a tap on a target pops
/// it and pays a coin from where it was tapped. Every target popped wins; a target that reaches the floor loses.
/// </summary>
public sealed class TargetBoard : Component
{
    /// <summary>How far from its centre on screen a tap still hits a target, in pixels.</summary>
    public const float HitRadius = 60f;

    /// <summary>Where a fallen target is lost.</summary>
    public const float FloorY = -5f;

    private readonly List<SceneObject> _targets = [];
    private bool _started;

    /// <summary>The targets' shared material, which the ambient themes recolour.</summary>
    public Material? Material;

    /// <summary>The targets still in play.</summary>
    public IReadOnlyList<SceneObject> Targets => _targets;

    /// <summary>The targets of a level: one more every level, up to eight.</summary>
    public static int TargetCount(int level) => Math.Min(3 + level, 8);

    /// <summary>Falling speed in units per second: a little faster every level.</summary>
    public static float FallSpeed(int level) => 0.8f + (0.15f * level);

    /// <summary>A fresh board for the level of the saved number; nothing falls until the first tap.</summary>
    public void Reset()
    {
        foreach (var target in _targets)
        {
            Engine.Destroy(target);
        }

        _targets.Clear();
        _started = false;
        int count = TargetCount(NewGameGraph.Level.Level);
        for (int i = 0; i < count; i++)
        {
            float x = -2.2f + (4.4f * i / Math.Max(1, count - 1));
            // Below the level bar and the coin counter, high enough to fall for a while.
            float y = 0.5f + Engine.Random.Range(0f, 2f);
            var target = Primitives.Create(SceneObject.Scene!, PrimitiveType.Sphere, Material, name: "Target " + i);
            target.Transform.Position = new Vector3(x, y, 0f);
            target.Transform.LocalScale = new Vector3(0.9f);
            _targets.Add(target);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!NewGameGraph.IsReady || NewGameGraph.Flow.LevelEnded)
        {
            return;
        }

        if (Engine.Input.GetMouseButtonDown(0) && Engine.GetSystem<UiEventSystem>()?.IsPointerOverGameObject() != true)
        {
            Tap(Engine.Input.PointerPosition);
        }

        if (_started)
        {
            Fall();
        }
    }

    private void Tap(Vector2 screen)
    {
        if (!_started)
        {
            _started = true;
            NewGameGraph.Flow.StartLevel();
        }

        var camera = Engine.Rendering().MainCamera!;
        var hit = _targets.FirstOrDefault(t => Vector2.Distance(Flat(camera.WorldToScreenPoint(t.Transform.Position)), screen) <= HitRadius);
        if (hit is null)
        {
            return;
        }

        _targets.Remove(hit);
        Engine.Destroy(hit);
        CoinFxWindow.instance?.CollectFrom(1, screen);
        int total = TargetCount(NewGameGraph.Level.Level);
        NewGameGraph.Level.SetProgression((total - _targets.Count) / (float)total);
        if (_targets.Count == 0)
        {
            NewGameGraph.Flow.LevelWon();
        }
    }

    private void Fall()
    {
        float step = FallSpeed(NewGameGraph.Level.Level) * Engine.Time.DeltaTime;
        foreach (var target in _targets)
        {
            target.Transform.Position -= new Vector3(0f, step, 0f);
            if (target.Transform.Position.Y < FloorY)
            {
                NewGameGraph.Flow.LevelLost();
                return;
            }
        }
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);
}
