/*
 * Runs missions through simulated seconds and checks when their cars and clocks move, slow down or
 * stand still. Escorted and getaway cars react to how far away the player is, so the tests place
 * him with DriveTo and step on to see the effect. The map and panel tests watch timeScale, which
 * is 0 while the game is held and 1 once the map closes. The last test follows a retry through the
 * loading screen to the first moment of its clock.
 */
using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.Kits.Vehicles;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>What a newcomer needs of a mission's timing: nothing runs off before he has control or while he reads the map.</summary>
public class MissionPacingTests
{
    /// <summary>
    /// Distance on the ground: height is left out, so a slope between the two points does not
    /// count.
    /// </summary>
    private static float Ground(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void An_escorted_car_waits_for_a_player_who_falls_behind_and_drives_on_when_he_comes(int n)
    {
        using var g = GameHarness.InCity();
        Start(g, n);
        // Missions 2 and 8 have different scripts, but both can be fetched as AiCarMission, which
        // holds the car and the distances used here.
        var m = Script<AiCarMission>(g, n);
        // The player stays where he started: the car drives off, then waits short of the wait distance.
        g.Host.StepSeconds(20f);
        var car = m.Car!.GetComponent<CarController>()!;
        var me = g.Gm.CurrentActiveVehicle!.transform.position;
        Assert.InRange(car.speed, 0f, 1f);
        // The car must be far enough to have begun adapting its pace, and may roll up to 2 units
        // past the waiting distance while it brakes.
        Assert.InRange(Ground(m.Car.transform.position, me), AiCarMission.PaceFrom, AiCarMission.WaitAt + 2f);
        // Puts the player 12 units behind the car, close enough for it to set off again.
        DriveTo(g, m.Car.transform.position - m.Car.transform.forward * 12f);
        g.Host.StepSeconds(3f);
        Assert.True(car.speed > 10f, $"on its way again at {car.speed:0} km/h");
    }

    [Fact]
    public void The_getaway_car_eases_off_when_it_is_far_ahead_so_the_slowest_car_catches_it()
    {
        using var g = GameHarness.InCity();
        Start(g, 5);
        var m = Script<ChaseMission>(g, 5);
        var driver = m.Car!;
        g.Host.StepSeconds(1f);
        // The cap is in metres per second and the cruise speed in km/h, hence the division by 3.6:
        // a cruise speed of 72 gives a cap of at least 19.99.
        Assert.True(driver.speedCap >= driver.cruiseSpeedKmh / 3.6f - 0.01f, "flat out while the player is close");
        DriveTo(g, driver.transform.position - driver.transform.forward * 130f);
        g.Host.Step(2);
        // With the player 130 units behind, the cap falls to about half the cruise speed: for 72
        // km/h, between 9.8 and 10.2 m/s.
        Assert.InRange(driver.speedCap, 0.49f * driver.cruiseSpeedKmh / 3.6f, 0.51f * driver.cruiseSpeedKmh / 3.6f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Nothing_drives_off_before_the_player_has_control(int n)
    {
        using var g = GameHarness.InCity();
        var data = g.Gm.AllMissions[n - 1]!;
        // Opens the panel and clicks START step by step, so the test can look at the car before
        // the mission is monitored.
        g.Gm.MissionData(data);
        g.Missions.OpenMissionsPanel(true, false, false, n);
        g.Host.Step();
        g.Host.Click("StartMissionButton");
        var m = Script<AiCarMission>(g, n);
        var at = m.Car!.transform.position;
        // The half second before the mission is monitored, and a start shot that holds the clock.
        g.Host.StepSeconds(0.3f);
        g.Run.ClockHeld = true;
        // At 2.3 s the half-second delay is long past, so it is the held clock alone that still
        // keeps the car in place.
        g.Host.StepSeconds(2f);
        Assert.True(Ground(at, m.Car.transform.position) < 0.5f, "held before the player has control");
        g.Run.ClockHeld = false;
        g.Host.StepSeconds(3f);
        Assert.True(Ground(at, m.Car.transform.position) > 5f, "off once he has it");
    }

    [Fact]
    public void The_full_map_holds_the_city_and_the_mission_clock_until_it_closes()
    {
        using var g = GameHarness.InCity();
        Start(g, 9);
        var view = g.Gm.Minimap!.GetComponentInChildren<MinimapView>()!;
        var car = g.Gm.CurrentActiveVehicle!;
        g.Engine.Input.SetKey(GameControls.KeyOf(car.Engine, GameControls.Forward), true);
        g.Host.StepSeconds(1.5f);
        // The key is released while the car is still rolling. A car at rest would keep its
        // position under the map in any case and prove nothing.
        g.Engine.Input.SetKey(GameControls.KeyOf(car.Engine, GameControls.Forward), false);
        g.Host.Press(GameControls.KeyOf(car.Engine, GameControls.Map));
        Assert.True(view.IsFullScreen);
        float clock = g.Run.TimeLeft;
        var at = car.transform.position;
        g.Host.StepSeconds(3f);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        // Exact equality: three seconds of steps under the map must take nothing from the clock,
        // and the next line asks the same of the rolling car.
        Assert.Equal(clock, g.Run.TimeLeft);
        Assert.Equal(at, car.transform.position);

        g.Host.Press(GameControls.KeyOf(car.Engine, GameControls.Map));
        Assert.False(view.IsFullScreen);
        Assert.Equal(1f, g.Engine.Time.timeScale);
        g.Host.StepSeconds(1f);
        Assert.True(g.Run.TimeLeft < clock);
    }

    [Fact]
    public void A_mission_panel_opened_from_the_full_map_and_closed_goes_back_to_the_held_map()
    {
        using var g = GameHarness.InCity();
        var view = g.Gm.Minimap!.GetComponentInChildren<MinimapView>()!;
        g.Host.Press(GameControls.KeyOf(view.Engine, GameControls.Map));
        // The icon is tapped only after the map has finished opening, as a player would do it.
        g.Host.StepUntil(() => view.Transition >= 1f, 2f, "the full map");
        g.Missions.MissionIconTapped(g.Gm.AllMissions[0]!);
        g.Host.Step();
        Assert.True(g.Ui.MissionsPanel!.activeSelf);
        g.Host.Click("CloseMissionsPanelButton");
        Assert.True(view.IsFullScreen);
        // Closing the panel must not start time again, because the map behind it still holds the
        // game. Closing the map does that.
        Assert.Equal(0f, g.Engine.Time.timeScale);
        g.Host.Press(GameControls.KeyOf(view.Engine, GameControls.Map));
        Assert.Equal(1f, g.Engine.Time.timeScale);
    }

    [Fact]
    public void A_retried_mission_starts_its_clock_and_its_car_only_once_the_loading_screen_is_gone()
    {
        using var g = GameHarness.InCity();
        Start(g, 9);
        g.Gm.CurrentActiveVehicle!.GetComponent<Platform.Kits.Shooter.Health>()!.Damage(1e6f);
        ToResult(g);
        var first = g.Gm;
        g.Host.Click("RetryButton");
        // IsStarted tells that the new city is ready, which comes before the retried mission
        // starts. The loop below watches the time between the two.
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() != first && g.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "a new city");
        while (Game.Scenes.LoadingScene.Showing(g.Engine))
        {
            Assert.False(g.Gm.isMissionStart, "the mission waits while the loading screen is up");
            g.Host.Step();
        }
        g.Host.StepUntil(() => g.Gm.isMissionStart, 2f, "the retried mission");
        // At most 0.1 s may be gone from the full time, so none of the loading time was charged to
        // the player.
        Assert.InRange(g.Run.TimeLeft, g.Gm.AllMissions[8]!.TimeGiven - 0.1f, g.Gm.AllMissions[8]!.TimeGiven);
    }
}
