using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Vehicles;

// The reset key: back on the wheels, clear of whatever the car was caught on.
public sealed partial class CarController
{
    /// <summary>
    /// Places the game may offer for a reset (road points near the given position, nearest first); they
    /// are tried when the car's own place is taken.
    /// </summary>
    public Func<Vector3, IEnumerable<Vector3>>? resetSpots;

    /// <summary>Where the game lets a reset car stay (on land, not out on the water); everywhere when unset.</summary>
    public Func<Vector3, bool>? resetAllowed;

    /// <summary>Metres above the spot the car is let down from.</summary>
    public float resetLift = 3f;

    private readonly List<Collider> _touching = new();
    private static readonly float[] RingRadii = { 3f, 5f, 7.5f, 10f, 14f, 20f, 28f };

    /// <summary>
    /// Back on the wheels: upright on its heading, standing still, lifted <see cref="resetLift"/> where
    /// it is, or over the nearest free place when something holds it there (the whole drop must be
    /// clear too). A car whose engine died on the way (not a wreck) gets it started again.
    /// </summary>
    public void ResetCar()
    {
        var heading = MathUtil.FromEuler(0, transform.eulerAngles.Y, 0);
        var here = transform.position;
        float restY = RestHeight();
        var start = here with { Y = MathF.Max(here.Y, restY) };
        var spot = FreeSpot(start, heading, restY) ?? start + new Vector3(0, 3f, 0);
        transform.SetPositionAndRotation(spot, heading);
        _forwardSpeed = 0f;
        _touchedWall = false;
        if (_body != null) { _body.velocity = Vector3.Zero; _body.angularVelocity = Vector3.Zero; }
        if (canControl && !EngineRunning && !EngineStarting && GetComponent<Health>() is not { IsDead: true }) StartEngine();
    }

    /// <summary>The height of the car's origin when its collider rests on the ground plane.</summary>
    private float RestHeight()
    {
        var box = SolidBox();
        return Engine.Physics.groundHeight - (box == null ? 0f : box.center.Y - box.size.Y / 2f);
    }

    private Vector3? FreeSpot(Vector3 start, Quaternion heading, float restY)
    {
        var lift = new Vector3(0, resetLift, 0);
        if (Allowed(start) && IsFree(start + lift, heading)) return start + lift;
        if (resetSpots != null)
            foreach (var p in resetSpots(start))
            {
                var at = p with { Y = MathF.Max(p.Y, restY) } + lift;
                if (Allowed(at) && IsFree(at, heading)) return at;
            }
        foreach (float r in RingRadii)
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.PI / 6f;
                var at = start + new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r) + lift;
                if (Allowed(at) && IsFree(at, heading)) return at;
            }
        return null;
    }

    /// <summary>No solid collider but the car's own touches its box (a little grown) from that pose down to the drop's end.</summary>
    private bool IsFree(Vector3 at, Quaternion heading)
    {
        var box = SolidBox();
        if (box == null) return true;
        // The drop ends a little above the ground: what the car stood on itself does not count.
        float drop = MathF.Max(0f, resetLift - 0.45f);
        var half = box.size * 0.5f + new Vector3(0.15f, 0.15f + drop / 2f, 0.15f);
        var centre = at - new Vector3(0, drop / 2f, 0) + Vector3.Transform(box.center, heading);
        Engine.Physics.OverlapBox(centre, half, heading, _touching);
        bool free = true;
        foreach (var c in _touching)
            if (!c.transform.IsChildOf(transform)) { free = false; break; }
        // A static scratch list must not keep a scene alive once it is unloaded.
        _touching.Clear();
        return free;
    }

    private bool Allowed(Vector3 at) => resetAllowed?.Invoke(at) ?? true;

    private Collider? SolidBox() => GetComponent<Collider>() is { isTrigger: false, shape: ColliderShape.Box } c ? c : null;
}
