using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// Orbits behind the character: the mouse (or keys) turn it, with horizontal and vertical sensitivity,
/// optional inverted vertical look, and a lock-on that keeps a target in view. It looks past the
/// character's right shoulder (the left one while a wall at the right leaves no room), so the middle of
/// the view (where the crosshair sits) is never on him; while <see cref="aiming"/> it eases in to a
/// closer over-the-shoulder view.
/// </summary>
public sealed class ThirdPersonCamera : Component, IAimView
{
    public Transform? target;
    public float distance = 4.6f;
    public float height = 1.7f;
    /// <summary>Metres to the character's right the view looks past; wider than his body and what he holds.</summary>
    public float shoulder = 0.55f;
    /// <summary>Degrees the view looks above the orbit's line, so the street ahead fills the middle of it.</summary>
    public float lookAbove = 6f;
    public float horizontalSensitivity = 1f;
    public float verticalSensitivity = 1f;
    public bool invertY;
    public float yaw;
    public float pitch = 12f;
    public float minPitch = -20f, maxPitch = 60f;

    /// <summary>The over-the-shoulder aim view, held by the player's input.</summary>
    public bool aiming;
    public float aimDistance = 2.4f, aimHeight = 1.7f, aimShoulder = 0.75f, aimLookAbove = 3f, aimFieldOfView = 50f;
    /// <summary>Seconds the view takes to zoom in or out.</summary>
    public float aimSeconds = 0.2f;

    /// <summary>A target to keep in view; the camera turns toward it instead of following the mouse.</summary>
    public Transform? lockOn;

    /// <summary>
    /// Look input for this frame in degrees at sensitivity 1, x to the right and y up (a positive y looks
    /// up unless <see cref="invertY"/>), written by the player's input.
    /// </summary>
    public Vector2 lookInput;

    /// <summary>
    /// Walls, props and the ground between the character and the camera pull it in along its line, so it
    /// never looks from inside a building or at a lamp post instead of him.
    /// </summary>
    public bool avoidWalls = true;

    /// <summary>0 in the plain view, 1 in the aim view, eased in between.</summary>
    public float AimBlend { get; private set; }

    /// <summary>Metres the aim ray starts beyond the character's middle, clear of his body.</summary>
    public const float AimRayClearance = 0.8f;

    /// <summary>Height above the locked target's feet the view keeps in the middle (its chest).</summary>
    public float lockOnHeight = 1.2f;

    private const float LockTurnRate = 6f, ShoulderSwapGain = 0.4f, ShoulderSwapSeconds = 0.3f, ShoulderSwapLift = 0.5f;
    // Nearer than this behind the shoulder, the head fills the view: worth moving to the other side.
    private const float Squeezed = 1.2f;
    private float _side = 1f, _shoulderSide = 1f;
    private ViewDistance _view;
    private float _aimT, _baseFov = -1f;
    private Camera? _camera;

    protected internal override void Awake() => _camera = GetComponent<Camera>();

    /// <summary>
    /// Turns the camera at once to look along <paramref name="yawDegrees"/> from behind the character at
    /// <paramref name="lookPitch"/>, as after a cut (climbing out of a car), instead of keeping a view
    /// from wherever it was left.
    /// </summary>
    public void SnapBehind(float yawDegrees, float lookPitch = 12f)
    {
        yaw = yawDegrees;
        pitch = Math.Clamp(lookPitch, minPitch, maxPitch);
        lookInput = Vector2.Zero;
        _view.Reset();
        _side = _shoulderSide = 1f;
    }

    protected internal override void LateUpdate()
    {
        if (target == null || target.gameObject.IsDestroyed) return;
        float dt = Time.unscaledDeltaTime;
        _aimT = MathUtil.MoveTowards(_aimT, aiming ? 1f : 0f, aimSeconds > 0f ? dt / aimSeconds : 1f);
        float b = _aimT * _aimT * (3f - 2f * _aimT);
        AimBlend = b;
        float wantDistance = MathUtil.Lerp(distance, aimDistance, b);
        float above = MathUtil.Lerp(lookAbove, aimLookAbove, b);
        var head = target.position + new Vector3(0, MathUtil.Lerp(height, aimHeight, b), 0);
        float side = MathUtil.Lerp(shoulder, aimShoulder, b);

        if (lockOn != null && !lockOn.gameObject.IsDestroyed) TurnToLock(head, side * _side, above, dt);
        else
        {
            yaw += lookInput.X * horizontalSensitivity;
            // A larger pitch looks further down from above.
            pitch += (invertY ? lookInput.Y : -lookInput.Y) * verticalSensitivity;
        }
        lookInput = Vector2.Zero;
        pitch = Math.Clamp(pitch, minPitch, maxPitch);

        var rot = MathUtil.FromEuler(pitch, yaw, 0);
        var right = Vector3.Transform(Vector3.UnitX, MathUtil.FromEuler(0, yaw, 0));
        var back = -Vector3.Transform(Vector3.UnitZ, rot);
        if (avoidWalls) ChooseShoulder(head, right, back, side, wantDistance, dt);
        var pivot = head;
        if (MathF.Abs(_side) < 1f)
        {
            // Changing shoulders the view goes over his head, not through it, so the crosshair stays shown.
            float lift = (1f - MathF.Abs(_side)) * ShoulderSwapLift;
            pivot += Vector3.UnitY * CameraClearance.Distance(Engine.Physics, head, Vector3.UnitY, lift, target);
        }
        var (focus, clear) = avoidWalls ? Clearance(pivot, right * _side, back, side, wantDistance) : (head + right * (side * _side), wantDistance);
        // Pulled in at once when something gets in the way, eased back out when it clears (the zoom out keeps up).
        float easeOut = Math.Max(4f, (distance - aimDistance) / Math.Max(0.05f, aimSeconds) * 0.5f);
        float shown = _view.Step(clear, wantDistance, dt, 12f, easeOut);
        transform.position = focus + back * shown;
        transform.rotation = MathUtil.FromEuler(pitch - above, yaw, 0);

        if (_camera != null)
        {
            if (_baseFov < 0f) _baseFov = _camera.fieldOfView;
            _camera.fieldOfView = MathUtil.Lerp(_baseFov, aimFieldOfView, b);
        }
    }

