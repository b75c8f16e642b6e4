/*
 * Presses keys through the harness and checks that one press does one thing: entering or leaving
 * the car, pausing, opening the map or the weapons panel, or going back a screen. The toggle tests
 * run both as a tap and as a held key, through Hit, because a key still down could act again on
 * the screen it has just opened. The back tests stack screens and check that a press takes off the
 * top one and leaves the one below. Results are read from the panels, the game manager, the time
 * scale and the quit flag.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;

namespace PelicanHarbor.Game.Tests.Gameplay;

/// <summary>
/// A key press acts once, even where it changes the screen and a new button with the same key comes up
/// under it; Escape is the desktop's back key.
/// </summary>
public class OneKeyOneActionTests
{
    // A quick tap (down and up within a frame) or a press held for a few frames, as players do both.
    private static void Hit(GameHarness g, Key key, bool held)
    {
        if (!held) { g.Host.Press(key); return; }
        g.Engine.Input.SetKey(key, true);
        // The key stays down over eight frames, long enough for a new button to come up under it.
        // The step after the release lets the engine see the key up, so that the next Hit counts
        // as a new press.
        g.Host.Step(8);
        g.Engine.Input.SetKey(key, false);
        g.Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F_enters_and_leaves_the_car_once_per_press_every_time(bool held)
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        // Later rounds run on the same harness, so state left behind by an earlier entry or exit
        // shows up here, where a single round would miss it.
        for (int round = 0; round < 3; round++)
        {
            g.AtOwnCarDoor();
            Hit(g, Key.F, held);
            // The wait comes before the check so that a second action from the same press, which
            // would put him out again, has time to happen.
            g.Host.StepSeconds(2f);
            Assert.False(gm.LastControlIsCharacter, $"round {round}: thrown out again after entering");
            Assert.True(gm.ChangeToCharacter!.activeInHierarchy, "the get-out button is up");

            Hit(g, Key.F, held);
            g.Host.StepSeconds(2f);
            Assert.True(gm.LastControlIsCharacter, $"round {round}: still driving after F");
            Assert.True(gm.CurrentCharacter!.activeSelf);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pause_map_and_weapons_keys_open_and_close_once_per_press(bool held)
    {
        using var g = GameHarness.InCity();
        var ui = g.Engine.Single<MainUIManager>()!;
        var gm = ui.Engine.Single<GameManager>()!;

        Hit(g, Key.Tab, held);
        Assert.True(ui.PausePanel!.activeSelf);
        // The panel and the clock are checked separately: opening must stop time at 0, and closing
        // must bring it back to exactly 1.
        Assert.Equal(0f, g.Engine.Time.timeScale);
        Hit(g, Key.Tab, held);
        Assert.False(ui.PausePanel.activeSelf);
        Assert.Equal(1f, g.Engine.Time.timeScale);

        var map = g.Host.Get<MinimapView>("MinimapView");
        Hit(g, Key.M, held);
        Assert.True(map.IsFullScreen);
        Hit(g, Key.M, held);
        Assert.False(map.IsFullScreen);

        g.Host.StepSeconds(0.5f);
        Hit(g, Key.Q, held);
        Assert.True(gm.Arms.GunsPanel!.activeSelf);
        // With the panel open, this key both arms a weapon and closes the panel, so Q is not
        // needed a second time.
        Hit(g, Key.Alpha1, held);
        Assert.False(gm.Arms.GunsPanel.activeSelf);
        Assert.NotEqual("Hands", gm.Arms.GunName!.text);
    }

    [Fact]
    public void Escape_pauses_and_resumes_in_the_city_and_closes_the_full_screen_map_first()
    {
        using var g = GameHarness.InCity();
        var ui = g.Engine.Single<MainUIManager>()!;
        g.Host.Press(Key.Escape);
        Assert.True(ui.PausePanel!.activeSelf);
        g.Host.Press(Key.Escape);
        Assert.False(ui.PausePanel.activeSelf);
        Assert.Equal(1f, g.Engine.Time.timeScale);

        var map = g.Host.Get<MinimapView>("MinimapView");
        g.Host.Press(Key.M);
        g.Host.StepSeconds(0.5f);
        // The full-screen map takes this press. If the press went on to the city as well, the
        // pause panel would open, which the second check below rules out.
        g.Host.Press(Key.Escape);
        Assert.False(map.IsFullScreen);
        Assert.False(ui.PausePanel.activeSelf);
        Assert.False(g.Engine.Services.QuitRequested);
        g.Host.StepSeconds(0.5f);

        // From the pause menu's settings, Escape goes back to the pause menu.
        g.Host.Press(Key.Escape);
        g.Host.Click("GameplaySettingButton");
        Assert.True(ui.SettingsPanel!.activeSelf);
        g.Host.Press(Key.Escape);
        Assert.False(ui.SettingsPanel.activeSelf);
        Assert.True(ui.PausePanel.activeSelf);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Q)]
    public void The_weapons_panel_closes_on_back_or_its_own_key_without_pausing_and_keeps_the_weapon(Key key)
    {
        using var g = GameHarness.InCity();
        var ui = g.Engine.Single<MainUIManager>()!;
        var gm = ui.Engine.Single<GameManager>()!;
        // Q and then 1 arm a weapon first. The name kept in held is then not the bare hands, and
        // the last check can tell that closing the panel left the weapon alone.
        g.Host.Press(Key.Q);
        g.Host.Press(Key.Alpha1);
        string held = gm.Arms.GunName!.text;
        g.Host.StepSeconds(0.5f);

        g.Host.Press(Key.Q);
        Assert.True(gm.Arms.GunsPanel!.activeSelf);
        g.Host.Press(key);
        Assert.False(gm.Arms.GunsPanel.activeSelf, "the panel closed");
        Assert.False(ui.PausePanel!.activeSelf, "the same press did not pause");
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.True(gm.Minimap!.activeSelf);
        Assert.Equal(held, gm.Arms.GunName.text);
    }

    [Fact]
    public void Escape_goes_back_a_screen_in_the_menus_and_asks_before_quitting_on_the_main_menu()
    {
        using var g = GameHarness.ReturningInMenu();
        var ui = g.Engine.Single<MainUIManager>()!;
        g.Host.Click("MainMenuPlayButton");
        Assert.True(ui.GaragePanel!.activeSelf);
        g.Host.Press(Key.Escape);
        g.Host.StepUntil(g.MenuReady, 5f, "back in the menu");
        // Both the garage and the main menu answer Escape, so a press handled twice would leave
        // the garage and open the quit question in one go.
        Assert.False(ui.Menu.QuitPanel!.activeSelf, "one Escape left the garage only");

        g.Host.Press(Key.Escape);
        Assert.True(ui.Menu.QuitPanel.activeSelf);
        Assert.False(g.Engine.Services.QuitRequested);
        // Escape on the quit question counts as no: the panel closes and the menu stays. Only the
        // yes button, clicked further down, sets the quit flag.
        g.Host.Press(Key.Escape);
        Assert.False(ui.Menu.QuitPanel.activeSelf);
        Assert.True(ui.MenuPanel!.activeSelf);

        g.Host.Click("MainMenuQuitButton");
        g.Host.Click("QuitYesButton");
        Assert.True(g.Engine.Services.QuitRequested);
    }

    [Theory]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Escape)]
    public void One_back_on_a_panel_over_the_garage_closes_only_that_panel(Key back)
    {
        var g = GameHarness.ReturningInMenu(GameHarness.ReturningProfile(500));
        using var _ = g;
        var ui = g.Engine.Single<MainUIManager>()!;
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GarageClothesButton");
        g.Host.Click("GarageBodyButton");
        // The price of 700 is above the 500 given to the profile, so the purchase ends at the
        // panel for too little cash.
        ui.Dressing.AllBodyPrice[3] = 700;
        g.Host.Click("BodyItem3");
        g.Host.Click("PurchaseButton");
        Assert.True(ui.NotEnoughCashPanel!.activeSelf);
        g.Host.Press(back);
        Assert.False(ui.NotEnoughCashPanel.activeSelf);
        Assert.True(ui.GaragePanel!.activeSelf, "the garage stayed");

        // The purchase question over the garage: back answers NO.
        ui.Engine.Session().Profile.TotalCash = 5000;
        // With 5000 against 700 the same button now asks for confirmation. The checks below make
        // sure that back leaves body 3 locked as well as closing the question.
        g.Host.Click("PurchaseButton");
        Assert.True(ui.ConfirmPurchasePanel!.activeSelf);
        g.Host.Press(back);
        Assert.False(ui.ConfirmPurchasePanel.activeSelf);
        Assert.True(ui.GaragePanel.activeSelf);
        Assert.False(ui.Engine.Session().Profile.GetIsBodyUnlock(3));

        // The controls screen over the settings over the menu.
        g.Host.Press(back);
        // Nothing lies over the garage any more, so this time the same key leaves the garage
        // itself.
        g.Host.StepUntil(g.MenuReady, 5f, "menu");
        g.Host.Click("MainMenuSettingsButton");
        g.Host.Click("SettingsControlsButton");
        g.Host.Press(back);
        Assert.Null(g.Engine.Find("ControlsPanel"));
        Assert.True(ui.SettingsPanel!.activeSelf);
        g.Host.Press(back);
        Assert.False(ui.SettingsPanel.activeSelf);
        Assert.True(ui.MenuPanel!.activeSelf);
        // Each press took off one layer. Had the last one also reached the main menu, the quit
        // question would be open now.
        Assert.False(ui.Menu.QuitPanel!.activeSelf);
    }
}
