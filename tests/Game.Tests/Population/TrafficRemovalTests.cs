/*
 * These tests cover the ways a traffic car leaves the streets: taken over by the player, wrecked,
 * or run into by another car. Each starts a city through TrafficRig, forces the event on cars
 * picked from the live list, steps the host, then compares three records that must agree: the
 * Optimizer's list, the pool's ownership and the car's active flag. A hijacked car is given up by
 * list and pool alike, while a wrecked or bumped one leaves only the list and stays owned for
 * reuse.
 */
using System.Numerics;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Population;

public class TrafficRemovalTests
{
    [Fact]
    public void A_hijacked_pooled_car_leaves_the_pool_for_good_and_another_takes_its_place()
    {
        using var rig = new TrafficRig();
        var gm = rig.Gm;
        var car = rig.Cars.OrderBy(c => Vector3.Distance(c.transform.position, rig.PlayerAt)).First();
        // Halting keeps the car in place, so the door point read next is still beside it when the
        // character is put there.
        car.GetComponent<LaneCar>()!.halted = true;
        var point = car.GetComponent<TrafficVehicle>()!.EnterExitLeftPoint!;
        gm.CharacterController!.Teleport(point.position with { Y = 0.15f }, point.rotation);
        rig.G.Host.StepUntil(() => gm.Entry.isTrafficCar && gm.ChangeToCar!.activeSelf, 2f, "at the traffic car");
        rig.G.Host.Click("ChangeToCar");
        rig.G.Host.StepSeconds(0.2f);
        Assert.StartsWith("TrafficPlayerCar", gm.CurrentActiveVehicle!.name);
        Assert.DoesNotContain(car, rig.Cars);
        Assert.False(rig.Spawner.TrafficPooler!.Owns(car));
        Assert.Same(gm.CurrentPlayer, rig.Optimizer.currentPlayer);

        // Three seconds leave the spawner time to refill the gap, so the count is back at the
        // minimum without the stolen car.
        rig.G.Host.StepSeconds(3f);
        Assert.Equal(rig.Spawner.MinTrafficCar, rig.Cars.Count);
        Assert.DoesNotContain(car, rig.Cars);
        Assert.False(car.activeSelf);
        rig.AssertListSound();
    }

    [Fact]
    public void Wrecked_and_bumped_cars_go_back_to_the_pool_and_come_out_again_as_new()
    {
        using var rig = new TrafficRig();
        var pool = rig.Spawner.TrafficPooler!;
        // Out of sight, behind the camera: a car in view is never taken away.
        var behind = rig.PlayerAt - Vector3.Normalize(rig.Spawner.SpawnArea!.ViewCamera()!.transform.forward with { Y = 0f }) * 60f;
        var wreck = rig.Cars[0];
        wreck.GetComponent<LaneCar>()!.halted = true;
        wreck.transform.position = behind;
        var vehicle = wreck.GetComponent<TrafficVehicle>()!;
        var paint = vehicle.AllMeshRenderer[0];
        // The colour is read before the damage, as the blast paints over it and the last part
        // compares against it.
        var own = paint.color;
        wreck.GetComponent<Health>()!.Damage(100000f);
        Assert.Equal(vehicle.BlastMaterial, paint.color);
        // The checks at 1.9 s and 2.1 s bracket the delay: a wreck stays listed for about two
        // seconds before it is taken back.
        rig.G.Host.StepSeconds(1.9f);
        Assert.Contains(wreck, rig.Cars);
        rig.G.Host.StepSeconds(0.2f);
        Assert.DoesNotContain(wreck, rig.Cars);
        Assert.False(wreck.activeSelf);
        Assert.True(pool.Owns(wreck));

        // Two cars run into each other: the first told goes at once, which ends the overlap.
        var (a, b) = (rig.Cars[0], rig.Cars[1]);
        a.GetComponent<LaneCar>()!.halted = true;
        b.GetComponent<LaneCar>()!.halted = true;
        a.transform.position = behind + new Vector3(0, 0, 12f);
        // With equal rotation and only 1.2 m sideways between them, the two bodies overlap from
        // the first step.
        b.transform.SetPositionAndRotation(a.transform.position + a.transform.right * 1.2f, a.transform.rotation);
        rig.G.Host.Step(3);
        Assert.Equal(1, new[] { a, b }.Count(c => !rig.Cars.Contains(c) && !c.activeSelf && pool.Owns(c)));

        rig.G.Host.StepSeconds(2f);
        Assert.Equal(rig.Spawner.MinTrafficCar, rig.Cars.Count);
        rig.AssertListSound();

        // Handed out again, the wreck is as new.
        string key = wreck.name["TrafficCar".Length..];
        var again = pool.Get(key, new Vector3(3000f, 0, 3000f));
        Assert.Same(wreck, again);
        Assert.Equal(own, paint.color);
        Assert.True(vehicle.Driver!.activeSelf);
        Assert.False(vehicle.playerDriver!.activeSelf);
        var body = wreck.GetComponent<Rigidbody>()!;
        Assert.Equal(0f, body.drag);
        Assert.True(body.isKinematic);
        var health = wreck.GetComponent<Health>()!;
        Assert.Equal(health.maxHealth, health.currentHealth);
        Assert.Equal(0, wreck.GetComponent<Platform.Kits.Vehicles.DamageLook>()!.FlamesShowing);
        // The car was taken from the pool directly, not through the spawner, so the test hands it
        // back itself.
        pool.Return(wreck);
    }
}
