using System.Numerics;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// An enemy bullet as the game flies one: a rigid body without gravity whose velocity is set every frame, with a
/// ray cast ahead of it against the level, props and the player. It wraps around instead of hitting anything.
/// </summary>
public sealed class Projectile : Component
{
    private const float Speed = 12f;
    private static readonly int Mask = Layers.GetMask("Level", "Destructible", "Player");
    private Rigidbody? _body;
    private Vector3 _start;

    /// <summary>How many frames the ray ahead found something.</summary>
    public int Hits { get; private set; }

    protected internal override void OnFirstFrame()
    {
        _body = GetComponent<Rigidbody>();
        _start = Transform.Position;
    }

    protected internal override void OnFrame()
    {
        var direction = -Vector3.UnitZ;
        if (Engine.Physics().Raycast(Transform.Position, direction, out _, Speed * Engine.Time.DeltaTime * 4f, Mask))
        {
            Hits++;
        }

        _body!.Velocity = direction * Speed;
        if (Transform.Position.Z < _start.Z - 30f)
        {
            Transform.Position = _start;
        }
    }
}