    /// <summary>
    /// Out to the shoulder first, then straight back: each leg starts where the last one was clear, so
    /// no wall is ever behind the start of a test (a test does not see what it starts inside). Gives
    /// the point the view looks past and how far behind it the camera can be.
    /// </summary>
    private (Vector3 focus, float clear) Clearance(Vector3 head, Vector3 toShoulder, Vector3 back, float side, float wanted)
    {
        var physics = Engine.Physics;
        float length = toShoulder.Length() * side;
        if (length > 1e-3f) length = Math.Min(length, CameraClearance.Distance(physics, head, toShoulder, length, target));
        var focus = length > 1e-3f ? head + Vector3.Normalize(toShoulder) * length : head;
        return (focus, CameraClearance.Distance(physics, focus, back, wanted, target));
    }

    /// <summary>
    /// With a wall at the right shoulder and the view turned off it, the camera would be squeezed
    /// against the back of the head: it moves over to the left shoulder while that leaves clearly more
    /// room, and back to the right as soon as the right is as good again.
    /// </summary>
    private void ChooseShoulder(Vector3 head, Vector3 right, Vector3 back, float side, float wanted, float dt)
    {
        if (_shoulderSide > 0f)
        {
            float mine = Clearance(head, right, back, side, wanted).clear;
            if (mine < Math.Min(wanted * 0.6f, Squeezed))
            {
                float left = Clearance(head, -right, back, side, wanted).clear;
                if (left > mine + ShoulderSwapGain && left > mine * 1.5f) _shoulderSide = -1f;
            }
        }
        else
        {
            float left = Clearance(head, -right, back, side, wanted).clear;
            if (Clearance(head, right, back, side, wanted).clear >= left - 0.1f) _shoulderSide = 1f;
        }
        _side = MathUtil.MoveTowards(_side, _shoulderSide, 2f * dt / ShoulderSwapSeconds);
    }

    /// <summary>-1 while the view looks past the left shoulder (a wall at the right), 1 past the right.</summary>
    public float ShoulderSide => _shoulderSide;

    /// <summary>
    /// Turns toward the lock-on target so that the middle of the view (the crosshair) is on it: the
    /// heading allows for the view looking past the shoulder, the pitch is taken from where the camera was.
    /// </summary>
    private void TurnToLock(Vector3 head, float side, float above, float dt)
    {
        var point = lockOn!.position + new Vector3(0, lockOnHeight, 0);
        var d = point - head;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float want = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        if (flat > MathF.Abs(side) + 0.2f) want -= MathF.Asin(side / flat) * MathUtil.Rad2Deg;
        float k = Math.Min(1f, LockTurnRate * dt);
        yaw += MathUtil.DeltaAngle(yaw, want) * k;
        var v = point - transform.position;
        float fromCamera = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (fromCamera < 0.5f) return;
        float wantPitch = MathF.Atan2(-v.Y, fromCamera) * MathUtil.Rad2Deg + above;
        pitch += (wantPitch - pitch) * k;
    }

    /// <summary>
    /// The crosshair's ray: from the camera through the middle of the view, starting beyond the
    /// character so neither he nor anything behind him can be what it meets.
    /// </summary>
    public void GetAimRay(out Vector3 origin, out Vector3 direction)
    {
        direction = transform.forward;
        origin = transform.position;
        if (target == null) return;
        var middle = target.position + new Vector3(0, 1f, 0);
        float past = Vector3.Dot(middle - origin, direction) + AimRayClearance;
        if (past > 0f) origin += direction * past;
    }
}
