/*
 * Measures open or closed polylines through waypoints, reading the transforms' positions on each
 * call and keeping no state. Length and NearestPoint both take their segment count from
 * SegmentCount and read segment i as PointAt(i) to PointAt(i + 1), so the wrap in PointAt is what
 * closes a loop.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits;

/// <summary>The geometry shared by waypoint routes (lanes, walk paths): points, segments, length, nearest point.</summary>
internal static class PathMath
{
    /// <summary>Waypoint <paramref name="i"/>: wraps on a loop, clamps otherwise; <paramref name="fallback"/> without waypoints.</summary>
    public static Vector3 PointAt(List<Transform> points, bool loop, Vector3 fallback, int i)
    {
        int n = points.Count;
        if (n == 0) return fallback;
        // The second modulo wraps negative indices: with n = 4, i = -1 gives -1, then 3.
        i = loop ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1);
        return points[i].position;
    }

    /// <summary>
    /// A loop adds the segment from last waypoint to first: 4 points make 4 segments looped, 3
    /// open.
    /// </summary>
    public static int SegmentCount(int count, bool loop) => count < 2 ? 0 : loop ? count : count - 1;

    public static float Length(List<Transform> points, bool loop, Vector3 fallback)
    {
        float sum = 0f;
        int segments = SegmentCount(points.Count, loop);
        for (int i = 0; i < segments; i++) sum += Vector3.Distance(PointAt(points, loop, fallback, i), PointAt(points, loop, fallback, i + 1));
        return sum;
    }

    /// <summary>
    /// Returns -1 for an empty list; on a tie the lower index wins.
    /// </summary>
    public static int NearestIndex(List<Transform> points, Vector3 p)
    {
        int best = -1;
        float bestSq = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float d = Vector3.DistanceSquared(points[i].position, p);
            if (d < bestSq) { bestSq = d; best = i; }
        }
        return best;
    }

    public static Vector3 NearestPoint(List<Transform> points, bool loop, Vector3 fallback, Vector3 p, out int segment, out float t)
    {
        segment = 0;
        t = 0f;
        int segments = SegmentCount(points.Count, loop);
        // A single waypoint is itself the answer, and none gives the fallback; segment and t stay
        // 0.
        if (segments == 0) return PointAt(points, loop, fallback, 0);
        var best = PointAt(points, loop, fallback, 0);
        float bestSq = float.MaxValue;
        for (int i = 0; i < segments; i++)
        {
            var a = PointAt(points, loop, fallback, i);
            var ab = PointAt(points, loop, fallback, i + 1) - a;
            float len = ab.LengthSquared();
            // Coincident waypoints would divide by zero, so they count as their start point.
            float u = len < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
            var q = a + ab * u;
            float d = Vector3.DistanceSquared(p, q);
            if (d < bestSq) { bestSq = d; best = q; segment = i; t = u; }
        }
        return best;
    }
}
