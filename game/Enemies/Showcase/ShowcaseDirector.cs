using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Levels;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Props;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies.Showcase;

/// <summary>
/// Stages a moment of the arena for a look or a screenshot: starts the level as a first touch would, frames the
/// player and the arena, and, by mode, shoots an enemy, a barrel or the turrets with the player's damage.
/// </summary>
public sealed class ShowcaseDirector : Component
{
    /// <summary>What is staged.</summary>
    public ShowcaseMode Mode;

    /// <summary>Seconds of game time after the staged moment at which the run quits (for a screenshot); never when null.</summary>
    public float? QuitAfter;

    private double? _stagedAt;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartRoutine(Run());

    private IEnumerator<object?> Run()
    {
        yield return null;
        yield return null;
        var aim = Engine.Scene.FindObjectOfType<PlayerAim>();
        if (aim is null || !Graph.IsReady || Graph.LevelManager.getCurrentLevelObject() is not { } level)
        {
            Engine.Log.Error("Showcase: no player or level to stage");
            yield break;
        }

        StandIn(aim);
        Frame(aim, level);
        Graph.GameManager.OnPlayerStartMove(Vector2.Zero);
        yield return new WaitSeconds(1.2f);
        Engine.Log.Info($"Showcase: {Mode} staged at frame {Engine.Time.FrameCount}");
        _stagedAt = Engine.Time.Time;
        switch (Mode)
        {
            case ShowcaseMode.Collapse:
                if (Nearest<EnemieBase>(aim.Transform.Position) is { } enemie)
                {
                    CloseUp(enemie.Transform, aim.Transform.Position);
                    Shoot(aim, enemie.Transform.Position + new Vector3(0f, 1.3f, 0f), enemie, 100f);
                }

                break;
            case ShowcaseMode.Blast:
                if (Nearest<ExplodingBarrel>(aim.Transform.Position) is { } barrel)
                {
                    Shoot(aim, barrel.Transform.Position, barrel, 100f);
                }

                break;
            case ShowcaseMode.Hit or ShowcaseMode.Headshot:
                if (Nearest<EnemieBase>(aim.Transform.Position) is { } target)
                {
                    var point = target.Transform.Position + new Vector3(0f, Mode == ShowcaseMode.Headshot ? 1.72f : 1.0f, 0f);
                    _stagedAt = null;
                    ShowReticleAt(aim, point);

                    // As in play, the arms come up before the shot.
                    yield return new WaitSeconds(0.25f);
                    _stagedAt = Engine.Time.Time;
                    aim.Shoot(true, point);
                }

                break;
            case ShowcaseMode.LowHealth:
                Graph.GameManager.PlayerHealth.damageTest();
                break;
            case ShowcaseMode.Paths:
                Movers.PathDisplay.Of(Engine).ShowPaths = true;
                break;
            case ShowcaseMode.Boss:
                foreach (var turret in Engine.Scene.FindObjectsOfType<EnemieGatling>().Take(1))
                {
                    Shoot(aim, turret.Transform.Position, turret, 100f);
                    yield return new WaitSeconds(0.8f);
                }

                break;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_stagedAt is { } at && QuitAfter is { } hold && Engine.Time.Time >= at + hold)
        {
            Engine.Quit();
        }
    }

    // The player's shot: damage with the push from the character to the hit point.
    private static void Shoot(PlayerAim aim, Vector3 point, Combat.IBreakable target, float damage) =>
        target.TakeDamage(damage, point - aim.Transform.Position);

    // The reticle shown over a point, as a finger steering it there would.
    private void ShowReticleAt(PlayerAim aim, Vector3 point)
    {
        aim.ShowReticle();
        if (Engine.Rendering().MainCamera is { } camera)
        {
            var screen = camera.WorldToScreenPoint(point);
            aim.reticle.Position = new Vector3(screen.X, screen.Y, 0f);
        }
    }

    private T? Nearest<T>(Vector3 from) where T : Component =>
        Engine.Scene.FindObjectsOfType<T>().OrderBy(c => Vector3.Distance(c.Transform.Position, from)).FirstOrDefault();

    // Until the player carries its own, give the character the tag and trigger that enemy sight and projectiles meet.
    internal static void StandIn(PlayerAim aim)
    {
        var character = aim.SceneObject;
        if (character.GetComponent<Collider>() is null)
        {
            character.Tag = Tags.Player;
            character.Layer = Layers.Player;
            var body = character.AddComponent<CapsuleCollider>();
            body.IsTrigger = true;
            body.Radius = 0.4f;
            body.Height = 1.8f;
            body.Center = new Vector3(0f, 0.9f, 0f);
        }

        if (aim.playerCenter is { } center && center.LocalPosition == Vector3.Zero)
        {
            center.LocalPosition = new Vector3(0f, 1.2f, 0f);
        }
    }

    // A close view of the target from the player's side.
    private void CloseUp(Transform target, Vector3 from)
    {
        if (Engine.Rendering().MainCamera is { } camera)
        {
            var toward = from - target.Position;
            toward.Y = 0f;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toward));
            camera.Transform.Position = target.Position + (Vector3.Normalize(toward) * 4.5f) + (side * 1.5f) + new Vector3(0f, 3.2f, 0f);
            camera.Transform.LookAt(target.Position + new Vector3(0f, 0.8f, 0f));
        }
    }

    // Until the player places itself on the level, put the character on its spawn point with the camera behind it.
    internal void Frame(PlayerAim aim, LevelObject level)
    {
        var pivot = level.GetLevelPivot();
        if (Vector3.Distance(aim.Transform.Position, pivot.getLevelPivotPosition()) > 1f)
        {
            return;
        }

        var spawn = pivot.getPlayerSpawnPosition();
        spawn += new Vector3(0f, 5.5f, 0f);
        aim.Transform.Position = spawn;
        var outward = spawn - pivot.getLevelPivotPosition();
        outward.Y = 0f;
        outward = outward.LengthSquared() > 1e-4f ? Vector3.Normalize(outward) : Vector3.UnitZ;
        aim.Transform.Rotation = MathUtil.LookRotation(-outward, Vector3.UnitY);
        if (Engine.Rendering().MainCamera is { } camera)
        {
            camera.Transform.Position = spawn + (outward * 5f) + new Vector3(0f, Mode == ShowcaseMode.Boss ? 7f : 4f, 0f);
            camera.Transform.LookAt(pivot.getLevelPivotPosition() + new Vector3(0f, Mode == ShowcaseMode.Boss ? 3f : 0.5f, 0f));
        }
    }
}
