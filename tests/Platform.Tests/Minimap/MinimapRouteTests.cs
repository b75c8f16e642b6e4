/*
 * Checks that a RouteTracker's route is painted on both forms of the map, and that following it
 * allocates nothing. The tracker needs an Update before it holds a route, and the view draws it
 * only once it is assigned to the view's route field. Shapes are then counted by the route colour.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.Kits.Navigation;
using PelicanHarbor.Platform.Tests.Navigation;

namespace PelicanHarbor.Platform.Tests.Minimap;

public sealed class MinimapRouteTests
{
    private static int RouteShapes(MinimapView view, MapBench map, Color color)
    {
        int n = 0;
        foreach (var s in view.Paint(map.View.rectTransform!.ScreenRect, 1f)) if (s.Color == color) n++;
        return n;
    }

    [Fact]
    public void The_route_is_drawn_in_its_colour_on_the_corner_and_the_full_screen_map_without_allocating()
    {
        using var map = new MapBench();
        var tracker = new RouteTracker(RoadGraphTests.Grid());
        var goal = new object();
        map.Target.position = new Vector3(0, 0, 20);
        tracker.Update(new Vector2(0, 20), new Vector2(200, 200), goal, 0);
        // The tracker has its route by now, but the view has not been given it.
        Assert.Equal(0, RouteShapes(map.View, map, map.View.routeColor));

        map.View.route = tracker;
        map.Host.Step();
        int corner = RouteShapes(map.View, map, map.View.routeColor);
        map.View.SetFullScreen(true, instant: true);
        map.Host.Step();
        int full = RouteShapes(map.View, map, map.View.routeColor);

        Assert.True(corner > 10, $"corner map: {corner} route shapes");
        Assert.True(full > 10, $"full-screen map: {full} route shapes");

        // Steady frames: the player walks along the route, the map follows, the route is painted each frame.
        map.View.SetFullScreen(false, instant: true);
        void Walk()
        {
            for (int f = 0; f < 60; f++)
            {
                // From z = 20 to 49.5 on the street x = 0, short of the crossing at 100, so the
                // player stays on one leg.
                var p = new Vector2(0, 20 + f * 0.5f);
                map.Target.position = new Vector3(p.X, 0, p.Y);
                tracker.Update(p, new Vector2(200, 200), goal, f / 60.0);
                map.Host.Step();
                // The count is not needed here; the call is made to paint the frame.
                RouteShapes(map.View, map, map.View.routeColor);
            }
        }
        // Warm-up: one-time allocations happen here, outside the measured walk.
        Walk();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
