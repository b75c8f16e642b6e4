using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Gameplay;

// The harbour: the player's car lost in the water, and the fresh one the next city puts on the road
// nearest to where it went in.
public sealed partial class GameManager
{
    /// <summary>The city's water's edge (set by the scene).</summary>
    public WaterEdge? Water;

    /// <summary>The player's car is in the water: a wreck that no reset brings back.</summary>
    public bool IsCarSinking => CurrentActiveVehicle is { } car && car.GetComponent<Sinking>() != null;

    /// <summary>
    /// The player's car went into the water: wrecked the way a blast wrecks it (the engine dies, the
    /// failure panel follows, a running mission fails), but without the burnt look no one sees down there.
    /// </summary>
    internal void CarInWater(CarController car)
    {
        Engine.Session().SankAt = car.transform.position;
        car.brakeToStop = true;
        // The view stays where it was and watches the car go down.
        if (VehicleCamera != null) VehicleCamera.floor = MathF.Max(VehicleCamera.floor, VehicleCamera.transform.position.Y);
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
    private void StartWhereTheCarSank(CarController? car)
    {
        if (Engine.Session().SankAt is not { } at) return;
        Engine.Session().SankAt = null;
        if (car == null || Water == null || Engine.Session().RetryMissionNo > 0) return;
        car.resetSpots ??= RoadSpots;
        car.resetAllowed ??= OnLand;
        Water.PutOnRoad(car, at);
        var t = car.transform;
        var side = (t.position + t.right * 2.6f) with { Y = 0.05f };
        if (CharacterController is { } motor) motor.Teleport(side, t.rotation);
        else CurrentCharacter?.transform.SetPositionAndRotation(side, t.rotation);
    }

    // Off to the menu or the garage instead of straight back into the city: the next visit starts as usual.
    protected override void OnDestroy()
    {
        if (!Engine.Session().IsGameplay) Engine.Session().SankAt = null;
    }
}
