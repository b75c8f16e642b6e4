using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.City;

/// <summary>
/// Lamps, trees and a bench along a block's pavement, near the kerb so the walking lines stay clear.
/// They sit in one group per block with a cull distance, since they are small and many. Each gives way
/// to a car that runs it down.
/// </summary>
internal static class StreetFurniture
{
    /// <summary>Distance of lamps and trees from the block edge.</summary>
    public const float KerbOffset = 0.55f;

    public static void Build(CityContext c, Transform patch, CityArea block, CityRandom rng)
    {
        var centre = block.Centre();
        var group = Props.Group(c.E, patch, "StreetProps", centre);
        if (c.O.PropCullDistance > 0f) group.AddComponent(new LodGroup { cullDistance = c.O.PropCullDistance });
        var t = group.transform;
        int benchSide = rng.Range(0, 4);
        for (int side = 0; side < 4; side++)
        {
            // Walk each edge from one corner: outward is towards the road.
            var (start, along, outward) = Edge(block, side);
            float len = side < 2 ? block.Width : block.Depth;
            var kerbLine = start - outward * KerbOffset - centre;
            foreach (float f in new[] { 0.25f, 0.75f }) Lamp(c, t, kerbLine + along * (len * f), outward);
            if (rng.Chance(0.75f)) ParkBuilder.Tree(c, t, kerbLine + along * (len * 0.5f) + Up(CityGrid.SidewalkTop), rng);
            if (side == benchSide) Bench(c, t, start - outward * 0.75f - centre + along * (len * 0.62f) + Up(CityGrid.SidewalkTop), -outward);
        }
    }

    /// <summary>Corner, direction along the edge, and outward normal of block side 0 (-Z), 1 (+Z), 2 (-X) or 3 (+X).</summary>
    public static (Vector3 start, Vector3 along, Vector3 outward) Edge(CityArea a, int side) => side switch
    {
        0 => (new Vector3(a.X0, 0, a.Z0), Vector3.UnitX, -Vector3.UnitZ),
        1 => (new Vector3(a.X0, 0, a.Z1), Vector3.UnitX, Vector3.UnitZ),
        2 => (new Vector3(a.X0, 0, a.Z0), Vector3.UnitZ, -Vector3.UnitX),
        _ => (new Vector3(a.X1, 0, a.Z0), Vector3.UnitZ, Vector3.UnitX),
    };

    public static void Lamp(CityContext c, Transform parent, Vector3 foot, Vector3 towardsRoad)
    {
        foot.Y = CityGrid.SidewalkTop;
        const float height = 5.6f;
        var lamp = Props.Group(c.E, parent, "Lamp", foot).transform;
        c.Cylinder(lamp, "LampPost", Vector3.Zero, 0.18f, height, CityPalette.Pole);
        var head = towardsRoad * 0.45f + Up(height);
        var size = MathF.Abs(towardsRoad.X) > 0 ? new Vector3(1.1f, 0.22f, 0.45f) : new Vector3(0.45f, 0.22f, 1.1f);
        c.Shape(lamp, "LampHead", Shape.Cube, head, size, CityPalette.LampLight, unlit: true);
        GivesWay(lamp, new Vector3(0.5f, height, 0.5f), 0.06f);
    }

    /// <summary>
    /// Makes a prop standing on its origin one a car runs down (knocked over, the car barely slowed)
    /// rather than a post it stops dead on; a trigger of <paramref name="size"/> from the foot up notices it.
    /// </summary>
    public static void GivesWay(Transform prop, Vector3 size, float slowdown)
    {
        prop.gameObject.AddComponent(new Collider { shape = ColliderShape.Box, center = new Vector3(0, size.Y / 2f, 0), size = size, isTrigger = true });
        prop.gameObject.AddComponent(new Knockable { slowdown = slowdown });
        // Standing, it hides what is behind it from the cameras as a solid post would.
        prop.gameObject.AddComponent(new ViewBlocker());
    }

    /// <summary>A bench whose sitter faces <paramref name="facing"/>.</summary>
    public static void Bench(CityContext c, Transform parent, Vector3 foot, Vector3 facing)
    {
        bool acrossX = MathF.Abs(facing.Z) > 0;
        var seat = acrossX ? new Vector3(1.8f, 0.45f, 0.5f) : new Vector3(0.5f, 0.45f, 1.8f);
        var back = acrossX ? new Vector3(1.8f, 0.5f, 0.1f) : new Vector3(0.1f, 0.5f, 1.8f);
        var bench = Props.Group(c.E, parent, "BenchProp", foot).transform;
        c.Standing(bench, "Bench", Vector3.Zero, seat, CityPalette.Wood);
        c.Standing(bench, "BenchBack", -facing * 0.22f + Up(0.45f), back, CityPalette.Wood);
        GivesWay(bench, acrossX ? new Vector3(1.9f, 1f, 0.8f) : new Vector3(0.8f, 1f, 1.9f), 0.08f);
    }

    private static Vector3 Up(float y) => new(0, y, 0);
}
