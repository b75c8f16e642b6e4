using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Physics;

public enum ColliderShape { Box, Sphere, Capsule }

/// <summary>
/// A collision volume on a game object. Triggers report overlaps to the components of both objects
/// instead of blocking. Sizes are local and scaled by the transform.
/// </summary>
public sealed class Collider : Component
{
    public ColliderShape shape = ColliderShape.Box;
    public Vector3 center;
    /// <summary>Box size, or (diameter, height, diameter) for spheres and capsules.</summary>
    public Vector3 size = Vector3.One;
    public bool isTrigger;

    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}

/// <summary>What a collision callback is told about the contact.</summary>
public sealed class Collision
{
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3 relativeVelocity { get; }
    public Vector3 point { get; }

    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 point)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
    }
}
