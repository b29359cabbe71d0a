namespace CrimsonYard.Platform.Rendering.Particles;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Inside a sphere, flying outwards.</summary>
    Sphere,

    /// <summary>At the centre, inside a cone around the object's up axis (+Y).</summary>
    Cone,
}
