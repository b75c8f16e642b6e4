using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// The index of the traffic start poses ("TF-01", each a child of the lane a car placed there follows).
/// The city fills <see cref="Points"/> when it is built; otherwise the first call gathers them from the lanes.
/// </summary>
public sealed class Tf01 : Component
{
    public const string ObjectName = "traffic-idx";

    public Transform[]? Points;

    public Transform[] getTF01()
    {
        if (Points != null) return Points;
        var found = new List<Transform>();
        foreach (var lane in Engine.FindObjectsOfType<WaypointPath>(includeInactive: true))
            foreach (var marker in lane.SpawnMarkers()) found.Add(marker);
        Points = found.ToArray();
        return Points;
    }
}
