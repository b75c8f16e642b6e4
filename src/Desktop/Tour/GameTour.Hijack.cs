using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Desktop.Tour;

// A traffic car braking for the player standing in its lane, then the player at its door with the prompt
// naming it; afterwards he is put back where he stood.
public sealed partial class GameTour
{
    private LaneCar? _stopper;
    private Vector3 _stoodAt;

    private IEnumerable<TourStep> Hijack(TourRunner t) => new TourStep[]
    {
        new("stand in a traffic car's way", () => Engine.Single<SpawnerSystem>() is { TrafficStarted: true }, r => StandInTheWay(), 5f),
        new("the traffic car brakes", () => _stopper is { Speed: < 0.05f, BlockedByPerson: true }, r => r.Hold(20), 20f),
        new("walk to its door", () => true, r => ToTheDoor()),
        new("its name on the prompt", () => t.CanClick("ChangeToCar") && Gm?.Entry.isTrafficCar == true, r => r.Hold(30), 5f),
        new("hijack screenshot", () => true, r => r.Screenshot("hijack.png")),
        new("back from the traffic car", () => true, r =>
        {
            Gm!.CharacterController!.Teleport(_stoodAt, Quaternion.Identity);
            _stopper = null;
        }),
        new("back where he stood", () => true, r => r.Hold(30)),
    };

    // The nearest traffic car with a clear lane: the player stands on it 16 m ahead, facing the car.
    private void StandInTheWay()
    {
        var gm = Gm!;
        _stoodAt = gm.CurrentCharacter!.transform.position;
        var cars = Engine.Single<Optimizer>()!.TrafficCars;
        _stopper = cars.Select(c => c.GetComponent<LaneCar>()).Where(c => c is { path: not null, halted: false })
            .OrderBy(c => Math.Abs(Vector3.Distance(c!.transform.position, _stoodAt) - 40f)).First();
        var car = _stopper!;
        var spot = car.path!.NearestPoint(car.transform.position + car.transform.forward * 18f);
        gm.CharacterController!.Teleport(spot with { Y = 0.15f }, Quaternion.Identity);
        var to = car.transform.position - spot;
        gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!.SnapBehind(MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg, 6f);
    }

    // Round to the driver's door, toward its front, looking along the car past its bonnet.
    private void ToTheDoor()
    {
        var gm = Gm!;
        var car = _stopper!;
        var door = car.GetComponent<TrafficVehicle>()!.EnterExitLeftPoint!;
        var at = door.position + car.transform.forward * 1.4f - car.transform.right * 0.3f;
        gm.CharacterController!.Teleport(at with { Y = 0.15f }, door.rotation);
        var look = car.transform.position + car.transform.right * 0.8f - at;
        gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!.SnapBehind(MathF.Atan2(look.X, look.Z) * MathUtil.Rad2Deg, 10f);
    }
}
