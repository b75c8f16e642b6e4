using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.City;

/// <summary>
/// One culling patch of the city (a block with its roads, or a stretch of quay): everything drawn there
/// sits under this object, inside <see cref="center"/> ± <see cref="halfExtents"/> in world space, so the
/// whole patch can be switched on and off by distance.
/// </summary>
public sealed class CityPatch : Component
{
    public Vector3 center;
    public Vector3 halfExtents;

    public CityBox Bounds => new(center, halfExtents);

    /// <summary>Distance from a point (the camera) to the nearest point of the patch, 0 inside.</summary>
    public float DistanceTo(Vector3 p) => MathF.Sqrt(Bounds.DistanceSquared(p));
}
