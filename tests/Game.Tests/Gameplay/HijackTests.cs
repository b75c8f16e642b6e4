/*
 * Covers two ways a traffic car leaves the road: taken by the player, or wrecked. In the hijack,
 * the lane car is deactivated while a separate drivable copy takes its place, the player's
 * previous car is destroyed and the driver runs off. In the wreck, the same object is deactivated
 * and later reactivated. Both follow the lane car's own TrafficVehicle, which stays readable while
 * the object is inactive.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class HijackTests
{
    [Fact]
    public void Hijacking_a_lane_car_swaps_in_its_drivable_copy_and_the_driver_runs_off()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var laneCar = g.Engine.FindObjectsOfType<LaneCar>().First();
        // Holds the car still, so its door stays where the player is about to be put.
        laneCar.halted = true;
        var vehicle = laneCar.GetComponent<TrafficVehicle>()!;
        var trafficPose = laneCar.transform.position;
        // Taken before the swap, because CurrentActiveVehicle refers to the new car afterwards.
        var oldCar = gm.CurrentActiveVehicle!.gameObject;
        gm.CharacterController!.Teleport(vehicle.EnterExitLeftPoint!.position with { Y = 0.15f }, vehicle.EnterExitLeftPoint.rotation);
        g.Host.StepUntil(() => gm.Entry.isTrafficCar && gm.ChangeToCar!.activeSelf, 2f, "standing at the traffic car");
        Assert.Same(laneCar.gameObject, gm.Entry.CurrentTrafficCar);
        Assert.Equal(3f, laneCar.GetComponent<Platform.Physics.Rigidbody>()!.drag);

        g.Host.Click("ChangeToCar");
        g.Host.StepSeconds(0.1f);
        Assert.Contains($"hijack: taking traffic car '{laneCar.gameObject.name}' (id {vehicle.CarId}) from the left door", g.Host.LogLines);
        Assert.NotSame(oldCar, gm.CurrentActiveVehicle!.gameObject);
        Assert.Equal($"TrafficPlayerCar{vehicle.CarId}", gm.CurrentActiveVehicle.name);
        // The height is compared with the lane car's position saved before the hijack; the copy
        // must sit 0.5 to 1.05 m above it.
        Assert.InRange(gm.CurrentActiveVehicle.transform.position.Y - trafficPose.Y, 0.5f, 1.05f);
        Assert.False(laneCar.gameObject.activeSelf);
        Assert.False(gm.LastControlIsCharacter);

        g.Host.StepSeconds(0.5f);
        Assert.True(oldCar.IsDestroyed);
        var driver = vehicle.Driver!;
        Assert.True(driver.activeSelf);
        // It runs leaning forward, but level: the lean must not take it into the road.
        var body = driver.transform.GetChild(0);
        // Measured on the driver's first child, the animated body, since the lean is applied there
        // and not to the parent.
        float startY = body.position.Y;
        g.Host.Step(120);
        // Pulled from the seat, then running.
        Assert.True(body.gameObject.GetComponent<Platform.Animation.Animator>()!.IsInState(Game.Models.DriverAnimations.Run));
        Assert.True(MathF.Abs(body.position.Y - startY) < 0.01f, $"level run: {startY} -> {body.position.Y}");
        Assert.NotEqual(System.Numerics.Quaternion.Identity, body.localRotation);
        g.Host.Step(200);
        Assert.False(driver.activeSelf);
        // Back under the lane car and inactive, the driver goes wherever that car goes next.
        Assert.Same(laneCar.transform, driver.transform.parent);
    }

    [Fact]
    public void A_wrecked_lane_car_burns_stops_and_is_put_away_and_comes_back_with_its_own_look()
    {
        using var g = GameHarness.InCity();
        var laneCar = g.Engine.FindObjectsOfType<LaneCar>().First();
        var vehicle = laneCar.GetComponent<TrafficVehicle>()!;
        var paint = vehicle.AllMeshRenderer[0];
        var own = paint.color;
        vehicle.isBlast(true);
        Assert.Equal(vehicle.BlastMaterial, paint.color);
        Assert.True(laneCar.halted);
        // The two waits bracket the delay: still present after 1.9 seconds, gone by 2.1.
        g.Host.StepSeconds(1.9f);
        Assert.True(laneCar.gameObject.activeSelf);
        g.Host.StepSeconds(0.2f);
        Assert.False(laneCar.gameObject.activeSelf);

        // Reactivating the object is enough to bring the paint back; the test never calls
        // isBlast(false).
        laneCar.gameObject.SetActive(true);
        Assert.Equal(own, paint.color);
    }
}
