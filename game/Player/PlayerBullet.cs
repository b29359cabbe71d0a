using System.Numerics;
using CrimsonYard.Game.Effects;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Game.Player;

/// <summary>The visual bullet of a shot: flies to its target and fades; a pooled copy starts each flight as a fresh one.</summary>
public sealed class PlayerBullet : Component
{
    /// <summary>Seconds of the flight to the target.</summary>
    public const float FlightSeconds = 0.2f;

    /// <summary>Seconds the bullet lingers after arriving, while its trail fades.</summary>
    public const float FadeSeconds = 2f;

    private Action? _arrived;

    /// <summary>Sends the bullet towards <paramref name="target"/>.</summary>
    public void Init(Vector3 target)
    {
        _arrived ??= Arrived;
        Transform.Move(target, FlightSeconds).SetId(this).OnComplete(_arrived);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        // A copy back from the pool flew into its target last time, which switched its collider off.
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = true;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Engine.Tweens().Kill(this);

    /// <inheritdoc/>
    protected override void OnTriggerEntered(Collider other)
    {
        Engine.Log.Info(other.SceneObject.Name);
        Engine.Tweens().Kill(this);
        EffectPools.Despawn(SceneObject);
    }

    private void Arrived()
    {
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }

        // Arrived on its target's surface: it no longer flies into anything, nor stands in an enemy's line of sight.
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        GetComponent<ParticleSystem>()?.Stop(withChildren: true);
        EffectPools.Despawn(SceneObject, FadeSeconds);
    }
}
