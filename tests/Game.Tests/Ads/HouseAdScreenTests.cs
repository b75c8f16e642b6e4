using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Data;
using PelicanHarbor.Platform.Core;
using static PelicanHarbor.Game.Tests.Ads.HouseAdsTests;
using PelicanHarbor.Game.Garage;

namespace PelicanHarbor.Game.Tests.Ads;

/// <summary>
/// What a player does on a full-screen ad: a press during the countdown is answered, a stray click
/// opens nothing, and the breaks keep three minutes apart.
/// </summary>
public sealed class HouseAdScreenTests
{
    private static List<Uri> Opened(GameHarness g) => ((Platform.Services.NullUrlLauncher)g.Engine.Services.Urls).Opened;

    private static System.Numerics.Vector2 CentreOf(GameHarness g, string name) =>
        g.Host.Get(name).GetComponent<Platform.UI.RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void A_click_on_the_ad_opens_its_link_only_from_the_link_button()
    {
        using var g = Menu();
        g.Host.Click("FreeCashButton");
        foreach (var part in new[] { "HouseAdPicture", "HouseAdTitle", "HouseAdCountdown", "HouseAdScreen" })
            g.Host.ClickAt(CentreOf(g, part));
        Assert.Empty(Opened(g));
        g.Host.StepSeconds(Timing.RewardedSeconds);
        // Once it can close, a stray click (meant for the game) still opens nothing and keeps the ad up.
        g.Host.ClickAt(CentreOf(g, "HouseAdPicture"));
        Assert.Empty(Opened(g));
        Assert.True(Net(g).IsShowing);

        g.Host.Click("HouseAdLinkButton");
        Assert.Single(Opened(g), u => u.Scheme == "https");
        g.Host.Click("HouseAdCloseButton");
        Assert.Equal(100 + 399, g.Engine.Session().Profile.TotalCash);
    }

    [Theory]
    [InlineData(false)] // an interstitial
    [InlineData(true)]  // a rewarded video
    public void Enter_during_the_countdown_lights_it_up_and_says_what_closes_the_ad_then_closes_it_once_it_can(bool video)
    {
        using var g = Menu();
        var view = Net(g).View!;
        var hint = view.Hint!;
        if (video) g.Host.Click("FreeCashButton");
        else
        {
            Net(g).NextInterstitialAt = 0;
            g.Engine.Single<AdsManager>()!.ShowInterstitial();
        }
        g.Host.Step();
        Assert.False(view.IsPulsing);
        g.Host.Press(Key.Enter);
        Assert.True(view.IsPulsing);
        Assert.Equal(video ? HouseAds.VideoWaitHint : HouseAds.WaitHint, hint.text);
        Assert.True(Net(g).IsShowing);
        g.Host.StepSeconds(HouseAds.PulseSeconds);
        Assert.False(view.IsPulsing);
        Assert.Equal(video ? HouseAds.VideoHint : "", hint.text);

        g.Host.StepSeconds(video ? Timing.RewardedSeconds : Timing.InterstitialCloseSeconds);
        g.Host.Press(Key.Enter);
        Assert.False(Net(g).IsShowing);
        // Taken by the ad: the menu under it did not play.
        Assert.True(g.Engine.Single<MainUIManager>()!.MenuPanel!.activeSelf);
        Assert.Equal(video ? 100 + 399 : 100, g.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void Interstitials_ship_at_most_one_per_three_minutes_and_two_breaks_inside_that_show_one()
    {
        var shipped = GameSettings.Load(GameHarness.ContentDir, new Log()).HouseAds;
        Assert.Equal(180f, shipped.InterstitialMinIntervalSeconds);
        Assert.Equal(180f, new HouseAdsSettings().InterstitialMinIntervalSeconds);

        using var g = GameHarness.InCity(ads: e => new HouseAdNetwork(e, shipped));
        g.Host.StepUntil(() => Net(g).InterstitialState == HouseAdState.Ready, 5f, "interstitial loaded");
        Net(g).NextInterstitialAt = 0;
        bool Break(float wait)
        {
            g.Host.Click("PauseButton");
            g.Host.StepSeconds(wait);
            g.Host.Click("ResumeButton");
            bool shown = Net(g).IsShowing;
            if (!shown) return false;
            g.Host.StepSeconds(shipped.InterstitialCloseSeconds + 0.05f);
            g.Host.Click("HouseAdCloseButton");
            return true;
        }
        Assert.True(Break(0f));
        // Paused frames cost little, so the wait runs in long frames.
        g.Host.FrameTime = 0.1f;
        Assert.False(Break(170f));
        Assert.True(Break(11f));
    }
}
