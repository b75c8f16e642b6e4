using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Physics;

/// <summary>
/// The fixed-step physics of the world. For now it integrates rigid bodies (forces, gravity, drag);
/// contacts, triggers and ray casts over a spatial grid join when the city needs them.
/// </summary>
public sealed class PhysicsWorld
{
    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;
    private readonly Engine _engine;
    private readonly List<Component> _tracked = new();
    private readonly List<Rigidbody> _bodies = new();

    public Vector3 gravity { get; set; } = new(0, -9.81f, 0);

    internal PhysicsWorld(Engine engine) { _engine = engine; }

    internal void Track(Component c)
    {
        _tracked.Add(c);
    }

    internal void TrackBody(Rigidbody body) => _bodies.Add(body);

    internal void Compact()
    {
        _tracked.RemoveAll(IsGone);
        _bodies.RemoveAll(static b => b.IsDestroyed);
    }

    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.isActiveAndEnabled || b.isKinematic) { b.AccumulatedForce = Vector3.Zero; continue; }
            var accel = b.AccumulatedForce / Math.Max(b.mass, 1e-4f);
            if (b.useGravity) accel += gravity;
            b.velocity += accel * dt;
            b.velocity *= 1f / (1f + b.drag * dt);
            b.transform.position += b.velocity * dt;
            b.AccumulatedForce = Vector3.Zero;
        }
    }
}
