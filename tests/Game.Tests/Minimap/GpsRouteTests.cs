/*
 * Points the mission arrow at places in the city and checks the line that GpsRoute gives to the
 * minimap. Navigate sets the target, shows the arrow object and steps once, after which the
 * Tracker holds the route; hiding the arrow clears it and takes it off the view. Route points lie
 * on the ground plane with world X and Z as their two coordinates, so positions go through Ground
 * before they are compared.
 */
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Tests.Minimap;

/// <summary>The navigation line in the real city: a mission place as the arrow's target, as a map icon's tap sets it.</summary>
public sealed class GpsRouteTests
{
    private static (GpsRoute gps, MinimapView view) Navigate(GameHarness g, Transform target)
    {
        g.Engine.Single<Mission2DArrowDirection>()!.SetTarget(target);
        g.Engine.Single<MissionScreen>()!.DirectionArrowObject!.SetActive(true);
        g.Host.Step();
        var gps = g.Engine.FindObjectOfType<GpsRoute>()!;
        return (gps, gps.view!);
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Distance on the ground to the closest traffic lane. The route test adds its slack to this,
    /// so a place far from a road is not held to the same limit as one beside it.
    /// </summary>
    private static float NearestRoad(GameHarness g, Vector3 p) =>
        g.Engine.FindObjectsOfType<WaypointPath>().Min(l => Vector2.Distance(Ground(l.NearestPoint(p)), Ground(p)));

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(15)]
    public void The_route_runs_along_the_lanes_from_the_player_to_the_road_by_the_target(int anchor)
    {
        using var g = GameHarness.InCity();
        // The number is padded to two digits: 6 looks up MissionAnchor06.
        var target = g.Engine.Find($"MissionAnchor{anchor:00}")!.transform;
        var (gps, view) = Navigate(g, target);
        var route = gps.Tracker!;
        var player = g.Engine.Single<GameManager>()!.CurrentPlayer!.position;
        var p = route.Points;

        Assert.Same(route, view.route);
        Assert.True(route.HasRoute);
        // The route starts on a lane and not at the player's feet: 5 m from the nearest lane, it
        // may begin up to 14 m away.
        Assert.True(Vector2.Distance(p[0], Ground(player)) < NearestRoad(g, player) + 9f, $"starts at {p[0]}, player at {player}");
        // It ends at the target, off the road only for the stretch from the road (at most the search's slack more).
        Assert.Equal(Ground(target.position), p[^1]);
        // The last point is the target itself, so the one before it is where the route leaves the
        // road.
        float offRoad = Vector2.Distance(p[^2], Ground(target.position));
        Assert.True(offRoad < NearestRoad(g, target.position) + 8.5f, $"leaves the road {offRoad:F1} m from the target, {NearestRoad(g, target.position):F1} m from a road");
        float length = 0f;
        // Stops before the last point, because the stretch from the road to the target may be
        // longer than a hop between lane points.
        for (int i = 1; i < p.Length - 1; i++)
        {
            float step = Vector2.Distance(p[i - 1], p[i]);
            // Lane points are a few metres apart; the longest hop crosses a junction.
            Assert.True(step < 30f, $"a {step:F0} m jump at point {i}");
            length += step;
        }
        float straight = Vector2.Distance(p[0], p[^1]);
        // Allows for streets that do not run straight to the target: 200 m in a straight line may
        // take 380 m. The fixed 60 m matters on short trips, where one detour weighs more.
        Assert.True(length <= straight * 1.6f + 60f, $"{length:F0} m of route for {straight:F0} m as the crow flies");
    }

    /// <summary>
    /// Steps 360 frames with the target unchanged and compares the search count with the one just
    /// after Navigate, so a steady route must not be searched for again. Memory is measured over
    /// the last 60 frames only.
    /// </summary>
    [Fact]
    public void Walking_along_the_route_keeps_it_and_frames_allocate_nothing_then_hiding_the_arrow_clears_it()
    {
        using var g = GameHarness.InCity();
        var (gps, view) = Navigate(g, g.Engine.Find("MissionAnchor15")!.transform);
        var route = gps.Tracker!;
        int searches = route.Searches;
        var rt = view.rectTransform!;
        void Frames()
        {
            for (int f = 0; f < 60; f++)
            {
                g.Host.Step();
                // The map is painted by hand in each frame, so that drawing the route is part of
                // what gets measured.
                view.Paint(rt.ScreenRect, 1f);
            }
        }
        // The city's own start-up work settles within a few seconds.
        for (int k = 0; k < 5; k++) Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(searches, route.Searches);
        Assert.True(allocated == 0, $"{allocated} bytes over 60 steady frames");

        g.Engine.Single<MissionScreen>()!.DirectionArrowObject!.SetActive(false);
        g.Host.Step();
        Assert.Null(view.route);
        Assert.False(route.HasRoute);
    }
}
