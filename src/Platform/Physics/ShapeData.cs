using System.Numerics;

namespace PelicanHarbor.Platform.Physics;

/// <summary>
/// A collider's shape in world space: an oriented box, a sphere, or a capsule whose core segment runs
/// along <see cref="AxisY"/>, with its world AABB. Kept as plain data so the solver and the queries
/// walk arrays instead of components.
/// </summary>
internal struct ShapeData
{
    public ColliderShape Kind;
    public bool IsTrigger;
    public int Layer;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    /// <summary>Box half extents.</summary>
    public Vector3 Half;
    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;
    /// <summary>Capsule: half the length of the segment between the two cap centres.</summary>
    public float HalfSegment;
    public Vector3 Min, Max;

    public readonly Vector3 SegmentA => Center - AxisY * HalfSegment;
    public readonly Vector3 SegmentB => Center + AxisY * HalfSegment;

    /// <summary>Smallest distance from the centre to the surface: how far the shape may move per sub-step.</summary>
    public readonly float MinExtent => Kind == ColliderShape.Box ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;

    /// <summary>The dimensions of a collider's shape under a scale, not yet placed.</summary>
    public static ShapeData Dimensions(ColliderShape kind, Vector3 size, Vector3 scale)
    {
        var s = new ShapeData { Kind = kind };
        var a = Vector3.Abs(scale);
        switch (kind)
        {
            case ColliderShape.Box:
                s.Half = Vector3.Abs(size * a) * 0.5f;
                break;
            case ColliderShape.Sphere:
                s.Radius = MathF.Abs(size.X) * 0.5f * MathF.Max(a.X, MathF.Max(a.Y, a.Z));
                break;
            default:
                s.Radius = MathF.Abs(size.X) * 0.5f * MathF.Max(a.X, a.Z);
                s.HalfSegment = MathF.Max(0f, MathF.Abs(size.Y) * a.Y * 0.5f - s.Radius);
                break;
        }
        return s;
    }

    /// <summary>Puts the shape at a world centre with the orientation of a rotation matrix.</summary>
    public void Place(Vector3 center, in Matrix4x4 rotation)
    {
        Center = center;
        AxisX = new Vector3(rotation.M11, rotation.M12, rotation.M13);
        AxisY = new Vector3(rotation.M21, rotation.M22, rotation.M23);
        AxisZ = new Vector3(rotation.M31, rotation.M32, rotation.M33);
        Vector3 e;
        switch (Kind)
        {
            case ColliderShape.Box:
                e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                break;
            case ColliderShape.Sphere:
                e = new Vector3(Radius);
                break;
            default:
                e = Vector3.Abs(AxisY) * HalfSegment + new Vector3(Radius);
                break;
        }
        Min = center - e;
        Max = center + e;
    }

    public void Translate(Vector3 delta)
    {
        Center += delta;
        Min += delta;
        Max += delta;
    }

    public readonly bool Overlaps(Vector3 min, Vector3 max, float margin) =>
        Min.X <= max.X + margin && Max.X >= min.X - margin &&
        Min.Y <= max.Y + margin && Max.Y >= min.Y - margin &&
        Min.Z <= max.Z + margin && Max.Z >= min.Z - margin;

    /// <summary>World point expressed along the box axes, relative to the centre.</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
