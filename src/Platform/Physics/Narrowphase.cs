using System.Numerics;

namespace PelicanHarbor.Platform.Physics;

/// <summary>One contact between two shapes.</summary>
internal struct Contact
{
    /// <summary>Unit direction from the first shape towards the second: the way to push the second out.</summary>
    public Vector3 Normal;
    /// <summary>Overlap along <see cref="Normal"/>; negative while the shapes are apart but within the margin.</summary>
    public float Depth;
    public Vector3 Point;
}

/// <summary>
/// Contact tests between pairs of shapes and against the ground plane. Boxes use a full 3D
/// separating-axis test (three face axes each and nine edge axes, preferring faces on ties); spheres
/// and capsules use closest points. Contact points are single representative points, good enough for
/// callbacks and for the linear response the solver applies.
/// </summary>
internal static class Narrowphase
{
    public static bool Collide(in ShapeData a, in ShapeData b, float margin, out Contact c)
    {
        bool hit;
        switch (a.Kind)
        {
            case ColliderShape.Box when b.Kind == ColliderShape.Box:
                return BoxBox(a, b, margin, out c);
            case ColliderShape.Box when b.Kind == ColliderShape.Sphere:
                return BoxRound(a, b.Center, b.Center, b.Radius, margin, out c);
            case ColliderShape.Box:
                return BoxRound(a, b.SegmentA, b.SegmentB, b.Radius, margin, out c);
            case ColliderShape.Sphere when b.Kind == ColliderShape.Box:
                hit = BoxRound(b, a.Center, a.Center, a.Radius, margin, out c);
                break;
            case ColliderShape.Capsule when b.Kind == ColliderShape.Box:
                hit = BoxRound(b, a.SegmentA, a.SegmentB, a.Radius, margin, out c);
                break;
            default:
                // Sphere and capsule in any mix: closest points of their core segments.
                Geometry.ClosestSegmentSegment(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var pa, out var pb);
                return Round(pa, a.Radius, pb, b.Radius, margin, out c);
        }
        c.Normal = -c.Normal;
        return hit;
    }

    /// <summary>Contact with the ground plane; the normal is always up.</summary>
    public static bool Ground(in ShapeData s, float groundY, float margin, out Contact c)
    {
        c = default;
        float lowest;
        Vector3 point;
        switch (s.Kind)
        {
            case ColliderShape.Box:
                // The support point downwards: each axis contributes the end that points down, or its middle when level.
                point = s.Center - Support(s.AxisX, s.Half.X) - Support(s.AxisY, s.Half.Y) - Support(s.AxisZ, s.Half.Z);
                lowest = s.Center.Y - (MathF.Abs(s.AxisX.Y) * s.Half.X + MathF.Abs(s.AxisY.Y) * s.Half.Y + MathF.Abs(s.AxisZ.Y) * s.Half.Z);
                break;
            case ColliderShape.Sphere:
                point = s.Center;
                lowest = s.Center.Y - s.Radius;
                break;
            default:
                point = s.SegmentA.Y < s.SegmentB.Y ? s.SegmentA : s.SegmentB;
                lowest = point.Y - s.Radius;
                break;
        }
        c.Depth = groundY - lowest;
        if (c.Depth < -margin) return false;
        c.Normal = Vector3.UnitY;
        c.Point = new Vector3(point.X, groundY, point.Z);
        return true;
    }

    private static Vector3 Support(Vector3 axis, float half) =>
        MathF.Abs(axis.Y) < 1e-3f ? Vector3.Zero : axis * (MathF.Sign(axis.Y) * half);

    private static bool Round(Vector3 pa, float ra, Vector3 pb, float rb, float margin, out Contact c)
    {
        c = default;
        var d = pb - pa;
        float distSq = d.LengthSquared();
        float reach = ra + rb + margin;
        if (distSq > reach * reach) return false;
        float dist = MathF.Sqrt(distSq);
        c.Normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        c.Depth = ra + rb - dist;
        c.Point = pa + c.Normal * (ra - c.Depth * 0.5f);
        return true;
    }

