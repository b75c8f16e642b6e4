using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// Follows the target car from behind; <see cref="NextMode"/> cycles close, far and seat views. The view
/// swings round after the car's heading with a little lag, and anything solid between the car and the
/// camera (a wall, a container, a lamp post) pulls it in along its line toward the car, so the car is
/// always in sight and the view never comes from inside a building.
/// </summary>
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

    /// <summary>Metres the view looks ahead of the car, so the road it is heading into is in the middle.</summary>
    public const float LookAhead = 4f;

    /// <summary>Room kept round the camera: a little more than the near plane needs, for the façades' trim.</summary>
    public const float WallRadius = 0.3f;

    /// <summary>
    /// Held while the driver looks out of a window to aim: the view turns with <see cref="lookInput"/>
    /// about the car (round to the sides, not behind), from close over the roof or from the seat.
    /// </summary>
    public bool aiming;
    /// <summary>Look input for this frame in degrees, x to the right and y up; used up each frame.</summary>
    public Vector2 lookInput;
    /// <summary>Degrees the aim is turned from the car's heading (right positive) and raised.</summary>
    public float aimYaw, aimPitch;
    public float maxAimYaw = 120f, minAimPitch = -20f, maxAimPitch = 35f;
    /// <summary>The pitch an aim starts at: a little down, so the crosshair is on a car ahead, not over its roof.</summary>
    public float restAimPitch = -3f;

    /// <summary>
    /// The aim view's place, in the car's frame: behind it over the driver's (left) side, so the arm out
    /// of his window is in sight; over the other side for a look out of the right.
    /// </summary>
    private static readonly Vector3 AimPlace = new(-1.4f, 1.9f, -4.4f);
    private const float AimPivotHeight = 1.2f;

    private CockpitView? _hiding;
    private ViewDistance _view;
    private float _yaw, _pivotY;
    private bool _placed;

    public ChaseCamera() => aimPitch = restAimPitch;

    public void NextMode() => mode = (mode + 1) % Modes.Length;

    /// <summary>Jumps straight behind the target (after a switch of car or a teleport).</summary>
    public void Snap()
    {
        if (target == null) return;
        _placed = false;
        _view.Reset();
        LateUpdate();
    }

    protected internal override void LateUpdate()
    {
        UpdateCockpit();
        if (target == null || target.IsDestroyed) return;
        var (offset, look, stiffness) = Modes[Math.Clamp(mode, 0, Modes.Length - 1)];
        var t = target.transform;
        float carYaw = HeadingOf(t);
        float dt = Time.unscaledDeltaTime;
        if (!_placed)
        {
            _yaw = carYaw;
            _pivotY = t.position.Y;
            _placed = true;
        }
        StepAim();
        if (aiming)
        {
            PlaceAiming(t, carYaw);
            return;
        }
        if (mode == FirstPerson && _hiding != null)
        {
            // Fixed to the seat: no lag, and no wall test (the car's own body is out of the way).
            var seat = MathUtil.FromEuler(0, carYaw, 0);
            _yaw = carYaw;
            _pivotY = t.position.Y;
            transform.position = AboveFloor(t.position + Vector3.Transform(_hiding.eye, seat));
            transform.LookAt(transform.position + Vector3.Transform(new Vector3(0, -0.9f, 20f), seat));
            _view.Reset();
            return;
        }
        // Only the heading lags (the view does not roll with bumps, nor trail behind a fast car), and
        // the height a little, so a kerb does not jolt it.
        float k = 1f - MathF.Exp(-stiffness * dt);
        _yaw += MathUtil.DeltaAngle(_yaw, carYaw) * k;
        _pivotY += (t.position.Y - _pivotY) * (1f - MathF.Exp(-10f * dt));
        var heading = MathUtil.FromEuler(0, _yaw, 0);
        var ground = new Vector3(t.position.X, _pivotY, t.position.Z);
        // The line is tested from over the car toward where the camera would be; the car itself passes.
        var pivot = ground + new Vector3(0, look, 0);
        var line = ground + Vector3.Transform(offset, heading) - pivot;
        float wanted = line.Length();
        float clear = wanted > 1e-3f ? CameraClearance.Distance(Engine.Physics, pivot, line, wanted, t, WallRadius) : wanted;
        float shown = _view.Step(clear, wanted, dt, 4f, 1.5f);
        transform.position = AboveFloor(wanted > 1e-3f ? pivot + line * (shown / wanted) : pivot);
        // Ahead along where the car points now, not where the view has got to: in a turn it looks
        // into the road being turned into.
        float ahead = mode == FirstPerson ? 20f : LookAhead;
        transform.LookAt(pivot + Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0, carYaw, 0)) * ahead);
    }

    private void StepAim()
    {
        if (aiming)
        {
            aimYaw = Math.Clamp(aimYaw + lookInput.X, -maxAimYaw, maxAimYaw);
            aimPitch = Math.Clamp(aimPitch + lookInput.Y, minAimPitch, maxAimPitch);
        }
        else (aimYaw, aimPitch) = (0f, restAimPitch);
        lookInput = Vector2.Zero;
    }

    // No lag while aiming: the crosshair must stay where the mouse put it as the car turns.
    private void PlaceAiming(Transform t, float carYaw)
    {
        var look = MathUtil.FromEuler(-aimPitch, carYaw + aimYaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, look);
        _yaw = carYaw + aimYaw;
        _pivotY = t.position.Y;
        if (mode == FirstPerson && _hiding != null)
        {
            transform.position = AboveFloor(t.position + Vector3.Transform(_hiding.eye, MathUtil.FromEuler(0, carYaw, 0)));
            _view.Reset();
        }
        else
        {
            var pivot = t.position + new Vector3(0f, AimPivotHeight, 0f);
            float side = MathUtil.Lerp(AimPlace.X, -AimPlace.X, (aimYaw - 30f) / 60f);
            var line = Vector3.Transform(AimPlace with { X = side, Y = AimPlace.Y - AimPivotHeight }, MathUtil.FromEuler(0f, carYaw, 0f));
            float wanted = line.Length();
            float clear = CameraClearance.Distance(Engine.Physics, pivot, line, wanted, t, WallRadius);
            float shown = _view.Step(clear, wanted, Time.unscaledDeltaTime, 8f, 3f);
            transform.position = AboveFloor(pivot + line * (shown / wanted));
        }
        transform.LookAt(transform.position + forward);
    }

    private static float HeadingOf(Transform t)
    {
        var f = t.forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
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

    // Shown again after a spell on foot: a cut, not a swing round from where it was left.
    protected internal override void OnEnable()
    {
        _placed = false;
        _view.Reset();
    }

    protected internal override void OnDisable()
    {
        if (_hiding != null && !_hiding.IsDestroyed) _hiding.Hide(false);
        _hiding = null;
    }
}
