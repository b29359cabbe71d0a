using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Effects;

/// <summary>The particle effects of a shot, built in code: the muzzle flash, the glowing bullet body and the impact sparks.</summary>
public static class ShotEffects
{
    /// <summary>
    /// A muzzle flash under <paramref name="parent"/> (a gun's tip), firing along the parent's +Y: a quick bright
    /// burst that plays when told to.
    /// </summary>
    public static ParticleSystem MuzzleFlash(Transform parent, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject("Muzzle Flash") { Layer = parent.SceneObject.Layer, Tag = parent.SceneObject.Tag };
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var flash = obj.AddComponent<ParticleSystem>();
        flash.SetOneShotBurst(0.1f, 10, playOnAwake: false);
        flash.MaxParticles = 24;
        flash.Shape = ParticleShape.Cone;
        flash.ShapeAngle = 18f;
        flash.StartLifetime = new FloatRange(0.05f, 0.1f);
        flash.StartSpeed = new FloatRange(2f, 6f);
        flash.StartSize = new FloatRange(0.12f, 0.3f);
        flash.StartColor = color;
        flash.SimulationSpace = ParticleSimulationSpace.World;
        flash.UseColorOverLifetime = true;
        flash.ColorOverLifetime = new ColorGradient(Color.White, color.WithAlpha(0f));
        flash.UseSizeOverLifetime = true;
        flash.SizeOverLifetime = new FloatCurve(1f, 0.3f);
        flash.Material = CreateGlow();
        return flash;
    }

    /// <summary>
    /// A detached bullet template on <paramref name="layer"/>: a glowing core that sheds sparks and a short trail, with a
    /// small kinematic body so that it notices the triggers it flies into.
    /// </summary>
    public static SceneObject Bullet(string name, Color core, Color trail, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        obj.AddComponent<SphereCollider>().Radius = 0.06f;
        var glow = obj.AddComponent<ParticleSystem>();
        glow.Looping = true;
        glow.PlayOnAwake = true;
        glow.RateOverTime = 90f;
        glow.MaxParticles = 16;
        glow.Shape = ParticleShape.Sphere;
        glow.ShapeRadius = 0.02f;
        glow.StartLifetime = new FloatRange(0.05f, 0.08f);
        glow.StartSpeed = 0f;
        glow.StartSize = new FloatRange(0.26f, 0.36f);
        glow.StartColor = core;
        glow.SimulationSpace = ParticleSimulationSpace.World;
        glow.UseSizeOverLifetime = true;
        glow.SizeOverLifetime = new FloatCurve(1f, 0.4f);
        glow.Material = CreateGlow();
        var tail = obj.AddComponent<TrailRenderer>();
        tail.Time = 0.08f;
        tail.StartWidth = 0.14f;
        tail.EndWidth = 0f;
        tail.StartColor = trail;
        tail.EndColor = trail.WithAlpha(0f);
        tail.MinVertexDistance = 0.2f;
        return obj;
    }

    /// <summary>
    /// A detached impact template: a white flash and hot sparks that spray back towards the camera (the shooter's
    /// side, so none vanish inside the target), fall and fade; sized to read on a phone screen from across the arena.
    /// </summary>
    public static SceneObject Sparks(string name, Color color)
    {
        var obj = new SceneObject(name) { Layer = Layers.IgnoreRaycast };
        obj.AddComponent<FaceCamera>();
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.SetOneShotBurst(0.5f, 24, playOnAwake: true);
        sparks.MaxParticles = 24;
        sparks.Shape = ParticleShape.Cone;
        sparks.ShapeAngle = 55f;
        sparks.ShapeRadius = 0.05f;
        sparks.StartLifetime = new FloatRange(0.3f, 0.6f);
        sparks.StartSpeed = new FloatRange(3f, 7f);
        sparks.StartSize = new FloatRange(0.2f, 0.38f);
        sparks.StartColor = color;
        sparks.GravityModifier = 1.2f;
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.UseColorOverLifetime = true;
        sparks.ColorOverLifetime = new ColorGradient(Color.White, color.WithAlpha(0f));
        sparks.UseSizeOverLifetime = true;
        sparks.SizeOverLifetime = new FloatCurve(1f, 0.2f);
        sparks.Material = CreateGlow();

        var flashObj = new SceneObject("Flash") { Layer = Layers.IgnoreRaycast };
        flashObj.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var flash = flashObj.AddComponent<ParticleSystem>();
        flash.SetOneShotBurst(0.1f, 1, playOnAwake: true);
        flash.MaxParticles = 1;
        flash.Shape = ParticleShape.Sphere;
        flash.ShapeRadius = 0f;
        flash.StartLifetime = 0.16f;
        flash.StartSpeed = 0f;
        flash.StartSize = 1.6f;
        flash.StartColor = Color.White;
        flash.UseColorOverLifetime = true;
        flash.ColorOverLifetime = new ColorGradient(Color.White, color.WithAlpha(0f));
        flash.Material = CreateGlow();
        return obj;
    }

    // Additive particles: effects glow over the arena instead of covering it. One per effect template, never a
    // static one that two engines would share.
    private static Material CreateGlow()
    {
        var material = new Material(Shaders.Particle, "Shot Glow") { RenderQueue = 3000 };
        material.SetFloat("_Additive", 1f);
        return material;
    }
}
