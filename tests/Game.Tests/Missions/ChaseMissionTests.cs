/*
 * Plays the two chase missions, 5 and 10, from start to result. The helpers wreck the getaway car
 * by gun, rocket or ramming, placing the player beside or behind it again for each attempt because
 * it keeps moving. Each test starts a mission, fetches its ChaseMission script and steps the host,
 * then checks the log, the result panels or the car itself. A win or a loss is noticed on a later
 * frame, so a step always stands between the decisive blow and the check.
 */
using PelicanHarbor.Game.Missions.Kinds;
using PelicanHarbor.Game.Gameplay;
using System.Numerics;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class ChaseMissionTests
{
    /// <summary>Beside the fleeing car on foot, shooting (or firing a rocket) at its body.</summary>
    private static void ShootUntilWrecked(GameHarness g, ChaseMission m, bool rocket)
    {
        GetOut(g);
        var me = g.Gm.CurrentCharacter!.GetComponent<Health>()!;
        // Near endless health keeps the shooter alive for the whole loop, so the test ends on the
        // car's fate and not on the player's.
        me.maxHealth = me.currentHealth = 1e6f;
        g.Gm.Arms.GunTypeButtonID(1);
        // The first weapon defined as a projectile supplies the rocket's settings. The rocket is
        // launched straight into the world, so the player need not own or hold that weapon.
        var launcher = g.Gm.Arms.PlayerWeapons!.definitions.Values.First(d => d.projectile);
        for (int shot = 0; shot < 400 && !m.CarHealth!.IsDead; shot++)
        {
            var car = m.Car!.transform;
            // The place to stand is worked out for each shot from where the car is now, 9 m to its
            // side for a rocket and 5 m for a gun. The loop gives up after 400 shots and leaves
            // the caller to assert the wreck.
            var stand = car.position + car.right * (rocket ? 9f : 5f);
            g.Gm.CharacterController!.Teleport(stand with { Y = 0.15f }, MathUtil.FromEuler(0f, 0f, 0f));
            g.Host.Step();
            var at = car.position + new Vector3(0, 0.8f, 0);
            if (rocket) Projectile.Launch(g.Engine, stand + new Vector3(0, 1.4f, 0), at - (stand + new Vector3(0, 1.4f, 0)), launcher, g.Gm.CurrentCharacter!);
            else g.Gm.Arms.PlayerWeapons!.Fire(at - g.Gm.Arms.PlayerWeapons.AimOrigin);
            // A rocket gets 30 frames to fly and burst before the next one, a bullet only 4.
            g.Host.Step(rocket ? 30 : 4);
        }
    }

    /// <summary>From 8 m behind at <paramref name="closing"/> m/s more than it, into its back, until it is wrecked; the rams it took.</summary>
    private static int RamUntilWrecked(GameHarness g, ChaseMission m, float closing = 20f, bool armour = true)
    {
        var mine = g.Gm.CurrentActiveVehicle!;
        if (armour) mine.GetComponent<Health>()!.maxHealth = mine.GetComponent<Health>()!.currentHealth = 1e6f;
        // Minus one means that no ram has been measured yet. If the first ram takes nothing, or
        // the car was already dead on entry, the value is not above zero and the assertion at the
        // end fails.
        float first = -1f;
        int ram = 0;
        for (; ram < 40 && !m.CarHealth!.IsDead; ram++)
        {
            var car = m.Car!.transform;
            var speed = m.Car.GetComponent<Platform.Kits.Vehicles.CarController>()!.ForwardSpeed;
            mine.transform.SetPositionAndRotation((car.position - car.forward * 8f) with { Y = 0.05f }, car.rotation);
            // The closing speed is added to the car's own, so only the difference matters. With 8
            // m to close at 20 m/s, the wait is 8 / 20 * 60 + 10 = 34 frames; at 10 m/s it is 58.
            mine.GetComponent<Rigidbody>()!.velocity = car.forward * (speed + closing);
            float before = m.CarHealth.currentHealth;
            // Long enough to close the gap and hit.
            g.Host.Step((int)(8f / closing * 60f) + 10);
            if (first < 0f) first = before - m.CarHealth.currentHealth;
        }
        Assert.True(first > 0f, "the first ram took the car's health");
        // The count includes the ram that wrecked the car. It is 40 when the car outlasts the
        // loop, so callers assert the wreck themselves.
        return ram;
    }

    /// <summary>
    /// A player closing in at 36 km/h more than the getaway car (a city street's chase, not a test's
    /// 72) wrecks it in a handful of rams, and the player's own car comes out of it still driving.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void A_few_rams_at_street_speed_wreck_the_getaway_car_before_the_players(int n)
    {
        using var g = GameHarness.InCity();
        Start(g, n);
        var m = Script<ChaseMission>(g, n);
        // The car sets off once the player has control, and is up to its speed a few seconds later.
        g.Host.StepSeconds(3f);
        var bar = g.Ui.GameplayPanel!.transform.Find(EscortHealthBar.ObjectName)!.gameObject.GetComponent<EscortHealthBar>()!;
        Assert.True(bar.Bar!.activeSelf, "the car's health is on the HUD");
        m.CarHealth!.Damage(m.CarHealth.maxHealth * 0.5f);
        g.Host.Step();
        Assert.Equal(0.5f, bar.Fill!.fillAmount, 2);
        // The half taken to test the health bar is given back, or the rams counted next would
        // start from a weakened car.
        m.CarHealth.currentHealth = m.CarHealth.maxHealth;
        // Armour is off here because the test also checks what the rams cost the player's car.
        int rams = RamUntilWrecked(g, m, closing: 10f, armour: false);
        Assert.True(m.CarHealth!.IsDead, "wrecked");
        Assert.True(rams <= 6, $"{rams} rams");
        Assert.True(g.Gm.CurrentActiveVehicle!.GetComponent<Health>()!.currentHealth > 500f, "the player's car still drives");
        g.Host.Step();
        Assert.Contains("Mission Complete", g.Host.LogLines);
    }

    [Theory]
    [InlineData(5, "gun")]
    [InlineData(10, "rocket")]
    [InlineData(5, "ram")]
    public void The_getaway_car_wrecked_by_bullets_rockets_or_rams_wins_the_chase(int n, string how)
    {
        using var g = GameHarness.InCity();
        Start(g, n);
        var m = Script<ChaseMission>(g, n);
        Assert.Same(m.Car!.transform, g.Engine.Single<Mission2DArrowDirection>()!.target);
        var from = m.Car.transform.position;
        g.Host.StepSeconds(4f);
        // The distance is a straight line from the start, so a car that only shuffled on the spot
        // would not pass.
        Assert.True(Vector3.Distance(from, m.Car.transform.position) > 25f, "it is fleeing");
        if (how == "ram") RamUntilWrecked(g, m);
        else ShootUntilWrecked(g, m, how == "rocket");
        Assert.True(m.CarHealth!.IsDead, "wrecked");
        g.Host.Step();
        Assert.Contains("Mission Complete", g.Host.LogLines);
        Assert.True(m.Car.IsFrozen);
        ToResult(g);
        Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
    }

    [Theory]
    [InlineData(5, false, "The car got away.")]
    [InlineData(10, true, "Your car was destroyed.")]
    public void The_chase_is_lost_when_the_car_gets_away_or_the_players_car_is_wrecked(int n, bool wrecked, string reason)
    {
        using var g = GameHarness.InCity();
        Start(g, n);
        var m = Script<ChaseMission>(g, n);
        if (wrecked) g.Gm.CurrentActiveVehicle!.GetComponent<Health>()!.Damage(1e6f);
        else DriveTo(g, m.Car!.transform.position + new Vector3(0, 0, m.FailDistance + 20f));
        g.Host.Step(2);
        ToResult(g);
        Assert.True(g.Ui.MissionFailedPanel!.activeSelf);
        Assert.Equal(reason, g.Missions.MissionFailedText!.text);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void The_getaway_car_drives_its_loop_of_streets_round_and_round_without_getting_stuck(int n)
    {
        using var g = GameHarness.InCity();
        Start(g, n);
        var m = Script<ChaseMission>(g, n);
        int laps = 0;
        // The event gives the index of the route point reached, and reaching the last one counts
        // as a lap. Following the car meanwhile keeps the player near enough not to lose it.
        m.Car!.PointReached += i => { if (i == m.RoutePoints.Count - 1) laps++; };
        AiCarRig.FollowCar(g, m, () => laps >= 1, 150f, "a lap");
        Assert.False(g.Run.HasResult);
        Assert.All(m.RoutePoints, p => Assert.True(m.Context.City.IsOnRoad(p), $"{p} is on a road"));
    }
}
