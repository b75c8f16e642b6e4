/*
 * Turns a weapon item into a low-poly model in two steps: Parts picks a recipe by weapon type and
 * number, which fills a fresh list through B and Rod, and Build makes an object for each entry
 * under one root. Lengths along Z mostly scale with the look's length l while widths and heights
 * are fixed, so a longer weapon does not grow thicker. WeaponViewBuilder relies on the centring,
 * putting its muzzle point half a length ahead of the root.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using System.Numerics;

namespace PelicanHarbor.Game.Models;

/// <summary>
/// A low-poly display model per weapon category, in the look's colours and at its length in metres.
/// Muzzle toward +Z, the model's length centred on the origin.
/// </summary>
public static class WeaponModelBuilder
{
    /// <summary>One primitive of a weapon model, in the model's local space.</summary>
    public readonly record struct Part(string Name, Shape Shape, Vector3 Position, Vector3 Size, float Pitch, Color Color);

    public static GameObject Build(Engine e, Transform parent, WeaponItem w)
    {
        // The root gets no offset or rotation here, so a caller can place the whole model through
        // its localPosition, as WeaponViewBuilder.Show does.
        var root = Props.Group(e, parent, w.Name);
        foreach (var p in Parts(w))
        {
            var go = Props.Shape(e, root.transform, p.Name, p.Shape, p.Position, p.Size, p.Color);
            // Props.Shape takes only a yaw, so the pitch is set afterwards; overwriting the
            // rotation loses nothing because no yaw was passed.
            if (p.Pitch != 0) go.transform.localRotation = MathUtil.FromEuler(p.Pitch, 0, 0);
        }
        return root;
    }

    /// <summary>The primitives of the weapon's model, back to front; pictures of the weapon are drawn from them too.</summary>
    public static List<Part> Parts(WeaponItem w)
    {
        var t = new List<Part>();
        var body = CatalogueLoader.Colour(w.Look.Body, Palette.Steel);
        var accent = CatalogueLoader.Colour(w.Look.Accent, Palette.Ink);
        float l = w.Look.Length;
        switch (w.Type)
        {
            // The weapon table fixes pistol 1 as the revolver.
            case Guntype.Pistols when w.Number == 1: Revolver(t, l, body, accent); break;
            case Guntype.Pistols: Pistol(t, l, body, accent); break;
            case Guntype.Smgs: Smg(t, l, body, accent); break;
            case Guntype.AR: Rifle(t, l, body, accent); break;
            case Guntype.Shotguns: Shotgun(t, l, body, accent); break;
            case Guntype.Snipers: Sniper(t, l, body, accent); break;
            // Guntype.Rpgs, which WeaponViewBuilder.Show carries on the shoulder, has no case of
            // its own and lands here, as does any other type not listed.
            default: Launcher(t, l, body, accent); break;
        }
        return t;
    }

    private static void Pistol(List<Part> t, float l, Color body, Color accent)
    {
        B(t, "Slide", 0, 0.03f, 0, 0.032f, 0.04f, l, body);
        B(t, "Frame", 0, 0, l * 0.05f, 0.028f, 0.025f, l * 0.85f, accent);
        B(t, "Grip", 0, -0.06f, -l * 0.3f, 0.03f, 0.11f, 0.045f, accent, pitch: 15);
        B(t, "Trigger", 0, -0.025f, -l * 0.08f, 0.006f, 0.03f, 0.008f, Palette.Ink);
        // Centred on the slide's front face, so half its 0.004 thickness shows. WeaponViewBuilder
        // compares the name "Muzzle" only with the socket's direct children, and this part sits a
        // level deeper.
        Rod(t, "Muzzle", 0, 0.03f, l / 2f, 0.014f, 0.004f, Palette.Ink);
    }

    private static void Revolver(List<Part> t, float l, Color body, Color accent)
    {
        Rod(t, "Barrel", 0, 0.03f, l * 0.2f, 0.024f, l * 0.6f, body);
        // Spans -0.24 l to -0.06 l, covering the point at -0.1 l where barrel and frame meet.
        Rod(t, "Drum", 0, 0.02f, -l * 0.15f, 0.055f, l * 0.18f, body);
        B(t, "Frame", 0, 0.01f, -l * 0.25f, 0.03f, 0.06f, l * 0.3f, body);
        B(t, "Grip", 0, -0.06f, -l * 0.38f, 0.032f, 0.11f, 0.045f, accent, pitch: 20);
        B(t, "Hammer", 0, 0.05f, -l * 0.4f, 0.01f, 0.025f, 0.02f, Palette.Ink);
        B(t, "Trigger", 0, -0.03f, -l * 0.22f, 0.006f, 0.03f, 0.008f, Palette.Ink);
    }

    private static void Smg(List<Part> t, float l, Color body, Color accent)
    {
        B(t, "Receiver", 0, 0.02f, -l * 0.05f, 0.045f, 0.065f, l * 0.6f, body);
        Rod(t, "Barrel", 0, 0.03f, l * 0.375f, 0.02f, l * 0.25f, Palette.Ink);
        B(t, "Magazine", 0, -0.08f, l * 0.05f, 0.03f, 0.13f, 0.04f, accent);
        B(t, "Grip", 0, -0.06f, -l * 0.2f, 0.03f, 0.09f, 0.04f, body, pitch: 12);
        // Reaches from -0.5 l to -0.34 l, slightly into the receiver's back at -0.35 l, so no gap
        // shows.
        B(t, "Stock", 0, 0, -l * 0.42f, 0.02f, 0.05f, l * 0.16f, accent);
        B(t, "Sight", 0, 0.063f, -l * 0.1f, 0.01f, 0.02f, 0.03f, Palette.Ink);
    }

    private static void Rifle(List<Part> t, float l, Color body, Color accent)
    {
        // The main pieces meet end to end: stock from -0.5 l to -0.2 l, receiver to 0.1 l,
        // handguard to 0.3 l, barrel to 0.5 l. Resizing one means shifting its centre and its
        // neighbours too, or a gap opens.
        B(t, "Receiver", 0, 0, -l * 0.05f, 0.05f, 0.08f, l * 0.3f, body);
        B(t, "Handguard", 0, 0.005f, l * 0.2f, 0.05f, 0.06f, l * 0.2f, accent);
        Rod(t, "Barrel", 0, 0.01f, l * 0.4f, 0.018f, l * 0.2f, Palette.Ink);
        B(t, "Stock", 0, -0.015f, -l * 0.35f, 0.045f, 0.09f, l * 0.3f, accent);
        B(t, "Magazine", 0, -0.1f, l * 0.03f, 0.035f, 0.14f, 0.06f, body, pitch: -15);
        B(t, "Grip", 0, -0.08f, -l * 0.15f, 0.035f, 0.1f, 0.04f, body, pitch: 15);
        B(t, "Rail", 0, 0.055f, -l * 0.05f, 0.02f, 0.03f, l * 0.2f, Palette.Ink);
        B(t, "FrontSight", 0, 0.05f, l * 0.28f, 0.01f, 0.05f, 0.01f, Palette.Ink);
    }

    private static void Shotgun(List<Part> t, float l, Color body, Color accent)
    {
        // Receiver and barrel keep fixed colours; the look's body colour goes to the stock and its
        // accent to the pump.
        B(t, "Receiver", 0, 0, -l * 0.1f, 0.05f, 0.08f, l * 0.2f, Palette.Asphalt);
        Rod(t, "Barrel", 0, 0.02f, l * 0.25f, 0.026f, l * 0.5f, Palette.Steel);
        Rod(t, "Tube", 0, -0.016f, l * 0.2f, 0.022f, l * 0.4f, Palette.Ink);
        B(t, "Pump", 0, -0.016f, l * 0.2f, 0.046f, 0.046f, l * 0.16f, accent);
        B(t, "Stock", 0, -0.035f, -l * 0.35f, 0.045f, 0.1f, l * 0.3f, body, pitch: -6);
        B(t, "Trigger", 0, -0.05f, -l * 0.12f, 0.006f, 0.03f, 0.008f, Palette.Ink);
    }

    private static void Sniper(List<Part> t, float l, Color body, Color accent)
    {
        B(t, "Receiver", 0, 0, -l * 0.08f, 0.05f, 0.07f, l * 0.24f, body);
        B(t, "Forestock", 0, -0.005f, l * 0.14f, 0.05f, 0.06f, l * 0.2f, body);
        Rod(t, "Barrel", 0, 0.01f, l * 0.37f, 0.018f, l * 0.26f, Palette.Ink);
        Rod(t, "MuzzleBrake", 0, 0.01f, l * 0.485f, 0.03f, l * 0.03f, Palette.Ink);
        B(t, "Stock", 0, -0.02f, -l * 0.35f, 0.045f, 0.11f, l * 0.3f, body);
        B(t, "CheekRest", 0, 0.045f, -l * 0.33f, 0.04f, 0.03f, l * 0.14f, accent);
        B(t, "Bolt", 0.04f, 0.01f, -l * 0.1f, 0.04f, 0.012f, 0.012f, Palette.Ink);
        // Scope axis height, centre and half-length, shared so its pieces move together. With l =
        // 1 the scope runs from -0.2 to 0.1 and the mounts stand at -0.125 and 0.025, over the
        // receiver's -0.2 to 0.04.
        float sy = 0.085f, sz = -l * 0.05f, half = l * 0.15f;
        Rod(t, "Scope", 0, sy, sz, 0.04f, l * 0.3f, accent);
        Rod(t, "ScopeFront", 0, sy, sz + half, 0.055f, 0.06f, Palette.Ink);
        Rod(t, "ScopeRear", 0, sy, sz - half, 0.05f, 0.05f, Palette.Ink);
        // The front ring's face lies 0.03 ahead of its centre, so the 0.031 offset leaves 0.003 of
        // the lens showing instead of burying it.
        Rod(t, "Lens", 0, sy, sz + half + 0.031f, 0.045f, 0.004f, Palette.Glass);
        B(t, "MountFront", 0, 0.05f, sz + half * 0.5f, 0.02f, 0.04f, 0.02f, Palette.Ink);
        B(t, "MountRear", 0, 0.05f, sz - half * 0.5f, 0.02f, 0.04f, 0.02f, Palette.Ink);
        B(t, "BipodL", -0.025f, -0.085f, l * 0.22f, 0.012f, 0.14f, 0.012f, Palette.Ink, pitch: -20);
        B(t, "BipodR", 0.025f, -0.085f, l * 0.22f, 0.012f, 0.14f, 0.012f, Palette.Ink, pitch: -20);
    }

    private static void Launcher(List<Part> t, float l, Color body, Color accent)
    {
        // Exhaust, tube, warhead and tip fill the length exactly, meeting at -0.45 l, 0.35 l and
        // 0.45 l.
        Rod(t, "Tube", 0, 0, -l * 0.05f, 0.12f, l * 0.8f, body);
        Rod(t, "Exhaust", 0, 0, -l * 0.475f, 0.15f, l * 0.05f, Palette.Ink);
        Rod(t, "Band", 0, 0, -l * 0.2f, 0.126f, 0.03f, accent);
        Rod(t, "Warhead", 0, 0, l * 0.4f, 0.09f, l * 0.1f, accent);
        // Added directly because B makes only cubes and Rod only cylinders. As in Rod, the length
        // goes in the Y size and the 90 pitch lays it along Z.
        t.Add(new Part("Tip", Shape.Cone, new Vector3(0, 0, l * 0.475f), new Vector3(0.09f, l * 0.05f, 0.09f), 90, accent));
        B(t, "Grip", 0, -0.1f, 0, 0.035f, 0.1f, 0.04f, Palette.Ink, pitch: 15);
        B(t, "FrontGrip", 0, -0.095f, l * 0.15f, 0.03f, 0.09f, 0.035f, Palette.Ink);
        B(t, "Sight", -0.065f, 0.07f, l * 0.05f, 0.02f, 0.05f, 0.06f, Palette.Ink);
    }

    /// <summary>
    /// The size is taken along the box's own axes before the pitch, in degrees, turns it about its
    /// centre.
    /// </summary>
    private static void B(List<Part> t, string name, float x, float y, float z, float w, float h, float d, Color c, float pitch = 0) =>
        t.Add(new Part(name, Shape.Cube, new Vector3(x, y, z), new Vector3(w, h, d), pitch, c));

    // A cylinder lying along Z (the unit cylinder stands along Y).
    private static void Rod(List<Part> t, string name, float x, float y, float z, float diameter, float length, Color c) =>
        t.Add(new Part(name, Shape.Cylinder, new Vector3(x, y, z), new Vector3(diameter, length, diameter), 90, c));
}
