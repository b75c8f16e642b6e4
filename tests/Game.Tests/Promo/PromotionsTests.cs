using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Promo;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services.Promo;

namespace PelicanHarbor.Game.Tests.Promo;

public class PromotionsTests
{
    [Fact]
    public void The_installed_game_shows_the_shipped_promotions_offline_with_their_pictures()
    {
        using var game = new GameHarness();
        var promos = game.Engine.Session().Promotions!;
        Assert.False(promos.FromNetwork);
        Assert.Equal(6, promos.Cards.Count);
        Assert.Equal([3, 3, 2, 2, 1, 1], promos.Cards.Select(c => c.Screen));
        Assert.All(promos.Cards, c =>
        {
            Assert.StartsWith("https://", c.Link);
            Assert.False(string.IsNullOrEmpty(c.Title));
            Assert.True(File.Exists(c.PicturePath), c.Title);
        });
    }

    [Fact]
    public void This_games_own_promotion_and_installed_apps_are_left_out()
    {
        string dir = Path.Combine(Path.GetTempPath(), "promo-own-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "feed.json"), """
                {"slots":[
                  {"slotid":"1a","adurl":"https://s.example/details?id=com.Tarvolin.PelicanHarborDash","imgurl":"a.png"},
                  {"slotid":"1b","adurl":"https://s.example/details?id=com.quenby.tow","imgurl":"b.png"},
                  {"slotid":"1c","adurl":"https://s.example/details?id=com.tarvolin.racer","imgurl":"c.png"}]}
                """);
            var log = Log.Silent();
            var client = new PromoFeedClient(Path.Combine(dir, "feed.json"), null, new PictureCache(dir, 1024, log), new MainThreadQueue(log), log);
            using var promos = new Promotions(client, "com.Tarvolin.PelicanHarborDash", ["com.quenby.tow"]);
            Assert.Equal("Racer", Assert.Single(promos.Cards).Title);
            Assert.Null(promos.Cards[0].PicturePath); // the picture is not there
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("com.tarvolin.a,com.tarvolin.b,", "com.tarvolin.a|com.tarvolin.b")]
    [InlineData("  com.quenby.x , com.quenby.y,\n", "com.quenby.x|com.quenby.y")]
    [InlineData(" ,", "")]
    [InlineData("   ", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_bridge_answer_is_read_as_comma_ended_package_names(string? answer, string expected)
    {
        Assert.Equal(expected, string.Join("|", InstalledApps.Parse(answer)));
    }

    [Fact]
    public void On_the_desktop_no_app_counts_as_installed()
    {
        Assert.Empty(InstalledApps.Read(prefix => JarLoader.GetPackageList(prefix)));
    }

    [Theory]
    [InlineData("\"https://promo.example/ad/1.json\"", "https://promo.example/ad/1.json", false)]
    [InlineData("\"\"", "", false)]
    [InlineData("\"file:///etc/passwd\"", "", true)]
    [InlineData("\"javascript:alert(1)\"", "", true)]
    [InlineData("5", "", true)]
    public void The_feed_address_setting_takes_only_web_addresses(string value, string expected, bool warned)
    {
        string dir = Path.Combine(Path.GetTempPath(), "promo-settings-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, GameSettings.FileName), $"{{\"promoFeedUrl\": {value}}}");
            var log = Log.Silent();
            var lines = new List<string>();
            log.Line += (level, l) => { if (level != LogLevel.Info) lines.Add(l); };
            Assert.Equal(expected, GameSettings.Load(dir, log).PromoFeedUrl);
            Assert.Equal(warned, lines.Any(l => l.Contains("promoFeedUrl")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
