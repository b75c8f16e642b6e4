using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.City;

/// <summary>
/// What the rest of the game reads about a built city: where the player starts, the traffic lanes and
/// their car spawn poses, pedestrian routes, mission places, parking spots and the extent of it all.
/// Filled while <see cref="CityBuilder.Build"/> runs and complete when it finishes.
/// </summary>
public sealed class CityLayout
{
    /// <summary>On the pavement beside the parked player car, facing along the street.</summary>
    public Transform? CharacterSpawnPoint { get; internal set; }

    /// <summary>The player car's place: at the kerb of a quiet street near the centre, facing along it.</summary>
    public Transform? VehicleSpawnPoint { get; internal set; }

    public List<WaypointPath> Lanes { get; } = new();

    /// <summary>Every "TF-01" start pose for a traffic car (each is a child of its lane).</summary>
    public List<Transform> TrafficSpawnPoints { get; } = new();

    public List<WalkPath> WalkPaths { get; } = new();

    /// <summary>"MissionAnchor01".."MissionAnchor15", on roads, pavements and at the harbour.</summary>
    public List<Transform> MissionAnchors { get; } = new();

    /// <summary>Where gunmen stand guard: at the container yards on the quay, facing the way in from the city.</summary>
    public List<Transform> GuardPosts { get; } = new();

    /// <summary>The piers' decks out over the harbour water, for the maps.</summary>
    public List<CityBox> Piers { get; } = new();

    /// <summary>Kerbside places facing along the road for parked cars.</summary>
    public List<Transform> ParkingSpots { get; } = new();

    public List<CityPatch> Patches { get; } = new();

    /// <summary>Footprints of the buildings (each also has a box collider).</summary>
    public List<CityBox> Buildings { get; } = new();

    /// <summary>Everything the city covers, land, quay and harbour basin (the sea runs on past it).</summary>
    public CityBox Bounds { get; internal set; }

    /// <summary>The land (blocks, roads and quay), without the water.</summary>
    public CityBox LandBounds { get; internal set; }

    /// <summary>The sea round the land, out to where its water ends (past anything a camera draws).</summary>
    public CityBox Sea { get; internal set; }

    /// <summary>The top of the water, below the quay.</summary>
    public float WaterLevel { get; internal set; }

    public bool IsComplete { get; internal set; }

    /// <summary>Centre lines of the roads, the same along X and Z (index 0..N), in world units.</summary>
    public float[] RoadLinesX { get; internal set; } = Array.Empty<float>();
    public float[] RoadLinesZ { get; internal set; } = Array.Empty<float>();
    public float RoadWidth { get; internal set; } = 14f;

    /// <summary>
    /// A place given in road-grid units (whole numbers are road centre lines, fractions lie between them,
    /// beyond the last road the spacing goes on), on the ground.
    /// </summary>
    public System.Numerics.Vector3 GridToWorld(float gx, float gz) => new(Along(RoadLinesX, gx), 0f, Along(RoadLinesZ, gz));

    private static float Along(float[] lines, float g)
    {
        if (lines.Length < 2) return g;
        int i = Math.Clamp((int)MathF.Floor(g), 0, lines.Length - 2);
        return lines[i] + (g - i) * (lines[i + 1] - lines[i]);
    }

    /// <summary>On the carriageway of a road, at least a car's half width inside its kerbs.</summary>
    public bool IsOnRoad(System.Numerics.Vector3 p)
    {
        if (RoadLinesX.Length == 0) return true;
        float half = RoadWidth / 2f - 1.2f;
        float minX = RoadLinesX[0] - half, maxX = RoadLinesX[^1] + half, minZ = RoadLinesZ[0] - half, maxZ = RoadLinesZ[^1] + half;
        if (p.X < minX || p.X > maxX || p.Z < minZ || p.Z > maxZ) return false;
        foreach (float x in RoadLinesX) if (MathF.Abs(p.X - x) <= half) return true;
        foreach (float z in RoadLinesZ) if (MathF.Abs(p.Z - z) <= half) return true;
        return false;
    }

    /// <summary>
    /// Over the land or a pier, at least <paramref name="inset"/> inside its edge: where the ground holds.
    /// The maps draw exactly these places as land; everything else is the water.
    /// </summary>
    public bool IsLand(System.Numerics.Vector3 p, float inset = 0f)
    {
        if (LandBounds.ContainsXZ(p, -inset)) return true;
        foreach (var pier in Piers) if (pier.ContainsXZ(p, -inset)) return true;
        return false;
    }

    /// <summary>
    /// The nearest place <paramref name="inset"/> inside the land or a pier (the point itself when it is
    /// that far in already), at the height of the point.
    /// </summary>
    public System.Numerics.Vector3 NearestLand(System.Numerics.Vector3 p, float inset)
    {
        var best = Inside(LandBounds, p, inset);
        float bestSq = System.Numerics.Vector3.DistanceSquared(best, p);
        foreach (var pier in Piers)
        {
            var q = Inside(pier, p, inset);
            float d = System.Numerics.Vector3.DistanceSquared(q, p);
            if (d < bestSq) { bestSq = d; best = q; }
        }
        return best;
    }

    // The point pulled into the box's footprint shrunk by the inset (to its middle line where it is narrower).
    private static System.Numerics.Vector3 Inside(CityBox box, System.Numerics.Vector3 p, float inset)
    {
        float hx = MathF.Max(0f, box.HalfExtents.X - inset), hz = MathF.Max(0f, box.HalfExtents.Z - inset);
        return new(Math.Clamp(p.X, box.Center.X - hx, box.Center.X + hx), p.Y, Math.Clamp(p.Z, box.Center.Z - hz, box.Center.Z + hz));
    }

    /// <summary>Within <paramref name="margin"/> of a building's footprint.</summary>
    public bool IsInBuilding(System.Numerics.Vector3 p, float margin = 0f)
    {
        foreach (var b in Buildings) if (b.ContainsXZ(p, margin)) return true;
        return false;
    }

    /// <summary>The lane passing nearest to <paramref name="point"/>, or null before the lanes are built.</summary>
    public WaypointPath? NearestLane(System.Numerics.Vector3 point)
    {
        WaypointPath? best = null;
        float bestSq = float.MaxValue;
        foreach (var lane in Lanes)
        {
            float d = System.Numerics.Vector3.DistanceSquared(lane.NearestPoint(point), point);
            if (d < bestSq) { bestSq = d; best = lane; }
        }
        return best;
    }

    /// <summary>Points on the lanes near <paramref name="point"/>, nearest first: where a reset car may be put down.</summary>
    public IEnumerable<System.Numerics.Vector3> RoadSpotsNear(System.Numerics.Vector3 point)
    {
        var spots = new List<System.Numerics.Vector3>();
        foreach (var lane in Lanes)
        {
            var near = lane.NearestPoint(point, out int segment, out _);
            spots.Add(near);
            if (lane.Count < 2) continue;
            var a = lane.PointAt(segment);
            var b = lane.PointAt(Math.Min(segment + 1, lane.Count - 1));
            var along = b - a;
            if (along.LengthSquared() < 1e-4f) continue;
            along = System.Numerics.Vector3.Normalize(along);
            foreach (float d in new[] { 6f, -6f, 12f, -12f }) spots.Add(near + along * d);
        }
        spots.Sort((x, y) => System.Numerics.Vector3.DistanceSquared(x, point).CompareTo(System.Numerics.Vector3.DistanceSquared(y, point)));
        return spots;
    }
}
