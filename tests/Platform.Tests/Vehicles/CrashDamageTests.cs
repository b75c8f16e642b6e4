/*
 * Checks what a collision does to a car: CrashDamageTests covers the health it costs and the
 * Crashed event, DamageLookTests the dents, darkening, smoke and flames that follow. Both build
 * the car from the shared ground fixture, add Health, CarController and CrashDamage, and then
 * drive it into a wall or call for damage directly.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests;

public sealed class CrashDamageTests
{
    private readonly Engine _e = new(new EngineOptions { RethrowExceptions = true });

    private (CarController car, Health health, List<float> crashes) Car(Vector3 at)
    {
        var go = Cars.OnGround(_e, at);
        var health = go.AddComponent(new Health { maxHealth = 1000f, currentHealth = 1000f });
        var car = go.AddComponent(new CarController { canControl = true, engineStartDelay = 0.1f, acceleration = 12f });
        var crash = go.AddComponent(new CrashDamage());
        // Receives the value of each Crashed event, so its count tells how many knocks were
        // reported.
        var crashes = new List<float>();
        crash.Crashed += crashes.Add;
        return (car, health, crashes);
    }

    [Theory]
    [InlineData(40f, true)]   // a long run-up: a real crash
    [InlineData(3f, false)]   // rolling into the wall from close by: a nudge
    public void Driving_into_a_wall_costs_health_only_when_it_is_a_real_knock(float runUp, bool hurts)
    {
        var (car, health, crashes) = Car(new Vector3(0, 0.1f, 0));
        // The wall's near face is at runUp + 2.1 and the car's nose 2.1 ahead of its centre, so
        // the free distance is exactly runUp.
        _e.Box("Wall", new Vector3(0, 2, runUp + 2.6f), new Vector3(20, 4, 1));
        car.StartEngine();
        car.throttleInput = hurts ? 1f : 0.15f;
        _e.Steps(60 * 8, 1f / 60f);
        Assert.Equal(hurts, health.currentHealth < 1000f);
        Assert.Equal(hurts, crashes.Count > 0);
    }

    [Fact]
    public void Landing_after_a_reset_drop_costs_nothing()
    {
        var (car, health, _) = Car(new Vector3(0, 0.1f, 0));
        _e.Steps(10, 1f / 60f);
        car.ResetCar();
        // Two seconds give the car time to drop and settle, so a landing counted as a crash would
        // show in its health.
        _e.Steps(120, 1f / 60f);
        Assert.Equal(1000f, health.currentHealth);
    }
}

public sealed class DamageLookTests
{
    private readonly Engine _e = new(new EngineOptions { RethrowExceptions = true });

    [Fact]
    public void A_crash_dents_and_darkens_the_panel_it_hit_then_low_health_smokes_and_burns()
    {
        var go = Cars.OnGround(_e, new Vector3(0, -0.2f, 0));
        var health = go.AddComponent(new Health { maxHealth = 1000f, currentHealth = 1000f });
        var front = _e.CreateObject("Bumper", go.transform);
        // Local z 2.1 is the front face of the car's collider, where the wall hits.
        front.transform.localPosition = new Vector3(0, 0.5f, 2.1f);
        front.transform.localScale = new Vector3(1.8f, 0.2f, 0.12f);
        var frontLook = front.AddComponent(new Graphics.ShapeRenderer { color = Color.White });
        // The roof is away from the impact and serves as the control: its colour must not change.
        var roof = _e.CreateObject("Roof", go.transform);
        roof.transform.localPosition = new Vector3(0, 1.4f, 0);
        var roofLook = roof.AddComponent(new Graphics.ShapeRenderer { color = Color.White });
        var car = go.AddComponent(new CarController { canControl = true, engineStartDelay = 0.1f, acceleration = 12f });
        go.AddComponent(new CrashDamage());
        var look = go.AddComponent(new DamageLook { parts = new[] { frontLook, roofLook } });
        _e.Box("Wall", new Vector3(0, 2, 30f), new Vector3(20, 4, 1));
        car.StartEngine();
        car.throttleInput = 1f;
        _e.Run(50 * 4);

        Assert.True(health.currentHealth < 1000f);
        Assert.True(front.transform.localScale.Z < 0.12f, "the bumper is pushed in");
        Assert.True(frontLook.color.R < 1f, "and darker");
        Assert.Equal(Color.White, roofLook.color);
        // The crash alone must leave too much health for smoke to show.
        Assert.Equal(0, look.PuffsShowing);

        // Whatever the crash cost, this brings health to 400, which is low enough for smoke but
        // not for flames.
        health.Damage(health.currentHealth - 400f);
        _e.Run(25);
        Assert.True(look.PuffsShowing > 0);
        Assert.Equal(0, look.FlamesShowing);
        // 400 - 250 leaves 150, where flames must show.
        health.Damage(250f);
        _e.Run(25);
        Assert.True(look.FlamesShowing > 0);
    }
}
