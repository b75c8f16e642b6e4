/*
 * Checks the gameplay data that a default city publishes in its layout against the geometry
 * actually built. Lanes are tested for side of road, links and spawn poses; the start, mission
 * anchors, walk paths and parking spots are tested against collider boxes read from the scene. The
 * tests share one CityFixture and just read from it, so they can run in any order.
 */
using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.City;

/// <summary>What the game reads from the default city: lanes, their spawn poses, the start and the missions.</summary>
public class CityLayoutTests : IClassFixture<CityFixture>
{
    private readonly CityFixture _city;
    private CityLayout Layout => _city.Layout;

    public CityLayoutTests(CityFixture city) { _city = city; }

    /// <summary>
    /// Drops the height so that slopes do not affect heading comparisons. The vector needs some
    /// horizontal length, since normalising zero gives NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });

    // Right of a heading by the engine's own convention (a transform turned to face it).
    private static Vector3 RightOf(Vector3 dir) => Vector3.Transform(Vector3.UnitX, MathUtil.LookRotation(dir, Vector3.UnitY));

    [Fact]
    public void Every_traffic_spawn_is_a_child_of_a_lane_lying_on_it_and_facing_along_it()
    {
        Assert.NotEmpty(Layout.TrafficSpawnPoints);
        foreach (var tf in Layout.TrafficSpawnPoints)
        {
            Assert.Equal(WaypointPath.SpawnMarkerName, tf.gameObject.name);
            var lane = tf.parent?.gameObject.GetComponent<WaypointPath>();
            Assert.NotNull(lane);
            // The marker hangs under the lane like a waypoint might, but must not be counted as a
            // point of the path.
            Assert.DoesNotContain(tf, lane.waypoints);
            var onLane = lane.NearestPoint(tf.position, out int segment, out _);
            Assert.True(Vector3.Distance(onLane, tf.position) < 0.05f, $"{lane.name}: TF-01 {Vector3.Distance(onLane, tf.position):F2} m off the lane");
            // For unit vectors a dot product above 0.999 means within about 2.6 degrees. The
            // direction is taken from the segment nearest the marker, so bent lanes are judged
            // locally.
            Assert.True(Vector3.Dot(tf.forward, lane.DirectionAt(segment)) > 0.999f, $"{lane.name}: TF-01 does not face along the lane");
        }
    }

    [Fact]
    public void Lanes_keep_to_the_right_of_their_road_and_every_end_leads_on_without_a_u_turn()
    {
        float road = new CityOptions().RoadWidth;
        Assert.NotEmpty(Layout.Lanes);
        foreach (var lane in Layout.Lanes)
        {
            var dir = Flat(lane.EndPoint - lane.StartPoint);
            var mid = (lane.StartPoint + lane.EndPoint) / 2f;
            // The lane the other way on the same road sits beside this one; the centre line is between them.
            var other = Layout.Lanes.Where(l => Vector3.Dot(Flat(l.EndPoint - l.StartPoint), dir) < -0.99f)
                .OrderBy(l => Vector3.Distance((l.StartPoint + l.EndPoint) / 2f, mid)).First();
            // The average of the two opposite lanes' midpoints lies on the centre line. The signed
            // offset to the right should then be a quarter of the road width: on a 12 m road, each
            // 6 m half has its middle 3 m out.
            var centre = (mid + (other.StartPoint + other.EndPoint) / 2f) / 2f;
            float side = Vector3.Dot(mid - centre, RightOf(dir));
            Assert.True(MathF.Abs(side - road / 4f) < 0.05f, $"{lane.name} is {side:F2} m right of the centre line");

            Assert.NotEmpty(lane.next);
            foreach (var next in lane.next)
            {
                // The gap allowed between one lane's end and the next one's start leaves room to
                // cross a junction.
                Assert.True(Vector3.Distance(lane.EndPoint, next.StartPoint) < 25f, $"{lane.name} -> {next.name} starts {Vector3.Distance(lane.EndPoint, next.StartPoint):F1} m away");
                // Going straight on gives 1, a right-angle turn 0 and a U-turn -1, so -0.5 rejects
                // turns sharper than 120 degrees.
                Assert.True(Vector3.Dot(Flat(next.EndPoint - next.StartPoint), dir) > -0.5f, $"{lane.name} -> {next.name} turns back");
            }
        }
        // At least one lane must offer three ways on, which shows that the network has real
        // crossings and not just a chain of bends.
        Assert.Contains(Layout.Lanes, l => l.next.Count == 3);
    }

