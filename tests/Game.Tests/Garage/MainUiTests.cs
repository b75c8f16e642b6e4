/*
 * Boots the game with a prepared profile and checks the menu and garage screens: panels, graphics
 * quality, car positions, navigation, outgoing links and sound. InMenu takes a harness to a ready
 * menu, after which the tests click buttons by name and read the UI manager and the profile. New
 * players are taken to name entry instead. Saved preferences are set before the harness is built,
 * so that they are in place at boot. The sound tests go on into gameplay to see that the same
 * objects survive scene loads.
 */
using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Services;

namespace PelicanHarbor.Game.Tests.Garage;

public class MainUiTests
{
    /// <summary>
    /// Returns the harness it was given, so a caller can build, boot and own it in one using
    /// declaration. The scene being loaded is not enough, so it also waits up to 20 s for the menu
    /// to be ready.
    /// </summary>
    private static GameHarness InMenu(GameHarness g)
    {
        g.Boot();
        g.WaitForScene(SceneIds.Menu);
        g.Host.StepUntil(g.MenuReady, 20f, "menu ready");
        return g;
    }

    [Fact]
    public void CloseAllPanels_closes_every_listed_panel_and_leaves_the_rest_alone()
    {
        using var g = InMenu(new GameHarness(GameHarness.ReturningProfile()));
        var ui = g.Engine.Single<MainUIManager>()!;
        var panels = ui.AllPanels.ToList();
        // Pins the size of the list, so adding or dropping a panel fails here until the number is
        // updated.
        Assert.Equal(19, panels.Count);
        Assert.All(panels, p => Assert.NotNull(p));
        foreach (var p in panels) p!.SetActive(true);
        // These two are not in the list and get opposite states, so both a stray close and a stray
        // open would show.
        ui.LeftPanel!.SetActive(true);
        ui.ObjectName!.SetActive(false);

        ui.CloseAllPanels();
        Assert.All(panels, p => Assert.False(p!.activeSelf));
        Assert.True(ui.LeftPanel.activeSelf);
        Assert.False(ui.ObjectName.activeSelf);

        ui.CloseAllPanels(ui.SettingsPanel);
        // The argument names the panel to leave open. The call before had closed it, so this one
        // must open it and not merely skip it.
        Assert.Equal(new[] { ui.SettingsPanel }, panels.Where(p => p!.activeSelf));
    }

    /// <summary>
    /// Each pair sits on either side of a limit: 3071 MB gives quality 0 and 3072 gives 1, then
    /// 6143 still gives 1 and 6144 gives 2.
    /// </summary>
    [Theory]
    [InlineData(3071, 0)]
    [InlineData(3072, 1)]
    [InlineData(6143, 1)]
    [InlineData(6144, 2)]
    public void A_new_profile_gets_its_first_quality_from_the_machine_memory(int memoryMB, int quality)
    {
        using var g = new GameHarness(deviceMemoryMB: memoryMB);
        g.ToNameEntry();
        Assert.Equal(quality, g.Engine.Session().Profile.Quality);
        Assert.Equal(quality, g.Engine.Render.QualityLevel);
        Assert.Equal(quality == 2, g.Engine.Render.fog);
    }

