/*
 * Maps linear progress to a shaped curve with pure, stateless arithmetic. Evaluate selects a
 * formula by ease, computing the short ones inline and passing the longer ones to private helpers.
 * Progress is not clamped here, so callers must keep it in [0, 1]. Results can leave that range
 * even so, since the back and elastic curves overshoot.
 */
namespace CrimsonYard.Platform.Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at a progress in [0, 1].</summary>
public static class Easing
{
    /// <summary>The overshoot of the back eases unless a tween sets its own.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float ElasticPeriod = 0.3f;

    /// <summary>
    /// The eased progress; back eases use <paramref name="overshoot"/>, out-elastic takes it as amplitude
    /// (below 1 it is treated as 1). NaN picks the default of the ease.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return Cube(t - 1f) + 1f;
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : (Cube((2f * t) - 2f) / 2f) + 1f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // The power alone gives 2^-10, about 0.001, at t = 0, so the guard makes the start
            // exactly 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return InOutExpo(t);
            case Ease.InBack: return InBack(t, Overshoot(overshoot));
            case Ease.OutBack: return 1f - InBack(1f - t, Overshoot(overshoot));
            case Ease.OutBounce: return OutBounce(t);
            // NaN becomes 1 here, not DefaultOvershoot, because this ease reads the value as an
            // amplitude.
            case Ease.OutElastic: return OutElastic(t, float.IsNaN(overshoot) ? 1f : overshoot);
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float Overshoot(float value) => float.IsNaN(value) ? DefaultOvershoot : value;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Negative while t is below s / (s + 1), about 0.63 for the default, and exactly 1 at t = 1.
    /// </summary>
    private static float InBack(float t, float s) => t * t * (((s + 1f) * t) - s);

    private static float InOutExpo(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    /// <summary>
    /// Four parabolas that meet at 1: n equals d squared, so the first reaches 1 at t = 1 / d, and
    /// each later offset is 1 minus n times its half-width squared, as in 1 - 0.25 = 0.75.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    private static float OutElastic(float t, float amplitude)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        // Asin(1 / a) is NaN for a between 0 and 1.
        float a = MathF.Max(amplitude, 1f);
        // This phase makes the sine -1 / a at t = 0, so the curve starts at 0; for a = 1 it is
        // 0.075.
        float shift = ElasticPeriod / (2f * MathF.PI) * MathF.Asin(1f / a);
        return (a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / ElasticPeriod)) + 1f;
    }
}
