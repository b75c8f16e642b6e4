using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.City;

/// <summary>One block: its pavement with kerbs, then buildings on lots split by district, or a park.</summary>
internal static class BlockBuilder
{
    public const float KerbWidth = 0.3f;

    public static void Build(CityContext c, Transform patch, int bx, int bz)
    {
        var g = c.Grid;
        var rng = new CityRandom(c.O.Seed, 11, bx, bz);
        var block = new CityArea(g.BlockMin(bx), g.BlockMin(bz), g.BlockMax(bx), g.BlockMax(bz));
        Pavement(c, patch, block, kerbs: true);
        var plot = block.Inset(g.Walk);
        var district = g.DistrictOf(bx, bz);
        if (district == District.Park) ParkBuilder.Build(c, patch, plot, rng);
        else
        {
            float centrality = g.Centrality(bx, bz);
            foreach (var lot in Lots(c, district, plot, rng))
            {
                if (lot.garden) { ParkBuilder.Garden(c, patch, lot.area, rng); continue; }
                BuildingBuilder.Build(c, patch, lot.area, district, centrality, lot.area.NearestSide(plot), rng);
            }
        }
        if (c.Streaming is { } streaming)
        {
            // Built later in the district's scene, from this same point of the block's stream, so the
            // props are the ones the block would have had.
            var from = rng.Clone();
            streaming.Defer(bx, bz, parent => StreetFurniture.Build(c, parent, block, from.Clone()));
        }
        else StreetFurniture.Build(c, patch, block, rng);
    }

    /// <summary>A raised pavement slab over the area, with kerb stones round its edge.</summary>
    public static void Pavement(CityContext c, Transform parent, CityArea a, bool kerbs)
    {
        // Kerbs sit beside the slab rather than on it: overlapping faces flicker at a distance.
        float top = CityGrid.SidewalkTop, bottom = -0.02f;
        var inner = kerbs ? a.Inset(KerbWidth) : a;
        c.Box(parent, "Sidewalk", inner.Centre((top + bottom) / 2f), new Vector3(inner.Width, top - bottom, inner.Depth), CityPalette.Sidewalk, collider: true);
        if (!kerbs) return;
        float kh = top + 0.02f - bottom, ky = (top + 0.02f + bottom) / 2f;
        c.Box(parent, "Kerb", new Vector3((a.X0 + a.X1) / 2f, ky, a.Z0 + KerbWidth / 2f), new Vector3(a.Width, kh, KerbWidth), CityPalette.Kerb, collider: true);
        c.Box(parent, "Kerb", new Vector3((a.X0 + a.X1) / 2f, ky, a.Z1 - KerbWidth / 2f), new Vector3(a.Width, kh, KerbWidth), CityPalette.Kerb, collider: true);
        c.Box(parent, "Kerb", new Vector3(a.X0 + KerbWidth / 2f, ky, (a.Z0 + a.Z1) / 2f), new Vector3(KerbWidth, kh, a.Depth - 2 * KerbWidth), CityPalette.Kerb, collider: true);
        c.Box(parent, "Kerb", new Vector3(a.X1 - KerbWidth / 2f, ky, (a.Z0 + a.Z1) / 2f), new Vector3(KerbWidth, kh, a.Depth - 2 * KerbWidth), CityPalette.Kerb, collider: true);
    }

    private static List<(CityArea area, bool garden)> Lots(CityContext c, District d, CityArea plot, CityRandom rng)
    {
        var lots = new List<(CityArea, bool)>();
        switch (d)
        {
            case District.Residential:
                // Houses round the edge with a courtyard garden in the middle.
                float rim = Math.Min(rng.Range(10f, 12f), plot.Width / 3f);
                float[] xs = { plot.X0, plot.X0 + rim, plot.X1 - rim, plot.X1 };
                float[] zs = { plot.Z0, plot.Z0 + rim, plot.Z1 - rim, plot.Z1 };
                for (int i = 0; i < 3; i++)
                    for (int j = 0; j < 3; j++)
                    {
                        var a = new CityArea(xs[i], zs[j], xs[i + 1], zs[j + 1]);
                        bool centre = i == 1 && j == 1;
                        lots.Add((a, centre || rng.Chance(0.12f)));
                    }
                break;
            case District.Downtown: Split(plot, 13f, 2, 0.1f, rng, lots); break;
            case District.Midtown: Split(plot, 10f, 2, 0.25f, rng, lots); break;
            default: Split(plot, 15f, 1, 0.35f, rng, lots); break;
        }
        return lots;
    }

    // Cuts the area across its longer side until lots reach the district's smallest size.
    private static void Split(CityArea a, float min, int depth, float stop, CityRandom rng, List<(CityArea, bool)> lots)
    {
        bool canX = a.Width >= 2 * min, canZ = a.Depth >= 2 * min;
        bool stopHere = rng.Chance(stop);
        if (depth == 0 || !canX && !canZ || stopHere) { lots.Add((a, false)); return; }
        bool cutX = canX && (!canZ || a.Width > a.Depth || rng.Chance(0.5f));
        float t = rng.Range(0.4f, 0.6f);
        if (cutX)
        {
            float x = a.X0 + a.Width * t;
            Split(a with { X1 = x }, min, depth - 1, stop, rng, lots);
            Split(a with { X0 = x }, min, depth - 1, stop, rng, lots);
        }
        else
        {
            float z = a.Z0 + a.Depth * t;
            Split(a with { Z1 = z }, min, depth - 1, stop, rng, lots);
            Split(a with { Z0 = z }, min, depth - 1, stop, rng, lots);
        }
    }
}
