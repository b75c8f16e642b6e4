using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Autoplay;

/// <summary>
/// Driving by the keys: throttle, brake, left and right, as a player does it. It steers for a point a
/// little way along the route (further the faster the car goes), brakes in time for bends, the route's
/// end and whatever is in front of the car, and backs out when the car is stuck. The wheel is turned
/// the way the keys turn it: the settings' steering assist eases it in, so the keys are pulsed to hold
/// part of the lock, as a player feels for it.
/// </summary>
internal sealed class Wheel
{
    /// <summary>The speed limit the player drives to, km/h.</summary>
    public float MaxKmh = 90f;

    /// <summary>Deceleration the player plans to brake with, m/s².</summary>
    public float PlanBraking = 6.5f;

    /// <summary>Speed a right-angle bend is taken at, m/s.</summary>
    public float CornerSpeed = 7f;

    /// <summary>Set when backing out has not helped several times: the player should press the reset key.</summary>
    public bool WantsReset { get; private set; }

    /// <summary>The speed aimed at (m/s) and the metres left, last frame: for following a run.</summary>
    public float LastTarget, LastLeft, LastClear;
    public string? LastHit;

    private float _wheel, _blockedFor;
    private bool _blockedByMover;

    /// <summary>The way has been blocked for a while: the player sounds the horn.</summary>
    public bool Honks => _blockedFor > 1.2f;
    private float _stuckFor, _reverseFor, _reverseSteer;
    private readonly List<double> _reversals = new();
    private readonly List<RaycastHit> _hits = new();

    public void Reset()
    {
        _wheel = 0f;
        _stuckFor = _reverseFor = _blockedFor = 0f;
        _reversals.Clear();
        WantsReset = false;
    }

    /// <summary>
    /// One frame along <paramref name="route"/> (ground points; the car is on segment <paramref name="progress"/>
    /// at <paramref name="current"/>), to arrive at its end at <paramref name="endSpeed"/> m/s. Returns the
    /// metres left to the end.
    /// </summary>
    public float Follow(Hands hands, Engine engine, CarController car, ReadOnlySpan<Vector2> route, int progress, Vector2 current, float endSpeed)
    {
        float dt = Math.Max(engine.Time.deltaTime, 1e-4f);
        var pos = Sight.Flat(car.transform.position);
        var fwd = Sight.Flat(car.transform.forward);
        if (fwd.LengthSquared() < 1e-6f) fwd = Vector2.UnitY;
        fwd = Vector2.Normalize(fwd);
        float v = car.ForwardSpeed;

        float left = LengthFrom(route, progress, current);
        if (_reverseFor > 0f)
        {
            _reverseFor -= dt;
            hands.Hold(new Keys(engine).Back);
            Steer(hands, engine, car, _reverseSteer, dt);
            return left;
        }

        float look = Math.Clamp(4f + 0.55f * MathF.Abs(v), 6f, 26f);
        var aim = PointAlong(route, progress, current, look);
        var to = AroundObstacles(engine, car, aim - pos);
        float alpha = to.LengthSquared() < 1e-4f ? 0f : SignedAngle(fwd, to);
        bool turnRound = MathF.Abs(alpha) > 100f;

        // Pure pursuit: the arc through the aim point, turned into the wheel that drives it.
        float dist = Math.Max(to.Length(), 1f);
        float curvature = 2f * MathF.Sin(alpha * MathUtil.Deg2Rad) / dist;
        float grip = Grip(car, MathF.Abs(v));
        float yawRate = MathF.Abs(v) * curvature * MathUtil.Rad2Deg;
        float wanted = turnRound ? MathF.Sign(alpha) : grip > 0.05f ? Math.Clamp(yawRate / (car.steerDegreesPerSecond * grip), -1f, 1f) : Math.Clamp(alpha / 30f, -1f, 1f);
        Steer(hands, engine, car, wanted, dt);

        float target = TargetSpeed(engine, car, route, progress, current, endSpeed, left, alpha);
        LastTarget = target;
        LastLeft = left;
        if (turnRound) target = Math.Min(target, 3.5f);
        bool pushing = false;
        if (Honks && (int)(engine.Time.unscaledTime * 2.5) % 2 == 0) hands.Hold(new Keys(engine).Horn);
        if (v < target - 0.4f) { hands.Hold(new Keys(engine).Forward); pushing = true; }
        else if (v > target + 1.2f) hands.Hold(new Keys(engine).Back);

        // Pushing against something: back out with the wheel the other way, then try again.
        bool walled = _blockedFor > 1.5f && !_blockedByMover;
        _stuckFor = (pushing || walled) && car.EngineRunning && MathF.Abs(v) < 0.4f ? _stuckFor + dt : 0f;
        if (_stuckFor > 1.1f)
        {
            _stuckFor = 0f;
            _reverseFor = 1.3f;
            _reverseSteer = alpha >= 0f ? -1f : 1f;
            _blockedFor = 0f;
            double now = engine.Time.time;
            _reversals.Add(now);
            _reversals.RemoveAll(t => now - t > 25.0);
            if (_reversals.Count >= 3) { WantsReset = true; _reversals.Clear(); }
        }
        return left;
    }

