using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Autoplay;

/// <summary>
/// Finding a way past something fixed in the way (a wall, a stack of containers, a kiosk), as a player
/// picks a gap with his eyes: the heading nearest the wanted one that is clear for a little way.
/// People and cars move and are not swerved round.
/// </summary>
internal static class Swerve
{
    private static readonly float[] Angles = { 15f, -15f, 30f, -30f, 45f, -45f, 60f, -60f, 80f, -80f, 100f, -100f };

    /// <summary>
    /// The way to go for <paramref name="to"/> (a ground offset) from <paramref name="from"/>, for a body
    /// of <paramref name="radius"/> at <paramref name="height"/> that should not touch anything under
    /// <paramref name="self"/>.
    /// </summary>
    public static Vector2 Around(Engine engine, Transform self, Vector3 from, Vector2 to, float reach, float radius, float height)
    {
        float dist = to.Length();
        if (dist < 0.5f) return to;
        reach = Math.Min(reach, dist + radius);
        var dir = to / dist;
        if (Clear(engine, self, from, dir, reach, radius, height)) return to;
        foreach (float a in Angles)
        {
            float r = a * MathUtil.Deg2Rad;
            var d = new Vector2(dir.X * MathF.Cos(r) + dir.Y * MathF.Sin(r), -dir.X * MathF.Sin(r) + dir.Y * MathF.Cos(r));
            if (Clear(engine, self, from, d, reach * 0.8f, radius, height)) return d * dist;
        }
        return to;
    }

    public static bool Clear(Engine engine, Transform self, Vector3 from, Vector2 dir, float reach, float radius, float height)
    {
        var ahead = new Vector3(dir.X, 0f, dir.Y);
        // The water's edge is a wall too: there must be something to stand on all the way.
        for (float d = 1f; d <= reach; d += 1.5f)
            if (!Floor(engine, from + ahead * d)) return false;
        var origin = from + new Vector3(0, height, 0);
        if (!engine.Physics.SphereCast(origin, radius, ahead, reach, out var hit) || hit.isGround || hit.transform == null || hit.transform.IsChildOf(self)) return true;
        return hit.rigidbody != null;
    }

    /// <summary>Land (or a pier) under a place: not the harbour water.</summary>
    public static bool Floor(Engine engine, Vector3 at) =>
        engine.Physics.Raycast(new Vector3(at.X, 2f, at.Z), -Vector3.UnitY, 3f, out var floor) && floor.point.Y > -0.5f;
}
