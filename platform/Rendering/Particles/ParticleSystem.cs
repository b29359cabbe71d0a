using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Rendering.Particles;

/// <summary>
/// Emits and simulates particles: bursts at set times of each cycle and a continuous rate, each particle with a
/// picked lifetime, speed, size and colour, pulled by gravity, recoloured and resized over its life. Simulated
/// by the engine after the late-frame hooks (so headless too) and drawn as camera-facing quads.
/// Play, Stop and Clear act on the child systems too unless told otherwise.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;

    /// <summary>Start a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool Looping = true;

    /// <summary>Start playing whenever the system becomes active and enabled.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime = 5f;

    /// <summary>Initial speed along the emission direction.</summary>
    public FloatRange StartSpeed = 5f;

    /// <summary>Initial size (edge of the quad) in world units.</summary>
    public FloatRange StartSize = 1f;

    /// <summary>Initial colour.</summary>
    public Color StartColor = Color.White;

    /// <summary>Multiple of standard gravity (9.81 down) applied to particles.</summary>
    public float GravityModifier;

    /// <summary>Whether particles follow the object (local) or stay where emitted (world).</summary>
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles = 1000;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime = 10f;

    /// <summary>Bursts of each cycle, by time.</summary>
    public ParticleBurst[] Bursts = [];

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Half-angle in degrees of the cone shape.</summary>
    public float ShapeAngle = 25f;

    /// <summary>Radius of the sphere shape.</summary>
    public float ShapeRadius = 1f;

    /// <summary>Whether <see cref="ColorOverLifetime"/> multiplies the start colour.</summary>
    public bool UseColorOverLifetime;

    /// <summary>Colour multiplier over life.</summary>
    public ColorGradient ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0f));

    /// <summary>Whether <see cref="SizeOverLifetime"/> multiplies the start size.</summary>
    public bool UseSizeOverLifetime;

    /// <summary>Size multiplier over life.</summary>
    public FloatCurve SizeOverLifetime = new(1f, 0f);

    /// <summary>Material the particles are drawn with; null draws with the engine's particle material.</summary>
    public Material? Material;

    /// <summary>The material drawn with: <see cref="Material"/>, else the engine's particle material.</summary>
    public Material MaterialForDrawing => Material ?? Engine.BuiltInMaterials().Particle;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    private List<ParticleSystem>? _family;

    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Playing since <see cref="Play"/>: until <see cref="Stop"/>, or until a one-cycle system has emitted and its particles died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Emitting new particles.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Whether this system (and its children) emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
        {
            if (s._emitting || s._count > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Makes this a one-shot effect: one burst of <paramref name="count"/> at the start of a cycle of <paramref name="duration"/> seconds, no steady rate, no loop.</summary>
    public void SetOneShotBurst(float duration, int count, bool playOnAwake)
    {
        Duration = duration;
        Looping = false;
        PlayOnAwake = playOnAwake;
        RateOverTime = 0f;
        Bursts = [new ParticleBurst(0f, count)];
    }

    /// <summary>Starts emitting from the beginning of a cycle; a system already playing goes on.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
        {
            s.Start();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var s in Systems(withChildren))
        {
            s._emitting = false;
            s._playing = false;
            if (clear)
            {
                s._count = 0;
            }
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
        {
            s._count = 0;
        }
    }

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (int i = 0; i < count; i++)
        {
            EmitOne();
        }
    }

    /// <summary>The size of a particle now.</summary>
    public float CurrentSize(in Particle p) => UseSizeOverLifetime ? p.StartSize * SizeOverLifetime.Evaluate(p.Life01) : p.StartSize;

    /// <summary>The colour of a particle now.</summary>
    public Color CurrentColor(in Particle p) => UseColorOverLifetime ? p.StartColor * ColorOverLifetime.Evaluate(p.Life01) : p.StartColor;

    /// <inheritdoc/>
    protected internal override void OnEnabled()
    {
        Engine.Rendering().Add(this);
        if (PlayOnAwake)
        {
            Start();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisabled()
    {
        Engine.Rendering().Remove(this);
        _playing = false;
        _emitting = false;
        _count = 0;
    }

    // Every shot plays and stops its effects: the family is gathered into one list kept by the system, not a new one.
    private List<ParticleSystem> Systems(bool withChildren)
    {
        var family = _family ??= [];
        family.Clear();
        if (withChildren)
        {
            SceneObject.CollectInChildren(family, includeInactive: true);
        }
        else
        {
            family.Add(this);
        }

        return family;
    }

    private void Start()
    {
        if (_playing)
        {
            return;
        }

        _playing = true;
        _emitting = true;
        _time = 0f;
        _nextBurst = 0;
        _rateAccumulator = 0f;
    }
}
