/*
 * Ends mission 9 by success or by death and checks what the result panel does with keys, clicks
 * and ads. Result returns a harness stopped on the frame the panel appears, still inside the
 * MissionScreen.ResultGraceSeconds in which presses are ignored, so a test that wants its press
 * taken must step past that time first. The last test needs no city: it loads a controls file from
 * a temporary folder and reads back what was written.
 */
using PelicanHarbor.Game.Missions.Kinds;
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.AdNetworks;
using PelicanHarbor.Platform.UI;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>
/// The result panels come up while the player is still pressing the city's keys: they take nothing for
/// a moment, RETRY shares no key with the city, and RETRY is no ad break.
/// </summary>
public sealed class ResultPanelTests
{
    /// <summary>
    /// The cast holds only while AdsManager runs a HouseAdNetwork, as it does in a harness built
    /// with ShippedHouseAds.
    /// </summary>
    private static HouseAdNetwork Net(GameHarness g) => (HouseAdNetwork)g.Engine.Single<AdsManager>()!.Network;

    /// <summary>
    /// A function rather than a network, because HouseAdNetwork needs the engine, which the harness
    /// passes in. The ad settings are loaded from the game's content folder.
    /// </summary>
    private static Func<Engine, IAdNetwork> ShippedHouseAds =>
        e => new HouseAdNetwork(e, GameSettings.Load(GameHarness.ContentDir, Log.Silent()).HouseAds);

    // Mission 9 ended (reached or the player killed), on the frame its panel comes up.
    private static GameHarness Result(bool complete, Func<Engine, IAdNetwork>? ads = null)
    {
        var g = GameHarness.InCity(ads: ads);
        Start(g, 9);
        if (complete) DriveTo(g, Script<DestinationMission>(g, 9).Mission9EndPoint!.transform.position);
        else
        {
            // The character gets out first, so that the damage falls on him on foot and the
            // mission fails by his death.
            GetOut(g);
            g.Gm.CurrentCharacter!.GetComponent<Platform.Kits.Shooter.Health>()!.Damage(1e6f);
        }
        // ToResultShown, not ToResult, which would also step past the moment the tests want to
        // examine. The caller owns the returned harness and disposes it.
        ToResultShown(g);
        Assert.True((complete ? g.Ui.MissionCompletePanel : g.Ui.MissionFailedPanel)!.activeSelf);
        return g;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_result_panel_ignores_a_press_in_its_first_moment_and_takes_the_one_after(bool complete, bool click)
    {
        using var g = Result(complete);
        var first = g.Gm;
        var panel = complete ? g.Ui.MissionCompletePanel! : g.Ui.MissionFailedPanel!;
        string button = complete ? "NextButton" : "RetryButton";
        var key = GameControls.KeyOf(first.Engine, complete ? GameControls.Confirm : GameControls.Retry);
        // The button's centre on the screen, so that the same point is clicked each time.
        var at = g.Host.Get(button).GetComponent<RectTransform>()!.ScreenRect.Center;
        void Hit()
        {
            if (click) g.Host.ClickAt(at);
            else g.Host.Press(key);
        }

        // Three presses: at once, halfway through the grace time and at its end. The first two
        // must leave the panel, the GameManager and the stopped time as they were; the third must
        // close the panel.
        Hit();
        g.Host.StepSeconds(MissionScreen.ResultGraceSeconds / 2f);
        Hit();
        Assert.True(panel.activeSelf, "a press in the first moment was taken");
        Assert.Same(first, g.Engine.Single<GameManager>());
        Assert.Equal(0f, g.Engine.Time.timeScale);

        g.Host.StepSeconds(MissionScreen.ResultGraceSeconds / 2f);
        Hit();
        Assert.False(panel.activeSelf);
        // NEXT gives free roaming, RETRY the same mission again.
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() != first && g.Engine.Single<GameManager>() is { IsStarted: true } city && city.isMissionStart != complete, 30f, "the city again");
        // Zero means no mission is active, as in free roaming after NEXT; RETRY brings back number
        // 9.
        Assert.Equal(complete ? 0 : 9, g.Gm.ActiveMissionNo);
    }