    /// <summary>Box against a sphere (a == b) or a capsule's core segment; the normal points from the box.</summary>
    private static bool BoxRound(in ShapeData box, Vector3 a, Vector3 b, float radius, float margin, out Contact c)
    {
        c = default;
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var h = box.Half;
        var t = a == b ? 0f : Geometry.ClosestSegmentTToBox(la, lb, h);
        var lp = Vector3.Lerp(la, lb, t);
        var lq = Vector3.Clamp(lp, -h, h);
        var d = lp - lq;
        float distSq = d.LengthSquared();
        if (distSq > 1e-10f)
        {
            float reach = radius + margin;
            if (distSq > reach * reach) return false;
            float dist = MathF.Sqrt(distSq);
            c.Normal = box.ToWorldDirection(d / dist);
            c.Depth = radius - dist;
            c.Point = box.Center + box.ToWorldDirection(lq);
            return true;
        }
        // The core is inside the box: push out along the box axis that needs the least travel.
        float best = float.MaxValue;
        var n = Vector3.UnitY;
        AxisPush(MathF.Min(la.X, lb.X), MathF.Max(la.X, lb.X), h.X, radius, Vector3.UnitX, ref best, ref n);
        AxisPush(MathF.Min(la.Y, lb.Y), MathF.Max(la.Y, lb.Y), h.Y, radius, Vector3.UnitY, ref best, ref n);
        AxisPush(MathF.Min(la.Z, lb.Z), MathF.Max(la.Z, lb.Z), h.Z, radius, Vector3.UnitZ, ref best, ref n);
        c.Normal = box.ToWorldDirection(n);
        c.Depth = best;
        c.Point = box.Center + box.ToWorldDirection(Vector3.Clamp(lp + n * h, -h, h));
        return true;
    }

    private static void AxisPush(float lo, float hi, float half, float radius, Vector3 axis, ref float best, ref Vector3 normal)
    {
        float up = half + radius - lo;
        float down = hi + half + radius;
        if (up < best) { best = up; normal = axis; }
        if (down < best) { best = down; normal = -axis; }
    }

    private static bool BoxBox(in ShapeData a, in ShapeData b, float margin, out Contact c)
    {
        c = default;
        var d = b.Center - a.Center;
        float best = float.MaxValue, bestBiased = float.MaxValue;
        var axis = Vector3.UnitY;
        if (!Axis(a.AxisX, a, b, d, margin, 0f, ref best, ref bestBiased, ref axis)) return false;
        if (!Axis(a.AxisY, a, b, d, margin, 0f, ref best, ref bestBiased, ref axis)) return false;
        if (!Axis(a.AxisZ, a, b, d, margin, 0f, ref best, ref bestBiased, ref axis)) return false;
        if (!Axis(b.AxisX, a, b, d, margin, 0f, ref best, ref bestBiased, ref axis)) return false;
        if (!Axis(b.AxisY, a, b, d, margin, 0f, ref best, ref bestBiased, ref axis)) return false;
        if (!Axis(b.AxisZ, a, b, d, margin, 0f, ref best, ref bestBiased, ref axis)) return false;
        if (!Edges(a.AxisX, a, b, d, margin, ref best, ref bestBiased, ref axis)) return false;
        if (!Edges(a.AxisY, a, b, d, margin, ref best, ref bestBiased, ref axis)) return false;
        if (!Edges(a.AxisZ, a, b, d, margin, ref best, ref bestBiased, ref axis)) return false;
        c.Normal = axis;
        c.Depth = best;
        // A point on both surfaces near the overlap: B's closest point to A's centre, pulled onto A.
        var onB = Geometry.ClosestPointOnBox(b, a.Center);
        var onA = Geometry.ClosestPointOnBox(a, onB);
        c.Point = (onA + onB) * 0.5f;
        return true;
    }

    private static bool Edges(Vector3 edgeA, in ShapeData a, in ShapeData b, Vector3 d, float margin, ref float best, ref float bestBiased, ref Vector3 axis)
    {
        // Edge axes win only when clearly better than a face: this keeps resting contacts from flickering.
        const float bias = 0.005f;
        return Cross(edgeA, b.AxisX, a, b, d, margin, bias, ref best, ref bestBiased, ref axis)
            && Cross(edgeA, b.AxisY, a, b, d, margin, bias, ref best, ref bestBiased, ref axis)
            && Cross(edgeA, b.AxisZ, a, b, d, margin, bias, ref best, ref bestBiased, ref axis);
    }

    private static bool Cross(Vector3 u, Vector3 v, in ShapeData a, in ShapeData b, Vector3 d, float margin, float bias,
        ref float best, ref float bestBiased, ref Vector3 axis)
    {
        var l = Vector3.Cross(u, v);
        float lenSq = l.LengthSquared();
        if (lenSq < 1e-6f) return true; // parallel edges: the face axes already cover it
        return Axis(l / MathF.Sqrt(lenSq), a, b, d, margin, bias, ref best, ref bestBiased, ref axis);
    }

    private static bool Axis(Vector3 l, in ShapeData a, in ShapeData b, Vector3 d, float margin, float bias,
        ref float best, ref float bestBiased, ref Vector3 axis)
    {
        float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, l)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, l)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, l));
        float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, l)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, l)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, l));
        float dist = Vector3.Dot(d, l);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < -margin) return false;
        if (overlap + bias < bestBiased)
        {
            bestBiased = overlap + bias;
            best = overlap;
            axis = dist < 0f ? -l : l;
        }
        return true;
    }
}
