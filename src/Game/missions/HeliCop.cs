using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A helicopter that flies a route of points at a steady speed once it is set moving, turning to face
/// where it flies and leaning into it, with its rotors turning. It reports <see cref="isHeliReached"/>
/// at the last point and hovers there. Shot down (its <see cref="Health"/> gone) it drops to the ground.
/// </summary>
public sealed class HeliCop : Component
{
    public bool isMoving;
    /// <summary>Hovers where it is while set (waiting for its escort), then flies on.</summary>
    public bool isHolding;
    /// <summary>Arrived at the end of its route.</summary>
    public bool isHeliReached;

    /// <summary>Metres per second along the route.</summary>
    public float speed = 10f;
    public float turnDegreesPerSecond = 70f;
    public float rotorDegreesPerSecond = 1100f;
    public float groundHeight = 0.4f;

    public Transform? MainRotor, TailRotor, Body;

    private readonly List<Vector3> _route = new();
    private int _next;
    private Health? _health;
    private float _yaw, _lean;

    public IReadOnlyList<Vector3> Route => _route;
    public int NextIndex => _next;
    public bool IsDown => _health is { IsDead: true };

    protected override void Awake() => _health = GetComponent<Health>();

    /// <summary>At the first point of <paramref name="points"/>, facing the second, still, with full health.</summary>
    public void Place(IReadOnlyList<Vector3> points)
    {
        _route.Clear();
        _route.AddRange(points);
        _next = Math.Min(1, _route.Count - 1);
        isMoving = isHeliReached = isHolding = false;
        _lean = 0f;
        if (_route.Count == 0) return;
        transform.position = _route[0];
        var d = _route.Count > 1 ? _route[1] - _route[0] : Vector3.UnitZ;
        _yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        transform.rotation = MathUtil.FromEuler(0, _yaw, 0);
        if (_health != null) _health.currentHealth = _health.maxHealth;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (IsDown)
        {
            // Falls out of the sky with the rotors stopped.
            var p = transform.position;
            if (p.Y > groundHeight) transform.position = p with { Y = Math.Max(groundHeight, p.Y - 9f * dt) };
            return;
        }
        float spin = rotorDegreesPerSecond * dt;
        if (MainRotor != null) MainRotor.localRotation = MathUtil.FromEuler(0, spin, 0) * MainRotor.localRotation;
        if (TailRotor != null) TailRotor.localRotation = MathUtil.FromEuler(spin * 1.5f, 0, 0) * TailRotor.localRotation;

        float wantLean = 0f;
        if (isMoving && !isHolding && !isHeliReached && _route.Count > 0)
        {
            var pos = transform.position;
            float step = speed * dt;
            while (step > 0f && !isHeliReached)
            {
                var to = _route[_next] - pos;
                float left = to.Length();
                if (left > step) { pos += to / left * step; break; }
                pos = _route[_next];
                step -= left;
                if (_next < _route.Count - 1) _next++;
                else { isHeliReached = true; isMoving = false; }
            }
            var flat = (_route[_next] - transform.position) with { Y = 0f };
            if (flat.LengthSquared() > 0.01f)
            {
                float want = MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg;
                float delta = ((want - _yaw + 540f) % 360f) - 180f;
                _yaw += Math.Clamp(delta, -turnDegreesPerSecond * dt, turnDegreesPerSecond * dt);
            }
            transform.position = pos;
            wantLean = isHeliReached ? 0f : 9f;
        }
        _lean = MathUtil.MoveTowards(_lean, wantLean, 12f * dt);
        transform.rotation = MathUtil.FromEuler(0, _yaw, 0);
        if (Body != null) Body.localRotation = MathUtil.FromEuler(_lean, 0, 0);
    }
}
