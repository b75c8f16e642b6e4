using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Graphics;

/// <summary>
/// How far a camera can go from what it shows before something solid is in the way: walls, kerbs,
/// containers, the ground, and props marked with <see cref="ViewBlocker"/>. Moving things (cars,
/// people) and the followed object itself pass, and so do other triggers; the test goes on past them,
/// so a passing car never hides the wall behind it.
/// </summary>
public static class CameraClearance
{
    /// <summary>
    /// Radius kept round a camera: wider than the corners of a 0.1 m near plane at a 60° view in any
    /// window up to 21:9, so the near plane never cuts into a wall the camera is close to.
    /// </summary>
    public const float Radius = 0.2f;

    /// <summary>Extra room left before the surface that was met.</summary>
    public const float Margin = 0.05f;

    // Movers and triggers along one line are few; past this many the rest of the line counts as clear.
    private const int MaxSkips = 16;
    private const float SkipStep = 0.01f;

    /// <summary>
    /// Metres from <paramref name="from"/> along <paramref name="direction"/> (up to
    /// <paramref name="length"/>) that a sphere of <paramref name="radius"/> can travel and stay clear.
    /// <paramref name="from"/> itself must be clear: whatever the sphere overlaps there is not seen.
    /// </summary>
    public static float Distance(PhysicsWorld physics, Vector3 from, Vector3 direction, float length, Transform? own, float radius = Radius)
    {
        float dirLength = direction.Length();
        if (!(length > 0f) || !(dirLength > 1e-6f)) return Math.Max(0f, length);
        var dir = direction / dirLength;
        float travelled = 0f;
        for (int i = 0; i < MaxSkips && travelled < length; i++)
        {
            if (!physics.SphereCast(from + dir * travelled, radius, dir, length - travelled, out var hit, hitTriggers: true)) return length;
            if (Blocks(hit, own)) return Math.Clamp(travelled + hit.distance - Margin, 0f, length);
            // Just inside what was met, so the next cast starts overlapping it and looks past it.
            travelled += hit.distance + SkipStep;
        }
        return length;
    }

    /// <summary>Whether something solid stands on the straight line between two points.</summary>
    public static bool Blocked(PhysicsWorld physics, Vector3 from, Vector3 to, Transform? own)
    {
        var d = to - from;
        float length = d.Length();
        return length > 1e-4f && Distance(physics, from, d, length, own, radius: 0f) < length - Margin - 1e-3f;
    }

    /// <summary>Solid to the eye: the ground, a static solid shape, or a marked prop; never the followed object.</summary>
    public static bool Blocks(in RaycastHit hit, Transform? own)
    {
        if (hit.isGround) return true;
        var c = hit.collider!;
        if (own != null && c.transform.IsChildOf(own)) return false;
        if (c.isTrigger) return c.GetComponent<ViewBlocker>() != null;
        return c.attachedRigidbody == null;
    }
}
