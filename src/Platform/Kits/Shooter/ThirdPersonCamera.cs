using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// Orbits behind the character: the mouse (or keys) turn it, with horizontal and vertical sensitivity,
/// optional inverted vertical look, and a lock-on that keeps a target in view.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    public Transform? target;
    public float distance = 4.6f;
    public float height = 1.7f;
    public float horizontalSensitivity = 1f;
    public float verticalSensitivity = 1f;
    public bool invertY;
    public float yaw;
    public float pitch = 12f;
    public float minPitch = -20f, maxPitch = 60f;

    /// <summary>A target to keep in view; the camera turns toward it instead of following the mouse.</summary>
    public Transform? lockOn;

    /// <summary>
    /// Look input for this frame in degrees at sensitivity 1, x to the right and y up (a positive y looks
    /// up unless <see cref="invertY"/>), written by the player's input.
    /// </summary>
    public Vector2 lookInput;

    /// <summary>Walls between the character and the camera pull it in, so it never looks from inside a building.</summary>
    public bool avoidWalls = true;

    private const float WallMargin = 0.25f, CastStart = 0.5f;
    private float _shownDistance = -1f;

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
        if (lockOn != null && !lockOn.gameObject.IsDestroyed)
        {
            var d = lockOn.position - target.position;
            float want = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            yaw += (((want - yaw + 540f) % 360f) - 180f) * Math.Min(1f, 6f * Time.unscaledDeltaTime);
        }
        else
        {
            yaw += lookInput.X * horizontalSensitivity;
            // A larger pitch looks further down from above.
            pitch += (invertY ? lookInput.Y : -lookInput.Y) * verticalSensitivity;
        }
        lookInput = Vector2.Zero;
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        var rot = MathUtil.FromEuler(pitch, yaw, 0);
        var focus = target.position + new Vector3(0, height, 0);
        var back = -Vector3.Transform(Vector3.UnitZ, rot);
        float clear = avoidWalls ? ClearDistance(focus, back) : distance;
        // Pulled in at once when something gets in the way, eased back out when it clears.
        if (_shownDistance < 0f || clear < _shownDistance) _shownDistance = clear;
        else _shownDistance = Math.Min(clear, _shownDistance + 6f * Time.unscaledDeltaTime);
        transform.position = focus + back * _shownDistance;
        transform.LookAt(focus);
    }

    private float ClearDistance(Vector3 focus, Vector3 back)
    {
        // The cast starts behind the character's own body so the capsule is not taken for a wall.
        var from = focus + back * CastStart;
        float reach = distance - CastStart;
        if (reach <= 0f || !Engine.Physics.SphereCast(from, 0.2f, back, reach, out var hit)) return distance;
        // Moving things (cars, people) pass; only the city's walls hold the camera back.
        if (hit.rigidbody != null || (hit.transform != null && target != null && hit.transform.IsChildOf(target))) return distance;
        return Math.Clamp(CastStart + hit.distance - WallMargin, 0.6f, distance);
    }
}
