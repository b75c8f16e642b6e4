/*
 * Plays mission 7, in which the player escorts a helicopter along a route guarded by three gunmen.
 * The helicopter stops short of living gunmen and waits for a player who lags, so a test that
 * wants it to arrive must both kill the gunmen and keep following. The other tests bring about the
 * two failures, by shooting the helicopter down and by leaving it too far behind, and read the
 * reason from the failure text. ToResult comes before the panel and text checks.
 */
using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Kits.Shooter;
using static PelicanHarbor.Game.Tests.Missions.AiCarRig;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class HelicopterMissionTests
{
    /// <summary>
    /// Passes the helicopter's position and heading as functions, so they are read afresh as it
    /// flies. Height is set to 0 because the follower moves on the ground.
    /// </summary>
    private static void FollowHeli(GameHarness g, HeliCop heli, Func<bool> done, float seconds, string what) =>
        Follow(g, () => heli.transform.position with { Y = 0f }, () => heli.transform.forward, done, seconds, what);

    [Fact]
    public void The_helicopter_flies_its_route_over_the_streets_and_its_arrival_wins()
    {
        using var g = GameHarness.InCity();
        Start(g, 7);
        var m = Script<HelicopterMission>(g, 7);
        var heli = m.HeliCop!;
        Assert.True(heli.isMoving);
        Assert.Same(heli.transform, g.Engine.Single<Mission2DArrowDirection>()!.target);
        // The count stands for the gunmen, and killing indices 0, 1 and 2 below brings it to 0.
        Assert.Equal(3, g.Run.EnemiesLeft);
        var blade = heli.MainRotor!.localRotation;
        g.Host.Step(5);
        Assert.NotEqual(blade, heli.MainRotor.localRotation);
        Assert.InRange(heli.transform.position.Y, HelicopterMission.Altitude - 0.5f, HelicopterMission.Altitude + 0.5f);

        // Killed before the flight is followed, since a living gunman would hold the helicopter
        // short of him and it would never arrive.
        Kill(m, 0, 1, 2);
        FollowHeli(g, heli, () => heli.isHeliReached, 120f, "the helicopter's arrival");
        // Arrival means being within half a metre of the last point of the flight path, height
        // included.
        Assert.True(Vector3.Distance(heli.transform.position, m.FlightPath[^1]) < 0.5f);
        Assert.Equal(0, g.Run.EnemiesLeft);
        g.Host.Step();
        Assert.Contains("Mission Complete", g.Host.LogLines);
        ToResult(g);
        Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
    }

    [Fact]
    public void Shot_down_the_helicopter_falls_and_the_mission_fails()
    {
        using var g = GameHarness.InCity();
        Start(g, 7);
        var heli = Script<HelicopterMission>(g, 7).HeliCop!;
        g.Host.StepSeconds(1f);
        // The damage goes straight to its health, so the fall and the failure need no gunfire.
        // Three seconds are enough to drop from its flying height to below 1 m.
        heli.GetComponent<Health>()!.Damage(1e6f);
        g.Host.StepSeconds(3f);
        Assert.True(heli.transform.position.Y < 1f, "it fell");
        ToResult(g);
        Assert.True(g.Ui.MissionFailedPanel!.activeSelf);
        Assert.Equal("The helicopter was shot down.", g.Missions.MissionFailedText!.text);
    }

    [Fact]
    public void Falling_far_behind_the_helicopter_fails()
    {
        using var g = GameHarness.InCity();
        Start(g, 7);
        var m = Script<HelicopterMission>(g, 7);
        // Puts the car 20 m beyond the limit along X, so the small distance the helicopter flies
        // in the next steps cannot bring it back within range.
        DriveTo(g, m.HeliCop!.transform.position with { Y = 0f } + new Vector3(m.FailDistance + 20f, 0, 0));
        g.Host.Step(2);
        ToResult(g);
        Assert.Equal("You lost the helicopter.", g.Missions.MissionFailedText!.text);
    }

    /// <summary>
    /// Only following is not enough: the helicopter hovers short of each living gunman along its way,
    /// out of his reach, until the player has downed him, and waits for a player who falls behind.
    /// </summary>
    [Fact]
    public void The_helicopter_waits_short_of_each_gunman_until_he_is_down()
    {
        using var g = GameHarness.InCity();
        Start(g, 7);
        var m = Script<HelicopterMission>(g, 7);
        var heli = m.HeliCop!;
        var hp = heli.GetComponent<Health>()!;
        var car = g.Gm.CurrentActiveVehicle!.GetComponent<Health>()!;
        // The player waits in the car near a living gunman, so the car is made tough enough to
        // outlast his fire.
        car.maxHealth = car.currentHealth = 1e6f;
        FollowHeli(g, heli, () => heli.isHolding, 60f, "a hover short of the first gunman");
        // The gunman nearest on the ground plane is taken as the one it is holding for. Heights
        // are dropped so that its altitude does not add to the distance.
        var first = m.Gangsters.OrderBy(s => Vector3.Distance(s.transform.position with { Y = 0f }, heli.transform.position with { Y = 0f })).First();
        Assert.True(Vector3.Distance(first.transform.position with { Y = 0f }, heli.transform.position with { Y = 0f }) > 36f, "out of his reach");
        var at = heli.transform.position;
        // Twenty checks a quarter of a second apart cover 5 s, each measured against the same
        // starting point, so slow drift fails as well as a sudden move.
        for (int i = 0; i < 20; i++) { g.Host.StepSeconds(0.25f); Assert.True(Vector3.Distance(at, heli.transform.position) < 0.5f, "it hovers"); }
        // Full health shows that the hover point really was beyond the gunmen's fire.
        Assert.Equal(hp.maxHealth, hp.currentHealth);

        Kill(m, 0, 1, 2);
        FollowHeli(g, heli, () => heli.isHeliReached, 150f, "the end of the flight");
        Assert.Equal(hp.maxHealth, hp.currentHealth);
        ToResult(g);
        Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
    }

    [Fact]
    public void The_helicopter_waits_for_a_player_who_falls_behind()
    {
        using var g = GameHarness.InCity();
        Start(g, 7);
        var heli = Script<HelicopterMission>(g, 7).HeliCop!;
        g.Host.StepSeconds(0.5f);
        // Out of the car and left standing at the start: it hovers before it is out of reach.
        GetOut(g);
        g.Host.StepSeconds(12f);
        var me = g.Gm.CurrentCharacter!.transform.position with { Y = 0f };
        Assert.True(heli.isHolding);
        // Measured on the ground plane. It holds at about WaitFor from the player, and the 12 m
        // above that leave room for it to come to a stop.
        Assert.InRange(Vector3.Distance(heli.transform.position with { Y = 0f }, me), HelicopterMission.WaitFor - 1f, HelicopterMission.WaitFor + 12f);
    }
}
