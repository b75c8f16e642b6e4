/*
 * Runs the game headless with the house ad network plugged in and checks what the player notices:
 * cash, frozen time, toasts, the banner and the choice of network. Tests that need a loaded video
 * start from Menu, then read the network through Net, the cash from the session profile and the
 * freeze from the engine's time scale. After Menu a video can be opened at once, but an
 * interstitial also needs NextInterstitialAt set to 0, because the interval holds it back from
 * start-up. How far a test steps the host is worked out from the seconds in Timing, so the two
 * must change together.
 */
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Game.UI;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.AdNetworks;
using PelicanHarbor.Platform.Services.Promo;
using PelicanHarbor.Platform.Storage;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;
using PelicanHarbor.Game.Garage;

namespace PelicanHarbor.Game.Tests.Ads;

/// <summary>The game's own ad network, stepped frame by frame: the video's countdown, the interstitial's cap, the freeze.</summary>
public class HouseAdsTests
{
    /// <summary>
    /// Short values keep the stepping cheap, and the screen tests read them too. The interval of 90
    /// s is far longer than the 2 s load, which lets a test tell an ad held back by the cap from
    /// one that has not loaded.
    /// </summary>
    internal static readonly HouseAdsSettings Timing = new() { RewardedSeconds = 5f, InterstitialCloseSeconds = 3f, InterstitialMinIntervalSeconds = 90f, LoadSeconds = 2f };

    /// <summary>
    /// A factory rather than an instance, because the network needs the engine, which exists only
    /// once the harness has built it.
    /// </summary>
    internal static Func<Engine, IAdNetwork> House => e => new HouseAdNetwork(e, Timing);

    /// <summary>
    /// The cast makes a test fail at once if the game runs on another network, so call this only on
    /// a harness started with a house network.
    /// </summary>
    internal static HouseAdNetwork Net(GameHarness g) => (HouseAdNetwork)g.Engine.Single<AdsManager>()!.Network;

    /// <summary>
    /// Starts a returning player in the menu and steps until the first video has loaded, which
    /// takes 2 s of the 5 s allowed. Callers can therefore click for a video straight away. The
    /// caller owns the harness and must dispose of it.
    /// </summary>
    internal static GameHarness Menu(int cash = 100)
    {
        var g = GameHarness.ReturningInMenu(GameHarness.ReturningProfile(cash), ads: House);
        g.Host.StepUntil(() => Net(g).IsRewardedReady, 5f, "video loaded");
        return g;
    }

    /// <summary>
    /// Needs a video already on screen. It steps 5.05 s, a little past the 5 s countdown, so that
    /// the close button is there to click. The text is compared before the click, while the ad is
    /// still up.
    /// </summary>
    internal static void WatchToTheEnd(GameHarness g, string? said = null)
    {
        Assert.True(Net(g).IsShowing);
        g.Host.StepSeconds(Timing.RewardedSeconds + 0.05f);
        if (said != null) Assert.Equal(said, g.Host.Get<Platform.UI.Text>("HouseAdCountdown").text);
        g.Host.Click("HouseAdCloseButton");
    }

