/*
 * Puts one building on a lot in a single pass through Build, which fixes footprint and height,
 * lays down the body and roof, then dresses it by district. Warehouse lots leave that path early
 * for Warehouse; the others get window rows and, downtown and in midtown, RoofPlant. Pieces are
 * children of a group at the footprint's centre on pavement level, so their heights count from the
 * building's foot. The random source is shared with the block's other lots and its street props,
 * so adding, dropping or reordering a draw changes what is built after it.
 */
using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.City;

/// <summary>
/// One building on a lot: a body with a collider and a roof cornice; window rows as dark bands round
/// the body (one object per row), shopfronts and awnings on the street side, roof plant on the taller
/// ones; warehouses get roller doors and a skylight instead.
/// </summary>
internal static class BuildingBuilder
{
    private const float GroundFloor = 4f;

    /// <summary>
    /// The street argument must be a unit vector along X or Z, as CityArea.NearestSide returns,
    /// because the face is found by testing which component is non-zero.
    /// </summary>
    public static void Build(CityContext c, Transform parent, CityArea lot, District d, float centrality, Vector3 street, CityRandom rng)
    {
        var o = c.O;
        float margin = d == District.Residential ? 0.6f : 0.8f;
        var fp = lot.Inset(rng.Range(margin, margin + 1f), rng.Range(margin, margin + 1f), rng.Range(margin, margin + 1f), rng.Range(margin, margin + 1f));
        // A footprint under 4 m either way leaves the lot empty, though its four margin draws are
        // already spent.
        if (fp.Width < 4f || fp.Depth < 4f) return;
        // Downtown height leans on centrality: at 0.8 with both draws at their top, the blend is
        // 0.35 + 0.65 = 1, the upper end of the range.
        float h = d switch
        {
            District.Downtown => o.Downtown.Lerp(0.35f * rng.Next01() + 0.65f * centrality * rng.Range(0.6f, 1f) / 0.8f),
            District.Midtown => o.Midtown.Lerp(0.6f * rng.Next01() + 0.4f * centrality),
            District.Warehouse => o.Warehouse.Lerp(rng.Next01()),
            _ => o.Residential.Lerp(rng.Next01()),
        };
        var colours = d switch { District.Downtown => CityPalette.TowerFacades, District.Warehouse => CityPalette.WarehouseFacades, _ => CityPalette.Facades };

        var foot = fp.Centre(CityGrid.SidewalkTop);
        var group = Props.Group(c.E, parent, "Building", foot);
        var t = group.transform;
        var size = new Vector3(fp.Width, h, fp.Depth);
        c.Standing(t, "Body", Vector3.Zero, size, rng.Pick(colours), collider: true);
        // Holds the body alone, without roof slab or plant; CityBuilder takes the top of the
        // city's bounds from the tallest of these.
        c.Layout.Buildings.Add(new CityBox(foot + new Vector3(0, h / 2f, 0), size / 2f));
        c.Box(t, "Roof", new Vector3(0, h + 0.2f, 0), new Vector3(size.X + 0.4f, 0.4f, size.Z + 0.4f), CityPalette.Roof);

        // The street face: its centre, its width, and the direction across it.
        float depthAlong = MathF.Abs(street.X) > 0 ? size.X : size.Z;
        float faceWidth = MathF.Abs(street.X) > 0 ? size.Z : size.X;
        var face = street * (depthAlong / 2f);
        // The axis along the face, kept positive whichever way the street lies, since Flat tells
        // the two cases apart by its X.
        var sideways = new Vector3(MathF.Abs(street.Z), 0, MathF.Abs(street.X));

        if (d == District.Warehouse) { Warehouse(c, t, size, face, street, sideways, faceWidth, rng); return; }

        bool shops = d != District.Residential;
        // The box is 0.16 m larger than the body, so the glass stands 0.08 m proud on all four
        // sides instead of sharing the wall's plane.
        if (shops) c.Box(t, "Shopfront", new Vector3(0, 1.8f, 0), new Vector3(size.X + 0.16f, 2.4f, size.Z + 0.16f), CityPalette.ShopGlass);
        else c.Standing(t, "Door", face + street * 0.05f, Flat(sideways, 1.3f, 2.3f, 0.12f), CityPalette.Door);
        WindowRows(c, t, size, shops ? GroundFloor + 1.6f : 3f, d == District.Downtown ? 10 : 6);

        if (rng.Chance(d == District.Downtown ? 0.25f : 0.45f))
        {
            float w = Math.Min(faceWidth * 0.6f, 8f);
            // Pushed out by half its 1.4 m depth, so its back edge meets the wall.
            c.Box(t, "Awning", face + street * 0.7f + new Vector3(0, shops ? 3.3f : 2.6f, 0), Flat(sideways, w, 0.15f, 1.4f), rng.Pick(CityPalette.Awnings));
        }
        if (d is District.Downtown or District.Midtown) RoofPlant(c, t, size, h, rng);
    }

