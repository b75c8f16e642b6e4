using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using System.Numerics;

namespace PelicanHarbor.Game.Models;

/// <summary>A low-poly car: body, cabin with glass, four wheels and lights. Front is +Z, wheels on the ground at y 0.</summary>
public static class CarModelBuilder
{
    /// <summary>
    /// Colour and proportions of a car; the flags add a pickup's open bed, a sports car's rear wing, a
    /// bonnet scoop, or a van's closed cabin (body-coloured, glass only at the front).
    /// </summary>
    public sealed record Style(Color Body, float Length = 4.2f, float Width = 1.9f, float BodyHeight = 0.6f, float CabinHeight = 0.55f,
        float CabinLength = 2.1f, float CabinOffset = -0.2f, float WheelRadius = 0.36f,
        bool Bed = false, bool Spoiler = false, bool Scoop = false, bool Van = false);

    /// <summary>
    /// The style for a catalogue look. The kind of car is read from its proportions: a cabin up to a
    /// third of the length is a pickup's (forward, with a bed behind), from 70 % a van's (running to the
    /// back); a low cabin gets a rear wing on a low body and a bonnet scoop on a tall one; a car under
    /// 4 m is a hatchback with its cabin to the rear.
    /// </summary>
    public static Style FromLook(CarLook look)
    {
        float share = look.CabinLength / look.Length;
        float free = (look.Length - look.CabinLength) / 2f;
        bool pickup = share <= 0.33f, van = share >= 0.7f, low = look.CabinHeight < 0.45f;
        float offset = pickup ? free - look.Length * 0.2f
            : van ? -(free - 0.05f)
            : look.Length < 4f ? -(free - 0.25f)
            : -0.2f;
        float wheel = pickup || van ? 0.42f : low && look.BodyHeight < 0.5f ? 0.34f : 0.36f;
        return new Style(CatalogueLoader.Colour(look.Body, Palette.Steel), look.Length, look.Width, look.BodyHeight, look.CabinHeight,
            look.CabinLength, offset, wheel, Bed: pickup, Spoiler: low && look.BodyHeight < 0.5f, Scoop: low && look.BodyHeight >= 0.5f, Van: van);
    }

    /// <summary>The panels of a built model that show dents (not the wheels or the lights).</summary>
    public static ShapeRenderer[] Panels(GameObject model) =>
        model.GetComponentsInChildren<ShapeRenderer>(true)
            .Where(r => !r.gameObject.name.StartsWith("Wheel") && !r.gameObject.name.Contains("light")).ToArray();

    /// <summary>The driver's eyes (left seat, half way up the cabin, behind the windscreen) for the seat view.</summary>
    public static System.Numerics.Vector3 Eye(Style s) =>
        new(-s.Width * 0.22f, s.WheelRadius + s.BodyHeight + MathF.Max(s.CabinHeight * 0.55f, 0.32f), s.CabinOffset + s.CabinLength / 2f - 0.55f);

    /// <summary>What stands round the driver's head: hidden in the seat view so only the bonnet and the road show.</summary>
    public static ShapeRenderer[] Cockpit(GameObject model) =>
        model.GetComponentsInChildren<ShapeRenderer>(true)
            .Where(r => r.gameObject.name is "Cabin" or "Roof" or "Windscreen" or "SideWindows").ToArray();

    /// <summary>Where smoke and flames come out: on the bonnet, ahead of the cabin.</summary>
    public static System.Numerics.Vector3 Bonnet(Style s) =>
        new(0, s.WheelRadius + s.BodyHeight + 0.1f, (s.CabinOffset + s.CabinLength / 2f + s.Length / 2f) / 2f);

