using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// Small street furniture (lamp posts, trees, benches) a car runs down: its trigger notices a heavy
/// body coming faster than <see cref="minSpeed"/>; the prop tips over away from the car about its foot
/// (the object's origin) and slides a little, and the car loses <see cref="slowdown"/> of its speed.
/// People and slow cars pass it by. It stays down.
/// </summary>
public sealed class Knockable : Component
{
    public float minSpeed = 2.5f;
    /// <summary>Bodies lighter than this (people) do not knock it over.</summary>
    public float minMass = 300f;
    /// <summary>Share of the car's speed the knock takes.</summary>
    public float slowdown = 0.08f;
    /// <summary>Degrees the prop ends up tipped by.</summary>
    public float fallAngle = 86f;

    public bool Knocked { get; private set; }

    /// <summary>Raised once, with the body that ran the prop down.</summary>
    public event Action<Knockable, Rigidbody>? KnockedOver;

    private Vector3 _axis, _slide, _startPos;
    private Quaternion _startRot;
    private float _angle, _spin, _slideSpeed;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (Knocked || other.isTrigger || other.attachedRigidbody is not { } body || body.mass < minMass) return;
        var v = body.velocity with { Y = 0f };
        float speed = v.Length();
        if (speed < minSpeed) return;
        Knocked = true;
        var away = v / speed;
        _axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away));
        _slide = away;
        _slideSpeed = MathF.Min(speed * 0.5f, 12f);
        _spin = 90f + speed * 12f;
        _startPos = transform.position;
        _startRot = transform.rotation;
        var colliders = new List<Collider>();
        gameObject.GetComponents(colliders);
        foreach (var c in colliders) c.enabled = false;
        body.GetComponent<CarController>()?.Bump(slowdown);
        KnockedOver?.Invoke(this, body);
    }

    protected internal override void Update()
    {
        if (!Knocked || (_angle >= fallAngle && _slideSpeed <= 0f)) return;
        float dt = Time.deltaTime;
        // Falls faster as it goes, as a toppling pole does; the slide dies away on the ground.
        _spin += 400f * dt;
        _angle = MathF.Min(fallAngle, _angle + _spin * dt);
        _slideSpeed = MathF.Max(0f, _slideSpeed - 14f * dt);
        _startPos += _slide * (_slideSpeed * dt);
        transform.SetPositionAndRotation(_startPos, Quaternion.CreateFromAxisAngle(_axis, _angle * MathUtil.Deg2Rad) * _startRot);
    }
}
