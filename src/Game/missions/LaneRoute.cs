using System.Numerics;
using PelicanHarbor.Game.City;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// Turns a mission route given as corners on the road grid into the points an AI car drives: the
/// waypoints of the city's traffic lanes along each leg, in the direction of travel (so the car keeps to
/// the right-hand lane), joined through the crossings at the corners.
/// </summary>
public static class LaneRoute
{
    /// <summary>
    /// The driving points of <paramref name="corners"/>. Each leg must run along one road (the two places
    /// share a road line); a leg that does not is refused under <paramref name="field"/>.
    /// </summary>
    public static List<Vector3> Plan(MissionContext ctx, IReadOnlyList<GridPoint> corners, string field)
    {
        var points = new List<Vector3>();
        var world = new List<Vector3>(corners.Count);
        for (int i = 0; i < corners.Count; i++) world.Add(ctx.World(corners[i], $"{field}[{i}]"));
        float lane = ctx.City.RoadWidth / 4f;
        for (int i = 0; i + 1 < world.Count; i++)
        {
            var a = world[i];
            var b = world[i + 1];
            if (!OnOneRoad(corners[i], corners[i + 1])) { ctx.Reject($"{field}[{i + 1}]", $"{corners[i]} to {corners[i + 1]} does not follow one road"); return points; }
            var dir = Vector3.Normalize(b - a);
            var side = LaneNetworkBuilder.RightOf(dir) * lane;
            if (i == 0) points.Add(a + side);
            else
            {
                // Through the corner: where the last leg's lane meets this one's.
                var before = Vector3.Normalize(a - world[i - 1]);
                points.Add(a + LaneNetworkBuilder.RightOf(before) * lane + side);
            }
            AddLaneWaypoints(ctx.City, a + side, b + side, dir, points);
            if (i + 2 == world.Count) points.Add(b + side);
        }
        // Consecutive points closer than a car length only make it weave.
        for (int i = points.Count - 2; i >= 1; i--)
            if (Vector3.Distance(points[i], points[i + 1]) < 3f) points.RemoveAt(i);
        return points;
    }

    /// <summary>Two grid places on the same road line (same whole X, or same whole Z).</summary>
    public static bool OnOneRoad(GridPoint a, GridPoint b) =>
        (a.X == b.X && a.X == MathF.Round(a.X)) || (a.Z == b.Z && a.Z == MathF.Round(a.Z));

    private static void AddLaneWaypoints(CityLayout city, Vector3 from, Vector3 to, Vector3 dir, List<Vector3> points)
    {
        float length = Vector3.Dot(to - from, dir);
        var found = new List<(float along, Vector3 p)>();
        foreach (var lane in city.Lanes)
        {
            if (lane.Count < 2 || Vector3.Dot(lane.DirectionAt(0), dir) < 0.99f) continue;
            for (int k = 0; k < lane.Count; k++)
            {
                var p = lane.PointAt(k) with { Y = from.Y };
                float along = Vector3.Dot(p - from, dir);
                var off = p - from - dir * along;
                if (off.Length() < 0.75f && along > 1f && along < length - 1f) found.Add((along, p));
            }
        }
        found.Sort((x, y) => x.along.CompareTo(y.along));
        foreach (var f in found) points.Add(f.p);
    }
}
