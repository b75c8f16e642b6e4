using System.Collections;
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The player's car lost and put right: wrecked (no health left) or gone into the harbour, which fails the
/// run; put back on its wheels by the reset; and the fresh car the next city puts on the road nearest to
/// where the last one went in.
/// </summary>
public sealed class CarWreck : Component
{
    /// <summary>The city's water's edge (set by the scene).</summary>
    public WaterEdge? Water;

    /// <summary>Road points near a place, nearest first (the city's lanes): where a reset car may go when its own place is taken.</summary>
    public Func<Vector3, IEnumerable<Vector3>>? RoadSpots;

    /// <summary>Whether a place is on the city's land (a car reset out on the water is brought back to a road).</summary>
    public Func<Vector3, bool>? OnLand;

    private CarController? _wreckedCar;
    private GameManager? _gm;
    private GameManager Gm => _gm ??= GetComponent<GameManager>()!;

    /// <summary>The player's car is in the water: a wreck that no reset brings back.</summary>
    public bool IsCarSinking => Gm.CurrentActiveVehicle is { } car && car.GetComponent<Sinking>() != null;

    public void ResetCurrentCar()
    {
        if (Gm.CurrentActiveVehicle is not { } car || IsCarSinking) return;
        car.resetSpots ??= RoadSpots;
        car.resetAllowed ??= OnLand;
        car.ResetCar();
    }

    public void CarBlast() => StartCoroutine(GameOverWait());

    /// <summary>
    /// The scene's side of a wreck: once the player's car has no health left its engine dies, it takes
    /// the burnt look and <see cref="CarBlast"/> runs, once per car.
    /// </summary>
    internal void CheckForWreck()
    {
        var car = Gm.CurrentActiveVehicle;
        if (car == null || car == _wreckedCar || car.GetComponent<Health>() is not { IsDead: true }) return;
        _wreckedCar = car;
        car.StopEngine();
        car.GetComponent<CarProperties>()?.ChangeCarMaterial();
        CarBlast();
    }

    private IEnumerator GameOverWait()
    {
        yield return new WaitForSeconds(1.3f);
        Engine.Single<MissionDirector>()?.GiveResult(false, "Your car was wrecked.");
    }

    /// <summary>
    /// The player's car went into the water: wrecked the way a blast wrecks it (the engine dies, the
    /// failure panel follows, a running mission fails), but without the burnt look no one sees down there.
    /// </summary>
    internal void CarInWater(CarController car)
    {
        Engine.Session().SankAt = car.transform.position;
        car.brakeToStop = true;
        // The view stays where it was and watches the car go down.
        if (Gm.VehicleCamera != null) Gm.VehicleCamera.floor = MathF.Max(Gm.VehicleCamera.floor, Gm.VehicleCamera.transform.position.Y);
        if (car == _wreckedCar) return;
        _wreckedCar = car;
        car.StopEngine();
        if (car.GetComponent<Health>() is { IsDead: false } health) health.Damage(health.currentHealth);
        CarBlast();
    }

    /// <summary>
    /// A city started after the car sank: the fresh car on the nearest free road spot and the character at
    /// its kerb side, unless a retried mission takes the player to its own start.
    /// </summary>
    internal void StartWhereTheCarSank(CarController? car)
    {
        if (Engine.Session().SankAt is not { } at) return;
        Engine.Session().SankAt = null;
        if (car == null || Water == null || Engine.Session().RetryMissionNo > 0) return;
        car.resetSpots ??= RoadSpots;
        car.resetAllowed ??= OnLand;
        Water.PutOnRoad(car, at);
        var t = car.transform;
        var side = (t.position + t.right * 2.6f) with { Y = 0.05f };
        if (Gm.CharacterController is { } motor) motor.Teleport(side, t.rotation);
        else Gm.CurrentCharacter?.transform.SetPositionAndRotation(side, t.rotation);
    }

    // Off to the menu or the garage instead of straight back into the city: the next visit starts as usual.
    protected override void OnDestroy()
    {
        if (!Engine.Session().IsGameplay) Engine.Session().SankAt = null;
    }
}
