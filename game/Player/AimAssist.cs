using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Props;
using CrimsonYard.Platform.Geometry;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>
/// The gentle help of a touch screen's aim: a reticle that comes near an enemy's or a barrel's visible body bends
/// the aim ray onto it, and while the finger moves slowly the reticle lags over a target, so that it is easier to
/// stay on. It never moves the reticle onto a target by itself. Off, aiming goes by the reticle alone.
/// </summary>
public sealed class AimAssist
{
    private readonly List<ExplodingBarrel> _barrels = [];
    private object? _barrelsOf;
    private Vector2 _shown;
    private Vector2 _lastRaw;
    private bool _hasShown;

    /// <summary>The reticle's place for a finger whose plain place is <paramref name="raw"/>: slowed while near a target and the finger is slow.</summary>
    public Vector2 Reticle(PlayerAimSO settings, Camera camera, Vector2 raw, float screenWidth, float dt, bool fresh)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(camera);
        if (fresh)
        {
            // Each new drag looks again at what the level holds.
            _barrelsOf = null;
        }

        if (!settings.aimAssist || fresh || !_hasShown || dt <= 0f)
        {
            return Remember(raw, raw);
        }

        float speed = Vector2.Distance(raw, _lastRaw) / dt / screenWidth;
        if (speed >= settings.aimAssistSlowSpeed || Nearest(camera, _shown, settings.aimAssistRadius * screenWidth) is null)
        {
            return Remember(raw, raw);
        }

        float catchUp = 1f - MathF.Exp(-settings.aimAssistCatchUp * dt);
        return Remember(raw, Vector2.Lerp(_shown, raw, catchUp));
    }

    /// <summary>
    /// A point on the nearest assisted target within reach of the reticle that the camera sees, when the reticle's
    /// own ray does not already fall on one; null otherwise.
    /// </summary>
    public Vector3? Bend(PlayerAimSO settings, Camera camera, PhysicsWorld physics, Vector2 reticle, float screenWidth, RaycastHit? plain)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(physics);
        if (!settings.aimAssist || (plain is { } hit && IsTarget(hit.SceneObject)))
        {
            return null;
        }

        if (Nearest(camera, reticle, settings.aimAssistRadius * screenWidth) is not { } target)
        {
            return null;
        }

        // The nearest point of the body's outline on screen, pulled a little inside it, then seen through the camera.
        var box = ScreenBox(camera, target.Bounds);
        var inside = Vector2.Clamp(reticle, Vector2.Lerp(box.Min, box.Max, 0.25f), Vector2.Lerp(box.Min, box.Max, 0.75f));
        if (!physics.Raycast(camera.ScreenPointToRay(new Vector3(inside, 0f)), out var seen, PlayerAim.AimDistance, PlayerAim.AimMask)
            || (seen.Transform != target.Transform && !seen.Transform.IsChildOf(target.Transform)))
        {
            return null;
        }

        return seen.Point;
    }

    private Vector2 Remember(Vector2 raw, Vector2 shown)
    {
        _lastRaw = raw;
        _shown = shown;
        _hasShown = true;
        return shown;
    }

    private static bool IsTarget(SceneObject hit) =>
        hit.GetComponent<Enemie>() is { IsDead: false } || hit.GetComponent<ExplodingBarrel>() is { IsDestroyed: false, CanExplode: false };

    // The alive enemy or intact barrel whose body on screen is nearest the reticle, within the radius.
    private Collider? Nearest(Camera camera, Vector2 reticle, float radius)
    {
        Collider? best = null;
        float bestDistance = radius;
        foreach (var enemie in Graph.GameManager.enemies)
        {
            if (!enemie.IsDead && enemie.GetComponent<Collider>() is { Enabled: true } body)
            {
                Consider(camera, reticle, body, ref best, ref bestDistance);
            }
        }

        foreach (var barrel in Barrels())
        {
            if (!barrel.IsDestroyed && !barrel.CanExplode && barrel.SceneObject.ActiveInHierarchy && barrel.GetComponent<Collider>() is { Enabled: true } body)
            {
                Consider(camera, reticle, body, ref best, ref bestDistance);
            }
        }

        return best;
    }

    private static void Consider(Camera camera, Vector2 reticle, Collider body, ref Collider? best, ref float bestDistance)
    {
        var box = ScreenBox(camera, body.Bounds);
        if (box.Min.X > box.Max.X)
        {
            return;
        }

        float distance = Vector2.Distance(reticle, Vector2.Clamp(reticle, box.Min, box.Max));
        if (distance <= bestDistance)
        {
            best = body;
            bestDistance = distance;
        }
    }

    private List<ExplodingBarrel> Barrels()
    {
        var level = Graph.LevelManager.getCurrentLevelObject();
        if (!ReferenceEquals(level, _barrelsOf))
        {
            _barrels.Clear();
            if (level is not null)
            {
                _barrels.AddRange(level.SceneObject.GetComponentsInChildren<ExplodingBarrel>());
            }

            _barrelsOf = level;
        }

        return _barrels;
    }

    // A world box's outline on screen; empty (min above max) when any corner is behind the camera.
    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, Bounds bounds)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = bounds.Size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var corner = bounds.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var at = camera.WorldToScreenPoint(corner);
            if (at.Z <= 0f)
            {
                return (Vector2.One, Vector2.Zero);
            }

            min = Vector2.Min(min, new Vector2(at.X, at.Y));
            max = Vector2.Max(max, new Vector2(at.X, at.Y));
        }

        return (min, max);
    }
}
