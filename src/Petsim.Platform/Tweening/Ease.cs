/*
 * Turns a tween's linear progress into the eased share that Tweener hands to Tween.Apply. Evaluate
 * keeps no state, and its curves run from 0 at the start to 1 at the end.
 */
namespace Petsim.Platform.Tweening;

/// <summary>How a tween's progress (0..1 of its duration) maps to the share of the way covered.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,

    /// <summary>Overshoots a little past the end and settles back (popups).</summary>
    OutBack,
}

public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2 - t);
            case Ease.InOutQuad:
                // The halves meet at 0.5; at t = 0.75 the second gives 1 - 0.5² / 2 = 0.875.
                return t < 0.5f ? 2 * t * t : 1 - (MathF.Pow((-2 * t) + 2, 2) / 2);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic:
                return t < 0.5f ? 4 * t * t * t : 1 - (MathF.Pow((-2 * t) + 2, 3) / 2);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.OutBack:
                const float c1 = 1.70158f;
                const float c3 = c1 + 1;
                // Passes 1 on the way: the peak is about 1.1 near t = 0.58, then it falls back to
                // 1.
                return 1 + (c3 * MathF.Pow(t - 1, 3)) + (c1 * MathF.Pow(t - 1, 2));
            default:
                return t;
        }
    }
}
