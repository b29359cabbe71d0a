using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Physics;

/// <summary>Reaches an engine's physics.</summary>
public static class PhysicsEngineExtensions
{
    /// <summary>The engine's physics world (queries, gravity, layer collisions), made on first use.</summary>
    public static PhysicsWorld Physics(this Engine engine) => PhysicsWorld.Of(engine);
}
