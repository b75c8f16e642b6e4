using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Promo;
using PelicanHarbor.Game.UI;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services;
using PelicanHarbor.Platform.Services.Promo;

namespace PelicanHarbor.Game.Tests.Promo;

/// <summary>Every place a link opens from hands the browser the same links, and refuses the same ones in the same way.</summary>
public sealed class LinkCheckTests
{
    private const string Good = "https://play.example/store/apps/details?id=com.tarvolin.racer";

    // What may reach the browser (null: nothing) for each link a feed or a settings file might hold.
    private static readonly (string Link, string? Opened)[] Links =
    {
        (Good, Good),
        ("https://play.example@evil.example/x", null),
        ("http://user:secret@127.0.0.1/steal", null),
        ("javascript:alert(1)", null),
        ("file:///etc/passwd", null),
        ("https://play.example/x y", null),
        ("https://play.example/x\ny", null),
        ("https://play.example/\u0007x", null),
        ("https://play.example/\u202Egpj.exe", null),
        ("https://play.example/" + new string('a', WebLink.MaxLength), null),
    };

    private static readonly string[] Places = { "house ad banner", "interstitial link", "promo banner", "more games", "rate us" };

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (string place in Places)
            for (int i = 0; i < Links.Length; i++) data.Add(place, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_link_reaches_the_browser_only_if_it_passes_the_one_check(string place, int link)
    {
        var (text, opened) = Links[link];
        var card = new PromoCard("1a", 1, "Racer", text, Path.Combine(GameHarness.ContentDir, "promo", "banner_harbor_racer.png"));
        IReadOnlyList<PromoCard> cards = [card];
        using var g = GameHarness.ReturningInMenu(ads: e => new HouseAdNetwork(e, Tests.Ads.HouseAdsTests.Timing, () => cards));
        var net = (HouseAdNetwork)g.Engine.Single<AdsManager>()!.Network;
        var promos = g.Engine.Single<PromoBanners>()!;
        (promos.Cards, promos.CardsVersion) = (() => cards, () => 1_000);
        var warnings = new List<string>();
        g.Engine.Log.Line += (level, l) => { if (level == LogLevel.Warning) warnings.Add(l); };
        g.Host.Step(2);

        switch (place)
        {
            case "house ad banner":
                g.Host.Click("HouseBanner");
                break;
            case "interstitial link":
                g.Host.StepUntil(() => net.InterstitialState == HouseAdState.Ready, 5f, "interstitial loaded");
                net.NextInterstitialAt = 0;
                promos.Engine.Single<AdsManager>()!.ShowInterstitial();
                Assert.Same(card, net.Creative);
                g.Host.Step();
                g.Host.Click("HouseAdLinkButton");
                break;
            case "promo banner":
                g.Host.Click("MenuPromoBanner");
                break;
            case "more games":
                g.Host.Click("MoreGamesButton");
                g.Host.Step();
                g.Host.Click("MoreGamesBanner1");
                break;
            case "rate us":
                promos.Engine.Single<MainUIManager>()!.Promotions.StorePageUrl = text;
                g.Host.Click("RateUsButton");
                g.Host.Click("RateusYesButton");
                break;
        }

        var urls = ((NullUrlLauncher)g.Engine.Services.Urls).Opened;
        if (opened != null)
        {
            Assert.Equal(opened, Assert.Single(urls).AbsoluteUri);
            Assert.Empty(warnings);
            return;
        }
        Assert.Empty(urls);
        Assert.Equal(PromoLinks.CannotOpenText, Toast.In(g.Engine)!.Current);
        var refusal = Assert.Single(warnings, w => w.Contains("refused"));
        // The log names the link, but a control character in it cannot start a line of its own.
        Assert.DoesNotContain('\n', refusal);
        Assert.DoesNotContain('\u0007', refusal);
    }

    [Theory]
    [InlineData("https://play.example@evil.example/x", "user name")]
    [InlineData("http://user:secret@127.0.0.1/steal", "user name")]
    [InlineData("javascript:alert(1)", "only http and https")]
    [InlineData("file:///etc/passwd", "only http and https")]
    [InlineData("/store/apps", "only http and https")]
    [InlineData("https://play.example/x\ty", "control characters")]
    [InlineData("https://play.example/\u200Bx", "control characters")]
    [InlineData("https://", "not an absolute address")]
    [InlineData("  ", "empty")]
    public void The_launcher_seam_refuses_what_no_caller_may_open_and_says_why(string link, string why)
    {
        using var g = new GameHarness();
        var warnings = new List<string>();
        g.Engine.Log.Line += (level, l) => { if (level != LogLevel.Info || l.Contains("open url")) warnings.Add(l); };
        Assert.Null(WebLink.Check(link, out string problem));
        Assert.Contains(why, problem);
        Assert.False(g.Engine.Services.OpenURL(link));
        Assert.Empty(((NullUrlLauncher)g.Engine.Services.Urls).Opened);
        Assert.Contains(warnings, w => w.Contains("open url"));
    }
}
