/*
 * Checks RouteDriver steering a physics car through its CarController: following a list of points,
 * looping, slowing in a brake zone, stopping for a wall, chasing, holding and freezing. Each test
 * places a car on flat ground, gives it a route with Drive, advances simulated time and compares
 * the car's position and speed with what the route calls for.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests;

public sealed class RouteDriverTests
{
    private readonly Engine _e = new(new EngineOptions { RethrowExceptions = true });

    /// <summary>Flat ground and a physics car like the game's, with an AI at the wheel.</summary>
    private RouteDriver Car(Vector3 at, float yaw = 0f)
    {
        var go = Cars.OnGround(_e, at, yaw);
        go.AddComponent(new CarController { topSpeedKmh = 120f, engineStartDelay = 0.5f });
        return go.AddComponent(new RouteDriver { cruiseSpeedKmh = 50f });
    }

    /// <summary>
    /// Converts seconds to whole steps of 1/60 s, so Seconds(4f) is 240 steps; the cast drops any
    /// fraction of a step.
    /// </summary>
    private void Seconds(float s) => _e.Steps((int)(s * 60), 1f / 60f);

    [Fact]
    public void It_drives_a_square_through_every_corner_and_stops_at_the_end()
    {
        var ai = Car(new Vector3(0, 0.1f, 0));
        var square = new[] { new Vector3(0, 0, 60), new Vector3(60, 0, 60), new Vector3(60, 0, 0), new Vector3(0, 0, 0) };
        var reached = new List<int>();
        int finished = 0;
        ai.PointReached += reached.Add;
        ai.Finished += () => finished++;
        ai.Drive(square);

        Seconds(60f);
        // Comparing the full list proves that each corner was reported once and in order, so a
        // skipped or repeated point fails.
        Assert.Equal(new[] { 0, 1, 2, 3 }, reached);
        Assert.Equal(1, finished);
        var car = ai.GetComponent<CarController>()!;
        Assert.True(car.speed < 1f, $"stopped at the end, was {car.speed} km/h");
        Assert.True(Vector3.Distance(ai.transform.position with { Y = 0 }, Vector3.Zero) < 8f, $"ended near the last point, at {ai.transform.position}");
    }

    [Fact]
    public void A_looping_route_keeps_going_and_a_brake_zone_caps_its_speed()
    {
        var ai = Car(new Vector3(0, 0.1f, 0));
        // The zone is 30 m long around z = 80, so it spans 65 to 95. The car is sampled past z =
        // 50, before it, and again between 88 and 92, after it has had over 20 m to slow.
        var zone = _e.Box("Zone", new Vector3(0, 1, 80), new Vector3(10, 4, 30), trigger: true);
        zone.gameObject.AddComponent(new BrakeZone { targetSpeed = 3f });
        int laps = 0;
        ai.PointReached += i => { if (i == 0) laps++; };
        ai.Drive(new[] { new Vector3(0, 0, 150), new Vector3(0, 0, 0) }, loopRoute: true);

        // -1 means not sampled yet, so only the first pass is recorded. If the car never gets
        // there, the value stays -1 and the checks below fail.
        float inZone = -1f, before = -1f;
        for (int f = 0; f < 60 * 100; f++)
        {
            _e.Step(1f / 60f);
            // The controller's speed is in km/h, while the zone's target and the limits below are
            // in m/s.
            float z = ai.transform.position.Z, v = ai.GetComponent<CarController>()!.speed / 3.6f;
            if (before < 0 && z > 50) before = v;
            if (inZone < 0 && z > 88 && z < 92) inZone = v;
        }
        Assert.True(before > 10f, $"cruising before the zone, was {before} m/s");
        // 3.6 m/s is the zone's target of 3 plus a fifth for overshoot.
        Assert.InRange(inZone, 0f, 3.6f);
        Assert.True(laps >= 2, $"the loop went round, {laps} laps");
    }

    [Fact]
    public void It_stops_short_of_a_wall_on_its_route_and_chases_a_target_when_given_one()
    {
        var ai = Car(new Vector3(0, 0.1f, 0));
        _e.Box("Wall", new Vector3(0, 1.5f, 50), new Vector3(12, 3, 1));
        ai.Drive(new[] { new Vector3(0, 0, 120) });
        Seconds(15f);
        float z = ai.transform.position.Z;
        // The wall's near face is at z = 49.5 and the route point lies beyond it at 120, so only
        // the wall can explain a stop here.
        Assert.InRange(z, 35f, 48f);

        var target = _e.CreateObject("Target");
        target.transform.position = new Vector3(-80, 0, 0);
        // The route is still unfinished, so the target has to take precedence over it and lead the
        // car away from the wall.
        ai.chaseTarget = target.transform;
        Seconds(12f);
        Assert.True(Vector3.Distance(ai.transform.position with { Y = 0 }, target.transform.position) < 15f, $"caught up, at {ai.transform.position}");
    }

    [Fact]
    public void A_held_car_stops_where_it_is_drives_on_when_resumed_and_a_frozen_one_cannot_be_pushed()
    {
        var ai = Car(new Vector3(0, 0.1f, 0));
        var car = ai.GetComponent<CarController>()!;
        ai.Drive(new[] { new Vector3(0, 0, 400) });
        Seconds(6f);
        ai.Hold();
        Seconds(4f);
        float heldAt = ai.transform.position.Z;
        Assert.True(car.speed < 1f, $"held still, was {car.speed} km/h");
        Seconds(2f);
        // Equal to one decimal place: a held car may settle slightly but must not creep.
        Assert.Equal(heldAt, ai.transform.position.Z, 1);

        ai.Resume();
        Seconds(4f);
        Assert.True(ai.transform.position.Z > heldAt + 20f, "drove on");

        ai.Freeze();
        float frozenAt = ai.transform.position.Z;
        // An impulse of 5e5 would give even a 2000 kg body 250 m/s, so an unfrozen car would be
        // far away after two seconds.
        ai.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 5e5f), ForceMode.Impulse);
        Seconds(2f);
        Assert.Equal(frozenAt, ai.transform.position.Z, 2);
        Assert.True(ai.IsFrozen);
    }
}
