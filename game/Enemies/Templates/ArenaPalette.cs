using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Game.Enemies.Templates;

/// <summary>The colours and shared materials of the enemies, props and boss: a dark body per kind and one accent.</summary>
public static class ArenaPalette
{
    /// <summary>Body colour of the ground enemy.</summary>
    public static readonly Color GruntBody = Color.FromHex("#4A3B45");

    /// <summary>Accent of the ground enemy: an orange visor.</summary>
    public static readonly Color GruntAccent = Color.FromHex("#FF8A2A");

    /// <summary>Body colour of the flying enemy.</summary>
    public static readonly Color DroneBody = Color.FromHex("#2F4257");

    /// <summary>Accent of the flying enemy: cyan lights.</summary>
    public static readonly Color DroneAccent = Color.FromHex("#3FE6FF");

    /// <summary>Body colour of the turret.</summary>
    public static readonly Color TurretBody = Color.FromHex("#59606B");

    /// <summary>Accent of the turret: warning yellow.</summary>
    public static readonly Color TurretAccent = Color.FromHex("#FFD23F");

    /// <summary>Body colour of the boss.</summary>
    public static readonly Color BossBody = Color.FromHex("#3A3436");

    /// <summary>Accent of the boss: red armour.</summary>
    public static readonly Color BossAccent = Color.FromHex("#C8283A");

    /// <summary>Crate wood.</summary>
    public static readonly Color CrateWood = Color.FromHex("#B9864E");

    /// <summary>Crate bands.</summary>
    public static readonly Color CrateBand = Color.FromHex("#7A5530");

    /// <summary>Barrel red.</summary>
    public static readonly Color BarrelRed = Color.FromHex("#D8242C");

    /// <summary>Enemy projectile glow.</summary>
    public static readonly Color ProjectileGlow = Color.FromHex("#FF5A3C");

    /// <summary>Gun metal.</summary>
    public static readonly Color GunMetal = Color.FromHex("#24262B");

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(string name, Color color, float smoothness = 0.3f) => SceneSetup.Lit(name, color, smoothness);

    /// <summary>A lit material that glows in its own colour.</summary>
    public static Material Glow(string name, Color color)
    {
        var material = SceneSetup.Lit(name, color, 0.6f);
        material.SetColor(Shaders.EmissionColor, color * new Color(0.9f, 0.9f, 0.9f, 1f));
        return material;
    }
}
