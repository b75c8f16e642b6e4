using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Desktop.Tour;

// At the wheel: the seat view, and a car that has taken a beating (dents and bonnet smoke).
public sealed partial class GameTour
{
    private IEnumerable<TourStep> Driving(TourRunner t) => new TourStep[]
    {
        new("seat view", () => true, r => SeatView(true)),
        new("seat view shown", () => true, r => r.HoldKeys(40, Platform.Core.Key.W)),
        new("seat view screenshot", () => true, r => r.Screenshot("car-seat-view.png")),
        new("chase view again", () => true, r => SeatView(false)),
        new("a beaten car", () => true, r => Beat()),
        new("smoke rising", () => true, r => r.Hold(40)),
        new("damage screenshot", () => true, r => r.Screenshot("car-damaged.png")),
    };

    // The wreck burning, before the failure panel dims the view.
    private IEnumerable<TourStep> Burning(TourRunner t) => new TourStep[]
    {
        new("wreck burning", () => true, r => { if (Engine.Single<GameManager>()?.VehicleCamera is { } cam) cam.mode = 1; r.Hold(55); }),
        new("burning screenshot", () => true, r => r.Screenshot("car-burning.png")),
        new("close view again", () => true, r => SeatView(false)),
    };

    private void SeatView(bool on)
    {
        if (Engine.Single<GameManager>()?.VehicleCamera is { } cam) cam.mode = on ? ChaseCamera.FirstPerson : 0;
    }

    // Knocks on the front, the flank and the back, and the health down to where the bonnet smokes.
    private void Beat()
    {
        var car = Engine.Single<GameManager>()?.CurrentActiveVehicle;
        if (car == null) return;
        var look = car.GetComponent<DamageLook>();
        var tr = car.transform;
        foreach (var (z, x) in new[] { (2.4f, 0.3f), (2.2f, -0.6f), (0.4f, 1.1f), (-0.6f, 1.1f), (-2.4f, -0.2f) })
        {
            var at = tr.TransformPoint(new System.Numerics.Vector3(x, 0.9f, z));
            var inward = System.Numerics.Vector3.Normalize(tr.position + tr.up * 0.9f - at);
            for (int k = 0; k < 2; k++) look?.Dent(12f, at, inward);
        }
        if (car.GetComponent<Health>() is { } health) health.Damage(health.currentHealth - health.maxHealth * 0.35f);
    }
}
