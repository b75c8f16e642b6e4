using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A stop on an escorted car's route: the first AI car to drive in after the zone was shown is held
/// there (it waits until its mission lets it go); the end zone also tells the director the car has arrived.
/// Each showing of the zone stops a car once.
/// </summary>
public sealed class MissionBrakeZone : Component
{
    /// <summary>The zone ends the route: stopping here tells the director (<see cref="MissionDirector.ReachedBrakeZone"/>).</summary>
    public bool isEndPoint;

    /// <summary>The zone has stopped a car since it was last shown.</summary>
    public bool isOnce;

    /// <summary>The car stopped here (null until one is).</summary>
    public RouteDriver? Stopped { get; private set; }

    /// <summary>Raised when a car is stopped here.</summary>
    public event Action<MissionBrakeZone, RouteDriver>? CarStopped;

    protected override void OnEnable()
    {
        isOnce = false;
        Stopped = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnce) return;
        var driver = other.GetComponentInParent<RouteDriver>();
        if (driver == null || driver.GetComponent<Rigidbody>() == null) return;
        Engine.Log.Info("I am Here");
        driver.Hold();
        if (isEndPoint) Engine.Single<MissionDirector>()?.ReachedBrakeZone(this);
        isOnce = true;
        Stopped = driver;
        CarStopped?.Invoke(this, driver);
    }
}
