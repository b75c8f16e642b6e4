/*
 * Swaps the traffic car the player stands at for a drivable copy. EnterTrafficCar does the part at
 * the door at once: it reports the crime, opens the door, starts the animations and hides the
 * character on foot. It then leaves the rest to the SetDriverRun coroutine, which exchanges the
 * cars, hands over the controls and runs the driver off. The door side and the chosen car come
 * from CarEntry, and the resulting car goes into the GameManager on the same object, so both must
 * be in place beforehand.
 */
using System.Collections;
using System.Numerics;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>Taking a car from traffic: the driver is pulled out and runs, a drivable copy takes the car's place.</summary>
public sealed class Hijack : Component
{
    /// <summary>Drivable copies of the traffic cars, by the traffic car's <c>CarId</c> − 1.</summary>
    public Template[] AllTrafficPlayerVehicles = Array.Empty<Template>();

    /// <summary>
    /// The car the player had before this hijack, set just as its delayed destruction is ordered,
    /// so it must not be relied on afterwards.
    /// </summary>
    public GameObject? isHaveLastCar;
    public readonly WaitForSeconds waitForDriverToPull = new(0.001f), waitForDriverToRun = new(0.001f);

    private GameManager? _gm;
    private GameManager Gm => _gm ??= GetComponent<GameManager>()!;

    /// <summary>Frames the pulled driver runs before it is put away.</summary>
    public const int DriverRunFrames = 300;

    /// <summary>
    /// Without a TrafficVehicle or a door side no cars are exchanged, yet the entry flags are still
    /// set and the character is still hidden.
    /// </summary>
    internal void EnterTrafficCar()
    {
        var gm = Gm;
        var entry = gm.Entry;
        var vehicle = entry.CurrentTrafficCar?.GetComponent<TrafficVehicle>();
        string side = entry.playerOnLeftSide ? "left" : entry.playerOnRightSide ? "right" : "no";
        Log.Info(entry.CurrentTrafficCar == null ? "hijack: no traffic car at hand, the player only climbs in"
            : $"hijack: taking traffic car '{entry.CurrentTrafficCar.name}' (id {vehicle?.CarId.ToString() ?? "?"}) from the {side} door");
        if (vehicle != null && (entry.playerOnLeftSide || entry.playerOnRightSide))
        {
            Engine.Single<Police.WantedLevel>()?.Report(Police.Crime.Hijack, vehicle.gameObject);
            // Left wins should both side flags be set.
            bool left = entry.playerOnLeftSide;
            vehicle.SetDoor(left, open: true);
            var point = left ? vehicle.EnterExitLeftPoint : vehicle.EnterExitRightPoint;
            if (vehicle.playerDriver != null && point != null)
            {
                vehicle.playerDriver.transform.SetPositionAndRotation(point.position, point.rotation);
                vehicle.playerDriver.SetActive(true);
            }
            vehicle.PlayerDriverAnim?.Play(left ? Models.DriverAnimations.EnterLeft : Models.DriverAnimations.EnterRight);
            // The first child is the body that gets animated; SetDriverRun later moves that same
            // child.
            if (vehicle.Driver is { } trafficDriver && trafficDriver.transform.childCount > 0)
                trafficDriver.transform.GetChild(0).gameObject.GetComponent<Platform.Animation.Animator>()?.Play(Models.DriverAnimations.Pulled);
            StartCoroutine(SetDriverRun(vehicle.transform));
        }
        entry.isEnter = true;
        entry.isExit = false;
        Gm.CurrentCharacter?.SetActive(false);
    }

