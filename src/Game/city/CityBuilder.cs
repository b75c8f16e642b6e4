using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.City;

/// <summary>
/// Builds the harbour city under a parent: ground and water, one culling patch per block (its pavement,
/// buildings, street props and the roads on its south and west sides), the quay, then traffic lanes,
/// walking routes and the markers the game reads from the <see cref="CityLayout"/>. The same options
/// always build the same city.
/// </summary>
public static class CityBuilder
{
    /// <summary>
    /// Builds step by step, yielding rising progress (after the ground, after every row of blocks, and
    /// after each later stage) and 1 at the end, when <paramref name="layout"/> is complete.
    /// </summary>
    /// <param name="streaming">When given, the street props are kept for its district scenes and the
    /// trigger volumes that load them are added.</param>
    public static IEnumerable<float> Build(Engine e, Transform? parent, CityOptions? options, CityLayout layout, CityStreaming? streaming = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var grid = new CityGrid((options ?? new CityOptions()).Sanitised());
        var root = Props.Group(e, parent, "City");
        var c = new CityContext(e, root.transform, grid, layout) { Streaming = streaming };
        if (streaming != null) streaming.Root = root.transform;
        int n = grid.N;

        HarbourBuilder.Base(c);
        yield return 0.04f;

        for (int bz = 0; bz < n; bz++)
        {
            for (int bx = 0; bx < n; bx++) Cell(c, bx, bz);
            yield return 0.04f + 0.76f * (bz + 1) / n;
        }

        var openSpots = new List<Vector3>();
        HarbourBuilder.Build(c, openSpots);
        yield return 0.86f;

        LaneNetworkBuilder.Build(c);
        yield return 0.92f;

        WalkPathBuilder.Build(c);
        yield return 0.96f;

        CityMarkers.Build(c, openSpots);
        Bounds(c);
        streaming?.BuildVolumes(c);
        layout.IsComplete = true;
        yield return 1f;
    }

    // A block's patch also carries the roads on its south and west sides (and, at the grid's far
    // edges, the north and east ones) so every road belongs to exactly one patch.
    private static void Cell(CityContext c, int bx, int bz)
    {
        var g = c.Grid;
        var patch = c.OpenPatch($"Block_{bx}_{bz}");
        var t = patch.transform;
        BlockBuilder.Build(c, t, bx, bz);
        RoadBuilder.Intersection(c, t, bx, bz);
        RoadBuilder.Segment(c, t, new RoadSegment(true, bx, bz));
        RoadBuilder.Segment(c, t, new RoadSegment(false, bz, bx));
        bool east = bx == g.N - 1, north = bz == g.N - 1;
        if (east)
        {
            RoadBuilder.Intersection(c, t, bx + 1, bz);
            RoadBuilder.Segment(c, t, new RoadSegment(true, bx + 1, bz));
        }
        if (north)
        {
            RoadBuilder.Intersection(c, t, bx, bz + 1);
            RoadBuilder.Segment(c, t, new RoadSegment(false, bz + 1, bx));
        }
        if (east && north) RoadBuilder.Intersection(c, t, bx + 1, bz + 1);
        c.ClosePatch(patch);
    }

    private static void Bounds(CityContext c)
    {
        var g = c.Grid;
        float top = 1f;
        foreach (var b in c.Layout.Buildings) top = Math.Max(top, b.Max.Y);
        var land = CityBox.FromMinMax(new Vector3(g.LandMinX, -2f, g.LandMinZ), new Vector3(g.LandMaxX, top, g.QuayEdge));
        var all = land.Union(CityBox.FromMinMax(new Vector3(g.LandMinX, -3f, g.QuayEdge), new Vector3(g.LandMaxX, top, g.QuayEdge + CityGrid.WaterReach)));
        c.Layout.LandBounds = Offset(c, land);
        c.Layout.Bounds = Offset(c, all);
        var reach = new Vector3(CityGrid.SeaReach, 0f, CityGrid.SeaReach);
        c.Layout.Sea = Offset(c, CityBox.FromMinMax(land.Min - reach, land.Max + reach));
        var origin = c.Root.position;
        c.Layout.RoadLinesX = Enumerable.Range(0, g.N + 1).Select(k => g.Line(k) + origin.X).ToArray();
        c.Layout.RoadLinesZ = Enumerable.Range(0, g.N + 1).Select(k => g.Line(k) + origin.Z).ToArray();
        c.Layout.RoadWidth = g.Road;
    }

    // The layout's boxes are in world space; the city sits at its parent's position (rotations aside).
    private static CityBox Offset(CityContext c, CityBox b) => b with { Center = c.Root.TransformPoint(b.Center) };
}
