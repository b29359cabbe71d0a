using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies.Templates;

/// <summary>The particle effects of enemies and props: muzzle flashes, explosions and the spark of a hit on the player.</summary>
public static class EnemyEffects
{
    // Seconds after the flash before the blast's smoke appears.
    private const float SmokeDelay = 0.12f;


    /// <summary>A short cone of sparks at a muzzle, played by the enemy's effect group on each shot.</summary>
    public static ParticleSystem MuzzleFlash(Transform muzzle, Color color)
    {
        var obj = new SceneObject("Muzzle Flash") { Layer = muzzle.SceneObject.Layer };
        obj.Transform.SetParent(muzzle, worldPositionStays: false);
        var flash = obj.AddComponent<ParticleSystem>();
        Burst(flash, 0.12f, 9, ParticleShape.Cone, 0.03f, new FloatRange(0.06f, 0.12f), new FloatRange(2f, 4.5f), new FloatRange(0.1f, 0.2f), color, AdditiveMaterial("Enemy FX Additive"));
        flash.ShapeAngle = 18f;
        flash.SimulationSpace = ParticleSimulationSpace.Local;
        flash.PlayOnAwake = false;
        return flash;
    }

    /// <summary>
    /// A blast: a white flash, an expanding fireball, dark debris thrown out under gravity and rising smoke, all
    /// within a second; <paramref name="lift"/> raises the content above the effect's origin.
    /// </summary>
    public static SceneObject Explosion(string name, float scale, float lift)
    {
        var root = new SceneObject(name);
        var content = new SceneObject("Blast");
        content.Transform.SetParent(root.Transform, worldPositionStays: false);
        content.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        var flash = Child(content, "Flash");
        Burst(flash, 0.15f, 3, ParticleShape.Sphere, 0.05f * scale, new FloatRange(0.12f, 0.18f), 0f, new FloatRange(3.2f * scale, 4f * scale), Color.FromHex("#FFF6D8"), AdditiveMaterial("Enemy FX Additive"));
        flash.UseSizeOverLifetime = true;
        flash.SizeOverLifetime = new FloatCurve(0.6f, 1.3f);
        var fireball = Child(content, "Fireball");
        Burst(fireball, 0.6f, 36, ParticleShape.Sphere, 0.4f * scale, new FloatRange(0.45f, 0.75f), new FloatRange(1.2f * scale, 3f * scale), new FloatRange(1f * scale, 1.6f * scale), Color.FromHex("#FF9A2E"), AdditiveMaterial("Enemy FX Additive"));
        fireball.GravityModifier = -0.25f;
        fireball.UseSizeOverLifetime = true;
        fireball.SizeOverLifetime = new FloatCurve(0.5f, 1.9f);
        fireball.UseColorOverLifetime = true;
        fireball.ColorOverLifetime = new ColorGradient(Color.FromHex("#FFE9A8"), Color.FromHex("#B8200A00"));
        var debris = Child(content, "Debris");
        Burst(debris, 0.9f, 22, ParticleShape.Sphere, 0.2f * scale, new FloatRange(0.7f, 0.98f), new FloatRange(4f * scale, 8f * scale), new FloatRange(0.1f * scale, 0.2f * scale), Color.FromHex("#2B2420"), Blended());
        debris.GravityModifier = 1.4f;
        var smoke = Child(content, "Smoke");
        // The smoke rises once the fireball has shown its bright core and outlives it within the effect's second:
        // dark enough to read on pale and dark themes.
        Burst(smoke, 0.95f, 16, ParticleShape.Cone, 0.4f * scale, new FloatRange(0.7f, 0.86f), new FloatRange(1f * scale, 2f * scale), new FloatRange(0.9f * scale, 1.4f * scale), Color.FromHex("#5E5753").WithAlpha(0.6f), Blended());
        smoke.Bursts = [new ParticleBurst(SmokeDelay, 16)];
        smoke.ShapeAngle = 35f;
        smoke.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-90f, 0f, 0f));
        smoke.UseSizeOverLifetime = true;
        smoke.SizeOverLifetime = new FloatCurve(0.6f, 2f);
        smoke.UseColorOverLifetime = true;
        smoke.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        return root;
    }

    /// <summary>A small spray of hot sparks where a projectile hits the player.</summary>
    public static SceneObject ContactSpark()
    {
        var root = new SceneObject("Player Contact Spark");
        var spark = root.AddComponent<ParticleSystem>();
        Burst(spark, 0.3f, 14, ParticleShape.Sphere, 0.05f, new FloatRange(0.15f, 0.3f), new FloatRange(2f, 4f), new FloatRange(0.05f, 0.1f), ArenaPalette.ProjectileGlow, AdditiveMaterial("Enemy FX Additive"));
        spark.GravityModifier = 0.8f;
        return root;
    }

    private static ParticleSystem Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj.AddComponent<ParticleSystem>();
    }

    private static void Burst(ParticleSystem system, float duration, int count, ParticleShape shape, float radius, FloatRange lifetime, FloatRange speed, FloatRange size, Color color, Material material)
    {
        system.SetOneShotBurst(duration, count, playOnAwake: true);
        system.Shape = shape;
        system.ShapeRadius = radius;
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartColor = color;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.MaxParticles = count;
        system.UseColorOverLifetime = true;
        system.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        system.Material = material;
    }

    // Additive fire draws over blended smoke of the same blast, so a fresh blast keeps its bright core.
    private static Material Blended() => new(Shaders.Particle, "Enemy FX Blended") { RenderQueue = 3000 };

    // A material per effect template rather than a static one, so no two engines share (or tween) one.
    private static Material AdditiveMaterial(string name)
    {
        var material = new Material(Shaders.Particle, name) { RenderQueue = 3001 };
        material.SetFloat("_Additive", 1f);
        return material;
    }
}
