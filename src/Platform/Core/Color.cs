/*
 * An immutable colour value whose operations return new colours; nothing clamps the channels, so
 * out-of-range inputs carry through into the results.
 */
namespace PelicanHarbor.Platform.Core;

/// <summary>An RGBA colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    public static readonly Color Green = new(0.25f, 0.75f, 0.3f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Yellow = new(1f, 0.85f, 0.2f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // After leading '#' marks go, the length check keeps each two-digit Substring in bounds.
        // For "#FF8000", Channel(1) reads "80", giving 128 / 255, about 0.502, and alpha becomes
        // 1.
        string s = hex.TrimStart('#');
        if (s.Length is not (6 or 8)) throw new FormatException($"colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        float Channel(int i) => Convert.ToInt32(s.Substring(i * 2, 2), 16) / 255f;
        return new Color(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : 1f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping stops extrapolation: t = 1.5 gives b, and t = -1 gives a.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public System.Numerics.Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>
    /// Multiplies alpha too, so tinting by a half-transparent colour halves the result's alpha.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
