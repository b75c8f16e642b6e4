/*
 * Runs the game's scenes headless with a FakeAdNetwork in place of a real one and checks what
 * AdsManager asks of it and what it pays. The constructor starts the game from a returning profile
 * with 100 cash, so expected totals are 100 plus the reward. Tests then call the facade or click
 * buttons, and read the recorded calls, the log and the cash. Many clear the call list first, so
 * that only the calls caused by the step under test remain.
 */
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Hosting;

namespace PelicanHarbor.Game.Tests.Ads;

public class AdFacadeTests : IDisposable
{
    private readonly FakeAdNetwork _network = new();
    private readonly HeadlessHost _host;

    public AdFacadeTests()
    {
        _host = new HeadlessHost(GameHarness.ReturningProfile(cash: 100));
        // The factory hands the game this instance, so the tests see the calls it makes and can
        // complete a video themselves.
        GameScenes.Install(_host.Engine, GameHarness.ContentDir, _ => _network);
        GameScenes.Start(_host.Engine);
        _host.Step(3);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, so after a scene load it gives the instance registered at that
    /// moment.
    /// </summary>
    private AdsManager Ads => _host.Engine.Single<AdsManager>()!;

    [Theory]
    [MemberData(nameof(VideoRewardTable.Paid), MemberType = typeof(VideoRewardTable))]
    public void givereward_pays_by_index_and_always_logs(int index, int paid)
    {
        Ads.rewardIndex = index;
        _host.LogLines.Clear();
        Ads.givereward();
        Assert.Equal(100 + paid, _host.Engine.Session().Profile.TotalCash);
        Assert.Contains("HEllo World??", _host.LogLines);
    }

    [Fact]
    public void Start_requests_an_interstitial_and_a_banner_and_closing_one_requests_the_next()
    {
        // The returning profile accepted consent, and the network is told so as it starts.
        Assert.Equal(new[] { "init 1", "load interstitial", "load banner" }, _network.Calls.Take(3));
        _network.Calls.Clear();
        Ads.HandleOnAdClosed(null, EventArgs.Empty);
        Assert.Equal(new[] { "load interstitial" }, _network.Calls);
        Assert.Contains("HandleAdClosed event received", _host.LogLines);
    }

    [Fact]
    public void A_watched_video_pays_once_with_the_index_current_when_it_completes()
    {
        Ads.rewardIndex = 1;
        Ads.ShowRewardedVideo();
        // Changed between showing and completing: the payout is the 999 of index 3, not the 399 of
        // index 1, so the index is read at completion.
        Ads.rewardIndex = 3;
        _network.PendingReward!();
        _network.PendingReward!(); // a network that reports the same view twice
        Assert.Equal(100 + 999, _host.Engine.Session().Profile.TotalCash);

        // Not cleared afterwards: a second video without a new index pays the same again.
        Ads.ShowRewardedVideo();
        // The new showing supplied a new callback, so this one pays although the last one is
        // spent. The index is still 3, and the total becomes 100 + 2 * 999 = 2098.
        _network.PendingReward!();
        Assert.Equal(100 + 999 * 2, _host.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void A_second_facade_from_a_reloaded_scene_goes_away_and_the_first_keeps_its_state()
    {
        var first = Ads;
        first.rewardIndex = 2;
        first.PrimaryAppID = "first";
        _host.Engine.Scenes.LoadScene(SceneIds.Loader);
        _host.Step(3);
        Assert.Same(first, _host.Engine.Single<AdsManager>());
        Assert.Equal(2, first.rewardIndex);
        Assert.Equal("first", first.PrimaryAppID);
        // Inactive objects are included, so a duplicate that was merely switched off would fail
        // here.
        Assert.Single(_host.Engine.FindObjectsOfType<AdsManager>(includeInactive: true));
    }

    [Fact]
    public void Mediation_runs_its_network_set_up_two_seconds_after_it_starts()
    {
        _network.Calls.Clear();
        // The two steps stop on either side of the delay: nothing at 1.9 s, done by 2.1 s.
        _host.StepSeconds(1.9f);
        Assert.DoesNotContain("InitializeInterstitialAds", _network.Calls);
        _host.StepSeconds(0.2f);
        Assert.Contains("InitializeInterstitialAds", _network.Calls);
        Assert.Contains("InitializeBannerAds", _network.Calls);
    }

    [Fact]
    public void Free_cash_button_sets_the_reward_and_shows_a_video()
    {
        _host.StepUntil(() => GameHarness.MenuReady(_host.Engine), 20f);
        // Reaching the menu already records calls such as "show banner"; without clearing them the
        // exact comparison below would fail.
        _network.Calls.Clear();
        _host.Click("FreeCashButton");
        Assert.Equal(1, Ads.rewardIndex);
        Assert.Equal(new[] { "show rewarded" }, _network.Calls);
        _network.PendingReward!();
        Assert.Equal(100 + 399, _host.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void The_menu_start_shows_the_banner_and_the_garage_play_button_an_interstitial()
    {
        _host.StepUntil(() => GameHarness.MenuReady(_host.Engine), 20f);
        Assert.Contains("show banner", _network.Calls);
        _host.Click("MainMenuPlayButton");
        // Cleared between the two clicks, so the first call recorded can only come from the garage
        // button or later.
        _network.Calls.Clear();
        _host.Click("GaragePlayButton");
        Assert.Equal("show interstitial", _network.Calls.First());
    }
}