    [Fact]
    public void A_video_pays_once_and_only_when_closed_after_its_countdown()
    {
        using var g = Menu();
        g.Host.Click("FreeCashButton");
        Assert.Equal(HouseAdKind.Rewarded, Net(g).Showing);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        Assert.True(g.Engine.Audio.listenerPause);
        Assert.Equal("Reward in 5", g.Host.Get<Platform.UI.Text>("HouseAdCountdown").text);
        // 4.9 s of the 5 s have run here: no close button and no cash yet. The next 0.15 s passes
        // the end, and the text then promises the reward while the profile still holds 100, since
        // only closing pays.
        g.Host.StepSeconds(Timing.RewardedSeconds - 0.1f);
        Assert.False(Net(g).View!.CloseButton!.activeSelf);
        Assert.Equal(100, g.Engine.Session().Profile.TotalCash);
        g.Host.StepSeconds(0.15f);
        Assert.Equal("Reward earned: $399", g.Host.Get<Platform.UI.Text>("HouseAdCountdown").text);
        Assert.Equal(100, g.Engine.Session().Profile.TotalCash);

        g.Host.Click("HouseAdCloseButton");
        Assert.Equal(100 + 399, g.Engine.Session().Profile.TotalCash);
        // The menu's own total has to follow the profile: 100 + 399 is shown as 499.
        Assert.Equal("499", g.Engine.Single<MainUIManager>()!.AllTotalCashTexts[0].text);
        Assert.False(Net(g).IsShowing);
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.False(g.Engine.Audio.listenerPause);
        // Long enough for the next video to load, which must not pay the first reward again.
        g.Host.StepSeconds(10f);
        Assert.Equal(100 + 399, g.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void Closing_a_video_early_pays_nothing_and_says_so()
    {
        using var g = Menu();
        g.Host.Click("FreeCashButton");
        // Only 2 s of the 5 s countdown have run, so Escape closes the video with its reward
        // unearned.
        g.Host.StepSeconds(2f);
        g.Host.Press(Key.Escape);
        Assert.False(Net(g).IsShowing);
        Assert.Equal(100, g.Engine.Session().Profile.TotalCash);
        Assert.Equal(HouseAdNetwork.ClosedEarlyText, Toast.In(g.Engine)!.Current);
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.True(g.Engine.Single<MainUIManager>()!.MenuPanel!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(VideoRewardTable.PaidAndSaid), MemberType = typeof(VideoRewardTable))]
    public void A_watched_video_pays_and_names_the_reward_of_its_index(int index, int paid, string said)
    {
        using var g = Menu();
        // The index is set by hand and the video opened through the facade, because the menu
        // button would bring its own reward. With index 2, for example, the text names $499 and
        // the total ends at 100 + 499 = 599; with index 0 it stays at 100.
        g.Engine.Single<AdsManager>()!.rewardIndex = index;
        g.Engine.Single<AdsManager>()!.ShowRewardedVideo();
        WatchToTheEnd(g, said);
        Assert.Equal(100 + paid, g.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void After_a_video_the_next_is_not_ready_for_a_moment_and_the_button_says_so()
    {
        using var g = Menu();
        g.Host.Click("FreeCashButton");
        WatchToTheEnd(g);
        Assert.False(g.Engine.Single<AdsManager>()!.IsRewardedVideoReady);
        Assert.Equal(HouseAdState.Loading, Net(g).RewardedState);

        // Clicking while the next video loads must open nothing and pay nothing, so the total
        // stays at 499 and the toast gives the reason.
        g.Host.Click("FreeCashButton");
        Assert.False(Net(g).IsShowing);
        Assert.Equal(HouseAdNetwork.NotReadyText, Toast.In(g.Engine)!.Current);
        Assert.Equal(100 + 399, g.Engine.Session().Profile.TotalCash);

        // 2.05 s covers the whole load, after which the same button works again.
        g.Host.StepSeconds(Timing.LoadSeconds + 0.05f);
        Assert.True(g.Engine.Single<AdsManager>()!.IsRewardedVideoReady);
        g.Host.Click("FreeCashButton");
        Assert.True(Net(g).IsShowing);
    }

    [Fact]
    public void With_no_promotion_to_show_loads_fail_and_are_tried_again_until_one_arrives()
    {
        // The lambda hands the network this very list, so a card added later in the test can be
        // found by a later load without restarting the game.
        var cards = new List<PromoCard>();
        using var g = GameHarness.ReturningInMenu(GameHarness.ReturningProfile(100), ads: e => new HouseAdNetwork(e, Timing, () => cards));
        // The first load ends after 2 s with no card to show, so it fails instead of becoming
        // ready.
        g.Host.StepSeconds(Timing.LoadSeconds + 0.1f);
        Assert.Equal(HouseAdState.Failed, Net(g).RewardedState);
        Assert.Contains(g.Host.LogLines, l => l.Contains("failed to load"));
        g.Host.Click("FreeCashButton");
        Assert.False(Net(g).IsShowing);
        Assert.Equal(HouseAdNetwork.NotReadyText, Toast.In(g.Engine)!.Current);
        Assert.False(Net(g).View!.Banner!.activeSelf);

        cards.Add(new PromoCard("1a", 1, "Test Run", "https://example.com/details?id=com.example.run", null));
        // Allows for a full retry wait and then a full load, with 0.1 s to spare. The banner comes
        // up along with the video, as both had lacked a card.
        g.Host.StepSeconds(Timing.RetrySeconds + Timing.LoadSeconds + 0.1f);
        Assert.True(Net(g).IsRewardedReady);
        Assert.True(Net(g)!.View!.Banner!.activeSelf);
        g.Host.Click("FreeCashButton");
        Assert.Equal("Test Run", g.Host.Get<Platform.UI.Text>("HouseAdTitle").text);
        WatchToTheEnd(g);
        Assert.Equal(100 + 399, g.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void The_garage_play_interstitial_holds_the_city_start_until_it_closes()
    {
        using var g = Menu();
        // Lifts the start-up interval; otherwise the play button would show no ad and there would
        // be nothing to hold the city back.
        Net(g).NextInterstitialAt = 0;
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        Assert.Equal(HouseAdKind.Interstitial, Net(g).Showing);
        // Well past the 3 s close delay, to show that the ad does not close by itself and that the
        // city waits for the click.
        g.Host.StepSeconds(10f);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        // The pattern is also false when there is no GameManager yet, so this holds whether the
        // city is missing or merely not started.
        Assert.False(g.Engine.Single<Game.Gameplay.GameManager>() is { IsStarted: true });
        g.Host.Click("HouseAdCloseButton");
        g.Host.StepUntil(() => g.Engine.Single<Game.Gameplay.GameManager>() is { IsStarted: true }, 30f, "city started");
        Assert.Equal(1f, g.Engine.Time.timeScale);
    }

    [Fact]
    public void Interstitials_close_after_their_delay_and_never_come_closer_than_the_interval()
    {
        using var g = Menu();
        var ads = g.Engine.Single<AdsManager>()!;
        ads.ShowInterstitial();
        Assert.False(Net(g).IsShowing); // not in the first interval after start-up
        Net(g).NextInterstitialAt = 0;

        ads.ShowInterstitial();
        Assert.Equal(HouseAdKind.Interstitial, Net(g).Showing);
        g.Host.Press(Key.Escape); // not closable yet: the countdown says so
        Assert.True(Net(g).IsShowing);
        Assert.True(Net(g).View!.IsPulsing);
        // 2.9 s in, the button is still hidden; 0.15 s more takes it past the 3 s delay.
        g.Host.StepSeconds(Timing.InterstitialCloseSeconds - 0.1f);
        Assert.False(Net(g).View!.CloseButton!.activeSelf);
        g.Host.StepSeconds(0.15f);
        // Emptied so that the event found below can only come from this close.
        g.Host.LogLines.Clear();
        g.Host.Click("HouseAdCloseButton");
        Assert.Contains("HandleAdClosed event received", g.Host.LogLines);
        Assert.Equal(HouseAdState.Loading, Net(g).InterstitialState);

        // The next load is done within seconds, but the cap holds it back for the whole interval.
        g.Host.StepSeconds(Timing.InterstitialMinIntervalSeconds - 1f);
        ads.ShowInterstitial();
        Assert.False(Net(g).IsShowing);
        // 89 s and 1.1 s make 90.1 s, just past the interval. It counts from the close: counted
        // from the opening, over 3 s earlier, the attempt at 89 s would already have shown an ad.
        g.Host.StepSeconds(1.1f);
        ads.ShowInterstitial();
        Assert.True(Net(g).IsShowing);
        g.Host.StepSeconds(Timing.InterstitialCloseSeconds + 0.05f);
        g.Host.Click("HouseAdCloseButton");

        // A video counts too: no interstitial straight after one.
        Net(g).NextInterstitialAt = 0;
        // Lets the interstitial load again, so that the last check fails to show one because of
        // the interval and not for want of an ad. The cap was just set to 0, so only the video can
        // have raised it.
        g.Host.StepSeconds(Timing.LoadSeconds);
        g.Host.Click("FreeCashButton");
        WatchToTheEnd(g);
        ads.ShowInterstitial();
        Assert.False(Net(g).IsShowing);
    }

    /// <summary>
    /// A negative setDuring means that nothing writes the time scale under the ad. In the last row
    /// the game runs at 1, 0.5 is written during the ad, the next frame forces 0 again, and closing
    /// gives back 0.5 rather than the older 1.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, 1f)]   // the running game comes back running
    [InlineData(0f, -1f, 0f)]   // a paused game stays paused
    [InlineData(0f, 1f, 1f)]    // set running under the ad (a scene change): frozen until the ad closes, then running
    [InlineData(1f, 0.5f, 0.5f)]
    public void The_game_is_frozen_while_an_ad_shows_and_gets_its_time_scale_back(float before, float setDuring, float after)
    {
        using var g = Menu();
        g.Engine.Time.timeScale = before;
        Net(g).NextInterstitialAt = 0;
        g.Engine.Single<AdsManager>()!.ShowInterstitial();
        Assert.Equal(0f, g.Engine.Time.timeScale);
        if (setDuring >= 0f) g.Engine.Time.timeScale = setDuring;
        // The network needs a frame to notice a time scale written from elsewhere, keep it for
        // later and freeze the game again.
        g.Host.Step();
        Assert.Equal(0f, g.Engine.Time.timeScale);
        // The time scale is 0 all this while, so the ad's countdown has to run on time that the
        // scale does not touch.
        g.Host.StepSeconds(Timing.InterstitialCloseSeconds + 0.05f);
        g.Host.Click("HouseAdCloseButton");
        Assert.Equal(after, g.Engine.Time.timeScale);
    }

    [Fact]
    public void While_an_ad_shows_only_its_own_widgets_take_the_pointer_and_the_keys()
    {
        using var g = Menu();
        // Taken before the ad opens, so that the raw click below lands where the settings button
        // lies under the ad.
        var settings = g.Engine.Find("MainMenuSettingsButton")!.GetComponent<Platform.UI.RectTransform>()!.ScreenRect.Center;
        g.Host.Click("FreeCashButton");
        // A click by name refuses a widget that the pointer cannot reach, while ClickAt presses at
        // the point whatever is there. Together they show that the button is covered and that the
        // press does not fall through.
        Assert.Throws<InvalidOperationException>(() => g.Host.Click("MainMenuSettingsButton"));
        g.Host.ClickAt(settings);
        g.Host.Press(GameControlsKey(g, Game.Gameplay.GameControls.Settings));
        g.Host.Press(GameControlsKey(g, Game.Gameplay.GameControls.FreeCash));
        g.Host.Press(Key.Enter);
        Assert.True(g.Engine.Single<MainUIManager>()!.MenuPanel!.activeSelf);
        Assert.False(g.Engine.Single<MainUIManager>()!.SettingsPanel!.activeSelf);
        Assert.Equal(HouseAdKind.Rewarded, Net(g).Showing);

        g.Host.StepSeconds(Timing.RewardedSeconds);
        g.Host.Press(Key.Enter); // the ad's own button answers its key
        Assert.False(Net(g).IsShowing);
        Assert.Equal(100 + 399, g.Engine.Session().Profile.TotalCash);
        // The same button that threw under the ad opens its panel now, so input has gone back to
        // the menu.
        g.Host.Click("MainMenuSettingsButton");
        Assert.True(g!.Engine!.Single<MainUIManager>()!.SettingsPanel!.activeSelf);
    }

    /// <summary>
    /// Looks up the key bound to the action, so the test keeps pressing the right one if the
    /// bindings change.
    /// </summary>
    private static Key GameControlsKey(GameHarness g, string action) => Game.Gameplay.GameControls.KeyOf(g.Engine, action);

    [Fact]
    public void The_banner_shows_in_the_menu_and_the_city_clear_of_every_button_and_hides_under_panels()
    {
        using var g = GameHarness.InCity(ads: House);
        // In the city: the HUD is up and the facade asked for the banner at the start.
        g.Host.StepSeconds(2f);
        AssertBannerClear(g);
        g.Host.Click("PauseButton");
        // Gives the banner a frame to react to the panel that has just opened.
        g.Host.Step();
        Assert.False(Net(g).View!.Banner!.activeSelf);
        g.Host.Click("PauseHomeButton");
        g.Host.StepUntil(g.MenuReady, 30f, "menu");
        g.Host.Step(2);
        AssertBannerClear(g);
        g.Host.Click("HouseBanner");
        Assert.Single(((Platform.Services.NullUrlLauncher)g.Engine.Services.Urls).Opened, u => u.Scheme == "https");
        g.Host.Click("MainMenuPlayButton");
        g.Host.Step();
        Assert.False(Net(g).View!.Banner!.activeSelf);
    }

    [Fact]
    public void The_banner_hides_while_the_mission_list_is_open_over_the_city()
    {
        using var g = GameHarness.InCity(ads: House);
        g.Host.StepSeconds(2f);
        Assert.True(Net(g).View!.Banner!.activeSelf);
        // The list opens over a running city, so the banner has to give way to this panel too and
        // return once it closes.
        g.Host.Click("MissionsButton");
        g.Host.Step();
        Assert.True(g.Ui.MissionsAlertPanel!.activeSelf);
        Assert.False(Net(g)!.View!.Banner!.activeSelf);
        g.Host.Click("MissionAlertBackButton");
        g.Host.Step();
        Assert.True(Net(g)!.View!.Banner!.activeSelf);
    }

    /// <summary>
    /// Compares the banner's rectangle on screen with that of each widget the player could press,
    /// and names the first one it covers. The banner must be visible, or the check would prove
    /// nothing.
    /// </summary>
    private static void AssertBannerClear(GameHarness g)
    {
        var banner = Net(g).View!.Banner!;
        Assert.True(banner.activeInHierarchy);
        var r = banner.GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
        foreach (var s in g.Engine.FindObjectsOfType<Platform.UI.Selectable>())
        {
            // Passes over the banner itself, hidden widgets and those without a rectangle. A stamp
            // other than the current layout's marks a rectangle left from an earlier layout, whose
            // position means nothing now.
            if (s.gameObject == banner || !s.gameObject.activeInHierarchy || s.GetComponent<Platform.UI.RectTransform>() is not { } rt || rt.Stamp != g.Engine.Ui.LayoutStamp) continue;
            // Widgets placed directly in the banner are meant to overlap it.
            if (s.transform.parent?.gameObject == banner) continue;
            var o = r.Intersect(rt.ScreenRect);
            // An overlap needs both a width and a height above zero. A button that starts exactly
            // where the banner ends gives a width of 0 and passes.
            Assert.True(o.Width <= 0 || o.Height <= 0, $"the banner covers {s.name}");
        }
    }

    [Fact]
    public void The_pause_panel_free_cash_pays_and_the_game_stays_paused()
    {
        using var g = GameHarness.InCity(GameHarness.ReturningProfile(100), ads: House);
        g.Host.Click("PauseButton");
        Assert.Equal("100", PauseCash(g));
        g.Host.Click("PauseFreeCashButton");
        WatchToTheEnd(g, "Reward earned: $399");
        Assert.Equal(100 + 399, g.Engine.Session().Profile.TotalCash);
        // The pause had set 0 before the ad froze the game, so 0 is what closing must give back; a
        // 1 here would run the city behind the pause panel.
        Assert.Equal(0f, g.Engine.Time.timeScale);
        Assert.True(g.Engine.Single<MainUIManager>()!.PausePanel!.activeSelf);
        Assert.Equal("499", PauseCash(g));
    }

    // The cash total the pause menu shows, only while it is on screen.
    private static string PauseCash(GameHarness g)
    {
        // Both lookups go by object name, so renaming either object in the pause panel breaks this
        // helper.
        var box = g.Engine.Single<MainUIManager>()!.PausePanel!.transform.Find("PauseTotalCash")!.gameObject;
        Assert.True(box.activeInHierarchy);
        return box.transform.Find("CashText")!.gameObject.GetComponent<Platform.UI.Text>()!.text;
    }

    [Fact]
    public void With_the_none_network_nothing_shows_and_free_cash_says_no_video()
    {
        // No ads factory is passed, so the harness runs its default network and builds no HouseAds
        // object.
        using var g = GameHarness.ReturningInMenu(GameHarness.ReturningProfile(100));
        g.Host.Click("FreeCashButton");
        Assert.Equal(HouseAdNetwork.NotReadyText, Toast.In(g.Engine)!.Current);
        Assert.Equal(100, g.Engine.Session().Profile.TotalCash);
        Assert.Null(g.Engine.Find("HouseAds"));
        Assert.Equal(1f, g.Engine.Time.timeScale);
    }

    /// <summary>
    /// Case is ignored, so NONE is accepted quietly. An unknown name falls back to none and logs a
    /// line with both the setting and the name, so that a typing mistake can be found.
    /// </summary>
    [Theory]
    [InlineData("house", "house", false)]
    [InlineData("none", "none", false)]
    [InlineData("NONE", "none", false)]
    [InlineData("adsRus", "none", true)]
    public void The_settings_file_chooses_the_network(string name, string chosen, bool warned)
    {
        using var host = new Platform.Hosting.HeadlessHost(new MemoryPreferenceStore());
        var network = GameScenes.ChooseAdNetwork(host.Engine, new GameSettings { AdNetwork = name });
        Assert.Equal(chosen, network.Name);
        Assert.Equal(warned, host.LogLines.Any(l => l.Contains("adNetwork") && l.Contains(name)));
    }

    [Fact]
    public void The_house_timing_comes_from_the_settings_file_and_a_bad_value_keeps_the_default()
    {
        var dir = Directory.CreateTempSubdirectory("house-ads-");
        try
        {
            // One good and one bad value in the same object: 7 must be taken although -3 is
            // refused, and the refusal must name its field in the log.
            File.WriteAllText(Path.Combine(dir.FullName, GameSettings.FileName),
                "{\"adNetwork\":\"house\",\"houseAds\":{\"rewardedSeconds\":7,\"interstitialMinIntervalSeconds\":-3}}");
            using var host = new Platform.Hosting.HeadlessHost(new MemoryPreferenceStore());
            var s = GameSettings.Load(dir.FullName, host.Engine.Log);
            Assert.Equal(7f, s.HouseAds.RewardedSeconds);
            Assert.Equal(new HouseAdsSettings().InterstitialMinIntervalSeconds, s.HouseAds.InterstitialMinIntervalSeconds);
            Assert.Contains(host.LogLines, l => l.Contains("interstitialMinIntervalSeconds"));
        }
        finally { dir.Delete(true); }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_consent_answer_reaches_the_network(int npa)
    {
        var prefs = GameHarness.ReturningProfile();
        // Written before the game starts, so the answer has to be read from the stored preferences
        // and passed on to the network, for 0 as well as for 1.
        prefs.SetInt("npa", npa);
        using var g = GameHarness.ReturningInMenu(prefs, ads: House);
        Assert.Equal(npa, Net(g).Consent);
        Assert.Equal(npa, g.Engine.Single<AdsManager>()!.npaValue);
    }
}
