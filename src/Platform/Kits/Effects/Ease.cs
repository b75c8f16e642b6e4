namespace PelicanHarbor.Platform.Kits.Effects;

/// <summary>Shapes of progress over a tween's duration.</summary>
public enum Ease { Linear, OutQuad, OutBack, InOutSine }

public static class Easing
{
    /// <summary>Eased progress for <paramref name="t"/> in 0..1 (clamped); 0 maps to 0 and 1 to 1 exactly.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.OutBack:
            {
                // Overshoots by about 10% before settling, the usual "pop" amount.
                const float c1 = 1.70158f, c3 = c1 + 1f;
                float u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            default:
                return t;
        }
    }
}
