/*
 * Turns a tween's linear progress into the eased progress it shows; the tweens' and sequences'
 * Render calls Evaluate, which hands the piecewise bounce curve to OutBounce.
 */
namespace Glimstack.Engine;

/// <summary>Penner's easing curves over t in [0, 1].</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // Exactly 1, free of rounding, because tweens test eased == 1f to land on their end value.
        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.Default:
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.OutCubic:
                var u = t - 1f;
                return (u * u * u) + 1f;
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.OutBack:
                const float s = 1.70158f;
                var b = t - 1f;
                // Passes 1 before settling: t = 0.5 gives b = -0.5 and about 1.088.
                return (b * b * (((s + 1f) * b) + s)) + 1f;
            case Ease.OutBounce:
                return OutBounce(t);
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    public static float OutBounce(float t)
    {
        if (t < 1f / 2.75f)
        {
            return 7.5625f * t * t;
        }

        if (t < 2f / 2.75f)
        {
            // Centres t on this arc, whose low point is 0.75; at either edge t is ±0.5 / 2.75,
            // giving 0.25 + 0.75 = 1, so neighbouring arcs meet without a jump.
            t -= 1.5f / 2.75f;
            return (7.5625f * t * t) + 0.75f;
        }

        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return (7.5625f * t * t) + 0.9375f;
        }

        t -= 2.625f / 2.75f;
        return (7.5625f * t * t) + 0.984375f;
    }
}
