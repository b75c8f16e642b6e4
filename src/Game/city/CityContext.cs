using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.City;

/// <summary>What the city's part builders share while one city is made: the engine, the grid, the layout.</summary>
internal sealed class CityContext
{
    public Engine E { get; }
    public Transform Root { get; }
    public CityGrid Grid { get; }
    public CityLayout Layout { get; }
    public CityOptions O => Grid.O;

    /// <summary>When set, street props go to their district scenes instead of into the city.</summary>
    public CityStreaming? Streaming { get; init; }

    public CityContext(Engine e, Transform root, CityGrid grid, CityLayout layout)
    {
        E = e;
        Root = root;
        Grid = grid;
        Layout = layout;
    }

    /// <summary>A box centred at <paramref name="center"/> (city coordinates when the parent sits at the city's origin).</summary>
    public GameObject Box(Transform parent, string name, Vector3 center, Vector3 size, Color color, bool collider = false)
    {
        var go = Props.Box(E, parent, name, center, size, color);
        if (collider) go.AddComponent(new Collider { shape = ColliderShape.Box, size = Vector3.One });
        return go;
    }

    /// <summary>A box whose base is centred on <paramref name="foot"/>.</summary>
    public GameObject Standing(Transform parent, string name, Vector3 foot, Vector3 size, Color color, bool collider = false) =>
        Box(parent, name, foot + new Vector3(0, size.Y / 2f, 0), size, color, collider);

    /// <summary>
    /// A flat top-only surface at height <paramref name="top"/> (roads, markings, lawns): a box's
    /// underside could show through on a low-precision depth buffer, and it is fewer triangles.
    /// </summary>
    public GameObject Flat(Transform parent, string name, Vector3 centre, float top, float sizeX, float sizeZ, Color color) =>
        Props.Shape(E, parent, name, Platform.Graphics.Shape.Plane, centre with { Y = top }, new Vector3(sizeX, 1f, sizeZ), color);

    public GameObject Cylinder(Transform parent, string name, Vector3 foot, float diameter, float height, Color color) =>
        Props.Shape(E, parent, name, Platform.Graphics.Shape.Cylinder, foot + new Vector3(0, height / 2f, 0), new Vector3(diameter, height, diameter), color);

    public GameObject Shape(Transform parent, string name, Shape shape, Vector3 center, Vector3 size, Color color, bool unlit = false)
    {
        var go = Props.Shape(E, parent, name, shape, center, size, color);
        if (unlit) go.GetComponent<ShapeRenderer>()!.unlit = true;
        return go;
    }

    /// <summary>A patch object at the city's origin; its bounds are set by <see cref="ClosePatch"/>.</summary>
    public GameObject OpenPatch(string name) => E.CreateObject(name, Root);

    /// <summary>Measures what was built under the patch and records it in the layout.</summary>
    public CityPatch ClosePatch(GameObject patch)
    {
        var box = Measure(patch.transform) ?? new CityBox(patch.transform.position, Vector3.Zero);
        var c = patch.AddComponent(new CityPatch { center = box.Center, halfExtents = box.HalfExtents });
        Layout.Patches.Add(c);
        return c;
    }

    /// <summary>World bounds of every primitive under <paramref name="t"/> (unit shapes scaled by their transforms).</summary>
    public static CityBox? Measure(Transform t)
    {
        CityBox? acc = null;
        Visit(t, ref acc);
        return acc;
    }

    private static void Visit(Transform t, ref CityBox? acc)
    {
        if (t.gameObject.GetComponent<ShapeRenderer>() != null)
        {
            var box = WorldBox(t);
            acc = acc is { } a ? a.Union(box) : box;
        }
        foreach (var c in t.children) Visit(c, ref acc);
    }

    /// <summary>The world box around a unit cube under the transform.</summary>
    public static CityBox WorldBox(Transform t)
    {
        var m = t.localToWorldMatrix;
        var half = new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33)) * 0.5f;
        return new CityBox(m.Translation, half);
    }
}
