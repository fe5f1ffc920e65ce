/*
 * Turns linear progress into eased progress with pure arithmetic: nothing is stored, so calls can
 * come in any order. Evaluate settles the two ends itself, then picks one formula by ease; the
 * private helpers hold the arithmetic that several formulas share or that needs branches. The In,
 * Out and InOut forms of a family are mirror images, and the InOut forms join two half-size curves
 * at (0.5, 0.5).
 */
namespace Engine;

/// <summary>The standard ease formulas. Every curve passes through (0, 0) and (1, 1).</summary>
public static class Easing
{
    /// <summary>How far Back eases pull back or overshoot (10 % of the change).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The period of Elastic eases as a fraction of the duration.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>Eased progress for t in 0..1; t outside that range is clamped.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = DefaultPeriod)
    {
        // The ends are returned exactly because some formulas only come near them: InExpo at 0
        // would give 2^-10, about 0.001, and OutExpo at 1 about 0.999.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Only the Back cases read overshoot and only the Elastic cases read period, which they
        // divide by. A value outside the enum eases linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Pow(1f - t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f),
            Ease.InBack => t * t * ((overshoot + 1f) * t - overshoot),
            Ease.OutBack => 1f + (overshoot + 1f) * Pow(t - 1f, 3) + overshoot * Pow(t - 1f, 2),
            Ease.InOutBack => InOutBack(t, overshoot * 1.525f),
            Ease.InElastic => -InElasticCore(t, period),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t - period / 4f) * (2f * MathF.PI) / period) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -0.5f * InElasticCore(2f * t, period * 1.5f)
                : 0.5f * MathF.Pow(2f, -10f * (2f * t - 1f)) * MathF.Sin((2f * t - 1f - period * 1.5f / 4f) * (2f * MathF.PI) / (period * 1.5f)) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f,
            _ => t,
        };
    }

    /// <summary>
    /// A negative x keeps its sign for odd n; OutBack needs this, as its t - 1 is below zero.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// For power 2, t = 0.25 gives 2 * 0.0625 = 0.125 and t = 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Expects s already scaled by the caller. Both branches give 0.5 at t = 0.5 whatever s is.
    /// </summary>
    private static float InOutBack(float t, float s) =>
        t < 0.5f
            ? 0.5f * (Pow(2f * t, 2) * ((s + 1f) * 2f * t - s))
            : 0.5f * (Pow(2f * t - 2f, 2) * ((s + 1f) * (2f * t - 2f) + s) + 2f);

    /// <summary>
    /// The quarter-period shift puts the sine at -1 when t = 1, so the result there is -1 and
    /// callers negate it to rise to 1.
    /// </summary>
    private static float InElasticCore(float t, float period) =>
        MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - period / 4f) * (2f * MathF.PI) / period);

    private static float OutBounce(float t)
    {
        // n is d squared, so the first parabola reaches 1 exactly at t = 1 / d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Each later arc is centred on its own low point and meets its neighbours at 1. For t =
        // 0.5 the shifted t is -0.125 / d, giving 0.015625 + 0.75 = 0.765625.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
