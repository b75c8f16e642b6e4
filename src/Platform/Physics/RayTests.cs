/*
 * Finds how far along a ray, or along the path of a moving sphere, a box, sphere or capsule is
 * first met, and the surface normal there. Ray and Sweep choose a routine by shape kind; sweeping
 * against a sphere or capsule is the same ray test with the radii added. Boxes are tested in their
 * own axes and the normal is turned back to world space. SweepBox builds on RayCapsule for rounded
 * edges, and RayCapsule on RaySphere for its caps. No state is kept between calls.
 */
using System.Numerics;

namespace PelicanHarbor.Platform.Physics;

/// <summary>
/// Ray and swept-sphere tests against shapes. Directions are unit length. A ray that starts inside a
/// shape (or a sphere that starts overlapping it) does not hit that shape, so a shot fired from inside
/// a volume is not stopped by it.
/// </summary>
internal static class RayTests
{
    /// <summary>
    /// The distance and normal mean something only when the result is true; a miss can leave a
    /// leftover value such as float.MaxValue in t.
    /// </summary>
    public static bool Ray(in ShapeData s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n) => s.Kind switch
    {
        ColliderShape.Box => RayBox(s, o, d, maxT, out t, out n),
        ColliderShape.Sphere => RaySphere(o, d, s.Center, s.Radius, maxT, out t, out n),
        _ => RayCapsule(o, d, s.SegmentA, s.SegmentB, s.Radius, maxT, out t, out n),
    };

    /// <summary>A sphere of <paramref name="radius"/> moved along the ray: a ray against the shape grown by the radius.</summary>
    public static bool Sweep(in ShapeData s, Vector3 o, Vector3 d, float radius, float maxT, out float t, out Vector3 n) => s.Kind switch
    {
        ColliderShape.Box => SweepBox(s, o, d, radius, maxT, out t, out n),
        ColliderShape.Sphere => RaySphere(o, d, s.Center, s.Radius + radius, maxT, out t, out n),
        _ => RayCapsule(o, d, s.SegmentA, s.SegmentB, s.Radius + radius, maxT, out t, out n),
    };

    /// <summary>Slab test against an AABB, used to skip shapes before the exact test.</summary>
    public static bool RayAabb(Vector3 min, Vector3 max, Vector3 o, Vector3 d, float maxT)
    {
        // The interval starts at 0, so a box around the origin passes here. With X from 4 to 6,
        // origin 0 and direction +X, maxT 10 leaves 4 to 6, while maxT 3 leaves 4 to 3, a miss.
        float t0 = 0f, t1 = maxT;
        return Slab(o.X, d.X, min.X, max.X, ref t0, ref t1) && Slab(o.Y, d.Y, min.Y, max.Y, ref t0, ref t1) && Slab(o.Z, d.Z, min.Z, max.Z, ref t0, ref t1);
    }

    private static bool Slab(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        // A ray parallel to the slab never crosses its planes, so it is inside for its whole
        // length or not at all; dividing would give infinities or NaN.
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float inv = 1f / d;
        float a = (lo - o) * inv, b = (hi - o) * inv;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0, which relies on d being unit length. For a centre 5 ahead and
    /// radius 1, b is -5, cc 24 and disc 1, so t is 4.
    /// </summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float maxT, out float t, out Vector3 n)
    {
        t = 0f;
        n = default;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        // Rejects a start inside or on the sphere and a ray heading away from the centre, so the
        // smaller root below cannot be negative.
        if (cc <= 0f || b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t > maxT) return false;
        n = (m + d * t) / r;
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t, out Vector3 n)
    {
        t = float.MaxValue;
        n = default;
        if ((o - Geometry.ClosestPointOnSegment(o, a, b)).LengthSquared() <= r * r) return false;
        var axis = b - a;
        float len = axis.Length();
        // A segment of no length has no axis to normalise; the two cap tests then handle the shape
        // as a sphere.
        if (len > 1e-6f)
        {
            axis /= len;
            var m = o - a;
            float md = Vector3.Dot(m, axis), dd = Vector3.Dot(d, axis);
            // Removing the parts along the axis leaves a ray against a circle. When qa is near
            // zero the ray runs along the axis and only the caps can be hit.
            var mp = m - axis * md;
            var dp = d - axis * dd;
            float qa = dp.LengthSquared(), qb = Vector3.Dot(mp, dp), qc = mp.LengthSquared() - r * r;
            float disc = qb * qb - qa * qc;
            if (qa > 1e-12f && disc >= 0f)
            {
                float tt = (-qb - MathF.Sqrt(disc)) / qa;
                float h = md + tt * dd;
                // The quadratic describes an endless cylinder, so a hit counts only between the
                // segment's ends.
                if (tt >= 0f && h >= 0f && h <= len)
                {
                    t = tt;
                    n = (mp + dp * tt) / r;
                }
            }
        }
        if (RaySphere(o, d, a, r, MathF.Min(t, maxT), out float ta, out var na) && ta < t) { t = ta; n = na; }
        if (RaySphere(o, d, b, r, MathF.Min(t, maxT), out float tb, out var nb) && tb < t) { t = tb; n = nb; }
        return t <= maxT;
    }

    private static bool RayBox(in ShapeData s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n)
    {
        n = default;
        var lo = s.ToLocal(o);
        var ld = new Vector3(Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ));
        // A negative entry means the start is inside the box or the box lies behind.
        if (!LocalSlabs(lo, ld, s.Half, out t, out float exit, out var ln) || t < 0f || t > maxT || t > exit) return false;
        n = s.ToWorldDirection(ln);
        return true;
    }

