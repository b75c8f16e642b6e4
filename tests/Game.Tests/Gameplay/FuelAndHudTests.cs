/*
 * Checks the fuel tank, the car reset, the pause menu and the wreck sequence as the player meets
 * them on the HUD. Most tests load the city, set off an event by driving, clicking or calling the
 * game directly, then compare panels, time scale and engine state at set moments. A time scale of
 * 0 is the shared sign that a panel has frozen the game. Tests that reload the city must look the
 * GameManager up again, since the old one is replaced.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class FuelAndHudTests
{
    /// <summary>
    /// Seats the player and lets 1.2 s pass, which the timed fuel test has to subtract.
    /// </summary>
    private static GameManager Driving(GameHarness g)
    {
        var gm = g.Engine.Single<GameManager>()!;
        g.AtTheWheel(seconds: 1.2f);
        return gm;
    }

    [Fact]
    public void The_tank_is_half_at_75_s_and_empty_at_150_s_which_freezes_the_game_on_the_refuel_panel()
    {
        using var g = GameHarness.InCity();
        var gm = Driving(g);
        var ui = gm.Engine.Single<MainUIManager>()!;
        float start = gm.Fuel.startFuelAmount;
        Assert.Equal(150f, start);
        // With the 1.2 s already spent in Driving this makes 75 s at the wheel. At one unit a
        // second that leaves 75 of 150, a fill of 0.5; the margin of 0.01 is worth 1.5 s.
        g.Host.StepSeconds(75f - 1.2f);
        Assert.InRange(ui.FuelFillBar!.fillAmount, 0.49f, 0.51f);
        g.Host.StepUntil(() => g.Engine.Time.timeScale == 0f, 80f, "tank empty");
        Assert.True(ui.RefuelPanel!.activeSelf);
        Assert.False(ui.GameplayPanel!.activeSelf);
        Assert.False(gm.CurrentActiveVehicle!.EngineRunning);
        // The tank is already full again when the panel appears, before continue is clicked.
        Assert.Equal(start, gm.Fuel.FuelAmount);
        Assert.True(g.Engine.Audio.listenerPause);

        g.Host.Click("RefuelContinueButton");
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.True(ui.GameplayPanel.activeSelf);
        Assert.False(g.Engine.Audio.listenerPause);
        // The engine is checked 1.1 s after continuing because it need not be running the moment
        // the clock restarts.
        g.Host.StepSeconds(1.1f);
        Assert.True(gm.CurrentActiveVehicle.EngineRunning);
    }

    [Fact]
    public void The_fuel_label_turns_light_when_the_bar_runs_back_past_it()
    {
        using var g = GameHarness.InCity();
        var gm = Driving(g);
        var label = g.Host.Get<Platform.UI.Text>("FuelLabel");
        g.Host.Step();
        Assert.Equal(Palette.Ink, label.color);
        // Five per cent of 150 is 7.5 units, which draws the bar back past the label without
        // waiting for the tank to drain.
        gm.Fuel.FuelAmount = gm.Fuel.startFuelAmount * 0.05f;
        g.Host.Step(2);
        Assert.True(label.Engine.Single<MainUIManager>()!.FuelFillBar!.fillAmount < 0.1f);
        Assert.Equal(Palette.Cream, label.color);
    }

    [Fact]
    public void A_reset_keeps_only_the_heading_and_lifts_the_car_3_m()
    {
        using var g = GameHarness.InCity();
        var gm = Driving(g);
        var car = gm.CurrentActiveVehicle!.transform;
        // The roll is applied first and the heading second, leaving the car on its roof and facing
        // 90 degrees. The reset must keep the 90 and drop the 180.
        car.rotation = MathUtil.FromEuler(0, 90, 0) * MathUtil.FromEuler(0, 0, 180);
        var before = car.position;
        gm.Engine.Single<MainUIManager>()!.Hud.CarResetButtonFn();
        Assert.Equal(90f, car.eulerAngles.Y, 1);
        Assert.Equal(0f, car.eulerAngles.X, 1);
        Assert.Equal(0f, car.eulerAngles.Z, 1);
        // Read without a step after the reset, before gravity can pull the car down. The last
        // argument is the number of decimal places compared.
        Assert.Equal(before.Y + 3f, car.position.Y, 3);
    }

    [Fact]
    public void Pause_freezes_the_game_and_resume_brings_the_hud_back()
    {
        using var g = GameHarness.InCity();
        var ui = g.Engine.Single<MainUIManager>()!;
        g.Host.Click("PauseButton");
        Assert.Equal(0f, g.Engine.Time.timeScale);
        Assert.True(ui.PausePanel!.activeSelf);
        Assert.False(ui.GameplayPanel!.activeSelf);
        g.Host.Click("ResumeButton");
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.True(ui.GameplayPanel.activeSelf);
    }

    [Theory]
    [InlineData("PauseHomeButton", false)]
    [InlineData("GameplayShopButton", true)]
    public void Home_goes_to_the_main_menu_and_shop_to_the_garage(string button, bool garage)
    {
        using var g = GameHarness.InCity();
        g.Host.Click("PauseButton");
        g.Host.Click(button);
        g.WaitForScene(SceneIds.Menu);
        var ui = g.Engine.Single<MainUIManager>()!;
        // The two lines together require exactly one of the panels to be open, so a menu showing
        // both would fail.
        Assert.Equal(garage, ui.GaragePanel!.activeSelf);
        Assert.Equal(!garage, ui.MenuPanel!.activeSelf);
        Assert.True(ui.Engine.Session().IsMainMenu);
    }

    [Fact]
    public void Restart_loads_the_city_again_in_free_roaming()
    {
        using var g = GameHarness.InCity();
        var first = g.Engine.Single<GameManager>();
        // Any mission other than 0 will do here: it makes the 0 found after the restart proof that
        // the number was cleared.
        g.Session.ActiveMissionNo = 4;
        g.Host.Click("PauseButton");
        g.Host.Click("RestartButton");
        // The first manager is itself started, so without the comparison the wait could end before
        // the city has reloaded.
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() != first && g.Engine.Single<GameManager>() is { IsStarted: true }, 30f);
        Assert.Equal(0, g.Session.ActiveMissionNo);
        Assert.True(g.Session.IsGameplay);
    }

    [Fact]
    public void A_wrecked_car_fades_out_1_3_s_later_and_shows_the_failure_panel_after_the_fade()
    {
        using var g = GameHarness.InCity();
        var ui = g.Engine.Single<MainUIManager>()!;
        ui.Engine.Single<GameManager>()!.Wreck.CarBlast();
        // The checks close in on the fade: nothing at 1.2 s, the fade panel at 1.4 s and the
        // failure panel at 3.45 s, when the clock is stopped as well.
        g.Host.StepSeconds(1.2f);
        Assert.False(ui.FadePanel!.activeSelf);
        g.Host.StepSeconds(0.2f);
        Assert.True(ui.FadePanel.activeSelf);
        Assert.False(ui.GameplayPanel!.activeSelf);
        Assert.False(ui.MissionFailedPanel!.activeSelf);
        g.Host.StepSeconds(2.05f);
        Assert.True(ui.MissionFailedPanel.activeSelf);
        Assert.Equal(0f, g.Engine.Time.timeScale);
    }

    [Fact]
    public void Crashing_the_car_to_pieces_wrecks_it_and_continue_brings_a_fresh_city()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var car = g.AtTheWheel();
        var health = car.GetComponent<Platform.Kits.Shooter.Health>()!;
        // Turned toward the buildings beside the street, then full throttle: the knock costs health.
        car.transform.rotation = MathUtil.FromEuler(0f, car.transform.eulerAngles.Y + 90f, 0f);
        var crashes = new List<float>();
        // Collects the strength of each knock only for the failure message, to tell a car that hit
        // nothing from one that hit too softly.
        car.GetComponent<Platform.Kits.Vehicles.CrashDamage>()!.Crashed += crashes.Add;
        g.Engine.Input.SetKey(GameControls.KeyOf(car.Engine, GameControls.Forward), true);
        g.Host.StepSeconds(4f);
        g.Engine.Input.SetKey(GameControls.KeyOf(car.Engine, GameControls.Forward), false);
        Assert.True(health.currentHealth < health.maxHealth, $"a crash cost health; knocks {string.Join(",", crashes)} at {car.transform.position}");

        // Damage equal to the maximum finishes the car whatever health the crash left it.
        health.Damage(health.maxHealth);
        g.Host.Step();
        Assert.False(car.EngineRunning);
        var body = car.GetComponent<CarProperties>()!.CarMeshes[0];
        Assert.Equal(car.GetComponent<CarProperties>()!.blastmaterial, body.color);
        // Long enough for the 1.3 s delay and the fade that follows it.
        g.Host.StepSeconds(3.4f);
        Assert.True(car.Engine.Single<MainUIManager>()!.MissionFailedPanel!.activeSelf);
        Assert.Equal(0f, g.Engine.Time.timeScale);

        // Lets the result screen's grace time pass before continue is clicked, with the game clock
        // still at 0.
        g.Host.StepSeconds(MissionScreen.ResultGraceSeconds);
        g.Host.Click("MissionContinueButton");
        g.Host.StepUntil(() => car.Engine.Single<GameManager>() != gm && car.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "a new city");
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.True(car.Engine.Single<GameManager>()!.LastControlIsCharacter);
    }

    [Fact]
    public void Every_button_of_the_city_hud_and_its_panels_has_a_key()
    {
        using var g = GameHarness.InCity();
        var m = g.Engine.Single<MainUIManager>()!;
        // The map button is not reached through a panel property, so its parent is found by way of
        // the button itself.
        var roots = new[] { m.GameplayPanel!, m.PausePanel!, m.RefuelPanel!, m.MissionFailedPanel!, m.MissionsPanel!, m.MissionCompletePanel!, g.Host.Get("MapButton").transform.parent!.gameObject };
        // Passing true takes in inactive objects as well; all panels but the HUD are closed at
        // this point and their buttons would otherwise go unchecked.
        var keyless = roots.SelectMany(r => r.GetComponentsInChildren<Platform.UI.Button>(true))
            .Where(b => b.EffectiveShortcut == Key.None)
            // A promotion banner is no control of the game; it is clicked or not at all.
            .Where(b => b.GetComponent<Game.Promo.PromoBanner>() == null)
            .Select(b => b.gameObject.name).ToList();
        Assert.Empty(keyless);
    }
}
