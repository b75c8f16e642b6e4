using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.City;

/// <summary>
/// The harbour past the last road on +Z: a promenade, the concrete quay with container stacks and
/// gantry cranes, the quay wall, and wooden piers with a few moored boats. Built in one patch per
/// block column; open places on the quay and the pier ends are kept for missions.
/// </summary>
internal static class HarbourBuilder
{
    public static void Build(CityContext c, List<Vector3> openSpots)
    {
        var g = c.Grid;
        var rng = new CityRandom(c.O.Seed, 23);
        var piers = PierPositions(g, rng);
        var cranes = new HashSet<int>();
        for (int k = 1; k < g.N; k += 2) cranes.Add(k);
        for (int k = 0; k < g.N; k++)
        {
            float x0 = k == 0 ? g.LandMinX : g.Line(k), x1 = k == g.N - 1 ? g.LandMaxX : g.Line(k + 1);
            var patch = c.OpenPatch($"Harbour{k}");
            var t = patch.transform;
            BlockBuilder.Pavement(c, t, new CityArea(x0, g.PromenadeStart, x1, g.ApronStart), kerbs: false);
            c.Box(t, "Kerb", new Vector3((x0 + x1) / 2f, 0.075f, g.PromenadeStart + BlockBuilder.KerbWidth / 2f), new Vector3(x1 - x0, 0.19f, BlockBuilder.KerbWidth), CityPalette.Kerb, collider: true);
            var apron = new CityArea(x0, g.ApronStart, x1, g.QuayEdge - 1f);
            c.Flat(t, "Quay", apron.Centre(), CityGrid.QuayTop, apron.Width, apron.Depth, CityPalette.Quay);
            c.Box(t, "QuayWall", new Vector3((x0 + x1) / 2f, (CityGrid.QuayTop - 2.3f) / 2f, g.QuayEdge - 0.5f), new Vector3(x1 - x0, CityGrid.QuayTop + 2.3f, 1f), CityPalette.QuayWall, collider: true);
            c.Flat(t, "EdgeLine", new Vector3((x0 + x1) / 2f, 0, g.QuayEdge - 2.2f), CityGrid.QuayTop + 0.03f, x1 - x0, 0.3f, CityPalette.Warning);
            for (float x = x0 + 6f; x < x1 - 3f; x += 12f)
                c.Cylinder(t, "Bollard", new Vector3(x, CityGrid.QuayTop, g.QuayEdge - 1.2f), 0.45f, 0.7f, Palette.Ink);

            float mid = (g.Line(k) + g.Line(k + 1)) / 2f;
            float yardHalf = Containers(c, t, new Vector3(mid, CityGrid.QuayTop, g.ApronStart + 4f), rng);
            if (cranes.Contains(k))
            {
                Crane(c, t, new Vector3(mid + rng.Range(-6f, 6f), CityGrid.QuayTop, g.QuayEdge), rng);
                // Yards under a crane are guarded (the open quay spots, kept for missions, are not).
                c.Layout.GuardPosts.Add(Props.Group(c.E, t, $"GuardPost{k}", new Vector3(mid - yardHalf - 1.5f, CityGrid.QuayTop, g.ApronStart + 7.9f), 180f).transform);
            }
            else openSpots.Add(new Vector3(mid, CityGrid.QuayTop, g.QuayEdge - 5f));
            foreach (var px in piers)
                if (px >= x0 && px < x1) Pier(c, t, new Vector3(px, 0, g.QuayEdge), rng, openSpots);
            c.ClosePatch(patch);
        }
    }

    private static List<float> PierPositions(CityGrid g, CityRandom rng)
    {
        var list = new List<float>();
        int n = g.O.PierCount;
        float span = 2f * g.Half;
        for (int i = 0; i < n; i++) list.Add(-g.Half + span * (i + 0.5f) / n + rng.Range(-6f, 6f));
        return list;
    }

