using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their amount.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next step and divided by mass.</summary>
    Force,
    /// <summary>N·s, applied at once and divided by mass.</summary>
    Impulse,
    /// <summary>A change of velocity, at once, ignoring mass.</summary>
    VelocityChange,
    /// <summary>m/s², applied over the next step, ignoring mass.</summary>
    Acceleration,
}

/// <summary>
/// A body the physics step moves: velocity, forces, gravity, drag. Kinematic bodies ignore forces and
/// contacts and go where <see cref="MovePosition"/> and <see cref="MoveRotation"/> put them, pushing
/// dynamic bodies and setting off triggers on the way. Contacts change velocity, never spin; turning
/// comes from <see cref="angularVelocity"/>, <see cref="AddTorque"/> or the transform.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    /// <summary>World-space turn rate in radians per second.</summary>
    public Vector3 angularVelocity;
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    /// <summary>Keeps the body upright: only the yaw part of its angular velocity turns it.</summary>
    public bool freezeRotation;
    /// <summary>Metres: fixed things whose top is at most this far above the body's bottom are climbed, not hit (kerbs for cars).</summary>
    public float stepOffset;

    internal Vector3 AccumulatedForce;
    internal Vector3 AccumulatedAcceleration;
    internal Vector3 AccumulatedTorque;
    internal Vector3 AccumulatedAngularAcceleration;
    internal readonly List<Collider> Colliders = new();
    internal int Index = -1;
    internal Vector3 Pos, ReadPos;
    internal Quaternion Rot = Quaternion.Identity, ReadRot = Quaternion.Identity;
    internal bool HasTargetPosition, HasTargetRotation;
    internal Vector3 TargetPosition;
    internal Quaternion TargetRotation;
    internal Vector3 InertiaLocal = Vector3.One;
    internal float SweepLimit;
    internal int SolidCount;
    internal int FirstDynamic, DynamicCount;
    internal int CandidateStart, CandidateCount;
    internal int PushedStamp;
    internal bool Grounded;

    /// <summary>World position; setting it teleports the body.</summary>
    public Vector3 position
    {
        get => transform.position;
        set { transform.position = value; HasTargetPosition = false; }
    }

    /// <summary>World rotation; setting it turns the body at once.</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set { transform.rotation = value; HasTargetRotation = false; }
    }

    /// <summary>Touched the ground or a surface facing mostly up during the last step.</summary>
    public bool isGrounded => Grounded;

    internal float InverseMass => isKinematic ? 0f : 1f / MathF.Max(mass, 1e-4f);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: AccumulatedForce += force; break;
            case ForceMode.Acceleration: AccumulatedAcceleration += force; break;
            case ForceMode.Impulse: if (!isKinematic) velocity += force / MathF.Max(mass, 1e-4f); break;
            default: if (!isKinematic) velocity += force; break;
        }
    }

    /// <summary>Changes the velocity at once, ignoring mass.</summary>
    public void AddVelocity(Vector3 delta) => velocity += delta;

    /// <summary>Turns the body; the inertia is taken from its first solid collider.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: AccumulatedTorque += torque; break;
            case ForceMode.Acceleration: AccumulatedAngularAcceleration += torque; break;
            case ForceMode.Impulse: if (!isKinematic) angularVelocity += AngularResponse(torque) / MathF.Max(mass, 1e-4f); break;
            default: if (!isKinematic) angularVelocity += torque; break;
        }
    }

    /// <summary>Moves a kinematic body there during the next step (its velocity for contacts follows); a dynamic body is placed there.</summary>
    public void MovePosition(Vector3 target)
    {
        TargetPosition = target;
        HasTargetPosition = true;
    }

    public void MoveRotation(Quaternion target)
    {
        TargetRotation = Quaternion.Normalize(target);
        HasTargetRotation = true;
    }

    /// <summary>Angular acceleration per unit of mass-normalised torque, through the body's own axes.</summary>
    internal Vector3 AngularResponse(Vector3 torque)
    {
        var rot = transform.rotation;
        var local = Vector3.Transform(torque, Quaternion.Conjugate(rot)) / InertiaLocal;
        return Vector3.Transform(local, rot);
    }

    protected internal override void OnEnable() => Engine.Physics.BodyEnabled(this);
    protected internal override void OnDisable() => Engine.Physics.BodyDisabled(this);
}
