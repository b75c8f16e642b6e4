using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Physics;

public enum ColliderShape { Box, Sphere, Capsule }

internal enum ColliderState { Off, Static, Dynamic }

/// <summary>
/// A collision volume on a game object: a box oriented and scaled by the transform, a sphere
/// (diameter size.X) or a capsule standing along the object's up (diameter size.X, height size.Y),
/// offset by <see cref="center"/>. Only enabled colliders on active objects exist for contacts and queries.
/// <para>
/// A collider belongs to the nearest enabled <see cref="Rigidbody"/> in its parents and moves with it;
/// a body may have several (a car's box and its door triggers). Without one it is static: its pose,
/// size, trigger flag and layer are read when it is enabled and on <see cref="PhysicsWorld.SyncTransforms"/>,
/// so anything that moves should carry a (kinematic) Rigidbody.
/// </para>
/// Triggers report overlaps to both objects instead of blocking.
/// </summary>
public sealed class Collider : Component
{
    public ColliderShape shape = ColliderShape.Box;
    public Vector3 center;
    /// <summary>Box size, or (diameter, height, diameter) for spheres and capsules.</summary>
    public Vector3 size = Vector3.One;
    public bool isTrigger;
    /// <summary>Sliding resistance, 0 (ice) to 1; a contact uses the average of both sides.</summary>
    public float friction = 0.4f;
    /// <summary>Share of the closing speed given back on impact, 0 to 1; a contact uses the average of both sides.</summary>
    public float bounciness;

    internal int Id;
    internal ColliderState State;
    internal Rigidbody? Body;
    internal int StaticIndex = -1;
    internal int DynamicIndex = -1;
    // Pose relative to the owning body, refreshed every step from the transforms.
    internal Vector3 LocalCenter;
    internal Quaternion LocalRotation = Quaternion.Identity;
    internal bool LocalRotationIsIdentity = true;
    internal ShapeData Local;

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => State != ColliderState.Off ? Body : GetComponentInParent<Rigidbody>();

    /// <summary>World AABB from the current transform (empty at the object's position while switched off).</summary>
    public Bounds bounds
    {
        get
        {
            if (!isActiveAndEnabled) return new Bounds(transform.position, Vector3.Zero);
            var s = PhysicsWorld.ShapeFromTransform(this);
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The point of the collider nearest <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Geometry.ClosestPoint(PhysicsWorld.ShapeFromTransform(this), point);

    protected internal override void OnEnable() => Engine.Physics.ColliderEnabled(this);
    protected internal override void OnDisable() => Engine.Physics.ColliderDisabled(this);
}
