/*
 * Checks how LaneCar reacts to people and to other cars. The LaneCarTests cases run a kinematic
 * car along a straight lane towards +Z, step the engine at 60 steps a second, then read its speed
 * and position. LaneCarBumpTests instead parks two halted cars side by side and listens for their
 * Bumped events. Distances are worked out from the 4.4 m body, whose front lies 2.2 m ahead of the
 * transform.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests;

public sealed class LaneCarTests
{
    /// <summary>
    /// The lane has 21 waypoints, from z = 0 to z = 200 at x = 0. The car starts at the origin, so
    /// its Z position is also the distance it has driven.
    /// </summary>
    private static (Engine e, LaneCar car) StraightLane(float cruise = 10f)
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var lane = e.CreateObject("Lane").AddComponent(new WaypointPath { speedLimit = 30f });
        for (int i = 0; i <= 20; i++) lane.AddWaypoint(new Vector3(0, 0, i * 10f));
        var car = e.CreateObject("Car");
        car.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        car.AddComponent(new Collider { size = new Vector3(2, 1.2f, 4.4f), center = new Vector3(0, 0.6f, 0) });
        var ai = car.AddComponent(new LaneCar { cruiseSpeed = cruise });
        ai.SetPath(lane);
        return (e, ai);
    }

    // A person on foot (a character controller) standing in the lane, then stepping off it.
    private static GameObject Person(Engine e, Vector3 feet)
    {
        var c = e.Capsule("Person", feet);
        c.WithBody(mass: 80f, gravity: false);
        c.gameObject.AddComponent(new Kits.Shooter.CharacterMotor { canMove = false });
        return c.gameObject;
    }

    // Cruise speed (m/s) -> the car stops short of the person, honks, waits, and drives on once he has gone.
    [Theory]
    [InlineData(8f)]
    [InlineData(13f)]
    public void A_car_stops_short_of_a_person_honks_and_drives_on_when_the_way_is_clear(float cruise)
    {
        var (e, car) = StraightLane(cruise);
        int honks = 0;
        car.Honked += _ => honks++;
        var person = Person(e, new Vector3(0.4f, 0, 60f));
        // At 8 m/s the drive of about 55 m takes some 7 s plus the run-up, so twelve seconds still
        // leave time to wait and honk again.
        e.Steps(60 * 12, 1f / 60f);
        Assert.True(car.Speed < 0.1f, $"stopped, at {car.Speed} m/s");
        Assert.True(car.BlockedByPerson, $"gap {car.GapAhead}, person at {person.transform.position}, car at {car.transform.position}");
        // The front (2.2 m ahead of the middle) stops a couple of metres short of the body.
        float gap = 60f - 0.3f - (car.transform.position.Z + 2.2f);
        // 0.3 is the person's radius. A car stopped at z = 55 has its front at 57.2 and a gap of
        // 59.7 - 57.2 = 2.5 m; the range admits z from 54.0 to 56.3.
        Assert.InRange(gap, 1.2f, 3.5f);
        // One honk on braking and one every few seconds while he stays.
        Assert.InRange(honks, 2, 5);

        person.transform.position = new Vector3(6f, 0, 60f);
        // A third of a second is too soon to move off: the car must still be standing just after
        // the lane clears.
        e.Steps(20, 1f / 60f);
        Assert.True(car.Speed < 0.1f, "it looks again before it pulls away");
        e.Steps(60 * 3, 1f / 60f);
        Assert.True(car.Speed > 4f, $"drives on, at {car.Speed} m/s");
        Assert.True(car.transform.position.Z > 60f);
    }

    [Fact]
    public void The_look_ahead_grows_with_the_speed_so_a_fast_car_still_stops_in_time()
    {
        var (e, car) = StraightLane(16f);
        // Strong acceleration brings the car close to its 16 m/s cruise within the two seconds
        // that follow.
        car.acceleration = 30f;
        e.Steps(60 * 2, 1f / 60f);
        Assert.True(car.Speed > 15f);
        // Speed squared over twice the braking is the stopping distance; braking of 8, for
        // example, would need 256 / 16 = 16 m. Looking no further than that would leave no margin.
        Assert.True(car.LookDistance > 16f * 16f / (2f * car.braking), $"looks {car.LookDistance} m");
        // Put in its way at the edge of a short look, he is still not hit.
        var person = Person(e, car.transform.position + new Vector3(0, 0, 2.2f + 17f));
        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 5; i++)
        {
            e.Steps(1, 1f / 60f);
            // Tracks the smallest gap over the whole approach, not just the final one. It goes
            // negative if the front ever enters the person.
            closest = MathF.Min(closest, person.transform.position.Z - 0.3f - (car.transform.position.Z + 2.2f));
        }
        Assert.True(closest > 0.5f, $"front came within {closest} m");
    }

    [Fact]
    public void A_stopped_car_waits_while_someone_holds_it_at_its_door()
    {
        var (e, car) = StraightLane();
        var body = car.GetComponent<Rigidbody>()!;
        // The hold is expressed as drag on the car's own body, set before the first step so the
        // car never gets going. Clearing it gives the car the same two seconds, now with movement
        // expected.
        body.drag = 3f;
        e.Steps(60 * 2, 1f / 60f);
        Assert.True(car.Speed < 0.1f);
        body.drag = 0f;
        e.Steps(60 * 2, 1f / 60f);
        Assert.True(car.Speed > 3f);
    }

    /// <summary>
    /// The body is 2 m wide, so 0.6 m to either side is still within its 1 m half-width and the car
    /// would hit him.
    /// </summary>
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
        // At z = 37 the front is at 39.2, just short of the walker at 40; below 30 the car would
        // have stopped needlessly early.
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
        // The child trigger is 4.4 m wide against the body's 2 m, so it reaches a neighbour the
        // body does not touch. It must not count as a bump.
        var zone = e.CreateObject("Zone", car.transform);
        zone.AddComponent(new Collider { size = new Vector3(4.4f, 2f, 2.6f), center = new Vector3(0, 1f, 0), isTrigger = true });
        return car.AddComponent(new LaneCar { halted = true });
    }

    /// <summary>
    /// Bodies of 2 m overlap by 0.8 m at 1.2 m apart and leave 0.4 m free at 2.4 m, where the zone,
    /// reaching 2.2 m, still enters the other body.
    /// </summary>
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
        // Distinct allows repeated reports over the five steps, and sorting by name makes the
        // order of the two events irrelevant.
        if (bumped) Assert.Equal(new[] { a, b }, heard.Distinct().OrderBy(c => c.name));
        else Assert.Empty(heard);
    }
}
