using PelicanHarbor.Game.Promo;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services;
using PelicanHarbor.Platform.Services.Promo;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Promo;

public class BannerViewTests
{
    private static string Picture(string name) => Path.Combine(GameHarness.ContentDir, "promo", $"banner_{name}.png");

    /// <summary>A manager fed by the test and one screen-1 view in the middle of an empty canvas.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly GameHarness Game = new();
        public IReadOnlyList<PromoCard>? Cards;
        public int Version;
        public readonly PromoBanners Manager;
        public readonly PromoBanner View;

        public Fixture(int bannerId = 1)
        {
            var e = Game.Engine;
            var ui = new UiFactory(e);
            var canvas = ui.Canvas("TestCanvas", 10);
            Manager = e.CreateObject("PromoBanners").AddComponent(new PromoBanners { Cards = () => Cards, CardsVersion = () => Version });
            View = PromoBannerBuilder.View(ui, canvas.transform, "TestBanner", bannerId, backscreen: false)
                .At(Anchor.Center, 0, 0, 300, 100).GetComponent<PromoBanner>()!;
            Game.Host.Step(2);
        }

        public void Feed(params PromoCard[] cards)
        {
            Cards = cards;
            Version++;
        }

        public Selectable? UnderPointer() => Game.Engine.Ui.HitTest(View.GetComponent<RectTransform>()!.ScreenRect.Center).selectable;

        public NullUrlLauncher Urls => (NullUrlLauncher)Game.Engine.Services.Urls;

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_view_is_invisible_and_click_through_until_its_picture_is_there_then_follows_each_rebuild()
    {
        using var f = new Fixture();
        var raw = f.View.TextureKavo!;
        Assert.False(f.View.Showing);
        Assert.Equal(0f, raw.color.A);
        Assert.Null(f.UnderPointer());

        f.Feed(new PromoCard("1b", 1, "Tow Truck Hero", "https://s.example/a", Picture("tow_truck_hero")),
            new PromoCard("1a", 1, "Harbor Racer", "https://s.example/b", Picture("harbor_racer")));
        f.Game.Host.Step();
        Assert.True(f.View.Showing);
        Assert.Equal(1f, raw.color.A);
        Assert.Same(f.View.button, f.UnderPointer());
        // Nothing was stored, so the first pick is the slot after position 0 of the reversed feed.
        Assert.Equal(Picture("tow_truck_hero"), raw.file);

        f.Game.Host.StepSeconds(f.Manager.RotateSeconds);
        Assert.Equal(Picture("harbor_racer"), raw.file);

        // A feed whose screen has no picture hides the view again.
        f.Feed(new PromoCard("1a", 1, "Harbor Racer", "https://s.example/b", null));
        f.Game.Host.Step();
        Assert.False(f.View.Showing);
        Assert.Null(f.UnderPointer());
    }

    [Fact]
    public void A_view_of_a_position_the_set_does_not_have_stays_invisible()
    {
        using var f = new Fixture(bannerId: 4);
        f.Feed(new PromoCard("1a", 1, "Harbor Racer", "https://s.example/b", Picture("harbor_racer")));
        f.Game.Host.Step(2);
        Assert.True(f.Manager.Main_KavoReady);
        Assert.False(f.View.Showing);
        Assert.Null(f.UnderPointer());
    }

    [Theory]
    [InlineData("https://store.example/store/apps/details?id=com.tarvolin.racer", "https://store.example/store/apps/details?id=com.tarvolin.racer")]
    [InlineData("http://games.example/racer", "http://games.example/racer")]
    [InlineData("market://details?id=com.tarvolin.racer", "https://play.google.com/store/apps/details?id=com.tarvolin.racer")]
    [InlineData("market://details?id=com.x&url=javascript:alert(1)", "https://play.google.com/store/apps/details?id=com.x")]
    [InlineData("market://details?id=com.x%22%3E", null)]
    [InlineData("market://search?q=racer", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("intent://racer#Intent;end", null)]
    [InlineData("https://store.example@evil.example/", null)]
    [InlineData("/store/apps/details?id=x", null)]
    public void A_click_opens_the_link_once_only_as_a_web_page(string link, string? opened)
    {
        using var f = new Fixture();
        var warnings = new List<string>();
        f.Game.Engine.Log.Line += (level, l) => { if (level == LogLevel.Warning) warnings.Add(l); };
        f.Feed(new PromoCard("1a", 1, "Racer", link, Picture("harbor_racer")));
        f.Game.Host.Step();
        f.Game.Host.Click("TestBanner");
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, f.Urls.Opened.Select(u => u.AbsoluteUri));
        Assert.Equal(opened == null, warnings.Any(w => w.Contains("promo link refused")));
        Assert.Contains(f.Game.Host.LogLines, l => l.Contains("TestBanner: I am clicked."));
    }

    [Fact]
    public void An_overlong_link_is_refused()
    {
        Assert.Null(PromoLinks.Resolve("https://s.example/" + new string('a', PromoLinks.MaxLength), "https://play.google.com", out string problem));
        Assert.Contains("longer", problem);
    }
}
