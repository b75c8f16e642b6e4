using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Promo;
using PelicanHarbor.Game.UI;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Promo;

public class MenuServiceTests
{
    private const string GamePage = "https://play.google.com/store/apps/details?id=com.Tarvolin.PelicanHarborDash";

    private static Text Label(GameHarness g, string name) => g.Host.Get<Text>(name);

    [Fact]
    public void More_games_lists_the_promotions_with_their_pictures_and_shows_loading_and_none_states()
    {
        using var g = GameHarness.ReturningInMenu();
        var ui = g.Engine.Single<MainUIManager>()!;
        var m = ui.Engine.Single<PromoBanners>()!;
        g.Host.Click("MoreGamesButton");
        Assert.True(ui.MoreGamesPanel!.activeSelf);
        Assert.False(ui.MenuPanel!.activeSelf);
        g.Host.Step();
        var views = Enumerable.Range(1, 3).Select(i => g.Host.Get<PromoBanner>($"MoreGamesBanner{i}")).ToList();
        Assert.All(views, v => Assert.True(v.Showing));
        var titles = Enumerable.Range(1, 3).Select(i => Label(g, $"MoreGamesTitle{i}").text).ToList();
        Assert.Equal(3, titles.Distinct().Count());
        Assert.All(titles, t => Assert.Contains(t, ui.Engine.Session().Promotions!.Cards.Select(c => c.Title)));
        Assert.Null(g.Engine.Find("MoreGamesStatus"));

        // The cards gone (a feed layer with nothing yet): loading, nothing shown; an empty feed: the note.
        var (cards, version) = (m.Cards, m.CardsVersion);
        m.Cards = () => null;
        m.ResetBackscreenBanners();
        g.Host.Step();
        Assert.Equal(MoreGamesList.LoadingText, Label(g, "MoreGamesStatus").text);
        (m.Cards, m.CardsVersion) = (() => [], () => -50);
        g.Host.Step(2);
        Assert.Equal(MoreGamesList.NoneText, Label(g, "MoreGamesStatus").text);
        Assert.All(views, v => Assert.False(v.Showing));
        (m.Cards, m.CardsVersion) = (cards, version);
        g.Host.Step(2);
        Assert.All(views, v => Assert.True(v.Showing));

        g.Host.Click("MoreGamesBanner2");
        Assert.Single(((NullUrlLauncher)g.Engine.Services.Urls).Opened);
        g.Host.Click("MoreGamesBackButton");
        Assert.True(ui.MenuPanel.activeSelf);
        Assert.False(ui.MoreGamesPanel.activeSelf);
    }

    // store page setting (null: not set), what RATE NOW opens (null: no RATE NOW)
    [Theory]
    [InlineData(null, GamePage)]
    [InlineData("https://games.example/pelican-harbor-dash", "https://games.example/pelican-harbor-dash")]
    [InlineData("", null)]
    public void Rate_us_asks_first_then_opens_the_configured_store_page(string? setting, string? opened)
    {
        using var g = GameHarness.ReturningInMenu();
        var ui = g.Engine.Single<MainUIManager>()!;
        var urls = (NullUrlLauncher)g.Engine.Services.Urls;
        ui.Promotions.StorePageUrl = setting;
        g.Host.Click("RateUsButton");
        Assert.True(ui.RateUsPanel!.activeSelf);
        Assert.Empty(urls.Opened);
        Assert.Equal(opened != null, g.Engine.Find("RateusYesButton") != null);
        if (opened != null)
        {
            Assert.Equal(PromoScreen.RateBodyText, ui.Promotions.RateUsBodyText!.text);
            g.Host.Click("RateusYesButton");
            Assert.Equal(opened, Assert.Single(urls.Opened).AbsoluteUri);
        }
        else
        {
            Assert.Equal(PromoScreen.ThanksText, ui.Promotions.RateUsBodyText!.text);
            g.Host.Click("RateusNoButton");
            Assert.Empty(urls.Opened);
        }
        Assert.True(ui.MenuPanel!.activeSelf);
        Assert.False(ui.RateUsPanel.activeSelf);

        g.Host.Click("RateUsButton");
        g.Host.Click("RateusNoButton");
        Assert.True(ui.MenuPanel.activeSelf);
    }

