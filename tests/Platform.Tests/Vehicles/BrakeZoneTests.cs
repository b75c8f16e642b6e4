/*
 * Checks that a LaneCar slows down inside a BrakeZone trigger and regains its cruise speed beyond
 * it. One simulated car follows a straight lane, and its speed is sampled once inside the zone and
 * once well after it.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests;

public sealed class BrakeZoneTests
{
    [Fact]
    public void An_ai_car_crawls_through_a_brake_zone_and_speeds_up_after_it()
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var lane = e.CreateObject("Lane").AddComponent(new WaypointPath());
        for (int i = 0; i <= 20; i++) lane.AddWaypoint(new Vector3(0, 0, i * 10f));
        var zone = e.CreateObject("Zone");
        zone.transform.position = new Vector3(0, 1, 60);
        // Centred on z 60 and 20 long, the trigger covers z 50 to 70.
        zone.AddComponent(new Collider { isTrigger = true, size = new Vector3(8, 4, 20) });
        zone.AddComponent(new BrakeZone { targetSpeed = 2f });

        var car = e.CreateObject("Car");
        car.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        car.AddComponent(new Collider { size = new Vector3(2, 1.2f, 4), center = new Vector3(0, 0.6f, 0) });
        var ai = car.AddComponent(new LaneCar { cruiseSpeed = 10f, acceleration = 20f, braking = 30f });
        ai.SetPath(lane);

        // -1 means not sampled yet; a car that never gets that far keeps it and fails both checks.
        float speedInZone = -1f, speedAfter = -1f;
        for (int f = 0; f < 60 * 30; f++)
        {
            e.Step(1f / 60f);
            float z = car.transform.position.Z;
            // By z 62 braking is over: going from 10 to 2 at 30 m/s² takes about 1.6 m.
            if (z > 62 && z < 66 && speedInZone < 0) speedInZone = ai.Speed;
            if (z > 95 && speedAfter < 0) speedAfter = ai.Speed;
        }
        Assert.InRange(speedInZone, 0f, 2.5f);
        Assert.True(speedAfter > 8f, $"after the zone the car should be back near cruise speed, was {speedAfter}");
    }
}