    [Fact]
    public void The_player_starts_on_the_ground_beside_the_car_parked_clear_of_the_lane()
    {
        var car = Layout.VehicleSpawnPoint!;
        var player = Layout.CharacterSpawnPoint!;
        var buildings = _city.BuildingColliders();
        // Triggers are left out because they hold nothing up and would give a false ground height.
        var solid = _city.Root.gameObject.GetComponentsInChildren<Collider>(true).Where(c => !c.isTrigger).Select(CityFixture.WorldBox).ToList();
        foreach (var p in new[] { car.position, player.position })
        {
            Assert.DoesNotContain(buildings, b => b.ContainsXZ(p));
            // The highest box under the point counts as its ground, so a pavement wins over the
            // ground below it. Max throws on an empty sequence, so a spawn over nothing fails here
            // too.
            float top = solid.Where(b => b.ContainsXZ(p)).Max(b => b.Max.Y);
            Assert.InRange(p.Y - top, -0.001f, 0.05f);
        }
        Assert.InRange(Vector3.Distance(car.position, player.position), 1f, 4f);
        var lane = Layout.NearestLane(car.position)!;
        var onLane = lane.NearestPoint(car.position, out int segment, out _);
        Assert.True(Vector3.Dot(car.forward, lane.DirectionAt(segment)) > 0.999f, "the car faces along its side of the road");
        Assert.True(Vector3.Distance(onLane, car.position) > 2f, "a passing car clears the parked one");
        // Traffic must not appear within 30 m of the parked car on its nearest lane.
        Assert.DoesNotContain(lane.SpawnMarkers(), m => Vector3.Distance(m.position, car.position) < 30f);
    }

    [Fact]
    public void Fifteen_mission_anchors_are_spread_over_distinct_places_outside_buildings()
    {
        var anchors = Layout.MissionAnchors;
        // The sequences are compared in order, so the layout must list MissionAnchor01 first and
        // MissionAnchor15 last, with no gaps.
        Assert.Equal(Enumerable.Range(1, 15).Select(i => $"MissionAnchor{i:00}"), anchors.Select(a => a.gameObject.name));
        var buildings = _city.BuildingColliders();
        foreach (var a in anchors) Assert.DoesNotContain(buildings, b => b.ContainsXZ(a.position, 0.5f));
        for (int i = 0; i < anchors.Count; i++)
            for (int j = i + 1; j < anchors.Count; j++)
                Assert.True(Vector3.Distance(anchors[i].position, anchors[j].position) > 20f, $"{anchors[i].gameObject.name} and {anchors[j].gameObject.name} are close");

        // The largest Z that a lane reaches marks the last road. Anchors more than 5 m beyond it
        // are counted apart, so that three to six of the fifteen lie past the road grid.
        float lastRoad = Layout.Lanes.Max(l => MathF.Max(l.StartPoint.Z, l.EndPoint.Z));
        Assert.InRange(anchors.Count(a => a.position.Z > lastRoad + 5f), 3, 6);
        // An anchor within 5 cm of its nearest lane counts as on the road.
        Assert.InRange(anchors.Count(a => Vector3.Distance(Layout.NearestLane(a.position)!.NearestPoint(a.position), a.position) < 0.05f), 5, 9);
    }

    [Fact]
    public void Walk_paths_and_parking_spots_stay_out_of_buildings()
    {
        var buildings = _city.BuildingColliders();
        // Without this check, the loops below would pass on a city that has no walk paths.
        Assert.NotEmpty(Layout.WalkPaths);
        foreach (var path in Layout.WalkPaths)
            for (int i = 0; i < path.Count; i++)
                Assert.DoesNotContain(buildings, b => b.ContainsXZ(path.PointAt(i), 0.3f));
        Assert.InRange(Layout.ParkingSpots.Count, 4, 12);
        foreach (var spot in Layout.ParkingSpots) Assert.DoesNotContain(buildings, b => b.ContainsXZ(spot.position, 1f));
    }
}