    [Fact]
    public void Share_copies_exactly_the_share_text_and_says_so()
    {
        using var g = GameHarness.ReturningInMenu();
        g.Host.Click("ShareButton");
        Assert.Equal($"I'm racing around Pelican Harbor in Pelican Harbor Dash! {GamePage}", ((MemoryClipboard)g.Engine.Services.Clipboard).Text);
        Assert.Equal(PromoScreen.CopiedText, Toast.In(g.Engine)!.Current);
        Assert.True(g.Engine.Single<MainUIManager>()!.MenuPanel!.activeSelf);
        Assert.Empty(((NullUrlLauncher)g.Engine.Services.Urls).Opened);
    }

    [Theory]
    [InlineData("{}", null, GameSettings.DefaultShareText, false)]
    [InlineData("{\"storePageUrl\": \"\", \"shareText\": \"Play it!\"}", "", "Play it!", false)]
    [InlineData("{\"storePageUrl\": \"https://games.example/phd\"}", "https://games.example/phd", GameSettings.DefaultShareText, false)]
    [InlineData("{\"storePageUrl\": \"javascript:alert(1)\"}", null, GameSettings.DefaultShareText, true)]
    [InlineData("{\"storePageUrl\": \"https://a@b.example/\"}", null, GameSettings.DefaultShareText, true)]
    [InlineData("{\"shareText\": 5}", null, GameSettings.DefaultShareText, true)]
    public void The_store_page_and_share_text_settings_fall_back_with_a_log_line(string json, string? page, string share, bool warned)
    {
        string dir = Path.Combine(Path.GetTempPath(), "promo-share-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, GameSettings.FileName), json);
            var log = Log.Silent();
            var lines = new List<string>();
            log.Line += (level, l) => { if (level != LogLevel.Info) lines.Add(l); };
            var s = GameSettings.Load(dir, log);
            Assert.Equal(page, s.StorePageUrl);
            Assert.Equal(share, s.ShareText);
            Assert.Equal(warned, lines.Any(l => l.Contains("storePageUrl") || l.Contains("shareText")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_menu_banner_shows_screen_one_rotates_from_the_stored_counter_and_covers_no_button()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("Kavo_ADSlot_0", -9); // broken: starts again at the first slot
        using var g = GameHarness.ReturningInMenu(prefs);
        var banner = g.Host.Get<PromoBanner>("MenuPromoBanner");
        var screen1 = banner.Engine.Session().Promotions!.Cards.Where(c => c.Screen == 1).Reverse().ToList();
        Assert.True(banner.Showing);
        Assert.Equal(screen1[0].PicturePath, banner.TextureKavo!.file);
        Assert.Equal(0, prefs.GetInt("Kavo_ADSlot_0", -1));
        g.Host.StepSeconds(banner.Engine.Single<PromoBanners>()!.RotateSeconds);
        Assert.Equal(screen1[1].PicturePath, banner.TextureKavo.file);
        Assert.Equal(1, prefs.GetInt("Kavo_ADSlot_0", -1));
        AssertCoversNoButton(g, banner);

        g.Host.Click("MenuPromoBanner");
        Assert.Equal(screen1[1].Link, Assert.Single(((NullUrlLauncher)g.Engine.Services.Urls).Opened).AbsoluteUri);
    }

    [Fact]
    public void The_pause_banner_shows_screen_two_and_covers_no_button()
    {
        using var g = GameHarness.InCity();
        g.Host.Click("PauseButton");
        var banner = g.Host.Get<PromoBanner>("PausePromoBanner");
        g.Host.Step();
        Assert.True(banner.Showing);
        Assert.Contains(banner.TextureKavo!.file, banner.Engine.Session().Promotions!.Cards.Where(c => c.Screen == 2).Select(c => c.PicturePath));
        AssertCoversNoButton(g, banner);
    }

    // Every widget a player can reach on this screen (visible, on top at its centre, interactable) lies clear of the banner.
    private static void AssertCoversNoButton(GameHarness g, PromoBanner banner)
    {
        var e = g.Engine;
        var rect = banner.GetComponent<RectTransform>()!.ScreenRect;
        var reachable = e.FindObjectsOfType<Selectable>()
            .Where(s => s != banner.button && s.IsInteractable() && s.GetComponent<RectTransform>() is { } rt && rt.Stamp == e.Ui.LayoutStamp)
            .Where(s => e.Ui.HitTest(s.GetComponent<RectTransform>()!.ScreenRect.Center).selectable == s)
            .ToList();
        Assert.True(reachable.Count >= 5, $"only {reachable.Count} buttons found");
        foreach (var s in reachable)
        {
            var overlap = rect.Intersect(s.GetComponent<RectTransform>()!.ScreenRect);
            Assert.True(overlap.Width * overlap.Height <= 0f, $"the banner covers {s.name}");
        }
    }
}
