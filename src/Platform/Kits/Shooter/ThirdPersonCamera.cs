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

    /// <summary>Look input for this frame (degrees at sensitivity 1), written by the player's input.</summary>
    public Vector2 lookInput;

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
            pitch += (invertY ? lookInput.Y : -lookInput.Y) * verticalSensitivity;
        }
        lookInput = Vector2.Zero;
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        var rot = MathUtil.FromEuler(pitch, yaw, 0);
        var focus = target.position + new Vector3(0, height, 0);
        transform.position = focus - Vector3.Transform(Vector3.UnitZ, rot) * distance;
        transform.LookAt(focus);
    }
}
