/*
 * Assembles a helicopter from primitive shapes and hands its moving parts to a HeliCop, which
 * flies it. The root carries position, heading, physics and health, while the visible parts hang
 * under a Body group that HeliCop tilts by itself, so the collider stays upright when the craft
 * leans.
 */
using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>A low-poly helicopter: cabin with glass, tail boom and fin, skids, a two-blade main rotor and a tail rotor.</summary>
public static class HelicopterBuilder
{
    /// <summary>
    /// The result hovers until its route is set with Place; isMoving must be set after that call,
    /// because Place clears it. The nose points along +Z, matching HeliCop's yaw of 0.
    /// </summary>
    public static HeliCop Build(Engine e, Transform parent, string name, Color paint, float health)
    {
        var root = Props.Group(e, parent, name);
        var body = Props.Group(e, root.transform, "Body");
        var t = body.transform;
        var dark = Color.Lerp(paint, Palette.Ink, 0.45f);
        Props.Shape(e, t, "Cabin", Shape.Sphere, new Vector3(0, 0, 0.4f), new Vector3(2.4f, 2.2f, 4.2f), paint);
        Props.Shape(e, t, "Glass", Shape.Sphere, new Vector3(0, 0.25f, 1.5f), new Vector3(1.9f, 1.5f, 2.0f), Palette.Glass);
        Props.Box(e, t, "Boom", new Vector3(0, 0.35f, -3.4f), new Vector3(0.45f, 0.5f, 4.6f), paint);
        Props.Box(e, t, "Fin", new Vector3(0, 1.0f, -5.5f), new Vector3(0.12f, 1.4f, 0.8f), dark);
        Props.Box(e, t, "Tailplane", new Vector3(0, 0.45f, -5.0f), new Vector3(1.6f, 0.08f, 0.5f), dark);
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            Props.Box(e, t, "Skid", new Vector3(x, -1.45f, 0.3f), new Vector3(0.12f, 0.1f, 3.6f), Palette.Ink);
            // Struts stand at 0.85 of the skid's offset, about 0.81 from the centre line.
            Props.Box(e, t, "Strut", new Vector3(x * 0.85f, -1.15f, 1.0f), new Vector3(0.08f, 0.6f, 0.08f), Palette.Ink);
            Props.Box(e, t, "Strut", new Vector3(x * 0.85f, -1.15f, -0.4f), new Vector3(0.08f, 0.6f, 0.08f), Palette.Ink);
        }
        Props.Shape(e, t, "Mast", Shape.Cylinder, new Vector3(0, 1.25f, 0.3f), new Vector3(0.25f, 0.4f, 0.25f), Palette.Ink);
        // HeliCop spins this group about its Y axis, so the blades must be centred on it.
        var rotor = Props.Group(e, t, "MainRotor", new Vector3(0, 1.5f, 0.3f));
        Props.Box(e, rotor.transform, "Blade", Vector3.Zero, new Vector3(0.32f, 0.05f, 10.5f), Palette.Ink);
        Props.Box(e, rotor.transform, "Blade", Vector3.Zero, new Vector3(10.5f, 0.05f, 0.32f), Palette.Ink);
        // Set 0.2 to the side to clear the fin; its blades are thin along X, the axis HeliCop
        // turns it about.
        var tail = Props.Group(e, t, "TailRotor", new Vector3(0.2f, 1.0f, -5.6f));
        Props.Box(e, tail.transform, "Blade", Vector3.Zero, new Vector3(0.04f, 1.7f, 0.16f), Palette.Ink);
        Props.Box(e, tail.transform, "Blade", Vector3.Zero, new Vector3(0.04f, 0.16f, 1.7f), Palette.Ink);

        // Bullets from the street find it by this box; a moving body, so the physics keeps up with it.
        root.AddComponent(new Rigidbody { isKinematic = true, useGravity = false, mass = 2500f });
        root.AddComponent(new Collider { shape = ColliderShape.Box, center = new Vector3(0, 0, -0.8f), size = new Vector3(2.4f, 2.4f, 7.5f) });
        root.AddComponent(new Health { maxHealth = health, currentHealth = health });
        // Added after Health, which HeliCop looks up once in Awake; without it the craft could
        // never count as down.
        return root.AddComponent(new HeliCop { MainRotor = rotor.transform, TailRotor = tail.transform, Body = body.transform });
    }
}
