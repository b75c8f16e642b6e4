using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Game.City;

/// <summary>Green spaces: a park block with crossing paths, a fountain, trees and benches; small gardens on empty lots.</summary>
internal static class ParkBuilder
{
    private const float LawnTop = CityGrid.SidewalkTop + 0.1f;

    public static void Build(CityContext c, Transform parent, CityArea plot, CityRandom rng)
    {
        Lawn(c, parent, plot);
        var mid = plot.Centre(LawnTop);
        const float path = 2.4f;
        c.Flat(parent, "Path", mid, LawnTop + 0.03f, plot.Width, path, CityPalette.Sidewalk);
        c.Flat(parent, "Path", mid, LawnTop + 0.03f, path, plot.Depth, CityPalette.Sidewalk); // the fountain hides where they cross
        c.Cylinder(parent, "Fountain", mid, 6f, 0.7f, CityPalette.Quay);
        c.Cylinder(parent, "FountainWater", mid, 5f, 0.85f, CityPalette.Water);
        c.Cylinder(parent, "FountainColumn", mid, 0.6f, 2.2f, CityPalette.Quay);

        // Trees in the four quarters, kept off the paths and apart from each other.
        var trees = new List<Vector3>();
        float q = path / 2f + 2f;
        for (int attempt = 0; attempt < 80 && trees.Count < 12; attempt++)
        {
            float x = rng.Range(plot.X0 + 2f, plot.X1 - 2f), z = rng.Range(plot.Z0 + 2f, plot.Z1 - 2f);
            var p = new Vector3(x, LawnTop, z);
            if (MathF.Abs(x - mid.X) < q || MathF.Abs(z - mid.Z) < q) continue;
            bool clear = true;
            foreach (var other in trees) if (Vector3.DistanceSquared(other, p) < 25f) { clear = false; break; }
            if (!clear) continue;
            trees.Add(p);
            Tree(c, parent, p, rng);
        }
        for (int i = 0; i < 4; i++)
        {
            var dir = i switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            var side = new Vector3(dir.Z, 0, dir.X);
            var at = mid + dir * (plot.Width / 4f) + side * (path / 2f + 0.6f);
            StreetFurniture.Bench(c, parent, at, -side);
        }
    }

    /// <summary>A lawn with a tree on an empty lot or a courtyard.</summary>
    public static void Garden(CityContext c, Transform parent, CityArea lot, CityRandom rng)
    {
        Lawn(c, parent, lot.Inset(0.3f));
        if (lot.Width > 5f && lot.Depth > 5f) Tree(c, parent, lot.Centre(LawnTop), rng);
    }

    public static void Tree(CityContext c, Transform parent, Vector3 foot, CityRandom rng)
    {
        float trunk = rng.Range(2f, 2.8f);
        var tree = Props.Group(c.E, parent, "Tree", foot).transform;
        c.Cylinder(tree, "Trunk", Vector3.Zero, 0.32f, trunk, CityPalette.Trunk);
        var leaves = rng.Chance(0.5f) ? CityPalette.Leaves : CityPalette.LeavesLight;
        if (rng.Chance(0.3f))
            Foliage(c.Shape(tree, "Crown", Shape.Cone, new Vector3(0, trunk + 1.8f, 0), new Vector3(2.6f, 4.2f, 2.6f), CityPalette.Leaves), 2.6f);
        else
        {
            float r = rng.Range(2.4f, 3.4f);
            Foliage(c.Shape(tree, "Crown", Shape.Sphere, new Vector3(0, trunk + r * 0.4f, 0), new Vector3(r, r * 0.9f, r), leaves), r);
        }
        // A young street tree: it goes down under a car, which loses a little more than at a lamp.
        StreetFurniture.GivesWay(tree, new Vector3(0.6f, trunk, 0.6f), 0.12f);
    }

    // A crown the camera comes near is left out rather than filling the view with green.
    private static void Foliage(GameObject crown, float size)
    {
        if (crown.GetComponent<ShapeRenderer>() is { } r) r.hideWithin = size * 0.5f + 2.2f;
    }

    private static void Lawn(CityContext c, Transform parent, CityArea a) =>
        c.Box(parent, "Lawn", a.Centre((CityGrid.SidewalkTop + LawnTop) / 2f - 0.01f), new Vector3(a.Width, LawnTop - CityGrid.SidewalkTop + 0.02f, a.Depth), CityPalette.Grass);
}
