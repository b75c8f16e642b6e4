/*
 * Runs PromoFeedClient from end to end against a LoopbackServer, with real folders on disk and a
 * real MainThreadQueue. A client shows the bundled cards as soon as it is built; Refresh then
 * downloads the feed and its pictures, and the new cards appear once RunPending runs the queued
 * change. The tests cover a good feed, feeds and pictures that must be turned away, hostile
 * addresses, and running with no address. They share a log whose lines above Info are gathered in
 * _warnings.
 */
using System.Text;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services.Promo;
using static PelicanHarbor.Platform.Tests.Promo.PromoFixtures;

namespace PelicanHarbor.Platform.Tests.Promo;

public sealed class PromoFeedClientTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly (string Content, string Data) _dirs = Folders();
    private readonly Log _log = Log.Silent();
    private readonly List<string> _warnings = new();
    private readonly MainThreadQueue _queue;
    /// <summary>
    /// Small limits keep the failures quick: the slow route waits 5000 ms against a 400 ms timeout,
    /// and the oversized feed and picture pass 4096 bytes with about 10,000 and 5,000.
    /// </summary>
    private static readonly PromoFeedLimits Short = new() { Timeout = TimeSpan.FromMilliseconds(400), MaxFeedBytes = 4096, MaxPictureBytes = 4096 };

    public PromoFeedClientTests()
    {
        // Lines may be logged from the threads that do the download, hence the lock around the
        // list.
        _log.Line += (level, line) => { if (level != LogLevel.Info) lock (_warnings) _warnings.Add(line); };
        _queue = new MainThreadQueue(_log);
    }

    /// <summary>
    /// Every client built here shares the data folder of the test, so a second client finds the
    /// pictures the first one cached.
    /// </summary>
    private PromoFeedClient Client(string feedPath) =>
        new(Path.Combine(_dirs.Content, "feed.json"), _server.At(feedPath), new PictureCache(_dirs.Data, Short.MaxPictureBytes, _log), _queue, _log, Short);

    /// <summary>
    /// Refresh alone leaves the old cards in place. The queue has to run after it, or the
    /// assertions would still see the bundled state.
    /// </summary>
    private async Task<PromoFeedClient> Fetched(string feedPath)
    {
        var client = Client(feedPath);
        await client.Refresh();
        _queue.RunPending();
        return client;
    }

    private string CacheFolder => Path.Combine(_dirs.Data, PictureCache.FolderName);
    /// <summary>
    /// The cache folder may not exist when nothing has been stored, and GetFiles would throw on a
    /// missing folder.
    /// </summary>
    private string[] CacheFiles => Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder) : [];

    [Fact]
    public async Task A_good_feed_replaces_the_bundled_cards_on_the_main_thread_and_its_pictures_come_from_the_disk_cache_next_run()
    {
        // The picture addresses are relative and are resolved against the address of the feed,
        // which leads them back to this server.
        _server.Text("/ad/1.json", Feed(("2a", "https://store.example/details?id=com.tarvolin.harbor_racer", "/img/banner.png?17"),
                                         ("1a", "https://store.example/details?id=com.quenby.tow", "/img/tow.jpg")));
        _server.Bytes("/img/banner.png", Png(), "image/png");
        _server.Bytes("/img/tow.jpg", Jpeg(), "image/jpeg");
        using var client = Client("/ad/1.json");
        // The card is there before any Refresh, so the bundled feed is read during construction.
        Assert.Equal("Bundled One", Assert.Single(client.Cards).Title);
        Assert.NotNull(client.Cards[0].PicturePath);

        await client.Refresh();
        Assert.False(client.FromNetwork); // nothing changes until the frame loop runs the queue
        _queue.RunPending();
        Assert.True(client.FromNetwork);
        Assert.Equal(1, client.Version);
        // The title comes from the last part of the id in the store address:
        // com.tarvolin.harbor_racer gives "Harbor Racer".
        Assert.Equal(["Harbor Racer", "Tow"], client.Cards.Select(c => c.Title));
        // The screen is the number in the slot id, 2 for "2a". The cards keep the order of the
        // feed and are not sorted by screen.
        Assert.Equal([2, 1], client.Cards.Select(c => c.Screen));
        Assert.All(client.Cards, c => Assert.Equal(CacheFolder, Path.GetDirectoryName(c.PicturePath)));
        Assert.EndsWith("_17.png", client.Cards[0].PicturePath);
        Assert.EndsWith("_0.jpg", client.Cards[1].PicturePath);

        // A second client over the same data folder plays the part of the next program start. It
        // fetches the feed again but takes both pictures from disk, so their hit counts stay at 1.
        using var nextRun = await Fetched("/ad/1.json");
        Assert.Equal(client.Cards, nextRun.Cards);
        Assert.Equal(1, _server.HitsOn("/img/banner.png"));
        Assert.Equal(1, _server.HitsOn("/img/tow.jpg"));
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData("slow")]
    [InlineData("huge")]
    [InlineData("truncated")]
    [InlineData("malformed")]
    [InlineData("wrong-typed")]
    [InlineData("html")]
    [InlineData("missing")]
    [InlineData("to-file")]
    [InlineData("redirect-loop")]
    [InlineData("server-down")]
    public async Task A_bad_feed_or_a_dead_server_leaves_the_bundled_cards_with_one_warning(string kind)
    {
        // The kind doubles as the path. "missing" has no case in the switch, so no route is set
        // and the server answers 404.
        string path = "/" + kind;
        switch (kind)
        {
            case "slow":
                _server.Routes[path] = async (c, t) => { await Task.Delay(5000, t); c.Response.Close(); };
                break;
            case "huge": _server.Text(path, "{\"slots\":[]," + new string(' ', 10_000) + "}"); break;
            case "truncated":
                _server.Routes[path] = async (c, t) =>
                {
                    // Promises 500 bytes, sends 10 and drops the connection. The flush pushes the
                    // first bytes out, so the client fails in the middle of the body and not
                    // before it.
                    c.Response.ContentLength64 = 500;
                    await c.Response.OutputStream.WriteAsync("{\"slots\":["u8.ToArray(), t);
                    await c.Response.OutputStream.FlushAsync(t);
                    c.Response.Abort();
                };
                break;
            case "malformed": _server.Text(path, "{\"slots\":[{\"slotid\":"); break;
            // This is well-formed JSON with a number where the address should be a string, so it
            // gets past the parser and must be caught by the type check.
            case "wrong-typed": _server.Text(path, "{\"slots\":[{\"slotid\":\"1a\",\"adurl\":5,\"imgurl\":\"x.png\"}]}"); break;
            case "html": _server.Text(path, "<html>maintenance</html>", "text/html"); break;
            case "to-file":
                // Following this redirect would turn a web request into a read of a local file.
                _server.Routes[path] = (c, t) => { c.Response.StatusCode = 302; c.Response.RedirectLocation = "file:///etc/passwd"; c.Response.Close(); return Task.CompletedTask; };
                break;
            case "redirect-loop":
                _server.Routes[path] = (c, t) => { c.Response.StatusCode = 302; c.Response.RedirectLocation = path; c.Response.Close(); return Task.CompletedTask; };
                break;
            // Closed before the client is built, so the connection itself fails. Dispose of the
            // test class will close the server a second time.
            case "server-down": _server.Dispose(); break;
        }
        using var client = await Fetched(path);
        Assert.False(client.FromNetwork);
        Assert.Equal("Bundled One", Assert.Single(client.Cards).Title);
        Assert.Contains(_warnings, w => w.StartsWith("promo feed:"));
        // A feed that was turned away must not leave pictures behind either.
        Assert.Empty(CacheFiles);
    }

    [Theory]
    [InlineData("text", "image/png")]
    [InlineData("cut-png", "image/png")]
    [InlineData("giant-claim", "image/png")]
    [InlineData("over-cap", "image/png")]
    [InlineData("missing", "image/png")]
    public async Task A_bad_picture_is_never_cached_and_its_card_has_no_picture(string kind, string type)
    {
        byte[] png = Png();
        // "cut-png" loses the last 6 bytes, half of the 12-byte end chunk. "giant-claim" is a tiny
        // file whose header asks for 15000 x 15000, or 225 million pixels. "over-cap" is a whole
        // picture with enough bytes after it to pass the size limit. "missing" gives null, so no
        // route is set and the server answers 404.
        byte[]? body = kind switch
        {
            "text" => Encoding.UTF8.GetBytes("<html>not found</html>"),
            "cut-png" => png[..^6],
            "giant-claim" => Png(15000, 15000),
            "over-cap" => [.. png, .. new byte[5000]],
            _ => null,
        };
        if (body != null) _server.Bytes("/p.png", body, type);
        _server.Bytes("/ok.png", png, "image/png");
        // The good second picture shows that one failure costs neither the feed nor the other
        // card.
        _server.Text("/feed", Feed(("1a", "https://s.example/?id=com.tarvolin.a", "/p.png?3"), ("1b", "https://s.example/?id=com.tarvolin.b", "/ok.png")));

        using var client = await Fetched("/feed");
        Assert.True(client.FromNetwork);
        Assert.Null(client.Cards[0].PicturePath);
        Assert.NotNull(client.Cards[1].PicturePath);
        Assert.Single(CacheFiles);
        Assert.Contains(_warnings, w => w.Contains("picture"));
    }

    [Fact]
    public async Task A_hostile_picture_address_or_scheme_stays_out_of_the_data_folder()
    {
        // A file beside the cache folder that a climbing picture address would overwrite; its text
        // is compared after the fetch.
        File.WriteAllText(Path.Combine(_dirs.Data, "prefs.json"), "{}");
        _server.Bytes("/x/prefs.json", Png(), "image/png");
        _server.Text("/feed", Feed(("1a", "https://s.example/?id=a", "../../prefs.json?1"), ("1b", "https://s.example/?id=b", "%2e%2e%2fprefs.json"),
                                   ("1c", "https://s.example/?id=c", "file:///etc/passwd"), ("1d", "https://s.example/?id=d", "javascript:alert(1)")));
        using var client = await Fetched("/feed");
        Assert.Equal("{}", File.ReadAllText(Path.Combine(_dirs.Data, "prefs.json")));
        // Addresses with a scheme other than the web's get no picture, though the card itself
        // stays in the list.
        Assert.Null(client.Cards[2].PicturePath);
        Assert.Null(client.Cards[3].PicturePath);
        Assert.All(CacheFiles, f => Assert.Equal(CacheFolder, Path.GetDirectoryName(f)));
    }

    [Fact]
    public async Task Without_an_address_the_shipped_cards_stay_and_old_cache_files_still_age_out()
    {
        var cache = new PictureCache(_dirs.Data, Short.MaxPictureBytes, _log);
        string old = cache.Store(PictureCacheName.For("https://a.example/old.png"), Png())!;
        // Refresh is given no time by the test, so the file is dated back from the real clock and
        // not from a fixed day.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-40));
        using var client = new PromoFeedClient(Path.Combine(_dirs.Content, "feed.json"), null, cache, _queue, _log, Short);
        await client.Refresh();
        _queue.RunPending();
        Assert.False(File.Exists(old));
        Assert.Equal("Bundled One", Assert.Single(client.Cards).Title);
        // Version goes up when a fetched feed is applied, as the first test shows; with no address
        // it stays at 0.
        Assert.Equal(0, client.Version);
    }

    public void Dispose()
    {
        _server.Dispose();
        // Content is root/content/promo, so two steps up give the root, which holds the data
        // folder as well.
        try { Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(_dirs.Content))!, true); } catch (IOException) { }
    }
}
