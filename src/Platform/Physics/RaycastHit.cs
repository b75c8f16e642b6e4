using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Physics;

/// <summary>
/// Where a ray or swept sphere met something. The world's ground plane has no collider: a hit on it
/// has <see cref="collider"/> null and <see cref="isGround"/> true.
/// </summary>
public struct RaycastHit
{
    public Vector3 point { get; internal set; }
    /// <summary>Surface normal at the hit, facing back along the ray.</summary>
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }
    public Collider? collider { get; internal set; }
    public bool isGround => collider is null;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;

    public override string ToString() => $"hit {(collider?.name ?? "ground")} at {point} ({distance:0.###} m)";
}
