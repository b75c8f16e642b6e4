using System.Globalization;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Rewards;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Game.Tests.Ads;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Rewards;

public class DailyChestTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0);
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);
    private DateTime _now = Start;
    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    private static string Ticks(DateTime t) => t.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>A returning player in the main menu with the chest panel open, on the test's clock.</summary>
    private HeadlessHost Menu(MemoryPreferenceStore prefs, FakeAdNetwork? network = null)
    {
        _host = new HeadlessHost(prefs);
        _host.Engine.Services.LocalNow = () => _now;
        GameScenes.Install(_host.Engine, GameHarness.ContentDir, network == null ? GameHarness.NoAds : _ => network);
        GameScenes.Start(_host.Engine);
        _host.StepUntil(() => GameHarness.MenuReady(_host.Engine), 20f, "menu ready");
        _host.Click("DailyRewardButton");
        return _host;
    }

    private DailyRewardManager Chests => _host!.Engine.Single<DailyRewardManager>()!;
    private string Status(int slot) => _host!.Engine.Find($"ChestSlot{slot}")!.transform.Find("StatusText")!.gameObject.GetComponent<Text>()!.text;
    private Button Claim => _host!.Get<Button>("SimpleClaimButton");

    [Fact]
    public void A_first_start_stores_now_and_the_first_chest_waits_the_whole_day()
    {
        var h = Menu(GameHarness.ReturningProfile(cash: 1000));
        Assert.Equal(Ticks(Start), h.Engine.Prefs.GetString("LastChestOpen"));
        Assert.Equal(" 24h : 00m : 00s", Status(1));
        Assert.Equal(" 24h : 00m : 00s", h.Get<Text>("DailyRewardTimer").text);
        Assert.Equal("COMING SOON!", Status(2));
        Assert.False(Claim.interactable);
        Assert.True(Chests.ClaimByVideoButton!.activeSelf);

        _now = Start + Day; // exactly the wait: not yet
        h.Step();
        Assert.False(Claim.interactable);
        _now = Start + Day + TimeSpan.FromMilliseconds(1);
        h.Step();
        Assert.True(Claim.interactable);
        Assert.Equal(("CLAIM", "Claim"), (Status(1), h.Get<Text>("DailyRewardTimer").text));
        Assert.False(Chests.ClaimByVideoButton!.activeSelf);
    }

    [Theory]
    [InlineData(0, 100, 1, 0)]
    [InlineData(6, 1000, 7, 1)]
    [InlineData(29, 5000, 0, 0)]
    public void A_claim_pays_once_and_moves_to_the_next_chest_wrapping_after_the_last(int current, int paid, int next, int page)
    {
        var prefs = GameHarness.ReturningProfile(cash: 1000);
        prefs.SetString("LastChestOpen", Ticks(Start - 2 * Day));
        prefs.SetInt("ChestsOpened", current);
        var h = Menu(prefs);
        h.Step();
        h.Click("SimpleClaimButton");

        Assert.Equal(1000 + paid, h.Engine.Session().Profile.TotalCash);
        Assert.Equal(next, h.Engine.Prefs.GetInt("ChestsOpened"));
        Assert.Equal(Ticks(Start), h.Engine.Prefs.GetString("LastChestOpen"));
        Assert.Equal(page, h.Engine.Single<DailyChestScreen>()!.ActivePage());
        Assert.Throws<InvalidOperationException>(() => h.Click("SimpleClaimButton"));
        Assert.Equal(1000 + paid, h.Engine.Session().Profile.TotalCash);
        Assert.Equal(" 24h : 00m : 00s", Status(next + 1));

        // The panel's cash counts up to the new amount.
        h.StepSeconds(DailyRewardManager.CountUpSeconds + 0.1f);
        Assert.Equal((1000 + paid).ToString(CultureInfo.InvariantCulture), h.Get<Text>("DailyRewardCashText").text);
    }

    [Theory]
    [InlineData(30, "set back")]   // last claim a month "ahead": the clock was set back
    [InlineData(null, "banana")]
    [InlineData(null, "-1")]
    [InlineData(null, "99999999999999999999999")]
    public void A_future_or_unreadable_claim_time_restarts_the_wait_from_now_without_a_free_chest(int? daysAhead, string stored)
    {
        var prefs = GameHarness.ReturningProfile(cash: 1000);
        prefs.SetString("LastChestOpen", daysAhead is int d ? Ticks(Start + d * Day) : stored);
        var h = Menu(prefs);
        h.Step();

        Assert.False(Claim.interactable);
        Assert.Equal(Ticks(Start), h.Engine.Prefs.GetString("LastChestOpen"));
        Assert.Equal(" 24h : 00m : 00s", Status(1));
        Assert.Contains(h.LogLines, l => l.StartsWith("[Warning] daily chest"));
        _now = Start + Day + TimeSpan.FromSeconds(1);
        h.Step();
        Assert.True(Claim.interactable);
    }

    [Fact]
    public void A_chest_index_outside_the_cycle_starts_again_at_the_first_chest()
    {
        var prefs = GameHarness.ReturningProfile(cash: 1000);
        prefs.SetInt("ChestsOpened", 57);
        var h = Menu(prefs);
        Assert.Equal(0, h.Engine.Prefs.GetInt("ChestsOpened"));
        Assert.Equal(" 24h : 00m : 00s", Status(1));
    }

    [Fact]
    public void With_no_ad_network_the_video_says_none_is_available_and_pays_nothing()
    {
        var h = Menu(GameHarness.ReturningProfile(cash: 1000));
        h.Click("ClaimByVideoButton");
        Assert.Equal("No video is available right now.", h.Get<Text>("DailyRewardMessage").text);
        Assert.Equal(1000, h.Engine.Session().Profile.TotalCash);
        Assert.Equal(0, h.Engine.Prefs.GetInt("ChestsOpened"));
    }

    [Fact]
    public void A_watched_video_claims_the_waiting_chest_once_and_restarts_the_wait()
    {
        var network = new FakeAdNetwork();
        var prefs = GameHarness.ReturningProfile(cash: 1000);
        prefs.SetString("LastChestOpen", Ticks(Start - TimeSpan.FromHours(1)));
        var h = Menu(prefs, network);
        _now = Start + TimeSpan.FromMinutes(5);
        h.Click("ClaimByVideoButton");
        Assert.Equal(1000, h.Engine.Session().Profile.TotalCash); // nothing until the video is watched
        network.PendingReward!();
        network.PendingReward!();
        h.Step();
        Assert.Equal(1100, h.Engine.Session().Profile.TotalCash);
        Assert.Equal(1, h.Engine.Prefs.GetInt("ChestsOpened"));
        Assert.Equal(Ticks(_now), h.Engine.Prefs.GetString("LastChestOpen"));
        Assert.Equal(" 24h : 00m : 00s", Status(2));
    }

    [Fact]
    public void Paging_wraps_both_ways_and_close_returns_to_the_main_menu()
    {
        var h = Menu(GameHarness.ReturningProfile());
        h.Click("DailyRewardLeftButton");
        Assert.Equal(7, h.Engine.Single<DailyChestScreen>()!.ActivePage());
        h.Click("DailyRewardRightButton");
        Assert.Equal(0, h.Engine.Single<DailyChestScreen>()!.ActivePage());
        Assert.Equal(0, h.Engine.Prefs.GetInt("ChestsOpened"));
        h.Click("CloseDailyRewardButton");
        Assert.True(h.Engine.Single<MainUIManager>()!.MenuPanel!.activeSelf);
        Assert.False(h.Engine.Single<MainUIManager>()!.DailyRewardPanel!.activeSelf);
    }

    [Fact]
    public void From_the_pause_menu_the_chests_open_on_top_and_close_back_to_it()
    {
        using var g = GameHarness.InCity();
        g.Host.Click("PauseButton");
        g.Host.Click("PauseDailyRewardButton");
        var m = g.Engine.Single<MainUIManager>()!;
        Assert.True(m.DailyRewardPanel!.activeSelf);
        Assert.True(m.PausePanel!.activeSelf);
        Assert.True(g.Engine.Audio.listenerPause);
        g.Host.Click("CloseDailyRewardButton");
        Assert.False(m.DailyRewardPanel.activeSelf);
        Assert.True(m.PausePanel.activeSelf);
    }

    [Fact]
    public void The_menu_button_shows_ready_while_a_chest_can_be_claimed()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetString("LastChestOpen", Ticks(Start - 2 * Day));
        var h = Menu(prefs);
        h.Click("CloseDailyRewardButton");
        h.StepSeconds(1.1f);
        var badge = h.Engine.Find("DailyRewardButton")!.transform.Find("ReadyBadge")!.gameObject;
        Assert.True(badge.activeSelf);

        h.Click("DailyRewardButton");
        h.Click("SimpleClaimButton");
        h.Click("CloseDailyRewardButton");
        h.StepSeconds(1.1f);
        Assert.False(badge.activeSelf);
    }
}
