using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.City;

/// <summary>
/// The traffic lanes: on every road segment one lane each way, a quarter of the road width to the
/// right of the centre line (right-hand traffic), stopping short of the intersections. Each lane's end
/// links to the lanes leaving the intersection straight on, to the left and to the right; a U-turn
/// only where nothing else leaves.
/// </summary>
internal static class LaneNetworkBuilder
{
    private const int PointsPerLane = 5;
    private static readonly string[] Heading = { "N", "E", "S", "W" };

    /// <summary>Unit vector of heading <paramref name="d"/>: 0 +Z, 1 +X, 2 -Z, 3 -X (clockwise from above, like yaw).</summary>
    public static Vector3 Direction(int d) => (d & 3) switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, 2 => -Vector3.UnitZ, _ => -Vector3.UnitX };

    /// <summary>The right-hand side of travel along <paramref name="dir"/> (+X when facing +Z).</summary>
    public static Vector3 RightOf(Vector3 dir) => new(dir.Z, 0, -dir.X);

    public static void Build(CityContext c)
    {
        var g = c.Grid;
        var group = Props.Group(c.E, c.Root, "TrafficLanes").transform;
        var rng = new CityRandom(c.O.Seed, 31);
        var leaving = new Dictionary<(int, int, int), WaypointPath>();
        var arriving = new List<(WaypointPath lane, int i, int j, int dir)>();
        foreach (var s in g.Segments())
        {
            var a = s.AlongZ ? (s.Line, s.Index) : (s.Index, s.Line);
            var b = s.AlongZ ? (s.Line, s.Index + 1) : (s.Index + 1, s.Line);
            int forward = s.AlongZ ? 0 : 1;
            foreach (bool reverse in new[] { false, true })
            {
                var (from, to) = reverse ? (b, a) : (a, b);
                int d = reverse ? (forward + 2) % 4 : forward;
                var lane = Lane(c, group, s, from, to, d, rng);
                leaving[(from.Item1, from.Item2, d)] = lane;
                arriving.Add((lane, to.Item1, to.Item2, d));
            }
        }
        foreach (var (lane, i, j, d) in arriving)
        {
            foreach (int turn in new[] { 0, 3, 1 }) // straight, left, right
                if (leaving.TryGetValue((i, j, (d + turn) % 4), out var nextLane)) lane.next.Add(nextLane);
            if (lane.next.Count == 0 && leaving.TryGetValue((i, j, (d + 2) % 4), out var back)) lane.next.Add(back);
        }
    }

    private static WaypointPath Lane(CityContext c, Transform group, RoadSegment s, (int, int) from, (int, int) to, int d, CityRandom rng)
    {
        var g = c.Grid;
        var dir = Direction(d);
        var side = RightOf(dir) * (g.Road / 4f);
        float stopShort = g.Road / 2f + g.LaneInset;
        var start = g.Node(from.Item1, from.Item2) + dir * stopShort + side;
        var end = g.Node(to.Item1, to.Item2) - dir * stopShort + side;

        var go = c.E.CreateObject($"Lane_{(s.AlongZ ? 'Z' : 'X')}{s.Line}_{s.Index}_{Heading[d]}", group);
        var lane = go.AddComponent(new WaypointPath { speedLimit = g.IsDowntown(s) ? c.O.DowntownSpeedLimit : c.O.SpeedLimit });
        for (int k = 0; k < PointsPerLane; k++)
            lane.waypoints.Add(Props.Group(c.E, go.transform, $"Waypoint{k}", Vector3.Lerp(start, end, k / (PointsPerLane - 1f))).transform);

        // The start street stays quiet: no traffic is placed on it.
        if (s != g.SpawnSegment)
        {
            var spots = rng.Chance(0.5f) ? new[] { rng.Range(0.15f, 0.35f), rng.Range(0.65f, 0.85f) } : new[] { rng.Range(0.3f, 0.7f) };
            foreach (float f in spots)
            {
                var marker = Props.Group(c.E, go.transform, WaypointPath.SpawnMarkerName, Vector3.Lerp(start, end, f), d * 90f);
                c.Layout.TrafficSpawnPoints.Add(marker.transform);
            }
        }
        c.Layout.Lanes.Add(lane);
        return lane;
    }
}
