using System.Numerics;

namespace CrimsonYard.Game.Autoplay;

/// <summary>
/// A human hand on the joystick: the finger's direction follows the wanted one as a damped spring (so a quick drag
/// overshoots and settles), no faster than the hand can move, with a slow tremor on top.
/// </summary>
public sealed class BotHand
{
    private readonly BotSkill _skill;
    private readonly Random _random;
    private Vector2 _velocity;
    private Vector2 _tremor;

    public BotHand(BotSkill skill, Random random)
    {
        _skill = skill ?? throw new ArgumentNullException(nameof(skill));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>The direction the hand holds now.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>Puts the hand at rest on a direction (a new press).</summary>
    public void Rest(Vector2 direction)
    {
        Direction = direction;
        _velocity = Vector2.Zero;
    }

    /// <summary>Moves the hand one frame of <paramref name="dt"/> seconds towards <paramref name="wanted"/>; returns where it is.</summary>
    public Vector2 Follow(Vector2 wanted, float dt)
    {
        if (dt <= 0f)
        {
            return Direction;
        }

        float w = _skill.HandFrequency;
        var pull = (w * w * (wanted - Direction)) - (2f * _skill.HandDamping * w * _velocity);
        _velocity += pull * dt;
        float speed = _velocity.Length();
        if (speed > _skill.HandSpeed)
        {
            _velocity *= _skill.HandSpeed / speed;
        }

        // The tremor drifts and pulls back to zero, so it wanders instead of jittering frame to frame.
        var kick = new Vector2(Gauss(_random), Gauss(_random)) * (_skill.Tremor * MathF.Sqrt(dt) * 3f);
        _tremor += kick - (_tremor * MathF.Min(1f, 3f * dt));
        Direction += _velocity * dt;
        return Direction + _tremor;
    }

    /// <summary>A standard normal draw.</summary>
    public static float Gauss(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        double u = 1.0 - random.NextDouble();
        double v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
