using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// A trigger volume that slows AI cars inside it (lane traffic and route drivers) to
/// <see cref="targetSpeed"/> (m/s); they pick up their own speed again once they leave. Missions use it
/// to make convoys stop or crawl at set places.
/// </summary>
public sealed class BrakeZone : Component
{
    public float targetSpeed;

    /// <summary>Raised when an AI car enters or leaves the zone.</summary>
    public event Action<ISpeedLimited, bool>? CarInside;

    protected internal override void OnTriggerEnter(Collider other)
    {
        var car = other.GetComponentInParent<ISpeedLimited>();
        if (car == null) return;
        car.speedCap = targetSpeed;
        CarInside?.Invoke(car, true);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        var car = other.GetComponentInParent<ISpeedLimited>();
        if (car == null) return;
        car.speedCap = float.PositiveInfinity;
        CarInside?.Invoke(car, false);
    }
}
