using System.Numerics;
using CrimsonYard.Game.Effects;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.IK;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;
using B = CrimsonYard.Platform.Animation.HumanoidBones;

namespace CrimsonYard.Game.Enemies.Templates;

/// <summary>Builds the enemy templates: the ground enemy, the flying enemy, the turret and their projectile.</summary>
public static class EnemyTemplates
{
    /// <summary>Damage of one enemy projectile to the player.</summary>
    public const float BulletDamage = 8f;

    /// <summary>Sight of the templates: across a 30-unit arena.</summary>
    public const float DetectionRange = 40f;

    /// <summary>Settings of the ground enemy.</summary>
    public static EnemieBehaviourStatSo GruntSettings() => new() { shotInterval = 0.6f, shotSpeed = 14f, detectionRange = DetectionRange };

    /// <summary>Settings of the flying enemy: a little slower to fire, a little faster shots.</summary>
    public static EnemieBehaviourStatSo DroneSettings() => new() { shotInterval = 0.8f, shotSpeed = 16f, detectionRange = DetectionRange };

    /// <summary>Settings of the turret: two barrels in turn, quick bursts, tougher.</summary>
    public static EnemieBehaviourStatSo TurretSettings() => new()
    {
        enemieHealth = 5, shotInterval = 0.35f, shotSpeed = 16f, timeBeforeReloading = new Vector2(1.5f, 2.5f), reloadingDuration = 2.5f, detectionRange = 60f,
    };

    /// <summary>The enemy projectile: a glowing ball with a short trail, a gravity-free body and a small sphere collider.</summary>
    public static SceneObject Bullet(SceneObject contactFx)
    {
        var obj = Primitives.CreateDetached(PrimitiveType.Sphere, ArenaPalette.Glow("Enemy Projectile", ArenaPalette.ProjectileGlow), "Enemy Projectile");
        obj.Layer = Layers.IgnoreRaycast;
        obj.Transform.LocalScale = new Vector3(0.22f);
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        body.UseGravity = false;
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.12f;
        trail.StartWidth = 0.16f;
        trail.EndWidth = 0f;
        trail.StartColor = ArenaPalette.ProjectileGlow;
        trail.EndColor = ArenaPalette.ProjectileGlow.WithAlpha(0f);
        var bullet = obj.AddComponent<EnemieBullet>();
        bullet.EnemieBulletSettings = new EnemieBullet_SO { bulletDamage = BulletDamage, playerContactFx = contactFx };
        return obj;
    }

    /// <summary>The ground enemy: a dark humanoid with an orange visor and a gun, aiming its upper body at the player.</summary>
    public static SceneObject Grunt(SceneObject bullet)
    {
        var body = HumanoidBuilder.Build("Grunt", ArenaPalette.Lit("Grunt Body", ArenaPalette.GruntBody), ArenaPalette.Glow("Grunt Visor", ArenaPalette.GruntAccent), ArenaPalette.Lit("Gun", ArenaPalette.GunMetal));
        var enemie = Shooter<EnemieBase>(body, bullet, ArenaPalette.GruntBody, ArenaPalette.GruntAccent);
        enemie.EnemieBehaviourStatSo = GruntSettings();
        return body.Root;
    }

