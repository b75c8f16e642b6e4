using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Content.City;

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

    /// <summary>Kerbside places facing along the road for parked cars.</summary>
    public List<Transform> ParkingSpots { get; } = new();

    public List<CityPatch> Patches { get; } = new();

    /// <summary>Footprints of the buildings (each also has a box collider).</summary>
    public List<CityBox> Buildings { get; } = new();

    /// <summary>Everything the city covers, land, quay and harbour water.</summary>
    public CityBox Bounds { get; internal set; }

    /// <summary>The land (blocks, roads and quay), without the water.</summary>
    public CityBox LandBounds { get; internal set; }

    /// <summary>The top of the water, below the quay.</summary>
    public float WaterLevel { get; internal set; }

    public bool IsComplete { get; internal set; }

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
}
