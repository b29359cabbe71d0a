using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Audio;

/// <summary>On a ragdoll's body: a thud when it hits something hard enough while it falls (a few per fall, not one per bounce).</summary>
public sealed class RagdollThud : Component
{
    /// <summary>Impact speed below which nothing is heard.</summary>
    public const float MinimumSpeed = 1.5f;

    /// <summary>Impact speed that is heard at full volume.</summary>
    public const float FullSpeed = 8f;

    /// <summary>Seconds between two thuds of one body.</summary>
    public const float Gap = 0.25f;

    private double _quietUntil;

    /// <inheritdoc/>
    protected override void OnCollisionEntered(Collision collision)
    {
        if (GetComponent<Rigidbody>() is not { IsKinematic: false } || Engine.Time.Time < _quietUntil)
        {
            return;
        }

        float speed = collision.RelativeVelocity.Length();
        if (speed < MinimumSpeed)
        {
            return;
        }

        _quietUntil = Engine.Time.Time + Gap;
        GameSounds.Shared.RagdollThud.PlayAt(Engine, Transform.Position, volume: MathF.Min(1f, speed / FullSpeed));
    }
}