    /// <summary>The flying enemy: the humanoid standing on a hover disc with a glowing cyan ring, hovering up and down.</summary>
    public static SceneObject Drone(SceneObject bullet)
    {
        var body = HumanoidBuilder.Build("Drone", ArenaPalette.Lit("Drone Body", ArenaPalette.DroneBody), ArenaPalette.Glow("Drone Lights", ArenaPalette.DroneAccent), ArenaPalette.Lit("Gun", ArenaPalette.GunMetal));
        var disc = new SceneObject("Hover Disc") { Layer = Layers.Destructible };
        disc.Transform.SetParent(body.Root.Transform, worldPositionStays: false);
        disc.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        var plate = HumanoidBuilder.Block(disc.Transform, "Disc", Vector3.Zero, new Vector3(0.9f, 0.05f, 0.9f), ArenaPalette.Lit("Drone Disc", ArenaPalette.DroneBody), PrimitiveType.Cylinder);
        var ring = HumanoidBuilder.Block(disc.Transform, "Ring", new Vector3(0f, -0.06f, 0f), new Vector3(1.05f, 0.025f, 1.05f), ArenaPalette.Glow("Drone Ring", ArenaPalette.DroneAccent), PrimitiveType.Cylinder);
        var box = disc.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.1f, 0.9f);
        var rb = disc.AddComponent<Rigidbody>();
        rb.Mass = 3f;
        var enemie = Shooter<Enemie_Flying>(body, bullet, ArenaPalette.DroneBody, ArenaPalette.DroneAccent, [plate]);
        enemie.accentRenderers = [.. enemie.accentRenderers, ring];
        enemie.EnemieBehaviourStatSo = DroneSettings();
        enemie.floatHeight = 0.8f;
        enemie.floatSpeed = 0.6f;
        return body.Root;
    }

    /// <summary>The turret: a yellow-striped base, a head that turns on a CCD chain, two barrels with muzzles.</summary>
    public static SceneObject Turret(SceneObject bullet, SceneObject explosion)
    {
        var root = new SceneObject("Turret") { Layer = Layers.Destructible, Tag = EnemyTags.Destructible };
        var metal = ArenaPalette.Lit("Turret Body", ArenaPalette.TurretBody, 0.5f);
        var stripe = ArenaPalette.Glow("Turret Stripe", ArenaPalette.TurretAccent);
        var baseMesh = HumanoidBuilder.Block(root.Transform, "Base", new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.35f, 1.1f), metal, PrimitiveType.Cylinder);
        HumanoidBuilder.Block(root.Transform, "Base Stripe", new Vector3(0f, 0.55f, 0f), new Vector3(1.14f, 0.05f, 1.14f), stripe, PrimitiveType.Cylinder);
        var yaw = Joint(root.Transform, "Yaw", new Vector3(0f, 0.8f, 0f));
        var head = HumanoidBuilder.Block(yaw, "Head", new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 0.45f, 0.8f), metal);
        var pitch = Joint(yaw, "Pitch", new Vector3(0f, 0.25f, 0f));
        var tip = Joint(pitch, "Aim Tip", new Vector3(0f, 0f, -1.4f));
        var renderers = new List<Renderer> { baseMesh, head };
        var muzzles = new List<Transform>();
        foreach (float x in new[] { -0.18f, 0.18f })
        {
            renderers.Add(HumanoidBuilder.Block(pitch, "Barrel", new Vector3(x, 0f, -0.6f), new Vector3(0.12f, 0.12f, 0.9f), ArenaPalette.Lit("Gun", ArenaPalette.GunMetal)));
            var muzzle = Joint(pitch, "Muzzle", new Vector3(x, 0f, -1.15f));
            muzzles.Add(muzzle);
        }

        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.7f, 0f);
        collider.Size = new Vector3(1.1f, 1.4f, 1.1f);
        var ccd = root.AddComponent<CcdIK>();
        ccd.Bones = [pitch, tip];
        ccd.Iterations = 4;
        var enemie = root.AddComponent<EnemieGatling>();
        Arm(enemie, root, bullet, muzzles, renderers, ArenaPalette.TurretBody, ArenaPalette.TurretAccent);
        enemie.explosionFx = explosion;
        enemie.EnemieBehaviourStatSo = TurretSettings();
        return root;
    }

    private static T Shooter<T>(HumanoidBody body, SceneObject bullet, Color color, Color flash, IEnumerable<Renderer>? extra = null) where T : EnemieBase, new()
    {
        var root = body.Root;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.32f;
        capsule.Height = 1.9f;
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        root.AddComponent<Animator>().Controller = HumanoidBuilder.ShooterController();
        var aim = root.AddComponent<AimIK>();
        aim.Bones = [body.Bones[B.Chest], body.Bones[B.RightArm]];
        aim.AimTransform = body.Muzzle;
        var controller = root.AddComponent<AimController>();
        controller.TurnSpeed = 240f;
        var enemie = root.AddComponent<T>();
        enemie.mainCollider = capsule;
        enemie.skinnedMeshRenderer = body.Torso;
        enemie.accentRenderers = [.. body.Accents];
        Arm(enemie, root, bullet, [body.Muzzle!], [.. body.BodyRenderers, .. extra ?? []], color, flash);
        return enemie;
    }

    private static void Arm(Enemie enemie, SceneObject root, SceneObject bullet, IReadOnlyList<Transform> muzzles, IReadOnlyList<Renderer> renderers, Color color, Color flash)
    {
        enemie.startColor = color;
        enemie.hitColor = Color.White;
        enemie.projectileSpawnPosition = [.. muzzles];
        enemie.projectileTemplate = bullet;
        enemie.SetFlashRenderers([.. renderers]);
        var fx = root.AddComponent<FxManager>();
        fx._particleSystem = [.. muzzles.Select(m => EnemyEffects.MuzzleFlash(m, flash))];
    }

    private static Transform Joint(Transform parent, string name, Vector3 local)
    {
        var obj = new SceneObject(name) { Layer = parent.SceneObject.Layer };
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = local;
        return obj.Transform;
    }
}