    public static GameObject Build(Engine e, Transform? parent, string name, Style s)
    {
        var root = Props.Group(e, parent, name);
        var t = root.transform;
        float wheelR = s.WheelRadius;
        float bodyY = wheelR + s.BodyHeight / 2f;
        float top = bodyY + s.BodyHeight / 2f;
        Props.Box(e, t, "Body", new Vector3(0, bodyY, 0), new Vector3(s.Width, s.BodyHeight, s.Length), s.Body);
        var cabinAt = new Vector3(0, top + s.CabinHeight / 2f, s.CabinOffset);
        if (s.Van)
        {
            Props.Box(e, t, "Cabin", cabinAt, new Vector3(s.Width * 0.9f, s.CabinHeight, s.CabinLength), s.Body);
            float front = s.CabinOffset + s.CabinLength / 2f;
            Props.Box(e, t, "Windscreen", new Vector3(0, cabinAt.Y + s.CabinHeight * 0.1f, front + 0.01f), new Vector3(s.Width * 0.8f, s.CabinHeight * 0.55f, 0.04f), Palette.Glass);
            Props.Box(e, t, "SideWindows", new Vector3(0, cabinAt.Y + s.CabinHeight * 0.1f, front - 0.45f), new Vector3(s.Width * 0.91f, s.CabinHeight * 0.45f, 0.7f), Palette.Glass);
        }
        else
            Props.Box(e, t, "Cabin", cabinAt, new Vector3(s.Width * 0.86f, s.CabinHeight, s.CabinLength), Palette.Glass);
        Props.Box(e, t, "Roof", new Vector3(0, top + s.CabinHeight + 0.03f, s.CabinOffset),
            new Vector3(s.Width * (s.Van ? 0.88f : 0.84f), 0.06f, s.CabinLength * 0.92f), s.Body);
        Props.Box(e, t, "Bumper", new Vector3(0, wheelR + 0.08f, s.Length / 2f + 0.04f), new Vector3(s.Width * 0.95f, 0.18f, 0.12f), Palette.Ink);
        Props.Box(e, t, "HeadlightL", new Vector3(-s.Width * 0.33f, bodyY + 0.08f, s.Length / 2f + 0.01f), new Vector3(0.32f, 0.14f, 0.04f), Palette.Cream);
        Props.Box(e, t, "HeadlightR", new Vector3(s.Width * 0.33f, bodyY + 0.08f, s.Length / 2f + 0.01f), new Vector3(0.32f, 0.14f, 0.04f), Palette.Cream);
        Props.Box(e, t, "TaillightL", new Vector3(-s.Width * 0.33f, bodyY + 0.08f, -s.Length / 2f - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), Palette.Coral);
        Props.Box(e, t, "TaillightR", new Vector3(s.Width * 0.33f, bodyY + 0.08f, -s.Length / 2f - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), Palette.Coral);
        if (s.Bed) Bed(e, t, s, top);
        if (s.Spoiler)
        {
            float z = -s.Length / 2f + 0.25f;
            Props.Box(e, t, "WingPostL", new Vector3(-s.Width * 0.3f, top + 0.12f, z), new Vector3(0.06f, 0.24f, 0.1f), Palette.Ink);
            Props.Box(e, t, "WingPostR", new Vector3(s.Width * 0.3f, top + 0.12f, z), new Vector3(0.06f, 0.24f, 0.1f), Palette.Ink);
            Props.Box(e, t, "Wing", new Vector3(0, top + 0.26f, z - 0.04f), new Vector3(s.Width * 0.92f, 0.05f, 0.34f), s.Body);
        }
        if (s.Scoop)
        {
            float bonnet = (s.Length / 2f + s.CabinOffset + s.CabinLength / 2f) / 2f;
            Props.Box(e, t, "Scoop", new Vector3(0, top + 0.06f, bonnet), new Vector3(s.Width * 0.3f, 0.12f, 0.7f), Palette.Ink);
        }
        float wx = s.Width / 2f - 0.05f, wz = s.Length * 0.32f;
        foreach (var (x, z, n) in new[] { (-wx, wz, "WheelFL"), (wx, wz, "WheelFR"), (-wx, -wz, "WheelRL"), (wx, -wz, "WheelRR") })
        {
            var w = Props.Shape(e, t, n, Shape.Cylinder, new Vector3(x, wheelR, z), new Vector3(wheelR * 2, 0.28f, wheelR * 2), Palette.Tyre);
            w.transform.localRotation = MathUtil.FromEuler(0, 0, 90);
        }
        return root;
    }

    // An open load bed from the back of the cabin to the tail: floor, two sides and a tailgate.
    private static void Bed(Engine e, Transform t, Style s, float top)
    {
        float front = s.CabinOffset - s.CabinLength / 2f - 0.05f, back = -s.Length / 2f;
        float len = front - back, mid = (front + back) / 2f, wall = 0.3f;
        Props.Box(e, t, "BedFloor", new Vector3(0, top + 0.01f, mid), new Vector3(s.Width * 0.9f, 0.02f, len), Palette.Asphalt);
        Props.Box(e, t, "BedSideL", new Vector3(-s.Width / 2f + 0.04f, top + wall / 2f, mid), new Vector3(0.08f, wall, len), s.Body);
        Props.Box(e, t, "BedSideR", new Vector3(s.Width / 2f - 0.04f, top + wall / 2f, mid), new Vector3(0.08f, wall, len), s.Body);
        Props.Box(e, t, "Tailgate", new Vector3(0, top + wall / 2f, back + 0.04f), new Vector3(s.Width, wall, 0.08f), s.Body);
    }
}
