using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests.Physics;

internal static class Phys
{
    /// <summary>One physics step per frame.</summary>
    public const float Step = 0.02f;

    public static void Run(this Engine e, int steps) => e.Steps(steps, Step);

    public static Collider Shape(this Engine e, string name, ColliderShape shape, Vector3 position, Vector3 size,
        float yawDegrees = 0f, bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var go = e.CreateObject(name, parent);
        go.layer = layer;
        go.transform.localPosition = position;
        go.transform.localRotation = MathUtil.FromEuler(0f, yawDegrees, 0f);
        return go.AddComponent(new Collider { shape = shape, size = size, isTrigger = trigger });
    }

    public static Collider Box(this Engine e, string name, Vector3 position, Vector3 size, float yawDegrees = 0f, bool trigger = false, int layer = 0, Transform? parent = null) =>
        e.Shape(name, ColliderShape.Box, position, size, yawDegrees, trigger, layer, parent);

    /// <summary>A character-sized capsule standing with its feet at <paramref name="feet"/>.</summary>
    public static Collider Capsule(this Engine e, string name, Vector3 feet, float diameter = 0.6f, float height = 1.8f) =>
        e.Shape(name, ColliderShape.Capsule, feet + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height, diameter));

    public static Rigidbody WithBody(this Collider c, float mass = 1f, bool kinematic = false, bool gravity = true) =>
        c.gameObject.AddComponent(new Rigidbody { mass = mass, isKinematic = kinematic, useGravity = gravity, freezeRotation = true });

    public static ContactLog Log(this Collider c) => c.gameObject.AddComponent(new ContactLog());
}

/// <summary>Journals every physics callback it gets as "Kind:other" and keeps what the first collision enter said.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events { get; } = new();
    public Collider? EnterOther;
    public Vector3 EnterRelativeVelocity, EnterNormal, EnterImpulse;
    public Action<ContactLog, Collider>? OnEnter;

    public IEnumerable<string> Without(string kind) => Events.Where(x => !x.StartsWith(kind, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("TriggerEnter:" + other.name);
        OnEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("CollisionEnter:" + collision.collider.name);
        if (EnterOther != null) return;
        EnterOther = collision.collider;
        EnterRelativeVelocity = collision.relativeVelocity;
        EnterNormal = collision.normal;
        EnterImpulse = collision.impulse;
    }

    protected internal override void OnCollisionStay(Collision collision) => Events.Add("CollisionStay:" + collision.collider.name);
    protected internal override void OnCollisionExit(Collision collision) => Events.Add("CollisionExit:" + collision.collider.name);
}
