using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Minimap;

/// <summary>An axis-aligned area of the ground plane, in world X and Z.</summary>
public readonly record struct MapArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector2 Centre => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);
    public bool IsEmpty => MaxX < MinX || MaxZ < MinZ;

    public static readonly MapArea Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public MapArea Union(MapArea o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinZ, o.MinZ), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxZ, o.MaxZ));

    /// <summary>Whether any of the area lies within <paramref name="radius"/> of the point.</summary>
    public bool Touches(Vector2 point, float radius)
    {
        float dx = MathF.Max(0f, MathF.Max(MinX - point.X, point.X - MaxX));
        float dz = MathF.Max(0f, MathF.Max(MinZ - point.Y, point.Y - MaxZ));
        return dx * dx + dz * dz <= radius * radius;
    }
}

public enum MapFeatureKind : byte { Area, Line }

/// <summary>One piece of map: a filled area, or a straight stretch of road with a width (world metres).</summary>
public readonly record struct MapFeature(MapFeatureKind Kind, MapArea Bounds, Vector2 From, Vector2 To, float Width, Color Color);

/// <summary>
/// The still picture of a place for a map widget: filled areas (water, blocks, parks, buildings) and
/// roads, in world X/Z, drawn in the order added. Built once per city; the widget only reads it.
/// </summary>
public sealed class MapGeometry
{
    private readonly List<MapFeature> _features = new();

    public int Count => _features.Count;

    /// <summary>Everything added so far; <see cref="MapArea.IsEmpty"/> before the first feature.</summary>
    public MapArea Bounds { get; private set; } = MapArea.Empty;

    internal List<MapFeature> Features => _features;

    public MapFeature this[int i] => _features[i];

    public void Clear()
    {
        _features.Clear();
        Bounds = MapArea.Empty;
    }

    /// <summary>A filled upright rectangle from (minX, minZ) to (maxX, maxZ); corners in either order.</summary>
    public void AddArea(float x0, float z0, float x1, float z1, Color color)
    {
        var a = new MapArea(MathF.Min(x0, x1), MathF.Min(z0, z1), MathF.Max(x0, x1), MathF.Max(z0, z1));
        Add(new MapFeature(MapFeatureKind.Area, a, default, default, 0f, color));
    }

    /// <summary>A straight band <paramref name="width"/> metres wide between two points (X, Z).</summary>
    public void AddLine(Vector2 from, Vector2 to, float width, Color color)
    {
        float h = MathF.Max(0f, width) * 0.5f;
        var a = new MapArea(MathF.Min(from.X, to.X) - h, MathF.Min(from.Y, to.Y) - h, MathF.Max(from.X, to.X) + h, MathF.Max(from.Y, to.Y) + h);
        Add(new MapFeature(MapFeatureKind.Line, a, from, to, MathF.Max(0f, width), color));
    }

    /// <summary>Consecutive points joined by bands; a single point adds nothing.</summary>
    public void AddPolyline(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        for (int i = 1; i < points.Length; i++) AddLine(points[i - 1], points[i], width, color);
    }

    private void Add(in MapFeature f)
    {
        _features.Add(f);
        Bounds = Bounds.Union(f.Bounds);
    }
}