    [Fact]
    public void A_returning_profile_keeps_its_quality_whatever_the_memory()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("quality", 0);
        // A new profile would get quality 2 with this much memory, so a 0 can only come from the
        // saved value.
        using var g = InMenu(new GameHarness(prefs, deviceMemoryMB: 16384));
        Assert.Equal(0, g.Engine.Session().Profile.Quality);
        Assert.True(g.Engine.Single<MainUIManager>()!.Settings.LowButtonSelectedImage!.activeSelf);
        Assert.False(g.Engine.Single<MainUIManager>()!.Settings.HighButtonSelectedImage!.activeSelf);
    }

    [Fact]
    public void The_selected_car_stands_in_the_menu_spot_and_moves_to_the_garage_spot_with_the_play_button()
    {
        var prefs = GameHarness.ReturningProfile();
        // Car 1 and not car 0, so falling back to the first car would fail the test.
        prefs.SetInt("LastCar", 1);
        using var g = InMenu(new GameHarness(prefs));
        var ui = g.Engine.Single<MainUIManager>()!;
        var car = ui.AllGarageCars[1];
        Assert.True(car.activeSelf);
        Assert.False(ui.AllGarageCars[0].activeSelf);
        Assert.Equal(ui.MainMenuCarPosition!.position, car.transform.position);

        g.Host.Click("MainMenuPlayButton");
        Assert.True(ui.GaragePanel!.activeSelf);
        Assert.False(ui.MenuPanel!.activeSelf);
        // The same car object is moved between the two spots; the garage does not show a second
        // copy.
        Assert.Equal(ui.GarageCarPosition!.position, car.transform.position);
        Assert.True(ui.GunsParent!.activeSelf);
        Assert.True(ui.Store.AllStoreButtons[0].transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void Garage_back_returns_to_the_main_menu_for_a_returning_player_and_does_nothing_for_a_new_one()
    {
        using (var g = InMenu(new GameHarness(GameHarness.ReturningProfile())))
        {
            g.Host.Click("MainMenuPlayButton");
            g.Host.Click("GarageBackButton");
            Assert.True(g.Engine.Single<MainUIManager>()!.MenuPanel!.activeSelf);
            Assert.False(g.Engine.Single<MainUIManager>()!.GaragePanel!.activeSelf);
        }
        using (var g = new GameHarness())
        {
            g.ToNameEntry().EnterName();
            var ui = g.Engine.Single<MainUIManager>()!;
            // Calls the handler directly, so the refusal is tested in the handler itself, whatever
            // state the button is in. The frame after it gives a delayed panel change time to
            // appear.
            ui.Store.GarageBackButtonFn();
            g.Host.Step();
            Assert.True(ui.GaragePanel!.activeSelf);
            Assert.False(ui.MenuPanel!.activeSelf);
        }
    }

    [Fact]
    public void A_new_player_gets_the_default_profile_at_every_menu_start()
    {
        using var g = new GameHarness();
        g.ToNameEntry();
        Assert.Equal(2.5f, g.Engine.Session().Profile.Sensitivity);
        Assert.Equal("19", g.Engine.Session().Profile.LastHeadIdsSelected);
        Assert.True(g.Engine.Session().Profile.IsNewUser);
        // The display character wears exactly the default parts.
        var worn = g.Engine.Single<MainUIManager>()!.Dressing.characterParts.Where(p => p.CharacterPart!.activeSelf).Select(p => p.PartID).OrderBy(i => i);
        // Sorted by id, so the check does not depend on the order of the parts in the model.
        Assert.Equal(new[] { 3, 4, 19, 23, 26 }, worn);
    }

    [Fact]
    public void Rate_yes_opens_the_store_page_of_this_game_and_the_menu_buttons_open_no_link_themselves()
    {
        using var g = InMenu(new GameHarness(GameHarness.ReturningProfile()));
        // The harness's launcher records links instead of opening them, which lets the test count
        // them.
        var urls = (NullUrlLauncher)g.Engine.Services.Urls;
        var ui = g.Engine.Single<MainUIManager>()!;
        g.Host.Click("RateUsButton");
        g.Host.Click("RateusNoButton");
        g.Host.Click("MoreGamesButton");
        // Checked before the yes handler runs, since that one does open a link.
        Assert.Empty(urls.Opened);
        ui.Promotions.RateusYesButtonFn();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.Tarvolin.PelicanHarborDash", Assert.Single(urls.Opened).AbsoluteUri);
    }

    /// <summary>
    /// Two links use other schemes and one is a bare path. Each must return false and must not
    /// reach the launcher.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/store/apps")]
    public void Only_web_links_are_ever_opened(string link)
    {
        using var g = new GameHarness();
        Assert.False(g.Engine.Services.OpenURL(link));
        Assert.Empty(((NullUrlLauncher)g.Engine.Services.Urls).Opened);
    }

    [Fact]
    public void Buttons_click_and_the_first_click_sound_stays_in_charge()
    {
        using var g = InMenu(new GameHarness(GameHarness.ReturningProfile()));
        var first = g.Engine.Single<ClickSound>()!;
        // A click may play any of several clips, so the starts of all sounds named "click-" are
        // added up.
        int Clicks() => g.Engine.Audio.StartCounts.Where(kv => kv.Key.StartsWith("click-")).Sum(kv => kv.Value);
        int before = Clicks();
        g.Host.Click("MainMenuSettingsButton");
        Assert.Equal(before + 1, Clicks());

        g.Host.Click("SettingsCloseButton");
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        g.WaitForScene(SceneIds.Gameplay);
        // Goes back to the menu after gameplay, so the menu scene starts a second time while the
        // first click sound is still alive.
        first.Engine.Single<LoadingScene>()!.LoadScene(SceneIds.Menu);
        g.WaitForScene(SceneIds.Menu);
        Assert.Same(first, first.Engine.Single<ClickSound>());
        Assert.Equal(3, first.clips.Length);
    }

    [Fact]
    public void Menu_music_is_made_once_at_the_music_volume_and_kept_across_loads()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetFloat("musicVolume", 0.25f);
        using var g = InMenu(new GameHarness(prefs));
        var music = g.Engine.Single<BgMusic>()!;
        Assert.Equal(0.25f, music.MusicAudioSource!.volume);
        Assert.True(music.MusicAudioSource.isPlaying);
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        g.WaitForScene(SceneIds.Gameplay);
        // Compares references: an equal but newly made music object would fail, because it would
        // start the track again.
        Assert.Same(music, music.Engine.Single<BgMusic>());
        Assert.True(music.isActiveAndEnabled);
    }
}