    // A yard of stacked 12 m containers in two rows with a gap for trucks between them; returns its half-width.
    private static float Containers(CityContext c, Transform t, Vector3 corner, CityRandom rng)
    {
        var size = new Vector3(12.2f, 2.6f, 2.44f);
        int columns = rng.Range(2, 4);
        for (int col = 0; col < columns; col++)
            for (int row = 0; row < 2; row++)
            {
                int high = rng.Range(1, 4);
                float x = corner.X + (col - (columns - 1) / 2f) * (size.X + 0.6f);
                float z = corner.Z + size.Z / 2f + row * (size.Z + 3f);
                for (int level = 0; level < high; level++)
                    c.Standing(t, "Container", new Vector3(x, corner.Y + level * size.Y, z), size, rng.Pick(CityPalette.Containers), collider: true);
            }
        return columns * (size.X + 0.6f) / 2f;
    }

    // A ship-to-shore crane straddling the quay edge, boom out over the water.
    private static void Crane(CityContext c, Transform t, Vector3 edge, CityRandom rng)
    {
        var col = rng.Chance(0.5f) ? Palette.Sunshine : Palette.Coral;
        const float legH = 20f, spanX = 10f;
        float sea = edge.Z - 2.5f, land = edge.Z - 10.5f;
        foreach (float x in new[] { -spanX / 2f, spanX / 2f })
            foreach (float z in new[] { sea, land })
                c.Standing(t, "CraneLeg", new Vector3(edge.X + x, edge.Y, z), new Vector3(0.9f, legH, 0.9f), col, collider: true);
        float midZ = (sea + land) / 2f;
        foreach (float x in new[] { -spanX / 2f, spanX / 2f })
            c.Box(t, "CraneBeam", new Vector3(edge.X + x, edge.Y + legH - 0.6f, midZ), new Vector3(1.1f, 1.2f, sea - land + 1.1f), col);
        c.Box(t, "CraneCross", new Vector3(edge.X, edge.Y + 4.5f, land), new Vector3(spanX, 0.8f, 0.8f), col);
        float boomFrom = land - 8f, boomTo = edge.Z + 26f;
        c.Box(t, "CraneBoom", new Vector3(edge.X, edge.Y + legH + 0.8f, (boomFrom + boomTo) / 2f), new Vector3(spanX + 0.9f, 1.6f, boomTo - boomFrom), col);
        c.Standing(t, "CraneHouse", new Vector3(edge.X, edge.Y + legH + 1.6f, land - 3f), new Vector3(6f, 3.2f, 6f), Palette.Cream);
        c.Box(t, "CraneCab", new Vector3(edge.X + 3f, edge.Y + legH - 1.4f, edge.Z + 2f), new Vector3(2.2f, 2f, 2.6f), Palette.Glass);
    }

    private static void Pier(CityContext c, Transform t, Vector3 root, CityRandom rng, List<Vector3> openSpots)
    {
        var g = c.Grid;
        const float width = 7f, deckTop = CityGrid.QuayTop, deck = 0.5f;
        float len = g.O.PierLength;
        c.Box(t, "Pier", new Vector3(root.X, deckTop - deck / 2f, root.Z + len / 2f), new Vector3(width, deck, len), CityPalette.Wood, collider: true);
        c.Layout.Piers.Add(new CityBox(new Vector3(root.X, deckTop - deck / 2f, root.Z + len / 2f), new Vector3(width, deck, len) / 2f));
        for (float z = root.Z + 8f; z <= root.Z + len; z += 12f)
            foreach (float side in new[] { -1f, 1f })
                c.Cylinder(t, "PierPost", new Vector3(root.X + side * (width / 2f - 0.3f), CityGrid.WaterTop - 1.5f, z), 0.5f, deckTop - CityGrid.WaterTop + 1.3f, CityPalette.Trunk);
        openSpots.Add(new Vector3(root.X, deckTop, root.Z + len - 3f));

        // A boat or two moored alongside.
        foreach (float side in new[] { -1f, 1f })
        {
            if (!rng.Chance(0.6f)) continue;
            float z = root.Z + rng.Range(10f, len - 8f);
            var hullAt = new Vector3(root.X + side * (width / 2f + 2.4f), CityGrid.WaterTop - 0.5f, z);
            var hull = rng.Pick(new[] { Palette.Cream, Palette.Navy, Palette.Coral });
            c.Standing(t, "BoatHull", hullAt, new Vector3(3f, 1.6f, 9f), hull);
            c.Standing(t, "BoatCabin", hullAt + new Vector3(0, 1.6f, -1f), new Vector3(2.2f, 1.4f, 3.4f), Palette.Cream == hull ? Palette.Teal : Palette.Cream);
        }
    }