    /// <summary>Brakes to a standstill and holds it.</summary>
    public void Stop(Hands hands, Engine engine, CarController car)
    {
        Steer(hands, engine, car, 0f, Math.Max(engine.Time.deltaTime, 1e-4f));
        if (car.ForwardSpeed > 0.3f) hands.Hold(new Keys(engine).Back);
        else if (car.ForwardSpeed < -0.3f) hands.Hold(new Keys(engine).Forward);
        _stuckFor = 0f;
    }

    /// <summary>The reset key was pressed for the car.</summary>
    public void ResetDone() => WantsReset = false;

    // The keys that bring the eased wheel nearest what is wanted after this frame.
    private void Steer(Hands hands, Engine engine, CarController car, float wanted, float dt)
    {
        int level = engine.Kit<VehicleControlSettings>().SteeringAssist;
        float best = float.PositiveInfinity, chosen = 0f, next = _wheel;
        for (int k = -1; k <= 1; k++)
        {
            float w = Eased(_wheel, k, car.speed, dt, level);
            float err = MathF.Abs(w - wanted) + (k == 0 ? -1e-3f : 0f);
            if (err < best) { best = err; chosen = k; next = w; }
        }
        _wheel = next;
        if (chosen < 0) hands.Hold(new Keys(engine).Left);
        else if (chosen > 0) hands.Hold(new Keys(engine).Right);
    }

    // How the settings' steering assist turns the wheel for a key (the same easing the car's input uses).
    private static float Eased(float wheel, float input, float speedKmh, float dt, int level)
    {
        int l = Math.Clamp(level, 0, SteeringAssist.MaxLevel);
        if (l == 0) return input;
        float target = input * (1f - 0.18f * l * Math.Clamp(speedKmh / SteeringAssist.FullCutSpeed, 0f, 1f));
        float turnIn = l switch { 1 => 4.5f, 2 => 3.2f, _ => 2.3f };
        bool easing = MathF.Abs(target) < MathF.Abs(wheel) || target * wheel < 0f;
        float step = (easing ? turnIn * 1.8f : turnIn) * dt;
        return MathF.Abs(target - wheel) <= step ? target : wheel + MathF.Sign(target - wheel) * step;
    }

    private static float Grip(CarController car, float v)
    {
        float top = MathF.Max(car.topSpeedKmh, 1f) / 3.6f;
        return Math.Clamp(v / 6f, 0f, 1f) * (1f - 0.45f * Math.Clamp(v / top, 0f, 1f));
    }