    // Dark bands one floor apart; tall buildings space them out to stay within the row budget.
    private static void WindowRows(CityContext c, Transform t, Vector3 size, float first, int maxRows)
    {
        const float floor = 3.4f, band = 1.3f;
        float last = size.Y - 1.4f;
        if (last < first) return;
        int rows = (int)MathF.Floor((last - first) / floor) + 1;
        float step = floor;
        // Stretches the step so the last row still lands at the top. A 60 m tower from 5.6 m has a
        // 53 m span and would need 16 rows; capped at 10, they stand 5.9 m apart. The caps passed
        // in are above 1, so the divisor is never zero.
        if (rows > maxRows) { rows = maxRows; step = (last - first) / (rows - 1); }
        for (int i = 0; i < rows; i++)
            c.Box(t, "Windows", new Vector3(0, first + i * step, 0), new Vector3(size.X + 0.16f, band, size.Z + 0.16f), CityPalette.Window);
    }

    private static void RoofPlant(CityContext c, Transform t, Vector3 size, float h, CityRandom rng)
    {
        int boxes = rng.Range(0, 3);
        for (int i = 0; i < boxes; i++)
        {
            // Sizes are drawn first because the position ranges below depend on them.
            var s = new Vector3(rng.Range(1.8f, 3.6f), rng.Range(1f, 2.6f), rng.Range(1.8f, 3.6f));
            float x = rng.Range(-size.X / 2f + s.X / 2f + 0.8f, size.X / 2f - s.X / 2f - 0.8f);
            float z = rng.Range(-size.Z / 2f + s.Z / 2f + 0.8f, size.Z / 2f - s.Z / 2f - 0.8f);
            c.Standing(t, "RoofPlant", new Vector3(x, h + 0.4f, z), s, i == 0 ? CityPalette.Roof : Palette.Steel);
        }
        // Tank and antenna exclude each other by height, and roofs from 34 to 48 m get neither.
        // Bases sit at h + 0.4, the top of the roof slab.
        if (h < 34f && rng.Chance(0.3f))
            c.Cylinder(t, "WaterTank", new Vector3(size.X * 0.25f, h + 0.4f, -size.Z * 0.25f), 2.4f, 2.6f, CityPalette.Wood);
        if (h > 48f)
            c.Cylinder(t, "Antenna", new Vector3(0, h + 0.4f, 0), 0.3f, rng.Range(6f, 10f), Palette.Steel);
    }

    private static void Warehouse(CityContext c, Transform t, Vector3 size, Vector3 face, Vector3 street, Vector3 sideways, float faceWidth, CityRandom rng)
    {
        // One door for each full 7 m of face, from 1 to 4. A 24 m face gets 3, spaced 8 m, at
        // offsets -8, 0 and 8.
        int doors = Math.Clamp((int)(faceWidth / 7f), 1, 4);
        float spacing = faceWidth / doors;
        for (int i = 0; i < doors; i++)
        {
            float off = -faceWidth / 2f + spacing * (i + 0.5f);
            c.Standing(t, "Door", face + street * 0.08f + sideways * off, Flat(sideways, 4f, 4.2f, 0.16f), CityPalette.Door);
        }
        // Hangs at 5.6 m, clear of the 4.2 m doors, or lower on a short building to stay under the
        // roof.
        c.Box(t, "Sign", face + street * 0.08f + new Vector3(0, Math.Min(size.Y - 1.2f, 5.6f), 0), Flat(sideways, Math.Min(faceWidth * 0.5f, 10f), 1.1f, 0.12f), rng.Pick(CityPalette.Awnings));
        bool alongX = size.X >= size.Z;
        var ridge = alongX ? new Vector3(size.X * 0.8f, 0.5f, 2f) : new Vector3(2f, 0.5f, size.Z * 0.8f);
        c.Standing(t, "Skylight", new Vector3(0, size.Y + 0.4f, 0), ridge, CityPalette.ShopGlass);
    }

    /// <summary>Size of a flat piece lying against a face: width across it, height, depth out of it.</summary>
    private static Vector3 Flat(Vector3 sideways, float width, float height, float depth) =>
        sideways.X > 0 ? new Vector3(width, height, depth) : new Vector3(depth, height, width);
}
