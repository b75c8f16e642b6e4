using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>Follows the target car from behind; <see cref="NextMode"/> cycles close, far and seat views.</summary>
public sealed class ChaseCamera : Component
{
    public CarController? target;
    public int mode;

    /// <summary>World height the view never goes below (the water's surface, so a sinking car is watched from above).</summary>
    public float floor = float.NegativeInfinity;

    private static readonly (Vector3 offset, float lookHeight, float stiffness)[] Modes =
    {
        (new Vector3(0, 2.6f, -7f), 1.2f, 6f),
        (new Vector3(0, 4.5f, -12f), 1.0f, 4f),
        (new Vector3(0, 1.35f, 0.4f), 1.3f, 30f),
    };

    public int ModeCount => Modes.Length;

    /// <summary>The seat view: from the car's <see cref="CockpitView"/> eye when it has one.</summary>
    public const int FirstPerson = 2;

    private CockpitView? _hiding;

    public void NextMode() => mode = (mode + 1) % Modes.Length;

    /// <summary>Jumps straight behind the target (after a switch of car or a teleport).</summary>
    public void Snap()
    {
        if (target == null) return;
        var (offset, look, _) = Modes[Math.Clamp(mode, 0, Modes.Length - 1)];
        var t = target.transform;
        UpdateCockpit();
        if (mode == FirstPerson && _hiding != null) { offset = _hiding.eye; look = _hiding.eye.Y; }
        transform.position = t.TransformPoint(offset);
        transform.LookAt(t.position + new Vector3(0, look, 0) + t.forward * (mode == FirstPerson ? 20f : 4f));
    }

    protected internal override void LateUpdate()
    {
        UpdateCockpit();
        if (target == null || target.IsDestroyed) return;
        var (offset, look, stiffness) = Modes[Math.Clamp(mode, 0, Modes.Length - 1)];
        var t = target.transform;
        // Follow the car's heading only, so the view does not roll with bumps.
        var heading = MathUtil.FromEuler(0, t.eulerAngles.Y, 0);
        if (mode == FirstPerson && _hiding != null)
        {
            // Fixed to the seat: no lag, and no wall test (the car's own body is out of the way).
            offset = _hiding.eye;
            transform.position = AboveFloor(t.position + Vector3.Transform(offset, heading));
            transform.LookAt(transform.position + Vector3.Transform(new Vector3(0, -0.9f, 20f), heading));
            return;
        }
        var wanted = t.position + Vector3.Transform(offset, heading);
        float k = 1f - MathF.Exp(-stiffness * Time.unscaledDeltaTime);
        transform.position = AboveFloor(KeepOutOfWalls(t, Vector3.Lerp(transform.position, wanted, k)));
        var focus = t.position + new Vector3(0, look, 0) + Vector3.Transform(Vector3.UnitZ, heading) * (mode == FirstPerson ? 20f : 4f);
        transform.LookAt(focus);
    }

    private Vector3 AboveFloor(Vector3 p) => p.Y < floor ? p with { Y = floor } : p;

    /// <summary>In the seat view the target's cabin shapes are hidden; any other car, or another view, shows them again.</summary>
    private void UpdateCockpit()
    {
        var want = mode == FirstPerson && target != null && !target.IsDestroyed ? target.GetComponent<CockpitView>() : null;
        if (want == _hiding) return;
        if (_hiding != null && !_hiding.IsDestroyed) _hiding.Hide(false);
        _hiding = want;
        _hiding?.Hide(true);
    }

    protected internal override void OnDisable()
    {
        if (_hiding != null && !_hiding.IsDestroyed) _hiding.Hide(false);
        _hiding = null;
    }

    /// <summary>Backed against a wall, the view comes forward to the near side of it instead of looking from inside.</summary>
    private Vector3 KeepOutOfWalls(Transform car, Vector3 position)
    {
        var from = car.position + new Vector3(0, 1.6f, 0);
        var to = position - from;
        float length = to.Length();
        if (length < 0.5f) return position;
        var dir = to / length;
        // Start past the car's own body, so it is not taken for a wall.
        const float skip = 2.6f;
        if (length <= skip || !Engine.Physics.SphereCast(from + dir * skip, 0.25f, dir, length - skip, out var hit)) return position;
        // Only the city itself counts: passing cars and people would make the view jump.
        if (hit.rigidbody != null || (hit.transform != null && hit.transform.IsChildOf(car))) return position;
        return from + dir * Math.Max(skip, skip + hit.distance - 0.3f);
    }
}
