/*
 * Checks that LaneRoute.Plan turns grid points into a drivable line of lane points, and refuses a
 * leg that leaves the roads. Context wraps a route in a mission record on the shared city, Plan
 * works on it, and a refusal shows up in the context's Rejection instead of as an exception.
 */
using System.Numerics;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Tests.City;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Missions;

public class LaneRouteTests : IClassFixture<CityFixture>
{
    /// <summary>
    /// One city serves the whole class, so each Context call adds another "Mission" object to the
    /// same engine.
    /// </summary>
    private readonly CityFixture _city;

    public LaneRouteTests(CityFixture city) => _city = city;

    private MissionContext Context(params GridPoint[] route)
    {
        var parent = _city.Host.Engine.CreateObject("Mission");
        return new MissionContext(_city.Host.Engine, new MissionRecord { Number = 8, Route = route }, new CityMission { MissionParent = parent }, _city.Layout);
    }

    [Fact]
    public void A_route_follows_the_right_hand_lanes_of_its_roads_through_the_corner()
    {
        var ctx = Context(new GridPoint(3, 0), new GridPoint(3, 2), new GridPoint(5, 2));
        var points = LaneRoute.Plan(ctx, ctx.Record.Route, "route");
        Assert.Null(ctx.Rejection);
        var lines = _city.Layout.RoadLinesX;
        // The lane's middle lies a quarter of the road's width from the centre line: on a road 12
        // wide, 3 to the right of it.
        float lane = _city.Layout.RoadWidth / 4f;
        // North along road x = 3 on its east lane, then east along road z = 2 on its south lane.
        var north = points.Where(p => p.Z < _city.Layout.RoadLinesZ[2] - lane - 0.1f).ToList();
        // Points at the corner itself fall in neither list, as they may lie off both lane lines.
        var east = points.Where(p => p.X > lines[3] + lane + 0.1f).ToList();
        Assert.True(north.Count >= 5 && east.Count >= 5, $"{north.Count} points north, {east.Count} east");
        Assert.All(north, p => Assert.Equal(lines[3] + lane, p.X, 1));
        Assert.All(east, p => Assert.Equal(_city.Layout.RoadLinesZ[2] - lane, p.Z, 1));
        Assert.All(points, p => Assert.True(_city.Layout.IsOnRoad(p) && !_city.Layout.IsInBuilding(p), $"{p} on the road"));
        for (int i = 1; i < points.Count; i++) Assert.True(Vector3.Distance(points[i - 1], points[i]) < 30f, "no leap across a block");
    }

    [Fact]
    public void A_leg_that_cuts_across_a_block_is_refused_with_its_field()
    {
        var ctx = Context(new GridPoint(3, 0), new GridPoint(4, 2));
        LaneRoute.Plan(ctx, ctx.Record.Route, "route");
        // The field index names the end point of the bad leg, here point 1.
        Assert.StartsWith("field 'route[1]': [3, 0] to [4, 2] does not follow one road", ctx.Rejection);
    }
}
