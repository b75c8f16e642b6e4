using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// A body gone into the harbour: the water brakes it and it sinks (a car nose first) to the bottom,
/// where it stays still: out of sight under the surface, and never falling on for ever.
/// </summary>
public sealed class Sinking : Component
{
    /// <summary>World height of the water's surface.</summary>
    public float surface;

    /// <summary>How far under the surface the bottom is.</summary>
    public const float Depth = 7f;

    private const float SinkSpeed = 1.5f, NoseDown = 14f;

    private Rigidbody? _body;
    private float _pitch;
    private bool _car;

    /// <summary>Come to rest on the bottom.</summary>
    public bool Settled { get; private set; }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        // A car's engine pulls its nose down; anything else keeps the pose it went in with.
        _car = GetComponent<Platform.Kits.Vehicles.CarController>() != null;
    }

    // Switched off with its object (a pooled car put away), it is done: a car handed out again is dry.
    protected override void OnDisable()
    {
        if (!gameObject.activeInHierarchy) Destroy(this);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        var p = transform.position;
        // Lifted out of the water (put back on a road): nothing left to sink.
        if (p.Y > surface + 1f)
        {
            Destroy(this);
            return;
        }
        if (p.Y <= surface - Depth)
        {
            Settle();
            return;
        }
        if (_body is { isKinematic: false } body)
        {
            var v = body.velocity;
            float keep = MathF.Exp(-2.5f * dt);
            body.velocity = new Vector3(v.X * keep, MathUtil.MoveTowards(v.Y, -SinkSpeed, 30f * dt), v.Z * keep);
        }
        else transform.position = p - new Vector3(0f, SinkSpeed * dt, 0f);
        if (_car && _pitch < NoseDown)
        {
            _pitch = MathF.Min(NoseDown, _pitch + 10f * dt);
            transform.rotation = MathUtil.FromEuler(_pitch, transform.eulerAngles.Y, 0f);
        }
    }

    private void Settle()
    {
        Settled = true;
        if (_body != null)
        {
            _body.velocity = Vector3.Zero;
            _body.isKinematic = true;
        }
        enabled = false;
    }
}
