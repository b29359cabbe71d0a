using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Rendering.Particles;

public sealed partial class ParticleSystem
{
    private const float StandardGravity = 9.81f;
    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private int _nextBurst;
    private float _rateAccumulator;

    /// <summary>Advances live particles by dt seconds, then emits what this stretch of the cycle calls for.</summary>
    internal void Simulate(float dt)
    {
        Advance(dt);
        if (_emitting)
        {
            EmitFor(dt);
        }

        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Advance(float dt)
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier * dt, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }

        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitFor(float dt)
    {
        _time += dt;
        var bursts = Bursts;
        while (true)
        {
            while (_nextBurst < bursts.Length && bursts[_nextBurst].Time <= _time)
            {
                Emit(bursts[_nextBurst].Count);
                _nextBurst++;
            }

            if (_time < Duration)
            {
                break;
            }

            if (!Looping || Duration <= 0f)
            {
                _emitting = false;
                _time = Duration;
                break;
            }

            _time -= Duration;
            _nextBurst = 0;
        }

        if (!_emitting)
        {
            return;
        }

        _rateAccumulator += RateOverTime * dt;
        int n = (int)_rateAccumulator;
        _rateAccumulator -= n;
        Emit(n);
    }

    /// <summary>About as many particles as the bursts and the rate keep alive, so the store is made once, not grown.</summary>
    private int ExpectedParticles()
    {
        long bursts = 0;
        foreach (var burst in Bursts)
        {
            bursts += Math.Max(burst.Count, 0);
        }

        double steady = Math.Ceiling(Math.Max(RateOverTime, 0f) * Math.Max(StartLifetime.Max, StartLifetime.Min));
        return (int)Math.Min(MaxParticles, bursts + (double.IsFinite(steady) ? steady : MaxParticles) + 1);
    }

    private void EmitOne()
    {
        if (_count >= MaxParticles)
        {
            return;
        }

        if (_count == _particles.Length)
        {
            int size = _particles.Length == 0 ? ExpectedParticles() : _particles.Length * 2;
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, size)));
        }

        var random = Engine.Random;
        var (position, direction) = ShapePoint(random);
        var velocity = direction * StartSpeed.Pick(random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }

        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = StartLifetime.Pick(random),
            StartSize = StartSize.Pick(random),
            StartColor = StartColor,
        };
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint(Timing.EngineRandom random)
    {
        if (Shape == ParticleShape.Sphere)
        {
            var p = random.InsideUnitSphere * ShapeRadius;
            var d = p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : random.OnUnitSphere;
            return (p, d);
        }

        float cosMax = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = cosMax + ((1f - cosMax) * random.Value);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        float phi = random.Value * MathF.Tau;
        return (Vector3.Zero, new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi)));
    }
}
