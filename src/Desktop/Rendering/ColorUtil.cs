/*
 * Converts float colours to raylib's 8-bit ones, clamping each channel to 0..1 first, so 1.2 gives
 * 255, not a wrapped byte.
 */
using System.Numerics;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

internal static class ColorUtil
{
    public static Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    public static Color ToColor(Vector3 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), (byte)255);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