    public IEnumerator SetDriverRun(Transform parentTrafficCar)
    {
        // This wait lets EnterTrafficCar finish setting its flags before the cars are exchanged.
        yield return waitForDriverToPull;
        var vehicle = parentTrafficCar.gameObject.GetComponent<TrafficVehicle>();
        var driver = vehicle?.Driver;
        // World pose, read before the driver is detached, for putting him back after the run.
        var keptPosition = driver?.transform.position ?? Vector3.Zero;
        var keptRotation = driver?.transform.rotation ?? Quaternion.Identity;
        // Detached so that deactivating the car below does not hide him too.
        driver?.transform.SetParent(null, worldPositionStays: true);
        int carId = vehicle?.CarId ?? 1;

        if (Gm.CurrentActiveVehicle != null)
        {
            isHaveLastCar = Gm.CurrentActiveVehicle.gameObject;
            Destroy(isHaveLastCar, 0.5f);
        }
        var laneCar = parentTrafficCar.gameObject.GetComponent<LaneCar>();
        laneCar?.RemoveFromTraffic();
        var pose = parentTrafficCar;
        var spawnAt = pose.position + new Vector3(0, 1f, 0);
        var spawnRot = pose.rotation;
        parentTrafficCar.gameObject.SetActive(false);

        // CarId counts from 1. With 4 copies, id 3 gives index 2 and id 9 is held to 3. The inner
        // Max keeps the upper bound at 0 for an empty array, since Clamp throws when it is below
        // the lower one.
        int index = Math.Clamp(carId - 1, 0, Math.Max(AllTrafficPlayerVehicles.Length - 1, 0));
        if (AllTrafficPlayerVehicles.Length > 0)
        {
            var copy = Instantiate(AllTrafficPlayerVehicles[index], spawnAt, spawnRot, Gm.VehicleProperties?.transform);
            var car = copy.GetComponent<CarController>()!;
            car.canControl = false;
            // Set here because ChangeControls leaves CurrentPlayer alone while isTrafficCar is
            // true.
            Gm.CurrentPlayer = copy.transform;
            // Must precede the use of Gm.Properties, which is looked up on this car.
            Gm.CurrentActiveVehicle = car;
            if (Gm.Properties is { } props && props.Driver != null)
            {
                if (props.LeftDriverPos != null) props.Driver.transform.position = props.LeftDriverPos.position;
                if (props.RightDriverPos != null) props.Driver.transform.rotation = props.RightDriverPos.rotation;
                props.Driver.SetActive(false);
                props.DrivingModel?.SetActive(false);
                props.DriverAnimator?.Play(Models.DriverAnimations.Drive);
            }
            // Gives back the control withheld above, starts the engine and aims the camera at the
            // copy.
            Gm.ChangeControls(false);
        }

        // The pulled driver runs off along its own forward, then is put back, hidden, into the old car.
        var runner = driver != null && driver.transform.childCount > 0 ? driver.transform.GetChild(0) : null;
        // Along the driver's level forward: the run's lean and sway must not steer the body into the road.
        var runDirection = driver != null ? Vector3.Normalize(driver.transform.forward with { Y = 0 } + new Vector3(0, 0, 1e-6f)) : Vector3.UnitZ;
        var legs = runner?.gameObject.GetComponent<Models.LimbSwing>();
        if (legs != null) legs.speed = 8f;
        // Moves 301 times with 300 waits between, as the break skips a wait after the last move.
        // Speed is 8 units a second, so at 60 moves a second he covers about 40 units.
        for (int step = 0; step <= DriverRunFrames; )
        {
            if (runner != null) runner.position += runDirection * 8f * Time.deltaTime;
            step++;
            if (step >= DriverRunFrames + 1) break;
            yield return waitForDriverToRun;
        }
        if (driver != null)
        {
            driver.transform.SetParent(parentTrafficCar, worldPositionStays: false);
            driver.transform.SetPositionAndRotation(keptPosition, keptRotation);
            runner?.gameObject.GetComponent<Platform.Animation.Animator>()?.Play(Models.DriverAnimations.Idle);
            if (legs != null) legs.speed = 0f;
            // The run moved only this child, so clearing its local pose returns it to the driver
            // object.
            if (runner != null) { runner.localPosition = Vector3.Zero; runner.localRotation = Quaternion.Identity; }
            driver.SetActive(false);
        }
    }
}
