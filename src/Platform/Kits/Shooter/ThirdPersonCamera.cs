using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// Orbits behind the character: the mouse (or keys) turn it, with horizontal and vertical sensitivity,
/// optional inverted vertical look, and a lock-on that keeps a target in view. It looks past the
/// character's right shoulder, so the middle of the view (where the crosshair sits) is never on him;
/// while <see cref="aiming"/> it eases in to a closer over-the-shoulder view.
/// </summary>
public sealed class ThirdPersonCamera : Component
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

    /// <summary>Walls between the character and the camera pull it in, so it never looks from inside a building.</summary>
    public bool avoidWalls = true;

    /// <summary>0 in the plain view, 1 in the aim view, eased in between.</summary>
    public float AimBlend { get; private set; }

    /// <summary>Metres the aim ray starts beyond the character's middle, clear of his body.</summary>
    public const float AimRayClearance = 0.8f;

    private const float WallMargin = 0.25f, CastStart = 0.5f;
    private float _shownDistance = -1f, _aimT, _baseFov = -1f;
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
        _shownDistance = -1f;
    }

    protected internal override void LateUpdate()
    {
        if (target == null || target.gameObject.IsDestroyed) return;
        float dt = Time.unscaledDeltaTime;
        if (lockOn != null && !lockOn.gameObject.IsDestroyed)
        {
            var d = lockOn.position - target.position;
            float want = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            yaw += MathUtil.DeltaAngle(yaw, want) * Math.Min(1f, 6f * dt);
        }
        else
        {
            yaw += lookInput.X * horizontalSensitivity;
            // A larger pitch looks further down from above.
            pitch += (invertY ? lookInput.Y : -lookInput.Y) * verticalSensitivity;
        }
        lookInput = Vector2.Zero;
        pitch = Math.Clamp(pitch, minPitch, maxPitch);

        _aimT = MathUtil.MoveTowards(_aimT, aiming ? 1f : 0f, aimSeconds > 0f ? dt / aimSeconds : 1f);
        float b = _aimT * _aimT * (3f - 2f * _aimT);
        AimBlend = b;
        float wantDistance = MathUtil.Lerp(distance, aimDistance, b);

        var rot = MathUtil.FromEuler(pitch, yaw, 0);
        var right = Vector3.Transform(Vector3.UnitX, MathUtil.FromEuler(0, yaw, 0));
        var head = target.position + new Vector3(0, MathUtil.Lerp(height, aimHeight, b), 0);
        var focus = head + right * ClearSide(head, right, MathUtil.Lerp(shoulder, aimShoulder, b));
        var back = -Vector3.Transform(Vector3.UnitZ, rot);
        float clear = avoidWalls ? ClearDistance(focus, back, wantDistance) : wantDistance;
        // Pulled in at once when something gets in the way, eased back out when it clears (as fast as the zoom).
        float easeOut = Math.Max(6f, (distance - aimDistance) / Math.Max(0.05f, aimSeconds) * 1.5f);
        if (_shownDistance < 0f || clear < _shownDistance) _shownDistance = clear;
        else _shownDistance = Math.Min(clear, _shownDistance + easeOut * dt);
        transform.position = focus + back * _shownDistance;
        transform.rotation = MathUtil.FromEuler(pitch - MathUtil.Lerp(lookAbove, aimLookAbove, b), yaw, 0);

        if (_camera != null)
        {
            if (_baseFov < 0f) _baseFov = _camera.fieldOfView;
            _camera.fieldOfView = MathUtil.Lerp(_baseFov, aimFieldOfView, b);
        }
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

    // A wall at the character's right leaves the view closer to his head rather than inside the wall.
    private float ClearSide(Vector3 head, Vector3 right, float side)
    {
        // The ray starts outside the character's own capsule.
        const float start = 0.35f;
        if (!avoidWalls || side <= start || !Engine.Physics.Raycast(head + right * start, right, side - start + 0.1f, out var hit)) return side;
        if (hit.rigidbody != null || (hit.transform != null && target != null && hit.transform.IsChildOf(target))) return side;
        return Math.Clamp(start + hit.distance - 0.1f, 0f, side);
    }

    private float ClearDistance(Vector3 focus, Vector3 back, float wanted)
    {
        // The cast starts behind the character's own body so the capsule is not taken for a wall.
        var from = focus + back * CastStart;
        float reach = wanted - CastStart;
        if (reach <= 0f || !Engine.Physics.SphereCast(from, 0.2f, back, reach, out var hit)) return wanted;
        // Moving things (cars, people) pass; only the city's walls hold the camera back.
        if (hit.rigidbody != null || (hit.transform != null && target != null && hit.transform.IsChildOf(target))) return wanted;
        return Math.Clamp(CastStart + hit.distance - WallMargin, 0.6f, wanted);
    }
}
