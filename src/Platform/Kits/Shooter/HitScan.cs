using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>The ray and cone maths shared by the weapons, the rockets and the AI's line of sight.</summary>
public static class HitScan
{
    /// <summary>
    /// The nearest hit along a ray that is not on <paramref name="ignore"/>'s hierarchy (the shooter's own
    /// colliders). Ground hits count. <paramref name="buffer"/> is reused to keep firing free of garbage.
    /// </summary>
    public static bool Cast(PhysicsWorld physics, Vector3 origin, Vector3 direction, float maxDistance, Transform? ignore,
        List<RaycastHit> buffer, out RaycastHit hit, int layerMask = ~0)
    {
        hit = default;
        int n = physics.RaycastAll(origin, direction, maxDistance, buffer, layerMask);
        for (int i = 0; i < n; i++)
        {
            var h = buffer[i];
            if (ignore != null && h.collider != null && h.collider.transform.IsChildOf(ignore)) continue;
            hit = h;
            return true;
        }
        return false;
    }

    /// <summary>A direction inside a cone of <paramref name="degrees"/> half-angle around <paramref name="direction"/>.</summary>
    public static Vector3 Spread(Vector3 direction, float degrees, Random random)
    {
        var d = Vector3.Normalize(direction);
        if (!(degrees > 0f)) return d;
        // Uniform over the cone's cap, so pellets do not bunch up in the middle.
        float cosMax = MathF.Cos(MathF.Min(degrees, 89f) * MathUtil.Deg2Rad);
        float cos = 1f - (float)random.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = (float)random.NextDouble() * MathF.Tau;
        var side = MathF.Abs(d.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)) : Vector3.UnitX;
        var up = Vector3.Cross(d, side);
        return Vector3.Normalize(d * cos + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * sin);
    }

    /// <summary>The hit points a collider belongs to: a Health on it or on a parent.</summary>
    public static Health? HealthOf(Collider? collider) => collider?.GetComponentInParent<Health>();

    /// <summary>Heading in degrees of a direction seen from above (0 along +Z, clockwise positive).</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
}
