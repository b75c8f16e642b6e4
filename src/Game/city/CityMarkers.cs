/*
 * Turns the road grid and the built lanes into marker objects and records their transforms in the
 * layout. Build places the player's car and character first, then gathers kerbside parking places,
 * then passes those and the harbour spots to Anchors. One random stream runs through both stages,
 * so a changed draw in the parking loop also changes which anchors are picked. The lanes must
 * already be in the layout, because the road anchors come from their waypoints.
 */
using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.City;

/// <summary>The player's start, the parking spots and the fifteen mission anchors.</summary>
internal static class CityMarkers
{
    public const int AnchorCount = 15;
    private const float CarHalfWidth = 0.95f, KerbGap = 0.15f;

    public static void Build(CityContext c, List<Vector3> harbourSpots)
    {
        var g = c.Grid;
        var layout = c.Layout;
        var rng = new CityRandom(c.O.Seed, 41);
        var spawn = Props.Group(c.E, c.Root, "SpawnPoints").transform;

        // Parked facing +Z at the right-hand kerb; the character stands on the pavement by the back door,
        // clear of the street tree at the middle of the block edge.
        var s = g.SpawnSegment;
        float kerb = g.Line(s.Line) + g.Road / 2f;
        float mid = (g.Line(s.Index) + g.Line(s.Index + 1)) / 2f;
        // With the default options the kerb is at x = -47, so the car's centre lands at -47 - 0.15
        // - 0.95 = -48.1.
        layout.VehicleSpawnPoint = Props.Group(c.E, spawn, "VehicleSpawnPoint", new Vector3(kerb - KerbGap - CarHalfWidth, CityGrid.RoadTop, mid)).transform;
        layout.CharacterSpawnPoint = Props.Group(c.E, spawn, "CharacterSpawnPoint", new Vector3(kerb + 1.4f, CityGrid.SidewalkTop, mid - 1.5f)).transform;

        var parking = Props.Group(c.E, c.Root, "ParkingSpots").transform;
        // This first place, 8 m behind the player's car, also counts in the 60 m spacing test
        // below.
        var spots = new List<Vector3> { new(kerb - KerbGap - CarHalfWidth, CityGrid.RoadTop, mid - 8f) };
        var yaws = new List<float> { 0f };
        var segments = g.Segments().Where(x => x != s).ToList();
        // Rejected places use up attempts too, so a small grid can end with fewer than nine spots
        // instead of looping forever.
        for (int attempt = 0; attempt < 200 && spots.Count < 9; attempt++)
        {
            var seg = segments[rng.Range(0, segments.Count)];
            // Even headings run along Z and odd ones along X; adding 2 turns the car round to the
            // opposite kerb.
            int d = (seg.AlongZ ? 0 : 1) + (rng.Chance(0.5f) ? 2 : 0);
            var (p, yaw) = Kerbside(g, seg, d, rng.Range(0.35f, 0.65f));
            if (spots.Any(q => Vector3.Distance(q, p) < 60f)) continue;
            spots.Add(p);
            yaws.Add(yaw);
        }
        for (int i = 0; i < spots.Count; i++)
            layout.ParkingSpots.Add(Props.Group(c.E, parking, $"ParkingSpot{i + 1:00}", spots[i], yaws[i]).transform);

        Anchors(c, harbourSpots, spots, rng);
    }

    /// <summary>A car's place at the right-hand kerb of heading <paramref name="d"/>, <paramref name="f"/> of the way along.</summary>
    private static (Vector3, float) Kerbside(CityGrid g, RoadSegment seg, int d, float f)
    {
        var (from, to) = g.Ends(seg);
        var dir = LaneNetworkBuilder.Direction(d);
        // On a 14 m road the car's centre sits 7 - 0.15 - 0.95 = 5.9 m from the centre line.
        var p = Vector3.Lerp(from, to, f) + LaneNetworkBuilder.RightOf(dir) * (g.Road / 2f - KerbGap - CarHalfWidth);
        return (p, d * 90f);
    }

    // Spread out: each pick is among the candidates farthest from everything chosen so far (the start included).
    private static void Anchors(CityContext c, List<Vector3> harbourSpots, List<Vector3> parked, CityRandom rng)
    {
        var g = c.Grid;
        var layout = c.Layout;
        var start = layout.CharacterSpawnPoint!.localPosition;
        var roads = new List<(Vector3, float)>();
        foreach (var lane in layout.Lanes)
        {
            var p = lane.waypoints[lane.Count / 2].localPosition;
            // Leaves out the start street's lanes and any lane whose middle waypoint is within 12
            // m of a parked car.
            if (lane.name.StartsWith(SpawnLanePrefix(g), StringComparison.Ordinal) || parked.Any(q => Vector3.Distance(q, p) < 12f)) continue;
            var dir = lane.waypoints[^1].localPosition - lane.waypoints[0].localPosition;
            // X comes first because yaw is measured from +Z: a lane running towards +X gets 90
            // degrees.
            roads.Add((p, MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg));
        }
        var walks = new List<(Vector3, float)>();
        for (int bx = 0; bx < g.N; bx++)
            for (int bz = 0; bz < g.N; bz++)
            {
                var block = new CityArea(g.BlockMin(bx), g.BlockMin(bz), g.BlockMax(bx), g.BlockMax(bz));
                for (int side = 0; side < 4; side++)
                {
                    var (corner, along, outward) = StreetFurniture.Edge(block, side);
                    float len = side < 2 ? block.Width : block.Depth;
                    // On a 40 m side this is 15 m from the corner, moved half the pavement's width
                    // into the block.
                    var p = corner + along * (len * 0.375f) - outward * (g.Walk / 2f) + new Vector3(0, CityGrid.SidewalkTop, 0);
                    walks.Add((p, MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg));
                }
            }
        var harbour = harbourSpots.Select(p => (p, 0f)).ToList();

        var chosen = new List<(Vector3 p, float yaw)>();
        var taken = new List<Vector3> { start };
        // The quotas 4 + 7 + 4 make up AnchorCount. A pool that runs out is not topped up from
        // another, so there can be fewer anchors.
        foreach (var (pool, count) in new[] { (harbour, 4), (roads, 7), (walks, AnchorCount - 11) })
            for (int k = 0; k < count && pool.Count > 0; k++)
            {
                // A candidate 30 m from one taken place and 200 m from another ranks by the 30.
                // The ranking is redone after each pick, and taken carries over between pools.
                var ranked = pool.OrderByDescending(x => taken.Min(t => Vector3.DistanceSquared(t, x.Item1))).Take(3).ToList();
                var pick = ranked[rng.Range(0, ranked.Count)];
                pool.Remove(pick);
                chosen.Add(pick);
                taken.Add(pick.Item1);
            }

        // Numbered outwards from the start, so the first missions are close by.
        chosen = chosen.OrderBy(x => Vector3.DistanceSquared(x.p, start)).ToList();
        var group = Props.Group(c.E, c.Root, "MissionAnchors").transform;
        for (int i = 0; i < chosen.Count; i++)
            layout.MissionAnchors.Add(Props.Group(c.E, group, $"MissionAnchor{i + 1:00}", chosen[i].p, chosen[i].yaw).transform);
    }

    /// <summary>
    /// Must match how the lanes are named; the closing underscore stops index 1 from also matching
    /// 10.
    /// </summary>
    private static string SpawnLanePrefix(CityGrid g) => $"Lane_Z{g.SpawnSegment.Line}_{g.SpawnSegment.Index}_";
}
