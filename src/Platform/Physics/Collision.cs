using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Physics;

/// <summary>
/// What a collision callback is told about a contact, from the receiver's side. The physics reuses
/// one instance per contact and side while the contact lasts: copy what you keep past the callback.
/// </summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider collider { get; private set; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other collider's body; null when it is static.</summary>
    public Rigidbody? rigidbody { get; private set; }
    /// <summary>The receiver's velocity minus the other's, taken just before the contact was resolved.</summary>
    public Vector3 relativeVelocity { get; private set; }
    public Vector3 point { get; private set; }
    /// <summary>Contact normal pointing from the other object towards the receiver.</summary>
    public Vector3 normal { get; private set; }
    /// <summary>Impulse (N·s) the receiver got from this contact during the step.</summary>
    public Vector3 impulse { get; private set; }

    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 point)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
    }

    /// <summary>A pooled contact lets go of the colliders, so it cannot keep an unloaded scene alive.</summary>
    internal void Release()
    {
        collider = null!;
        rigidbody = null;
    }

    internal void Set(Collider other, Vector3 relative, Vector3 at, Vector3 towardsReceiver, Vector3 received)
    {
        collider = other;
        rigidbody = other.Body;
        relativeVelocity = relative;
        point = at;
        normal = towardsReceiver;
        impulse = received;
    }
}
