/*
 * Turns the city grid into waypoint routes and registers them in the layout. Build works out the
 * corners, Path divides each leg into even steps, and Add creates the waypoints in walking order.
 * Corners carry y 0 because Add sets the height.
 */
using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;

namespace PelicanHarbor.Game.City;

/// <summary>
/// Pedestrian routes: loops round every block's pavement at a few distances from the kerb (alternating
/// directions), and the harbour promenade both ways.
/// </summary>
internal static class WalkPathBuilder
{
    private static readonly float[] Offsets = { 1.2f, 1.85f, 2.5f };
    private const float Spacing = 8f;

    public static void Build(CityContext c)
    {
        var g = c.Grid;
        var group = Props.Group(c.E, c.Root, "WalkPaths").transform;
        for (int bz = 0; bz < g.N; bz++)
            for (int bx = 0; bx < g.N; bx++)
                for (int k = 0; k < Offsets.Length; k++)
                {
                    // Offsets fit a pavement 3 wide and scale with the real width: at 4.5, 1.2
                    // becomes 1.8.
                    float o = Offsets[k] * g.Walk / 3f;
                    var a = new CityArea(g.BlockMin(bx) + o, g.BlockMin(bz) + o, g.BlockMax(bx) - o, g.BlockMax(bz) - o);
                    var corners = new[] { new Vector3(a.X0, 0, a.Z0), new Vector3(a.X0, 0, a.Z1), new Vector3(a.X1, 0, a.Z1), new Vector3(a.X1, 0, a.Z0) };
                    if (k % 2 == 1) Array.Reverse(corners);
                    Path(c, group, $"Walk_{bx}_{bz}_{k}", corners, loop: true);
                }
        float z = g.PromenadeStart + g.Walk / 2f;
        var west = new Vector3(-g.Half + 2f, 0, z);
        var east = new Vector3(g.Half - 2f, 0, z);
        Path(c, group, "Walk_Promenade_E", new[] { west, east }, loop: false);
        // Shifted 0.8 in Z so the two directions don't share one line.
        Path(c, group, "Walk_Promenade_W", new[] { east + new Vector3(0, 0, 0.8f), west + new Vector3(0, 0, 0.8f) }, loop: false);
    }

    // Corner to corner with points in between, so a walker's nearest point is never far.
    private static void Path(CityContext c, Transform group, string name, Vector3[] corners, bool loop)
    {
        var go = c.E.CreateObject(name, group);
        var path = go.AddComponent(new WalkPath { loop = loop });
        int legs = loop ? corners.Length : corners.Length - 1;
        for (int i = 0; i < legs; i++)
        {
            var p = corners[i];
            // The modulo closes a loop by leading the last corner back to the first.
            var q = corners[(i + 1) % corners.Length];
            // Rounding up keeps gaps within Spacing: a leg of 20 gives 3 steps of about 6.7. At
            // least one step keeps the corner even when two corners coincide.
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p, q) / Spacing));
            for (int s = 0; s < steps; s++) Add(c, path, Vector3.Lerp(p, q, s / (float)steps));
        }
        // Each leg leaves out its end point, which the next leg adds as its start; an open path
        // has no next leg.
        if (!loop) Add(c, path, corners[^1]);
        c.Layout.WalkPaths.Add(path);
    }

    private static void Add(CityContext c, WalkPath path, Vector3 p)
    {
        p.Y = CityGrid.SidewalkTop;
        path.waypoints.Add(Props.Group(c.E, path.transform, $"Waypoint{path.waypoints.Count}", p).transform);
    }
}
