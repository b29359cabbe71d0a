using System.Numerics;
using CrimsonYard.Game.Effects;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Game.Tests.Player;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Game.Tests.Effects;

/// <summary>Copies from the arena's pools start like fresh copies and all go back on a level reset.</summary>
public sealed class EffectPoolsTests : IDisposable
{
    private static readonly Vector3 FirstTarget = new(3f, 4f, -2f);
    private static readonly Vector3 SecondTarget = new(-2f, 1f, -4f);

    private readonly PlayerRange _range = new();

    public void Dispose() => _range.Dispose();

    private Platform.Hosting.Engine Engine => _range.World.Engine;

    private EffectPools Pools => EffectPools.Of(Engine)!;

    /// <summary>Picks copies of the template at the pose until <paramref name="wanted"/> comes back, giving the others back at once.</summary>
    private SceneObject PickUntil(SceneObject template, SceneObject wanted, Vector3 position)
    {
        for (int i = 0; i <= ArenaEffectPools.Projectiles; i++)
        {
            var copy = Pools.Pick(template, position, Quaternion.Identity);
            if (copy == wanted)
            {
                return copy;
            }

            EffectPools.Despawn(copy);
        }

        throw new InvalidOperationException("The copy never came back from its pool.");
    }

    private PlayerBullet Fire(SceneObject bullet, Vector3 target)
    {
        var component = bullet.GetComponent<PlayerBullet>()!;
        component.Init(target);
        return component;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReusedBullet_FliesLikeAFreshOne_WithNothingOfItsLastShot(bool lastShotEndedInATrigger)
    {
        var template = _range.Aim.playerBullet.SceneObject;
        var origin = _range.Aim.leftHand.Position;
        var trigger = lastShotEndedInATrigger ? _range.Box("Trigger", FirstTarget, new Vector3(1f), Layers.Default, trigger: true) : null;
        var used = EffectPools.Spawn(Engine, template, origin, Quaternion.Identity);
        Fire(used, FirstTarget);
        _range.World.RunSeconds(PlayerBullet.FlightSeconds + PlayerBullet.FadeSeconds + 0.1f);
        Assert.False(used.ActiveSelf);
        if (trigger is not null)
        {
            Engine.Destroy(trigger);
        }

        var start = origin + new Vector3(1f, 0f, 0f);
        var reused = Fire(PickUntil(template, used, start), SecondTarget);
        var fresh = Fire(Engine.Instantiate(template, start, Quaternion.Identity), SecondTarget);
        _range.World.RunFrames(2);

        foreach (var bullet in new[] { reused, fresh })
        {
            Assert.True(bullet.GetComponent<Collider>()!.Enabled);
            Assert.True(bullet.GetComponent<ParticleSystem>()!.IsEmitting);
            Assert.True(Engine.Tweens().IsTweening(bullet));
            var trail = bullet.GetComponent<TrailRenderer>()!;
            Assert.Equal(fresh.GetComponent<TrailRenderer>()!.PositionCount, trail.PositionCount);
            // Every point of the trail lies on this flight's line, none back at the last shot's target.
            for (int i = 0; i < trail.PositionCount; i++)
            {
                var p = trail.GetPosition(i);
                Assert.True(DistanceToSegment(p, start, SecondTarget) < 0.01f, $"trail point {p} is off the flight from {start} to {SecondTarget}");
            }
        }

        Assert.Equal(fresh.Transform.Position, reused.Transform.Position);
        _range.World.RunSeconds(PlayerBullet.FlightSeconds);
        Assert.Equal(SecondTarget, reused.Transform.Position);
        Assert.False(reused.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void AReusedSpark_FacesTheCameraFromWhereItAppears_AndSpraysAgain()
    {
        var template = _range.Aim.hitFx;
        var used = EffectPools.Spawn(Engine, template, FirstTarget, Quaternion.Identity);
        _range.World.RunFrames(1);
        EffectPools.Despawn(used);

        var reused = PickUntil(template, used, SecondTarget);
        _range.World.RunFrames(1);

        var camera = Camera.Main!.Transform.Position;
        var facing = Vector3.Transform(Vector3.UnitY, reused.Transform.Rotation);
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(camera - SecondTarget)) > 0.999f);
        Assert.All(reused.GetComponentsInChildren<ParticleSystem>(), s => Assert.True(s.ParticleCount > 0));
    }

    [Fact]
    public void ACopyGivenBackEarly_AndHandedOutAgain_KeepsItsNewLife_NotTheTimeOfItsLastOne()
    {
        var template = _range.Aim.hitFx;
        var used = EffectPools.Spawn(Engine, template, FirstTarget, Quaternion.Identity);
        EffectPools.Despawn(used, 1f);
        EffectPools.Despawn(used);

        // Handed out again with no time of its own (as a bullet is until it arrives): it stays out until given back.
        var reused = PickUntil(template, used, SecondTarget);
        _range.World.RunSeconds(2f);
        Assert.True(reused.ActiveInHierarchy);

        EffectPools.Despawn(reused, 0.5f);
        _range.World.RunSeconds(0.55f);
        Assert.False(reused.ActiveInHierarchy);
        Assert.Equal(0, Pools.InUse(template));
    }

    [Fact]
    public void ALevelReset_TakesEveryCopyBack_AndShrinksAPoolThatGrewToItsSizeMadeInAdvance()
    {
        var template = _range.Aim.hitFx;
        for (int i = 0; i < ArenaEffectPools.HitSparks * 3; i++)
        {
            EffectPools.Despawn(EffectPools.Spawn(Engine, template, FirstTarget, Quaternion.Identity), 5f);
        }

        int objects = 0;
        _range.World.Levels.spawnLevel(0);
        _range.World.RunFrames(1);
        foreach (var _ in Engine.Scene.AllObjects())
        {
            objects++;
        }

        Assert.Empty(_range.World.Spawned(template));
        Assert.Equal(0, Pools.InUse(template));
        _range.World.RunSeconds(6f);
        Assert.Empty(_range.World.Spawned(template));
        Assert.Equal(objects, Engine.Scene.AllObjects().Count());
        Assert.Equal(ArenaEffectPools.HitSparks, Engine.Scene.AllObjects().Count(o => o.Name == template.Name + " instance" && !o.IsDestroyed));
    }

    [Fact]
    public void AnnouncedPools_AreFilledOneAFrameAfterTheFirstFrame_AndAnEarlyPickFillsItsPoolAtOnce()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        var pools = host.Engine.Scene.CreateObject("Effect Pools").AddComponent<EffectPools>();
        SceneObject Template(string name)
        {
            var template = new SceneObject(name);
            template.AddComponent<ParticleSystem>();
            return template;
        }

        var first = Template("First");
        var second = Template("Second");
        var early = Template("Early");
        pools.Prewarm(first, 3);
        pools.Prewarm(second, 2);
        pools.Prewarm(early, 5);
        int Copies(SceneObject template) => host.Engine.Scene.AllObjects().Count(o => o.Name == template.Name + " instance");

        host.RunFrames(1);
        Assert.Equal([0, 0, 0], new[] { Copies(first), Copies(second), Copies(early) });

        var picked = EffectPools.Spawn(host.Engine, early, Vector3.One, Quaternion.Identity);
        Assert.Equal(5, Copies(early));
        Assert.True(EffectPools.IsPooled(picked));
        host.RunFrames(1);
        Assert.Equal([3, 0], new[] { Copies(first), Copies(second) });
        host.RunFrames(1);
        Assert.Equal(2, Copies(second));
        Assert.True(pools.IsFilled);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (t * ab));
    }
}