    /// <summary>
    /// The ground under the land, the sea wall round its three open sides, and the sea all round out past
    /// the farthest view, with the horizon beyond; none of it is culled. Only the land has ground under
    /// it: past its edge there is just the water's surface, which holds nothing up.
    /// </summary>
    public static void Base(CityContext c)
    {
        var g = c.Grid;
        var t = Props.Group(c.E, c.Root, "CityBase").transform;
        var land = new CityArea(g.LandMinX, g.LandMinZ, g.LandMaxX, g.QuayEdge - 0.5f);
        // Flat planes: a box's underside can show through the asphalt on a low-precision depth
        // buffer. The grass sits a little below the roads so the two never flicker; what cars and
        // people stand on is the collider's top at y 0.
        var ground = c.Shape(t, "Ground", Shape.Plane, land.Centre(-0.1f), new Vector3(land.Width, 1f, land.Depth), CityPalette.Grass);
        ground.AddComponent(new Collider { center = new Vector3(0, -0.9f, 0), size = new Vector3(1f, 2f, 1f) });

        // The quay wall closes the harbour side; the rest of the edge gets a plain wall down into the water
        // (from the sea the land would otherwise float over it), flush with the ground so cars drive off it.
        float x0 = g.LandMinX, x1 = g.LandMaxX, z0 = g.LandMinZ, z1 = g.QuayEdge, depth = 2.3f;
        SeaWall(c, t, new CityArea(x0, z0, x1, z0 + 1f), depth);
        SeaWall(c, t, new CityArea(x0, z0, x0 + 1f, z1 - 1f), depth);
        SeaWall(c, t, new CityArea(x1 - 1f, z0, x1, z1 - 1f), depth);

        // Four big quads round the land and none under it, so no pixel of the sea is drawn twice. Each
        // reaches a metre under the walls, so no gap shows along the shore.
        float r = CityGrid.SeaReach;
        Sea(c, t, new CityArea(x0 - r, z1 - 1f, x1 + r, z1 + r));
        Sea(c, t, new CityArea(x0 - r, z0 - r, x1 + r, z0 + 1f));
        Sea(c, t, new CityArea(x0 - r, z0 + 1f, x0 + 1f, z1 - 1f));
        Sea(c, t, new CityArea(x1 - 1f, z0 + 1f, x1 + r, z1 - 1f));
        // Past the sea quads and the far plane: the open sea to the north, past the harbour, and a far shore round the rest.
        t.gameObject.AddComponent(new Horizon { level = CityGrid.WaterTop, sea = CityPalette.Water, shore = CityPalette.FarShore, openSeaBearing = 0f });
        c.Layout.WaterLevel = CityGrid.WaterTop;
    }

    private static void SeaWall(CityContext c, Transform t, CityArea a, float depth) =>
        c.Box(t, "SeaWall", a.Centre(-depth / 2f), new Vector3(a.Width, depth, a.Depth), CityPalette.QuayWall, collider: true);

    private static void Sea(CityContext c, Transform t, CityArea a) =>
        c.Shape(t, "Water", Shape.Plane, a.Centre(CityGrid.WaterTop), new Vector3(a.Width, 1f, a.Depth), CityPalette.Water);
}