    /// <summary>Entry and exit of a local ray through a box of half extents h, with the entry face normal.</summary>
    private static bool LocalSlabs(Vector3 o, Vector3 d, Vector3 h, out float enter, out float exit, out Vector3 normal)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        normal = default;
        // The box is entered at the latest of the slab entries, which also sets the normal:
        // entries at 2 on X and 3 on Y give 3 and a Y face.
        return LocalSlab(o.X, d.X, h.X, Vector3.UnitX, ref enter, ref exit, ref normal)
            && LocalSlab(o.Y, d.Y, h.Y, Vector3.UnitY, ref enter, ref exit, ref normal)
            && LocalSlab(o.Z, d.Z, h.Z, Vector3.UnitZ, ref enter, ref exit, ref normal)
            && enter <= exit && normal != default;
    }

    private static bool LocalSlab(float o, float d, float h, Vector3 axis, ref float enter, ref float exit, ref Vector3 normal)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float a = (-h - o) / d, b = (h - o) / d;
        float near = MathF.Min(a, b), far = MathF.Max(a, b);
        if (near > enter) { enter = near; normal = d > 0f ? -axis : axis; }
        if (far < exit) exit = far;
        return true;
    }

    /// <summary>A ray against a box with rounded edges (the box grown by <paramref name="r"/>).</summary>
    private static bool SweepBox(in ShapeData s, Vector3 o, Vector3 d, float r, float maxT, out float t, out Vector3 n)
    {
        n = default;
        var h = s.Half;
        var lo = s.ToLocal(o);
        // Measured against the rounded shape, so a start in a square corner of the grown box, yet
        // outside the rounding, goes on to the edge tests.
        if ((lo - Vector3.Clamp(lo, -h, h)).LengthSquared() <= r * r) { t = 0f; return false; }
        var ld = new Vector3(Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ));
        if (!LocalSlabs(lo, ld, h + new Vector3(r), out t, out float exit, out var ln) || t > maxT || exit < 0f) return false;
        if (t >= 0f)
        {
            var p = lo + ld * t;
            // With half extent 1 and radius 0.5, entering an X face at local Y 0.8 hits the flat
            // part, but at 1.2 the point is beyond the face and the edges decide.
            var outside = Vector3.Abs(p) - h;
            // Entered through the flat part of a face: done. Otherwise the rounded edges decide.
            int beyond = (outside.X > 1e-5f && ln.X == 0 ? 1 : 0) + (outside.Y > 1e-5f && ln.Y == 0 ? 1 : 0) + (outside.Z > 1e-5f && ln.Z == 0 ? 1 : 0);
            if (beyond == 0)
            {
                n = s.ToWorldDirection(ln);
                return true;
            }
        }
        // The grown box's entry distance is dropped because its square corners stick out past the
        // rounding.
        t = float.MaxValue;
        var localNormal = default(Vector3);
        for (int axis = 0; axis < 3; axis++)
        {
            // The two bits of corner pick the signs of the other two half extents, giving four
            // parallel edges per axis; the capsules' caps form the rounded corners.
            for (int corner = 0; corner < 4; corner++)
            {
                float su = (corner & 1) == 0 ? -1f : 1f, sv = (corner & 2) == 0 ? -1f : 1f;
                Vector3 a, b;
                switch (axis)
                {
                    case 0: a = new Vector3(-h.X, su * h.Y, sv * h.Z); b = new Vector3(h.X, su * h.Y, sv * h.Z); break;
                    case 1: a = new Vector3(su * h.X, -h.Y, sv * h.Z); b = new Vector3(su * h.X, h.Y, sv * h.Z); break;
                    default: a = new Vector3(su * h.X, sv * h.Y, -h.Z); b = new Vector3(su * h.X, sv * h.Y, h.Z); break;
                }
                if (RayCapsule(lo, ld, a, b, r, MathF.Min(t, maxT), out float te, out var ne) && te < t)
                {
                    t = te;
                    localNormal = ne;
                }
            }
        }
        if (t > maxT) return false;
        n = s.ToWorldDirection(localNormal);
        return true;
    }
}
