/*
 * Drives a CarController over simple box worlds and checks acceleration, kerb climbing, wall
 * contact and resetting. Each test gets a running car from Car, adds obstacles, sets the throttle
 * and runs the engine at 50 steps per second before checking position, speed or heading.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests;

public sealed class CarHandlingTests
{
    private readonly Engine _e = new(new EngineOptions { RethrowExceptions = true });

    private CarController Car(Vector3 at, float yaw = 0f)
    {
        var car = Cars.OnGround(_e, at, yaw).AddComponent(new CarController { canControl = true, engineStartDelay = 0.1f, acceleration = 8f, topSpeedKmh = 200f });
        car.StartEngine();
        // Ten steps are 0.2 s, longer than the 0.1 s start delay, so the engine is running when a
        // test takes over.
        _e.Run(10);
        return car;
    }

    [Fact]
    public void Full_throttle_on_flat_ground_is_not_eaten_by_ground_friction()
    {
        var car = Car(new Vector3(0, 0.1f, 0));
        car.throttleInput = 1f;
        _e.Run(50);
        // 8 m/s² barely falls off in the first second: ~28 km/h, not half of it.
        Assert.InRange(car.speed, 26f, 29f);
    }

    [Fact]
    public void A_kerb_is_climbed_not_hit()
    {
        // The body's collider starts 0.2 above the car's origin, so y -0.2 sets it exactly on the
        // ground at 0.
        var car = Car(new Vector3(0, -0.2f, 0));
        // The kerb's top is at 0.17, within the body's stepOffset of 0.3.
        _e.Box("Kerb", new Vector3(0, 0.085f, 8f), new Vector3(20, 0.17f, 0.3f));
        _e.Box("Pavement", new Vector3(0, 0.065f, 14f), new Vector3(20, 0.15f, 11.7f));
        car.throttleInput = 0.3f;
        _e.Run(50 * 6);
        Assert.True(car.transform.position.Z > 12f, $"on the pavement, at {car.transform.position}");
    }

    [Theory]
    [InlineData(30f, true)]  // a graze: the car turns along the wall and keeps going
    [InlineData(0f, false)]  // head-on: it stops
    public void A_wall_met_at_a_slant_deflects_the_car_and_one_met_head_on_stops_it(float slant, bool slides)
    {
        var car = Car(new Vector3(0, -0.2f, 0), slant);
        _e.Box("Wall", new Vector3(0, 2, 14f), new Vector3(300, 4, 1));
        car.throttleInput = 1f;
        _e.Run(50 * 3);
        // The wall's near face is at 13.5. A car sliding along it has a half width of 1, and 0.9
        // leaves a little tolerance.
        Assert.True(car.transform.position.Z < 13.5f - 0.9f, $"never into the wall: {car.transform.position}");
        Assert.Equal(slides, car.speed > 30f);
        // The wall runs along X, so a heading near 90 degrees means the car has turned parallel to
        // it.
        if (slides) Assert.InRange(car.transform.eulerAngles.Y, 80f, 100f);
    }

    [Fact]
    public void Reset_frees_a_car_pinned_between_a_stopped_lane_car_and_a_wall()
    {
        var car = Car(new Vector3(0, -0.2f, 0));
        _e.Box("Wall", new Vector3(2.2f, 2, 0), new Vector3(1, 4, 20));
        _e.Box("Van", new Vector3(-1.9f, 1.1f, 0.5f), new Vector3(2f, 1.8f, 5.2f)).WithBody(1300f, kinematic: true, gravity: false);
        // The lorry's near side is at z 3.4 and the car's nose at 2.1, which leaves about 1.3 m to
        // move before the reset.
        _e.Box("Lorry", new Vector3(0, 1.1f, 4.4f), new Vector3(6f, 1.8f, 2f)).WithBody(1300f, kinematic: true, gravity: false);
        car.throttleInput = 1f;
        _e.Run(100);
        Assert.True(car.transform.position.Z < 1.5f, "boxed in before the reset");
        // Tipped over and with the engine off, so the reset has to right the car and restart the
        // engine as well as free it.
        car.transform.rotation = MathUtil.FromEuler(60f, 0f, 170f);
        car.StopEngine();
        car.ResetCar();
        Assert.Equal(0f, car.GetComponent<Rigidbody>()!.velocity.Length());
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.999f, "upright");
        var from = car.transform.position;
        _e.Run(80);
        car.throttleInput = 1f;
        _e.Run(100);
        Assert.True(car.EngineRunning, "the engine came back");
        Assert.True(Vector3.Distance(car.transform.position, from) > 8f, $"drives off after the reset: {from} -> {car.transform.position}");
    }

    [Fact]
    public void Reset_takes_the_nearest_free_spot_the_game_offers()
    {
        var car = Car(new Vector3(0, -0.2f, 0));
        _e.Box("Crate", new Vector3(0, 1f, 0), new Vector3(3f, 2f, 6f));
        // The first spot is nearer but inside the crate, which covers z -3 to 3, so the one at x
        // 40 must be chosen.
        car.resetSpots = _ => new[] { new Vector3(0, 0, 1f), new Vector3(40f, 0, 0) };
        car.ResetCar();
        Assert.Equal(40f, car.transform.position.X, 2);
    }
}
