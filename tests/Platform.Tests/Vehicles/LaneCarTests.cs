using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests;

public sealed class LaneCarTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    [InlineData(-0.6f)]
    public void A_car_stops_short_of_a_person_in_its_lane_even_off_the_centre_line(float offset)
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var lane = e.CreateObject("Lane").AddComponent(new WaypointPath());
        for (int i = 0; i <= 10; i++) lane.AddWaypoint(new Vector3(0, 0, i * 10f));
        var car = e.CreateObject("Car");
        car.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        car.AddComponent(new Collider { size = new Vector3(2, 1.2f, 4.4f), center = new Vector3(0, 0.6f, 0) });
        var ai = car.AddComponent(new LaneCar { cruiseSpeed = 10f, acceleration = 20f, braking = 30f });
        ai.SetPath(lane);
        e.Capsule("Walker", new Vector3(offset, 0, 40)).WithBody(mass: 80f, gravity: false);

        e.Steps(60 * 10, 1f / 60f);
        Assert.True(ai.Speed < 0.5f, $"stopped, at {ai.Speed} m/s");
        Assert.InRange(car.transform.position.Z, 30f, 37f);
    }
}

public sealed class LaneCarBumpTests
{
    private static LaneCar Car(Engine e, string name, Vector3 at)
    {
        var car = e.CreateObject(name);
        car.transform.position = at;
        car.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        car.AddComponent(new Collider { size = new Vector3(2, 1.2f, 4.4f), center = new Vector3(0, 0.6f, 0) });
        var zone = e.CreateObject("Zone", car.transform);
        zone.AddComponent(new Collider { size = new Vector3(4.4f, 2f, 2.6f), center = new Vector3(0, 1f, 0), isTrigger = true });
        return car.AddComponent(new LaneCar { halted = true });
    }

    [Theory]
    [InlineData(1.2f, true)]   // side by side, bodies overlapping
    [InlineData(2.4f, false)]  // side by side with a gap: only the wide zone touches
    public void Lane_cars_whose_bodies_overlap_report_a_bump_on_both(float apart, bool bumped)
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var a = Car(e, "A", Vector3.Zero);
        var b = Car(e, "B", new Vector3(apart, 0, 0));
        var heard = new List<LaneCar>();
        a.Bumped += heard.Add;
        b.Bumped += heard.Add;
        e.Steps(5, 1f / 60f);
        if (bumped) Assert.Equal(new[] { a, b }, heard.Distinct().OrderBy(c => c.name));
        else Assert.Empty(heard);
    }
}
