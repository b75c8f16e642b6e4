/*
 * Follows the player between menu, garage and city, and checks what must hold across scene
 * changes: the persistent UI stays a single one, panels and session flags switch together, and
 * audio settings are applied. Most tests start from a returning player's menu and click the play
 * buttons. Others boot with their own preferences, or straight into the menu with no loading
 * screen. Many checks depend on timing, so the waits are part of what is tested.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Scenes;

public class SceneFlowTests
{
    /// <summary>
    /// The 2.5 s outlast the menu's start sequence, whose last step is checked below at 2.4 s, so
    /// the loading screen no longer covers the buttons. The caller owns the harness and disposes
    /// it.
    /// </summary>
    private static GameHarness ReturningPlayerInMenu()
    {
        var g = new GameHarness(GameHarness.ReturningProfile());
        g.Boot();
        g.WaitForScene(SceneIds.Menu);
        g.Host.StepSeconds(2.5f);
        return g;
    }

    [Fact]
    public void Menu_start_sequence_applies_audio_settings_and_fades_the_loading_screen_after_1_2_s()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetFloat("soundVolume", 0.7f);
        prefs.SetFloat("musicVolume", 0.3f);
        prefs.SetInt("quality", 2);
        using var g = new GameHarness(prefs);
        g.Boot();
        g.WaitForScene(SceneIds.Menu);
        var ui = g.Engine.Single<MainUIManager>()!;
        var screen = ui.Engine.Single<LoadingScene>()!.loading!;

        // The sound setting becomes the listener's volume and the music setting that of the music
        // source. The source ignores the listener, so music stays at 0.3 and is not scaled down to
        // 0.7 x 0.3 = 0.21.
        Assert.Equal(0.7f, g.Engine.Audio.listenerVolume);
        Assert.False(g.Engine.Audio.listenerPause);
        Assert.True(ui.BgAudiosource!.isPlaying);
        Assert.Equal(0.3f, ui.BgAudiosource.volume);
        Assert.True(ui.BgAudiosource.ignoreListenerVolume);
        Assert.False(ui.soundAudioSource!.ignoreListenerPause);
        Assert.Equal("Ace", ui.ObjectNameText!.text);
        Assert.Equal(AppServicesNeverSleep, g.Engine.Services.SleepTimeout);

        // The waits reach 1.0, 1.3 and 2.4 s after the menu opens: before the fade at 1.2 s, just
        // after it, and when the screen is gone and the shadow object is back on.
        g.Host.StepSeconds(1.0f);
        Assert.False(screen.GetComponent<Platform.Kits.Effects.CanvasFade>()!.IsFading);
        g.Host.StepSeconds(0.3f);
        // Either state will do, as a short fade could already have finished and hidden the screen.
        Assert.True(screen.GetComponent<Platform.Kits.Effects.CanvasFade>()!.IsFading || !screen.gameObject.activeSelf);
        Assert.False(ui.Engine.Single<MainMenuReferenceManager>()!.ShadowObject!.activeSelf);
        g.Host.StepSeconds(1.1f);
        Assert.True(ui!.Engine!.Single<MainMenuReferenceManager>()!.ShadowObject!.activeSelf);
        Assert.False(screen.gameObject.activeInHierarchy);
    }

    private const int AppServicesNeverSleep = Platform.Services.AppServices.NeverSleep;

    [Fact]
    public void A_second_persistent_ui_root_from_a_later_menu_load_is_destroyed_whole()
    {
        using var g = ReturningPlayerInMenu();
        var firstRoot = g.Engine.Single<PersistentUiRoot>()!;
        var firstUi = firstRoot.Engine.Single<MainUIManager>()!;

        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        g.WaitForScene(SceneIds.Gameplay);
        // Loading the menu a second time builds another UI root beside the one that survived the
        // trip to the city.
        firstRoot.Engine.Single<LoadingScene>()!.LoadScene(SceneIds.Menu);
        g.WaitForScene(SceneIds.Menu);

        // Inactive objects are included, so a duplicate that was merely hidden and not destroyed
        // would still be found.
        var roots = g.Engine.FindObjectsOfType<PersistentUiRoot>(includeInactive: true);
        Assert.Single(roots);
        Assert.Same(firstRoot, g.Engine.Single<PersistentUiRoot>());
        Assert.Same(firstUi, g.Engine.Single<MainUIManager>());
        Assert.Single(g.Engine.FindObjectsOfType<MainUIManager>(includeInactive: true));
        Assert.True(firstUi.isActiveAndEnabled);
    }

    [Fact]
    public void Entering_the_menu_in_the_shop_state_opens_the_garage_and_ends_in_the_main_menu_state()
    {
        using var g = ReturningPlayerInMenu();
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() is { IsStarted: true }, 20f);
        Assert.True(g.Engine.Session().IsGameplay);

        // The intent must be set before the load, because the menu reads it when it starts. It is
        // used up there: afterwards the flags say main menu, though the garage is what is open.
        g.Engine.Session().SetIntent(mainMenu: false, gameplay: false, shop: true);
        g.Engine.Single<LoadingScene>()!.LoadScene(SceneIds.Menu);
        g.WaitForScene(SceneIds.Menu);

        var ui = g.Engine.Single<MainUIManager>()!;
        Assert.True(ui.GaragePanel!.activeSelf);
        Assert.False(ui.MenuPanel!.activeSelf);
        Assert.True(ui.GunsParent!.activeSelf);
        Assert.True(ui.Engine.Session().IsMainMenu);
        Assert.False(ui.Engine.Session().IsShop);
        Assert.False(ui.Engine.Session().IsGameplay);
    }

    [Fact]
    public void Gameplay_switches_the_persistent_ui_and_sets_the_gameplay_state()
    {
        using var g = ReturningPlayerInMenu();
        var ui = g.Engine.Single<MainUIManager>()!;
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        Assert.False(ui.GarageProperties!.activeSelf);
        Assert.False(ui.Engine.Single<MainMenuReferenceManager>()!.Garage!.activeSelf);
        // The click hides the garage at once, but the session still says main menu; the flag
        // changes when the city scene has come in.
        Assert.True(ui.Engine.Session().IsMainMenu);

        g.WaitForScene(SceneIds.Gameplay);
        g.Host.StepSeconds(0.05f);
        Assert.True(ui.GameplayPanel!.activeSelf);
        Assert.False(ui.MenuPanel!.activeSelf);
        Assert.True(ui.Engine.Single<ReferenceManage>()!.GameplayProperties!.activeSelf);
        Assert.True(ui.Engine.Session().IsGameplay);
        Assert.False(ui.Engine.Session().IsMainMenu);
        // The gameplay start raises the listener back to full once its first waits are over.
        g.Host.StepSeconds(1.5f);
        Assert.Equal(1f, g.Engine.Audio.listenerVolume);
    }

    /// <summary>
    /// The same key is tried in both scenes because they answer it with different panels.
    /// </summary>
    [Theory]
    [InlineData(SceneIds.Menu)]
    [InlineData(SceneIds.Gameplay)]
    public void The_back_key_never_quits_without_asking(int scene)
    {
        using var g = ReturningPlayerInMenu();
        if (scene == SceneIds.Gameplay)
        {
            g.Host.Click("MainMenuPlayButton");
            g.Host.Click("GaragePlayButton");
            g.WaitForScene(SceneIds.Gameplay);
            g.Host.StepUntil(() => g.Engine.Single<Game.Gameplay.GameManager>() is { IsStarted: true }, 30f, "city started");
            // The loading screen has to be gone first, since keys do not reach the buttons it
            // covers. A missing loading screen counts as gone.
            g.Host.StepUntil(() => g.Engine.Single<LoadingScene>()?.loading is not { } s || !s.gameObject.activeInHierarchy, 5f, "loading gone");
        }
        Assert.False(g.Engine.Services.QuitRequested);
        g.Host.Press(Key.Escape);
        Assert.False(g.Engine.Services.QuitRequested);
        // The menu asks first; the city pauses instead.
        var ui = g.Engine.Single<MainUIManager>()!;
        Assert.True(scene == SceneIds.Gameplay ? ui.PausePanel!.activeSelf : ui.Menu.QuitPanel!.activeSelf);
    }

    [Fact]
    public void Garage_play_without_a_loading_root_hides_the_garage_but_stays_in_the_menu()
    {
        using var g = new GameHarness(GameHarness.ReturningProfile());
        // Booting straight into the menu skips the scene that brings the loading root, which the
        // assert below confirms.
        g.Boot(SceneIds.Menu);
        g.Host.StepSeconds(2.5f);
        Assert.Null(g.Engine.Single<LoadingScene>());
        var ui = g.Engine.Single<MainUIManager>()!;
        ui.Menu.MainMenuPlayButtonFn();
        g.Host.Step();
        g.Host.Click("GaragePlayButton");
        // Two seconds give a scene change time to show itself if one had been started after all.
        g.Host.StepSeconds(2f);
        Assert.Equal(SceneIds.Menu, g.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.False(ui.GarageProperties!.activeSelf);
    }

    [Fact]
    public void Garage_play_during_the_tutorial_stores_it_as_done()
    {
        var prefs = GameHarness.ReturningProfile();
        // A stored 0 means the tutorial is still running, so this is a returning player who has
        // not finished it.
        prefs.SetInt("IsTutorial", 0);
        using var g = new GameHarness(prefs);
        g.Boot();
        g.WaitForScene(SceneIds.Menu);
        g.Host.StepSeconds(2.5f);
        Assert.True(g.Engine.Session().Profile.IsTutorial);
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        // Checked right after the click with no wait, so the result must be stored by the click
        // itself and not by the city's start.
        Assert.False(g.Engine.Session().Profile.IsTutorial);
        Assert.Equal(1, prefs.GetInt("IsTutorial"));
    }
}
