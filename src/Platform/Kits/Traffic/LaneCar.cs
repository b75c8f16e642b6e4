using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Traffic;

/// <summary>
/// A traffic car that drives its lane: it steers toward the next waypoint at the lane's speed, takes one
/// of the following lanes at the end, and brakes for whatever is in front of it (see the other half of
/// this class for what it watches). It moves through a kinematic body, so it pushes the player's car and
/// triggers door zones.
/// </summary>
public sealed partial class LaneCar : Component, Vehicles.ISpeedLimited
{
    public WaypointPath? path;
    public float cruiseSpeed = 11f;
    public float acceleration = 4f;
    public float braking = 9f;
    /// <summary>The shortest look down the lane, at a standstill; it grows with the stopping distance.</summary>
    public float lookAhead = 9f;

    /// <summary>Half the width of the lane ahead that the car watches.</summary>
    public const float SweepRadius = 0.7f;

    /// <summary>Highest speed allowed by whatever zone the car is in (brake zones); infinite when free.</summary>
    public float speedCap { get; set; } = float.PositiveInfinity;

    /// <summary>Stops driving (taken out of traffic, wrecked).</summary>
    public bool halted;

    public int seed = 1;

    private int _target;
    private float _speed;
    private Random? _random;
    private Rigidbody? _body;

    public float Speed => _speed;
    public event Action<LaneCar>? Removed;

    /// <summary>Raised (on both cars) when this car's body runs into another lane car's body.</summary>
    public event Action<LaneCar>? Bumped;

    private Collider? _solid;

    /// <summary>The car's solid body box (its footprint for whoever keeps out of its way).</summary>
    public Collider? Solid => _solid;

    protected internal override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _solid = SolidOf(gameObject);
        _random ??= new Random(seed);
    }

    // Put away (pooled, hidden): the next owner gives it a lane again.
    protected internal override void OnDisable()
    {
        path = null;
        _target = 0;
        _speed = 0f;
        ResetWatch();
    }

    // Both bodies are kinematic, so they never push each other: a trigger of one car (door zones,
    // the hijack zone) touching the other is the cue to test whether the two bodies overlap.
    protected internal override void OnTriggerEnter(Collider other) => CheckBump(other);
    protected internal override void OnTriggerStay(Collider other) => CheckBump(other);

    private void CheckBump(Collider other)
    {
        if (other.isTrigger || _solid == null) return;
        var car = other.attachedRigidbody?.GetComponent<LaneCar>();
        if (car == null || car == this || car._solid != other) return;
        if (!BoxesOverlap(_solid, other)) return;
        // Kinematic cars would drive on through each other: the one heading into the other waits
        // until the other has pulled clear.
        if (YieldsTo(car)) _yieldUntil = Time.time + 0.15;
        Bumped?.Invoke(this);
    }

    private static Collider? SolidOf(GameObject go)
    {
        var all = go.Components;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Collider { isTrigger: false, shape: ColliderShape.Box } c) return c;
        return null;
    }

    /// <summary>Whether two upright boxes overlap, seen from above (separating axes of both footprints).</summary>
    public static bool BoxesOverlap(Collider a, Collider b)
    {
        Footprint(a, out var ca, out var ax, out var az, out float ha, out float da);
        Footprint(b, out var cb, out var bx, out var bz, out float hb, out float db);
        var d = cb - ca;
        return !Separated(d, ax, ha, da, bx, bz, hb, db) && !Separated(d, az, ha, da, bx, bz, hb, db, second: true)
            && !Separated(-d, bx, hb, db, ax, az, ha, da) && !Separated(-d, bz, hb, db, ax, az, ha, da, second: true);
    }

    private static void Footprint(Collider c, out Vector2 centre, out Vector2 right, out Vector2 forward, out float halfWidth, out float halfLength)
    {
        var t = c.transform;
        var world = t.TransformPoint(c.center);
        centre = new Vector2(world.X, world.Z);
        var r = t.right;
        var f = t.forward;
        right = Vector2.Normalize(new Vector2(r.X, r.Z) + new Vector2(1e-6f, 0));
        forward = Vector2.Normalize(new Vector2(f.X, f.Z) + new Vector2(0, 1e-6f));
        var scale = t.lossyScale;
        halfWidth = c.size.X * scale.X * 0.5f;
        halfLength = c.size.Z * scale.Z * 0.5f;
    }

    // Axis is one of box A's own (right when !second, forward when second); B is projected onto it.
    private static bool Separated(Vector2 d, Vector2 axis, float ha, float da, Vector2 bx, Vector2 bz, float hb, float db, bool second = false)
    {
        float own = second ? da : ha;
        float other = MathF.Abs(Vector2.Dot(bx, axis)) * hb + MathF.Abs(Vector2.Dot(bz, axis)) * db;
        return MathF.Abs(Vector2.Dot(d, axis)) > own + other;
    }

    /// <summary>Drives along <paramref name="lane"/> from where the car stands.</summary>
    public void SetPath(WaypointPath lane)
    {
        path = lane;
        _target = Math.Min(lane.NearestIndex(transform.position) + 1, Math.Max(lane.Count - 1, 0));
        halted = false;
    }

    /// <summary>Leaves the traffic for good (hijacked): stops and tells whoever keeps the traffic.</summary>
    public void RemoveFromTraffic()
    {
        halted = true;
        _speed = 0f;
        Removed?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        if (halted || path == null || path.Count < 2) { _speed = 0f; Move(Vector3.Zero, dt); return; }
        _random ??= new Random(seed);
        var pos = transform.position;
        var goal = path.PointAt(_target);
        var to = goal - pos;
        to.Y = 0;
        if (to.LengthSquared() < 2.5f * 2.5f) Advance();

        float limit = Math.Min(Math.Min(cruiseSpeed, path.speedLimit), speedCap);
        limit = Math.Min(limit, WatchAhead(pos, dt));
        _speed = _speed < limit ? Math.Min(limit, _speed + acceleration * dt) : Math.Max(limit, _speed - braking * dt);

        if (to.LengthSquared() > 0.01f)
        {
            float want = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
            float yaw = transform.eulerAngles.Y;
            float delta = ((want - yaw + 540f) % 360f) - 180f;
            float turn = Math.Clamp(delta, -90f * dt, 90f * dt) * Math.Clamp(_speed / 3f, 0.2f, 1f);
            transform.rotation = MathUtil.FromEuler(0, yaw + turn, 0);
        }
        Move(transform.forward * _speed, dt);
    }


    private void Move(Vector3 velocity, float dt)
    {
        var next = transform.position + velocity * dt;
        if (_body != null && _body.isKinematic) _body.MovePosition(next);
        else transform.position = next;
    }

    private void Advance()
    {
        if (path == null) return;
        if (_target < path.Count - 1) { _target++; return; }
        if (path.loop) { _target = 0; return; }
        if (path.next.Count == 0) { halted = true; return; }
        path = path.next[_random!.Next(path.next.Count)];
        _target = Math.Min(1, path.Count - 1);
    }
}
