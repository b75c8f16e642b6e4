using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Physics;

/// <summary>A body the physics step moves: velocity, forces, drag, kinematic switch.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    public Vector3 angularVelocity;
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;

    internal Vector3 AccumulatedForce;

    protected internal override void Awake() => Engine.Physics.TrackBody(this);

    public void AddForce(Vector3 force) => AccumulatedForce += force;

    /// <summary>Changes the velocity at once, ignoring mass.</summary>
    public void AddVelocity(Vector3 delta) => velocity += delta;
}
