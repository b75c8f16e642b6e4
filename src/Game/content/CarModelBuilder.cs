/*
 * Turns a set of proportions into a car made of primitive shapes, parented to one group whose
 * origin lies on the ground under the middle of the body. Build works heights out from the wheel
 * radius upwards and places the lights and bumper from half the car's length, so changing a Style
 * value carries the attached parts along. The caller gets the group back and can move or hide the
 * car as a whole.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Game.Content;

/// <summary>A low-poly car: body, cabin with glass, four wheels and lights. Front is +Z, wheels on the ground at y 0.</summary>
public static class CarModelBuilder
{
    public sealed record Style(Color Body, float Length = 4.2f, float Width = 1.9f, float BodyHeight = 0.6f, float CabinHeight = 0.55f, float CabinLength = 2.1f, float CabinOffset = -0.2f);

    public static GameObject Build(Engine e, Transform? parent, string name, Style s)
    {
        var root = Props.Group(e, parent, name);
        var t = root.transform;
        float wheelR = 0.36f;
        // The body's underside sits at axle height, so its centre is half a body above the wheel
        // radius: 0.36 + 0.3 = 0.66 with the defaults. Cabin and roof stack on from there, which
        // puts the roof's top at 1.57.
        float bodyY = wheelR + s.BodyHeight / 2f;
        Props.Box(e, t, "Body", new Vector3(0, bodyY, 0), new Vector3(s.Width, s.BodyHeight, s.Length), s.Body);
        Props.Box(e, t, "Cabin", new Vector3(0, bodyY + s.BodyHeight / 2f + s.CabinHeight / 2f, s.CabinOffset),
            new Vector3(s.Width * 0.86f, s.CabinHeight, s.CabinLength), Palette.Glass);
        Props.Box(e, t, "Roof", new Vector3(0, bodyY + s.BodyHeight / 2f + s.CabinHeight + 0.03f, s.CabinOffset),
            new Vector3(s.Width * 0.84f, 0.06f, s.CabinLength * 0.92f), s.Body);
        Props.Box(e, t, "Bumper", new Vector3(0, wheelR + 0.08f, s.Length / 2f + 0.04f), new Vector3(s.Width * 0.95f, 0.18f, 0.12f), Palette.Ink);
        Props.Box(e, t, "HeadlightL", new Vector3(-s.Width * 0.33f, bodyY + 0.08f, s.Length / 2f + 0.01f), new Vector3(0.32f, 0.14f, 0.04f), Palette.Cream);
        Props.Box(e, t, "HeadlightR", new Vector3(s.Width * 0.33f, bodyY + 0.08f, s.Length / 2f + 0.01f), new Vector3(0.32f, 0.14f, 0.04f), Palette.Cream);
        Props.Box(e, t, "TaillightL", new Vector3(-s.Width * 0.33f, bodyY + 0.08f, -s.Length / 2f - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), Palette.Coral);
        Props.Box(e, t, "TaillightR", new Vector3(s.Width * 0.33f, bodyY + 0.08f, -s.Length / 2f - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), Palette.Coral);
        float wx = s.Width / 2f - 0.05f, wz = s.Length * 0.32f;
        foreach (var (x, z, n) in new[] { (-wx, wz, "WheelFL"), (wx, wz, "WheelFR"), (-wx, -wz, "WheelRL"), (wx, -wz, "WheelRR") })
        {
            // The cylinder's axis is its local Y, so 0.28 is the tyre's width, and the quarter
            // turn about Z lays that axis across the car. Without the turn the wheels would lie
            // flat.
            var w = Props.Shape(e, t, n, Shape.Cylinder, new Vector3(x, wheelR, z), new Vector3(wheelR * 2, 0.28f, wheelR * 2), Palette.Tyre);
            w.transform.localRotation = MathUtil.FromEuler(0, 0, 90);
        }
        return root;
    }
}
