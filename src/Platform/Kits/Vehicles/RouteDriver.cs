using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// An AI at the wheel of a <see cref="CarController"/>: it drives a scripted route of points (or chases
/// a moving target) with the car's own physics, so it collides, takes damage and can be rammed like
/// the player's car. It slows for bends, for the route's end, for brake zones and for whatever is in
/// front of it. Missions use it for getaway cars, convoys and races.
/// </summary>
public sealed class RouteDriver : Component, ISpeedLimited
{
    private readonly List<Vector3> _route = new();
    private CarController? _car;
    private int _next;
    private bool _finished;
    private float _reverseFor, _stuckFor;

    public float cruiseSpeedKmh = 60f;
    public bool loop;

    /// <summary>A point counts as reached within this many metres.</summary>
    public float arriveDistance = 5f;

    /// <summary>Chased instead of the route while set (the route resumes when it is cleared).</summary>
    public Transform? chaseTarget;

    /// <summary>Free distance kept to obstacles ahead, in metres.</summary>
    public float lookAhead = 14f;

    /// <summary>Speed (m/s) a right-angle turn of the route is taken at; the car brakes for it in time.</summary>
    public float cornerSpeed = 6f;

    /// <summary>Deceleration (m/s²) the car plans its braking for bends with.</summary>
    public float planBraking = 7f;

    public float speedCap { get; set; } = float.PositiveInfinity;

    /// <summary>Raised with the index of each point the car passes.</summary>
    public event Action<int>? PointReached;

    /// <summary>Raised once when the last point of a route that does not loop is reached; the car then stops.</summary>
    public event Action? Finished;

    public IReadOnlyList<Vector3> Route => _route;
    public int NextIndex => _next;
    public bool IsFinished => _finished;

    /// <summary>Stopped where it is by <see cref="Hold"/> until <see cref="Resume"/>.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Fixed in place for good by <see cref="Freeze"/>: no input, no motion.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Brakes to a standstill and stays there, wherever it is on the route, until <see cref="Resume"/>.</summary>
    public void Hold() => IsHeld = true;

    /// <summary>Drives on along the route after a <see cref="Hold"/>.</summary>
    public void Resume() => IsHeld = false;

    /// <summary>Stops the car dead and pins it: its body no longer moves, whatever pushes it.</summary>
    public void Freeze()
    {
        IsFrozen = IsHeld = true;
        if (_car != null)
        {
            _car.throttleInput = _car.steerInput = 0f;
            _car.canControl = false;
            _car.Halt();
        }
        if (GetComponent<Physics.Rigidbody>() is { } body) body.isKinematic = true;
    }

    protected internal override void Awake() => _car = GetComponent<CarController>();

    /// <summary>Starts driving <paramref name="points"/> from the first one; starts the engine if it is off.</summary>
    public void Drive(IEnumerable<Vector3> points, bool loopRoute = false)
    {
        _route.Clear();
        _route.AddRange(points);
        loop = loopRoute;
        _next = 0;
        _finished = _route.Count == 0;
        if (_car == null) return;
        _car.canControl = true;
        _car.StartEngine();
    }

    /// <summary>Lets go of the wheel: the car coasts and the AI gives no more input.</summary>
    public void Release()
    {
        _finished = true;
        if (_car == null) return;
        _car.throttleInput = 0f;
        _car.steerInput = 0f;
    }

