namespace Engine.Tweens;

/// <summary>The ease curves: a share of the way (0 at the start, 1 at the end) for a share of the time.</summary>
public static class EaseCurves
{
    private const float BackOvershoot = 1.70158f;

    /// <param name="t">Share of the duration, 0..1.</param>
    /// <param name="flashes">Flash only: how many swings the duration holds.</param>
    /// <param name="period">Flash only: 0 for even swings, positive to settle on the end, negative on the start.</param>
    public static float Evaluate(Ease ease, float t, int flashes = 1, float period = 0f)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                var r = 2f - 2f * t;
                return 1f - r * r / 2f;
            case Ease.OutBack:
                var b = t - 1f;
                return 1f + (BackOvershoot + 1f) * b * b * b + BackOvershoot * b * b;
            case Ease.OutCubic:
                var c = 1f - t;
                return 1f - c * c * c;
            case Ease.Flash: return Flash(t, flashes, period);
            case Ease.OutQuad:
            default:
                var q = 1f - t;
                return 1f - q * q;
        }
    }

    /// <summary>
    /// The duration falls into <paramref name="flashes"/> equal steps; odd steps run from start to end,
    /// even steps back, so an even count ends where it began. A non-zero period shrinks the swings as
    /// time goes on (by |period| of their size at the end, at most all of it): a positive one keeps them
    /// near the end value, a negative one near the start value.
    /// </summary>
    private static float Flash(float t, int flashes, float period)
    {
        var n = Math.Max(1, flashes);
        var position = t * n;
        var step = Math.Min((int)position, n - 1);
        var within = position - step;
        var swing = (step & 1) == 0 ? within : 1f - within;
        if (period == 0f || float.IsNaN(period)) return swing;
        var amplitude = 1f - Math.Min(MathF.Abs(period), 1f) * t;
        return period > 0f ? 1f - amplitude * (1f - swing) : amplitude * swing;
    }
}
