/*
 * Turns a tween's linear progress into an eased position. Evaluate clamps the time, picks the
 * curve and keeps no state, so calls may come in any order. The Back curves leave the 0 to 1 range
 * on their way, so whatever applies the result must take values outside it.
 */
namespace Salvo.Engine.Tweens;

/// <summary>The easing curves the game uses; each maps 0 to 0 and 1 to 1.</summary>
public enum Ease
{
    Linear,
    InCubic,
    OutQuad,
    OutQuint,
    OutBounce,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
}

public static class Easing
{
    /// <summary>
    /// With this value InBack dips to about -0.1 near t = 0.42, and OutBack mirrors it with a peak
    /// near 1.1.
    /// </summary>
    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InCubic: return t * t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.OutQuint: return 1 - MathF.Pow(1 - t, 5);
            case Ease.OutBounce: return Bounce(t);
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                    : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2;
            case Ease.InBack: return (Overshoot + 1) * t * t * t - Overshoot * t * t;
            case Ease.OutBack:
            {
                var u = t - 1;
                return 1 + (Overshoot + 1) * u * u * u + Overshoot * u * u;
            }
            case Ease.InOutBack:
            {
                // Each half is scaled by 1/2; the larger factor keeps the overshoot near 0.1
                // instead of halving it.
                const float c = Overshoot * 1.525f;
                if (t < 0.5f)
                {
                    var a = 2 * t;
                    return a * a * ((c + 1) * a - c) / 2;
                }
                var b = 2 * t - 2;
                return (b * b * ((c + 1) * b + c) + 2) / 2;
            }
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        // Parabolas that meet at 1: at t = 1 / d the first gives n / (d * d) = 1, and the second
        // starts at 0.25 + 0.75.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
