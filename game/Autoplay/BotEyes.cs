using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Props;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Autoplay;

/// <summary>
/// What the bot sees, as a player's eyes would: where the enemies and barrels are on screen and whether a shot
/// would reach them (a ray from the camera through the point and one from the character to it). It only reads
/// the scene.
/// </summary>
public sealed class BotEyes
{
    /// <summary>A barrel is worth a shot when this many enemies stand in its blast.</summary>
    public const int EnemiesWorthABarrel = 2;

    private readonly Engine _engine;
    private readonly List<ExplodingBarrel> _barrels = [];
    private object? _barrelsOf;

    public BotEyes(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <summary>
    /// The best target in sight: a barrel with enough enemies in its blast, else the nearest visible enemy (its
    /// head when a shot can reach it, or its body first when <paramref name="heads"/> is false); null when nothing is
    /// in sight. Skipped objects are left out.
    /// </summary>
    public BotTarget? Choose(Transform level, IReadOnlyList<Enemie> enemies, PlayerAim aim, Func<Transform, bool> skipped, bool heads = true)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(enemies);
        ArgumentNullException.ThrowIfNull(aim);
        ArgumentNullException.ThrowIfNull(skipped);
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var eye = aim.playerCenter.Position;
        if (Barrel(level, enemies, camera, eye, skipped) is { } barrel)
        {
            return barrel;
        }

        BotTarget? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in enemies)
        {
            if (enemy.IsDead || skipped(enemy.Transform) || enemy.GetComponent<Collider>() is not { Enabled: true } box)
            {
                continue;
            }

            float distance = Vector3.Distance(eye, enemy.Transform.Position);
            if (distance >= bestDistance)
            {
                continue;
            }

            var bounds = box.Bounds;
            var head = bounds.Center + new Vector3(0f, bounds.Size.Y * 0.34f, 0f);
            var first = heads ? new BotTarget(enemy.Transform, head, "head") : new BotTarget(enemy.Transform, bounds.Center, "body");
            var second = heads ? new BotTarget(enemy.Transform, bounds.Center, "body") : new BotTarget(enemy.Transform, head, "head");
            if (CanHit(camera, eye, first.Point, enemy.Transform))
            {
                best = first;
                bestDistance = distance;
            }
            else if (CanHit(camera, eye, second.Point, enemy.Transform))
            {
                best = second;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The alive enemy nearest to the character, to turn towards when nothing is in sight.</summary>
    public static Enemie? Nearest(IReadOnlyList<Enemie> enemies, Vector3 from)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        Enemie? nearest = null;
        float best = float.MaxValue;
        foreach (var enemy in enemies)
        {
            float distance = Vector3.DistanceSquared(from, enemy.Transform.Position);
            if (!enemy.IsDead && distance < best)
            {
                nearest = enemy;
                best = distance;
            }
        }

        return nearest;
    }

    private BotTarget? Barrel(Transform level, IReadOnlyList<Enemie> enemies, Camera camera, Vector3 eye, Func<Transform, bool> skipped)
    {
        if (!ReferenceEquals(_barrelsOf, level))
        {
            _barrels.Clear();
            _barrels.AddRange(level.SceneObject.GetComponentsInChildren<ExplodingBarrel>());
            _barrelsOf = level;
        }

        BotTarget? best = null;
        int bestCount = EnemiesWorthABarrel - 1;
        foreach (var barrel in _barrels)
        {
            if (barrel.IsDestroyed || !barrel.SceneObject.ActiveInHierarchy || skipped(barrel.Transform)
                || barrel.GetComponent<Collider>() is not { Enabled: true } box)
            {
                continue;
            }

            float reach = barrel.Settings.explosionRadius;
            int count = 0;
            foreach (var enemy in enemies)
            {
                if (!enemy.IsDead && Vector3.Distance(enemy.Transform.Position, barrel.Transform.Position) < reach)
                {
                    count++;
                }
            }

            var centre = box.Bounds.Center;
            if (count > bestCount && CanHit(camera, eye, centre, barrel.Transform))
            {
                best = new BotTarget(barrel.Transform, centre, "barrel", count);
                bestCount = count;
            }
        }

        return best;
    }

    // In front of the camera, on screen, and both the camera's ray and the character's shot reach the target first.
    private bool CanHit(Camera camera, Vector3 eye, Vector3 point, Transform target)
    {
        var screen = camera.WorldToScreenPoint(point);
        if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X > _engine.Screen.Width || screen.Y > _engine.Screen.Height)
        {
            return false;
        }

        var physics = _engine.Physics();
        var ray = camera.ScreenPointToRay(screen);
        if (!physics.Raycast(ray, out var seen, PlayerAim.AimDistance, PlayerAim.AimMask) || !Hits(seen, target))
        {
            return false;
        }

        return physics.Raycast(eye, seen.Point - eye, out var shot, PlayerAim.ShotDistance, PlayerAim.ShotMask) && Hits(shot, target);
    }

    private static bool Hits(RaycastHit hit, Transform target) => hit.Transform == target || hit.Transform.IsChildOf(target);
}