    protected internal override void FixedUpdate()
    {
        if (_car == null || IsFrozen) return;
        if (IsHeld) { _car.handbrake = false; Brake(); return; }
        var pos = transform.position;
        Vector3 goal;
        float wanted;
        if (chaseTarget != null && chaseTarget.gameObject.activeInHierarchy)
        {
            goal = chaseTarget.position;
            wanted = cruiseSpeedKmh / 3.6f;
        }
        else
        {
            if (_finished) { Brake(); return; }
            goal = _route[_next];
            if (Flat(goal - pos).Length() < arriveDistance && Advance()) { Brake(); return; }
            goal = _route[_next];
            wanted = cruiseSpeedKmh / 3.6f;
            // Come to a stop at the end of an open route.
            if (!loop && _next == _route.Count - 1) wanted = Math.Min(wanted, Flat(goal - pos).Length() * 0.8f + 1f);
            wanted = Math.Min(wanted, BendSpeed(pos));
        }

        var to = Flat(goal - pos);
        float heading = Angle(transform.forward, to);
        // Slow for sharp bends, so the car turns instead of sliding past the point.
        wanted *= Math.Clamp(1.2f - MathF.Abs(heading) / 90f, 0.35f, 1f);
        wanted = Math.Min(wanted, speedCap);
        float clear = ClearAhead();
        wanted = Math.Min(wanted, clear);
        _car.handbrake = false;

        // A car cannot turn on the spot: when something blocks a goal off to the side, or the car has
        // pushed against something for a while, it backs up with the wheels turned the other way.
        float dt = Time.deltaTime;
        if (_reverseFor <= 0f && clear < 1f && MathF.Abs(heading) > 45f) _reverseFor = 1.5f;
        if (_reverseFor > 0f)
        {
            _reverseFor -= dt;
            _car.throttleInput = -1f;
            _car.steerInput = -MathF.Sign(heading);
            return;
        }

        _car.steerInput = Math.Clamp(heading / 30f, -1f, 1f);
        float error = wanted - _car.ForwardSpeed;
        _car.throttleInput = Math.Clamp(error / 3f, -1f, 1f);
        // Pushing against something, or standing before something that does not move away.
        bool pushing = _car.throttleInput > 0.3f || (clear < 1f && chaseTarget == null);
        _stuckFor = pushing && _car.EngineRunning && MathF.Abs(_car.ForwardSpeed) < 0.5f ? _stuckFor + dt : 0f;
        if (_stuckFor > 1.5f) { _stuckFor = 0f; _reverseFor = 1.2f; }
    }

    /// <summary>The fastest the car may go now to take the bends of the next 40 m of route at <see cref="cornerSpeed"/>.</summary>
    private float BendSpeed(Vector3 pos)
    {
        float best = float.PositiveInfinity, along = Flat(_route[_next] - pos).Length();
        var from = pos;
        int i = _next;
        for (int k = 0; k < 6 && along < 40f; k++)
        {
            int after = i + 1;
            if (after >= _route.Count) { if (!loop) break; after = 0; }
            var inDir = Flat(_route[i] - from);
            var outDir = Flat(_route[after] - _route[i]);
            if (inDir.LengthSquared() > 1e-4f && outDir.LengthSquared() > 1e-4f)
            {
                float turn = MathF.Abs(Angle(inDir, outDir));
                float v = MathUtil.Lerp(cruiseSpeedKmh / 3.6f, cornerSpeed, Math.Clamp(turn / 90f, 0f, 1f));
                best = Math.Min(best, MathF.Sqrt(v * v + 2f * planBraking * along));
            }
            from = _route[i];
            along += outDir.Length();
            i = after;
        }
        return best;
    }

    private bool Advance()
    {
        PointReached?.Invoke(_next);
        if (_next < _route.Count - 1) { _next++; return false; }
        if (loop) { _next = 0; return false; }
        _finished = true;
        Finished?.Invoke();
        return true;
    }

    private void Brake()
    {
        _car!.steerInput = 0f;
        _car.throttleInput = _car.ForwardSpeed > 0.3f ? -1f : 0f;
    }

    private float ClearAhead()
    {
        var ahead = transform.forward;
        var origin = transform.position + new Vector3(0, 0.9f, 0) + ahead * 2.8f;
        if (!Engine.Physics.SphereCast(origin, Traffic.LaneCar.SweepRadius, ahead, lookAhead, out var hit) || hit.isGround
            || hit.transform == null || hit.transform.IsChildOf(transform)) return float.PositiveInfinity;
        if (chaseTarget != null && hit.transform.IsChildOf(chaseTarget)) return float.PositiveInfinity;
        return Math.Max(0f, (hit.distance - 3f) * 1.1f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Signed yaw from <paramref name="forward"/> to <paramref name="to"/> in degrees (positive = right).</summary>
    private static float Angle(Vector3 forward, Vector3 to)
    {
        if (to.LengthSquared() < 1e-4f) return 0f;
        float want = MathF.Atan2(to.X, to.Z), have = MathF.Atan2(forward.X, forward.Z);
        float d = (want - have) * MathUtil.Rad2Deg;
        return ((d + 540f) % 360f) - 180f;
    }
}
