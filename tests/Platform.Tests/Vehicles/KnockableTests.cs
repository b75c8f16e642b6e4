/*
 * Checks when a Knockable falls and when it stands. One test drives a car through a lamp post; the
 * other sends bodies at it that are either too light or too slow. Both act on a trigger collider.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests;

public sealed class KnockableTests
{
    private readonly Engine _e = new(new EngineOptions { RethrowExceptions = true });

    private Knockable Lamp(Vector3 foot)
    {
        var go = _e.CreateObject("Lamp");
        go.transform.position = foot;
        go.AddComponent(new Collider { center = new Vector3(0, 1.5f, 0), size = new Vector3(0.5f, 3f, 0.5f), isTrigger = true });
        return go.AddComponent(new Knockable { slowdown = 0.06f });
    }

    [Fact]
    public void A_car_knocks_a_lamp_post_over_away_from_it_and_keeps_most_of_its_speed()
    {
        var car = Cars.OnGround(_e, new Vector3(0, -0.2f, 0)).AddComponent(new CarController { canControl = true, engineStartDelay = 0.1f, acceleration = 8f, topSpeedKmh = 200f });
        car.StartEngine();
        _e.Run(10);
        var lamp = Lamp(new Vector3(0.4f, 0, 30f));
        car.throttleInput = 1f;
        float before = 0f;
        // Keeps the speed from just before the step that knocks the lamp. The cap of 200 turns a
        // miss into a failed assertion instead of an endless loop.
        for (int i = 0; i < 200 && !lamp.Knocked; i++) { before = car.speed; _e.Run(1); }
        Assert.True(lamp.Knocked);
        Assert.InRange(car.speed, before * 0.9f, before * 1.05f);
        _e.Run(60);
        var up = Vector3.Transform(Vector3.UnitY, lamp.transform.rotation);
        // An upright post has up (0, 1, 0). Y below 0.2 is a tilt beyond about 78 degrees, and Z
        // above 0.9 points it along the car's +Z travel.
        Assert.True(up.Y < 0.2f && up.Z > 0.9f, $"lying down the way the car went: up {up}");
        Assert.True(lamp.transform.position.Z > 30f);
    }

    /// <summary>
    /// One row has speed without weight, the other weight without speed, so neither alone may
    /// topple the post.
    /// </summary>
    [Theory]
    [InlineData(80f, 6f)]     // a person running into it
    [InlineData(1200f, 1.2f)] // a car creeping against it
    public void Light_or_slow_bodies_leave_it_standing(float mass, float speed)
    {
        var lamp = Lamp(new Vector3(0, 0, 3f));
        var body = _e.Capsule("Walker", new Vector3(0, 0, 0)).WithBody(mass, gravity: false);
        body.velocity = new Vector3(0, 0, speed);
        _e.Run(150);
        Assert.False(lamp.Knocked);
        Assert.Equal(Quaternion.Identity, lamp.transform.rotation);
    }
}