    private float TargetSpeed(Engine engine, CarController car, ReadOnlySpan<Vector2> route, int progress, Vector2 current, float endSpeed, float left, float alpha)
    {
        float vmax = MaxKmh / 3.6f;
        float limit = vmax;
        // Bends ahead, each taken at a speed for its angle, braked for in time.
        float along = 0f;
        var prev = current;
        for (int i = progress + 1; i < route.Length - 1 && along < 90f; i++)
        {
            along += Vector2.Distance(prev, route[i]);
            var a = route[i] - (i == progress + 1 ? current : route[i - 1]);
            var b = route[i + 1] - route[i];
            prev = route[i];
            if (a.LengthSquared() < 0.25f || b.LengthSquared() < 0.25f) continue;
            float turn = MathF.Abs(SignedAngle(a, b));
            if (turn < 12f) continue;
            float vc = MathUtil.Lerp(vmax, CornerSpeed, Math.Clamp(turn / 90f, 0f, 1f));
            limit = Math.Min(limit, MathF.Sqrt(vc * vc + 2f * PlanBraking * Math.Max(0f, along - 3f)));
        }
        limit = Math.Min(limit, MathF.Sqrt(endSpeed * endSpeed + 2f * PlanBraking * Math.Max(0f, left - 1f)));
        // Facing away from the way: slow, so the wheel can bring the car round.
        if (MathF.Abs(alpha) > 25f) limit = Math.Min(limit, MathUtil.Lerp(vmax, 4f, Math.Clamp((MathF.Abs(alpha) - 25f) / 45f, 0f, 1f)));
        float clear = ClearAhead(engine, car);
        LastClear = clear;
        float dt = Math.Max(engine.Time.deltaTime, 1e-4f);
        float room = MathF.Sqrt(2f * 8f * Math.Max(0f, clear - 3.5f));
        // Someone standing in the way who does not move: a horn, then edge on through at a walk.
        _blockedFor = room < 0.5f && limit > 1f && MathF.Abs(car.ForwardSpeed) < 0.5f ? _blockedFor + dt : Math.Max(0f, _blockedFor - dt * 0.25f);
        if (_blockedFor > 2.5f && _blockedByMover) room = Math.Max(room, 2.5f);
        limit = Math.Min(limit, room);
        return limit;
    }

    /// <summary>Something the player means to hit (a car he rams): it is not braked for.</summary>
    public Transform? Ignore;

    /// <summary>
    /// The way to <paramref name="to"/>, or the nearest heading beside it that is clear when a wall,
    /// a container or a stack of something fixed stands in it (cars and people move; they are waited for).
    /// </summary>
    private static Vector2 AroundObstacles(Engine engine, CarController car, Vector2 to)
    {
        var t = car.transform;
        var fwd = t.forward with { Y = 0f };
        return Swerve.Around(engine, t, t.position + fwd * 1.5f, to, 16f, 0.8f, 1.3f);
    }

    // Metres to the first thing in the car's way (a car, a person, a wall), as the driver sees it.
    private float ClearAhead(Engine engine, CarController car)
    {
        var t = car.transform;
        var ahead = t.forward with { Y = 0f };
        if (ahead.LengthSquared() < 1e-6f) return float.PositiveInfinity;
        ahead = Vector3.Normalize(ahead);
        float reach = 6f + MathF.Abs(car.ForwardSpeed) * 1.6f;
        // Above the kerbs, which the car climbs; low enough for a car's bonnet or a person.
        var origin = t.position + new Vector3(0, 1.3f, 0) + ahead * 2.4f;
        if (!engine.Physics.SphereCast(origin, 0.7f, ahead, reach, out var hit) || hit.isGround || hit.transform == null || hit.transform.IsChildOf(t)
            || (Ignore != null && hit.transform.IsChildOf(Ignore)))
            return float.PositiveInfinity;
        LastHit = hit.collider?.gameObject.name;
        _blockedByMover = hit.rigidbody != null;
        return hit.distance;
    }

    public static float LengthFrom(ReadOnlySpan<Vector2> route, int progress, Vector2 current)
    {
        float total = 0f;
        var prev = current;
        for (int i = progress + 1; i < route.Length; i++) { total += Vector2.Distance(prev, route[i]); prev = route[i]; }
        return total;
    }

    public static Vector2 PointAlong(ReadOnlySpan<Vector2> route, int progress, Vector2 current, float distance)
    {
        var prev = current;
        for (int i = progress + 1; i < route.Length; i++)
        {
            float seg = Vector2.Distance(prev, route[i]);
            if (seg >= distance) return prev + (route[i] - prev) * (distance / Math.Max(seg, 1e-4f));
            distance -= seg;
            prev = route[i];
        }
        return route.Length > 0 ? route[^1] : current;
    }

    /// <summary>Signed degrees from <paramref name="from"/> to <paramref name="to"/> on the ground (positive = to the right).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float a = MathF.Atan2(to.X, to.Y) - MathF.Atan2(from.X, from.Y);
        float d = a * MathUtil.Rad2Deg;
        return ((d + 540f) % 360f) - 180f;
    }
}
