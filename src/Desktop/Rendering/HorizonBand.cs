using System.Numerics;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// A <see cref="Horizon"/> as a ring of upright quads round the camera just inside the far plane: sea
/// from below the surface up to eye height, which is where the horizon line lies however far off, and
/// flat far hills standing on that line. Everything nearer hides it, so it shows only where the drawn
/// world ends: a strip a few pixels high, and the hills against the sky. The sea quads are sheared so
/// that their shading normal points up; lit like the sea plane, they meet it without a seam.
/// </summary>
internal static class HorizonBand
{
    private const int Segments = 16;
    /// <summary>Share of the far plane the sea ring stands at; the hills stand a little behind it.</summary>
    private const float Inside = 0.94f;

    /// <summary>Bearing, angular width (degrees) and share of the shore's height of each far hill.</summary>
    private static readonly (float Bearing, float Width, float Height)[] Hills = MakeHills();

    /// <summary>Adds the band for a camera at <paramref name="eye"/> (game coordinates) whose view ends at <paramref name="far"/>.</summary>
    public static void Add(SceneDrawList list, Horizon h, Vector3 eye, float far)
    {
        // From under the surface there is no horizon to draw.
        if (!(far > 1f) || eye.Y <= h.level + 0.05f) return;
        float r = far * Inside;
        float top = eye.Y, bottom = h.level - 1f;
        float half = MathF.PI / Segments;
        float width = 2f * r * MathF.Sin(half) * 1.02f, across = r * MathF.Cos(half);
        var sea = h.sea.ToVector4();
        for (int i = 0; i < Segments; i++)
        {
            var (dir, tangent) = Axes((i + 0.5f) * 2f * half);
            var centre = new Vector3(eye.X, (top + bottom) * 0.5f, eye.Z) + dir * across;
            list.Add(ShapeKind.Plane, SceneExtractor.Mirrored(Upright(tangent * width, top - bottom, centre)), sea);
        }

        if (h.shoreDegrees <= 0f) return;
        var shore = h.shore.ToVector4();
        float rh = r + MathF.Min(2f, far * 0.03f);
        float tan = MathF.Tan(h.shoreDegrees * (MathF.PI / 180f));
        foreach (var (bearing, widthDeg, share) in Hills)
        {
            float off = MathF.Abs(((bearing - h.openSeaBearing) % 360f + 540f) % 360f - 180f);
            if (off < h.openSeaHalfWidth + widthDeg * 0.5f) continue;
            var (dir, tangent) = Axes(bearing * (MathF.PI / 180f));
            float height = rh * tan * share, halfWidth = rh * MathF.Tan(widthDeg * (MathF.PI / 360f));
            // A diamond standing on its point at eye height: the sea ring in front hides the lower half,
            // leaving a hill on the horizon line.
            var m = new Matrix4x4(
                tangent.X * halfWidth, height, tangent.Z * halfWidth, 0f,
                0f, 1f, 0f, 0f,
                -tangent.X * halfWidth, height, -tangent.Z * halfWidth, 0f,
                eye.X + dir.X * rh, eye.Y, eye.Z + dir.Z * rh, 1f);
            list.Add(ShapeKind.Plane, SceneExtractor.Mirrored(m), shore);
        }
    }

    // The unit plane's X along `across`, its Z straight up `height` metres; its normal (Y) stays up.
    private static Matrix4x4 Upright(Vector3 across, float height, Vector3 centre) => new(
        across.X, across.Y, across.Z, 0f,
        0f, 1f, 0f, 0f,
        0f, height, 0f, 0f,
        centre.X, centre.Y, centre.Z, 1f);

    // Outward along the bearing (radians from +Z toward +X) and the way across it.
    private static (Vector3 Dir, Vector3 Tangent) Axes(float bearing)
    {
        var (s, c) = MathF.SinCos(bearing);
        return (new Vector3(s, 0f, c), new Vector3(c, 0f, -s));
    }

    // A ragged ridge: overlapping hills of different widths and heights, the same every run.
    private static (float, float, float)[] MakeHills()
    {
        var hills = new List<(float, float, float)>();
        uint seed = 2463534242u;
        float Next()
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            return (seed & 0xFFFFFF) / (float)0x1000000;
        }
        for (float b = 0f; b < 360f; b += 7f + 6f * Next())
            hills.Add((b, 9f + 16f * Next(), 0.3f + 0.7f * Next() * Next()));
        return hills.ToArray();
    }
}
