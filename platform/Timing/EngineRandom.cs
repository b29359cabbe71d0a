using System.Numerics;

namespace CrimsonYard.Platform.Timing;

/// <summary>Uniform random numbers for game code; seed it for repeatable runs and tests.</summary>
public sealed class EngineRandom
{
    private Random _random;

    /// <param name="seed">The seed of the stream; a fresh one when null.</param>
    public EngineRandom(int? seed = null)
    {
        StartSeed = seed ?? Random.Shared.Next();
        _random = new Random(StartSeed);
    }

    /// <summary>The seed the current stream started from (given, or drawn fresh), so that a run can be replayed.</summary>
    public int StartSeed { get; private set; }

    /// <summary>Restarts the stream from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        StartSeed = seed;
        _random = new Random(seed);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                if (p.LengthSquared() > 1e-4f)
                {
                    return Vector3.Normalize(p);
                }
            }
        }
    }
}
