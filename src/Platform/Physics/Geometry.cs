/*
 * Finds nearest points on segments, boxes and rounded shapes without keeping any state. Rounded
 * shapes are treated as a core segment plus a radius, so their queries reduce to segment queries.
 * Box queries clamp in the box's own frame, where its faces line up with the axes.
 */
using System.Numerics;

namespace PelicanHarbor.Platform.Physics;

/// <summary>Closest-point helpers shared by the contact tests and the queries.</summary>
internal static class Geometry
{
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lenSq = ab.LengthSquared();
        // A segment of almost no length has no direction to project on, and dividing by lenSq
        // would blow up.
        if (lenSq < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / lenSq, 0f, 1f);
    }

    public static Vector3 ClosestPointOnBox(in ShapeData box, Vector3 p)
    {
        var l = Vector3.Clamp(box.ToLocal(p), -box.Half, box.Half);
        return box.Center + box.ToWorldDirection(l);
    }

    /// <summary>Closest point of a shape's surface or inside to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestPoint(in ShapeData s, Vector3 p)
    {
        if (s.Kind == ColliderShape.Box) return ClosestPointOnBox(s, p);
        var core = ClosestPointOnSegment(p, s.SegmentA, s.SegmentB);
        var d = p - core;
        float len = d.Length();
        // Past the radius check len is above zero, so the division holds for a point on the core
        // too.
        return len <= s.Radius ? p : core + d * (s.Radius / len);
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        const float eps = 1e-10f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= eps && e <= eps) { s = 0f; t = 0f; }
        else if (a <= eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments bring denom near zero and have no single nearest pair, so s
                // starts at 0 and t follows from it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is pinned to an end of the second segment, s must be solved again for
                // that end.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Parameter along the box-local segment a-b of its point nearest the box of half extents h.
    /// The distance is convex along the segment, so a golden-section search finds it.
    /// </summary>
    public static float ClosestSegmentTToBox(Vector3 a, Vector3 b, Vector3 h)
    {
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        // Because g * g = 1 - g, one of the probes (0.382 and 0.618 at first) lands on a probe of
        // the narrowed range, so each round needs one new distance. After 14 rounds the range is
        // about 0.0012 wide.
        float x1 = hi - g, x2 = lo + g;
        float f1 = BoxDistSq(Vector3.Lerp(a, b, x1), h), f2 = BoxDistSq(Vector3.Lerp(a, b, x2), h);
        for (int i = 0; i < 14; i++)
        {
            if (f1 < f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = BoxDistSq(Vector3.Lerp(a, b, x1), h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = BoxDistSq(Vector3.Lerp(a, b, x2), h);
            }
        }
        float t = (lo + hi) * 0.5f, ft = BoxDistSq(Vector3.Lerp(a, b, t), h);
        float f0 = BoxDistSq(a, h), fEnd = BoxDistSq(b, h);
        // The search only nears the ends, so they are tested exactly. Ties go to a, then b: a
        // segment parallel to a face and wholly over it returns 0.
        if (f0 <= ft && f0 <= fEnd) return 0f;
        if (fEnd <= ft) return 1f;
        return t;
    }

    private static float BoxDistSq(Vector3 p, Vector3 h) => (p - Vector3.Clamp(p, -h, h)).LengthSquared();
}
