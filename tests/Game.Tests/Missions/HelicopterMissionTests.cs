using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Kits.Shooter;
using static PelicanHarbor.Game.Tests.Missions.AiCarRig;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class HelicopterMissionTests
{
    private static void FollowHeli(GameHarness g, HeliCop heli, Func<bool> done, float seconds, string what) =>
        Follow(g, () => heli.transform.position with { Y = 0f }, () => heli.transform.forward, done, seconds, what);

    [Fact]
    public void The_helicopter_flies_its_route_over_the_streets_and_its_arrival_wins()
    {
        using var g = GameHarness.InCity();
        Start(g, 7);
        var m = Script<HelicopterMission>(7);
        var heli = m.HeliCop!;
        Assert.True(heli.isMoving);
        Assert.Same(heli.transform, Mission2DArrowDirection.Instance!.target);
        Assert.Equal(3, Gm.totalEnemies);
        var blade = heli.MainRotor!.localRotation;
        g.Host.Step(5);
        Assert.NotEqual(blade, heli.MainRotor.localRotation);
        Assert.InRange(heli.transform.position.Y, HelicopterMission.Altitude - 0.5f, HelicopterMission.Altitude + 0.5f);

        Kill(m, 0, 1, 2);
        FollowHeli(g, heli, () => heli.isHeliReached, 120f, "the helicopter's arrival");
        Assert.True(Vector3.Distance(heli.transform.position, m.FlightPath[^1]) < 0.5f);
        Assert.Equal(0, Gm.totalEnemies);
        g.Host.Step();
        Assert.Contains("Mission Complete", g.Host.LogLines);
        ToResult(g);
        Assert.True(Ui.MissionCompletePanel!.activeSelf);
    }

    [Fact]
    public void The_gunmen_below_shoot_at_the_helicopter_and_shot_down_it_fails_the_mission()
    {
        using var g = GameHarness.InCity();
        Start(g, 7);
        var heli = Script<HelicopterMission>(7).HeliCop!;
        var hp = heli.GetComponent<Health>()!;
        FollowHeli(g, heli, () => hp.currentHealth < hp.maxHealth, 100f, "a hit from the street");
        hp.Damage(1e6f);
        g.Host.StepSeconds(3f);
        Assert.True(heli.transform.position.Y < 1f, "it fell");
        ToResult(g);
        Assert.True(Ui.MissionFailedPanel!.activeSelf);
        Assert.Equal("The helicopter was shot down.", Ui.MissionFailedText!.text);
    }

    [Fact]
    public void Falling_far_behind_the_helicopter_fails()
    {
        using var g = GameHarness.InCity();
        Start(g, 7);
        var m = Script<HelicopterMission>(7);
        DriveTo(g, m.HeliCop!.transform.position with { Y = 0f } + new Vector3(m.FailDistance + 20f, 0, 0));
        g.Host.Step(2);
        ToResult(g);
        Assert.Equal("You lost the helicopter.", Ui.MissionFailedText!.text);
    }

    /// <summary>
    /// Only following is not enough: left alone, the gunmen below shoot the helicopter down on its
    /// way; downing the first two of the three along the flight saves it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Left_to_the_gunmen_the_helicopter_is_shot_down_and_downing_most_of_them_saves_it(bool fight)
    {
        using var g = GameHarness.InCity();
        Start(g, 7);
        var m = Script<HelicopterMission>(7);
        var heli = m.HeliCop!;
        var car = Gm.CurrentActiveVehicle!.GetComponent<Health>()!;
        car.maxHealth = car.currentHealth = 1e6f;
        if (fight) Kill(m, 0, 1);
        FollowHeli(g, heli, () => heli.IsDown || heli.isHeliReached, 150f, "the end of the flight");
        Assert.Equal(!fight, heli.IsDown);
        ToResult(g);
        if (fight) Assert.True(Ui.MissionCompletePanel!.activeSelf);
        else Assert.Equal("The helicopter was shot down.", Ui.MissionFailedText!.text);
    }
}
