using System.Numerics;

namespace PelicanHarbor.Game.City;

/// <summary>An axis-aligned box by centre and half-extents (world space).</summary>
public readonly record struct CityBox(Vector3 Center, Vector3 HalfExtents)
{
    public Vector3 Min => Center - HalfExtents;
    public Vector3 Max => Center + HalfExtents;

    public static CityBox FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, (max - min) / 2f);

    public bool Contains(Vector3 p) =>
        MathF.Abs(p.X - Center.X) <= HalfExtents.X && MathF.Abs(p.Y - Center.Y) <= HalfExtents.Y && MathF.Abs(p.Z - Center.Z) <= HalfExtents.Z;

    /// <summary>Whether the point is over or under the box's footprint (ignores height).</summary>
    public bool ContainsXZ(Vector3 p, float margin = 0f) =>
        MathF.Abs(p.X - Center.X) <= HalfExtents.X + margin && MathF.Abs(p.Z - Center.Z) <= HalfExtents.Z + margin;

    public CityBox Union(CityBox other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Squared distance from the point to the box (0 inside).</summary>
    public float DistanceSquared(Vector3 p)
    {
        var d = Vector3.Max(Vector3.Abs(p - Center) - HalfExtents, Vector3.Zero);
        return d.LengthSquared();
    }
}