    [Fact]
    public void Retry_has_a_key_no_city_action_uses_so_the_car_reset_key_leaves_the_failed_panel_alone()
    {
        using var host = new Platform.Hosting.HeadlessHost(new Platform.Storage.MemoryPreferenceStore());
        var engine = host.Engine;
        var retry = GameControls.KeyOf(engine, GameControls.Retry);
        Assert.NotEqual(GameControls.KeyOf(engine, GameControls.Reset), retry);
        // An action can be live in several places, so the City flag is tested with a mask rather
        // than by equality.
        foreach (var (action, where) in GameControls.LiveIn)
            if (action != GameControls.Retry && (where & GameControls.Where.City) != 0)
                Assert.True(GameControls.KeyOf(engine, action) != retry, $"{action} shares RETRY's key");

        using var g = Result(complete: false);
        Assert.Equal(retry, g.Host.Get<Button>("RetryButton").EffectiveShortcut);
        g.Host.StepSeconds(MissionScreen.ResultGraceSeconds);
        g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.Reset));
        g.Host.Step(3);
        Assert.True(g.Ui.MissionFailedPanel!.activeSelf);
        // RetryMissionNo is still 0, so the reset key has not asked for a retry behind the panel
        // either.
        Assert.Equal(0, g.Engine.Session().RetryMissionNo);

        // A city key moved onto RETRY's is shown as a clash on the controls screen.
        try
        {
            g.Engine.Session().Bindings.Rebind(GameControls.Reset, retry);
            Assert.Equal(GameControls.Retry, GameControls.ClashOf(g.Engine, GameControls.Reset));
        }
        finally { g.Engine.Session().Bindings.ResetToDefaults(); }
    }

    [Theory]
    [InlineData("RetryButton", false)]
    [InlineData("MissionContinueButton", true)]
    public void Retry_is_no_ad_break_and_continue_is(string button, bool ad)
    {
        using var g = Result(complete: false, ShippedHouseAds);
        g.Host.StepUntil(() => Net(g).InterstitialState == HouseAdState.Ready, 5f, "interstitial loaded");
        // With the ad ready and its waiting time cleared, nothing but the button decides whether
        // one shows. Otherwise RETRY could pass merely because no ad was due.
        Net(g).NextInterstitialAt = 0;
        g.Host.StepSeconds(MissionScreen.ResultGraceSeconds);
        g.Host.Click(button);
        Assert.Equal(ad ? HouseAdKind.Interstitial : HouseAdKind.None, Net(g).Showing);
    }

    [Fact]
    public void An_older_controls_file_gets_the_retry_key_added_and_keeps_the_players_own_keys()
    {
        var dir = Directory.CreateTempSubdirectory("phd-retry-");
        try
        {
            string path = Path.Combine(dir.FullName, InputBindings.FileName);
            // The file has no "mission.retry" entry, and its "car.reset" key must survive the
            // load.
            File.WriteAllText(path, """{ "car.reset": "B", "game.restart": "R", "ui.confirm": "Enter" }""");
            var bindings = new InputBindings(GameControls.Defaults);
            bindings.Load(dir.FullName, Log.Silent());
            Assert.Equal(Key.B, bindings[GameControls.Reset]);
            Assert.Equal(GameControls.Defaults[GameControls.Retry], bindings[GameControls.Retry]);
            // Nothing here asks for a save, so the added entry shows that Load itself writes the
            // completed file back.
            string written = File.ReadAllText(path);
            Assert.Contains("\"mission.retry\": \"K\"", written);
            Assert.Contains("\"car.reset\": \"B\"", written);
        }
        finally { dir.Delete(true); }
    }
}
