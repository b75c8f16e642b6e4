using System.Collections;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Gameplay;

// The wrecked car.
public sealed partial class GameManager
{
    public void CarBlast() => StartCoroutine(GameOverWait());

    private CarController? _wreckedCar;

    /// <summary>
    /// The scene's side of a wreck: once the player's car has no health left its engine dies, it takes
    /// the burnt look and <see cref="CarBlast"/> runs, once per car.
    /// </summary>
    private void CheckForWreck()
    {
        var car = CurrentActiveVehicle;
        if (car == null || car == _wreckedCar || car.GetComponent<Health>() is not { IsDead: true }) return;
        _wreckedCar = car;
        car.StopEngine();
        car.GetComponent<CarProperties>()?.ChangeCarMaterial();
        CarBlast();
    }

    private IEnumerator GameOverWait()
    {
        yield return new WaitForSeconds(1.3f);
        Engine.Single<MainUIManager>()?.IsMissionComplete(false, "Your car was wrecked.");
    }
}
