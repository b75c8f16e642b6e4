using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>Glides the menu camera toward a target point and its rotation, easing in.</summary>
public sealed class GarageCamera : Component
{
    public float positionSpeed = 3.5f;
    public float rotationSpeed = 4f;

    private Transform? _target;

    public Transform? Target => _target;

    public void GlideTo(Transform target) => _target = target;

    /// <summary>Stops gliding where the camera is now.</summary>
    public void Stop() => _target = null;

    /// <summary>Puts the camera at the target at once (scene start).</summary>
    public void SnapTo(Transform target)
    {
        _target = target;
        transform.SetPositionAndRotation(target.position, target.rotation);
    }

    protected override void LateUpdate()
    {
        if (_target == null || _target.gameObject.IsDestroyed) return;
        float dt = Time.unscaledDeltaTime;
        float kp = 1f - MathF.Exp(-positionSpeed * dt);
        float kr = 1f - MathF.Exp(-rotationSpeed * dt);
        transform.position = System.Numerics.Vector3.Lerp(transform.position, _target.position, kp);
        transform.rotation = System.Numerics.Quaternion.Slerp(transform.rotation, _target.rotation, kr);
    }
}
