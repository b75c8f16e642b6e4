/*
 * Puts pipes, device links and broken text where the program expects its own files, and checks
 * that loading ends with a fallback and a warning. Rows pairs each file with the kinds that suit
 * it, and the theory passes every pair to the check for that file. Loads run under HangGuard, so a
 * read that never ends fails the test instead of stalling the run. Two further tests cover the
 * limit on bytes read and the refusal to set a pipe aside. Promotion folders lie outside _root, so
 * they are recorded and deleted separately.
 */
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Radio;
using PelicanHarbor.Platform.Services.Promo;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Platform.Tests.Promo;
using PelicanHarbor.Tests.Hostile;
using Xunit.Abstractions;
using static PelicanHarbor.Tests.Hostile.HostileEntries;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>
/// The data-folder files and the promotion pictures with a pipe, a device link or a lone surrogate in
/// their place: every load ends, says which file and why, and gives that file's own fallback; what was
/// not ours to read is left exactly where it was.
/// </summary>
public sealed class HostileEntryTests : IDisposable
{
    /// <summary>
    /// These are row labels. Only Controls also serves as a file name in the checks; station paths
    /// come from UserStations and the picture's path from the cache.
    /// </summary>
    private const string Controls = "controls.json", CachedPicture = "cached picture", FetchedFeed = "fetched feed",
        StationList = "radio-stations.txt", StationSound = "station .wav";

    private static readonly Dictionary<string, Key> KeyDefaults = new() { ["jump"] = Key.Space, ["horn"] = Key.H };

    private readonly TempFolder _root = new();
    private readonly LogCapture _log = new();
    private readonly ITestOutputHelper _out;

    public HostileEntryTests(ITestOutputHelper output) { _out = output; }

    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (string kind in Kinds)
        {
            // The picture, the station list and the sound are not JSON, so there is no text to
            // hold a surrogate and Make would only report a skip.
            if (kind != Surrogate) foreach (string file in new[] { CachedPicture, StationList, StationSound }) rows.Add(file, kind);
            rows.Add(Controls, kind);
        }
        // A feed that comes over the network is never a file, but it can hold the same text.
        rows.Add(FetchedFeed, Surrogate);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task A_pipe_a_device_or_a_lone_surrogate_ends_the_load_with_a_line_naming_the_file_and_the_files_fallback(string file, string kind)
    {
        switch (file)
        {
            case Controls: CheckControls(kind); break;
            case CachedPicture: await CheckCachedPicture(kind); break;
            case FetchedFeed: await CheckFetchedFeed(); break;
            // Takes both station rows; CheckStations tells them apart by the label.
            default: CheckStations(file, kind); break;
        }
    }

    private readonly List<string> _promoRoots = new();

    private (string Content, string Data) PromoFolders()
    {
        var dirs = PromoFixtures.Folders();
        // Records the folder above Data, which Dispose deletes with all that is in it.
        _promoRoots.Add(Path.GetDirectoryName(dirs.Data)!);
        return dirs;
    }

    private bool Made(string kind, string path, string? surrogateText = null)
    {
        // Make returns null on success and a reason otherwise. A reason is logged, and the caller
        // then returns early, so the row passes as skipped.
        if (Make(kind, path, surrogateText) is not { } skip) return true;
        _out.WriteLine($"skipped {kind} at {path}: {skip}");
        return false;
    }

    private void CheckControls(string kind)
    {
        string path = _root.File(Controls);
        // The text is used only for the surrogate kind. Its jump entry is good and its horn entry
        // bad, so one broken value can be seen not to spoil the other.
        if (!Made(kind, path, "{\"jump\":\"J\",\"horn\":\"" + LoneSurrogate + "\"}")) return;
        var keys = new InputBindings(KeyDefaults);
        Finishes(() => keys.Load(_root.Path, _log.Log), "loading the keys");
        keys.Rebind("jump", Key.K);
        // Saving needs the time limit as well, because opening a pipe for writing can block while
        // nobody reads from it.
        Finishes(() => keys.Save(_log.Log), "saving the keys");

        if (kind == Surrogate)
        {
            // Bad data in a file we can read: the sound binding stays, the bad one is named, and the
            // player's text is kept aside before the new file replaces it.
            Assert.Equal(Key.H, keys["horn"]);
            Assert.Contains(_log.Warnings, l => l.Contains(path) && l.Contains("horn"));
            Assert.Single(_root.FilesMatching(Controls + ".unreadable*"));
            Assert.Equal(Key.K, Reloaded()["jump"]);
            return;
        }
        // K comes from the rebind, which must hold in memory although the file could not be
        // replaced; H is the default, as nothing was read.
        Assert.Equal((Key.K, Key.H), (keys["jump"], keys["horn"]));
        Assert.Contains(_log.Warnings, l => l.Contains(path) && l.Contains("not a regular file"));
        Assert.True(StillThere(kind, path), $"the {kind} was moved or written over");
        // The entry must be alone in the folder: no temporary file and no copy set aside.
        Assert.Equal([Controls], Entries());
    }

    /// <summary>
    /// Lists every kind of entry, so pipes and links count as well as regular files.
    /// </summary>
    private string[] Entries() => Directory.GetFileSystemEntries(_root.Path).Select(e => Path.GetFileName(e)).ToArray();

    private InputBindings Reloaded()
    {
        var again = new InputBindings(KeyDefaults);
        // A separate log keeps warnings from this second load out of the assertions on _log.
        again.Load(_root.Path, new LogCapture().Log);
        return again;
    }

    private async Task CheckCachedPicture(string kind)
    {
        using var server = new LoopbackServer();
        var dirs = PromoFolders();
        server.Bytes("/img/banner.png", PromoFixtures.Png(), "image/png");
        server.Text("/feed", PromoFixtures.Feed(("1a", "https://s.example/?id=com.tarvolin.a", "/img/banner.png?3")));
        var cache = new PictureCache(dirs.Data, 4096, _log.Log);
        // The cache name is derived from the full address, query included. It must be built from
        // the same ?3 that the feed names, or the bad entry would sit where the client does not
        // look.
        string cached = cache.PathFor(PictureCacheName.For(server.At("/img/banner.png?3").AbsoluteUri))!;
        if (!Made(kind, cached)) return;
        var queue = new MainThreadQueue(_log.Log);
        using var client = new PromoFeedClient(Path.Combine(dirs.Content, "feed.json"), server.At("/feed"), cache, queue, _log.Log);

        var refresh = client.Refresh();
        // WhenAny does not rethrow a failure of the refresh, so this line rules out only a hang;
        // the checks below show whether the feed applied.
        Assert.True(await Task.WhenAny(refresh, Task.Delay(HangGuard)) == refresh, "the fetch hung on the cached picture");
        // The fetched result waits in the queue until this call, so FromNetwork and Cards must not
        // be read before it.
        queue.RunPending();

        // The bad entry is skipped and the picture fetched again, so the new feed still applies whole.
        Assert.True(client.FromNetwork, "the fetched feed never applied");
        Assert.Equal(cached, Assert.Single(client.Cards).PicturePath);
        Assert.Equal(1, server.HitsOn("/img/banner.png"));
        // Unlike the settings file, a cache entry may be replaced: the path must now give exactly
        // the picture's bytes, not a pipe or an endless device.
        Assert.Equal(PromoFixtures.Png(), File.ReadAllBytes(cached));
        Assert.Contains(_log.Warnings, l => l.Contains(cached) && l.Contains("skipping"));
    }

    private async Task CheckFetchedFeed()
    {
        using var server = new LoopbackServer();
        var dirs = PromoFolders();
        server.Text("/feed", "{\"slots\":[{\"slotid\":\"1a\",\"adurl\":\"https://s.example/?id=com.tarvolin.a\",\"imgurl\":\"/a.png\",\"title\":\"Ha" + LoneSurrogate + "rbor\"}]}");
        var queue = new MainThreadQueue(_log.Log);
        using var client = new PromoFeedClient(Path.Combine(dirs.Content, "feed.json"), server.At("/feed"), new PictureCache(dirs.Data, 4096, _log.Log), queue, _log.Log);
        // Throws a TimeoutException if the refresh outlasts HangGuard, and otherwise passes on any
        // failure of the refresh itself.
        await client.Refresh().WaitAsync(HangGuard);
        queue.RunPending();

        // One broken title rejects the whole fetched feed, so the single card left is the one from
        // the bundled feed.
        Assert.False(client.FromNetwork);
        Assert.Equal("Bundled One", Assert.Single(client.Cards).Title);
        Assert.Contains(_log.Warnings, l => l.Contains(server.At("/feed").AbsoluteUri) && l.Contains("\"title\" is broken text"));
    }

    private void CheckStations(string file, string kind)
    {
        string list = _root.File(UserStations.ListFile), sound = Path.Combine(_root.Path, UserStations.AudioFolder, "song.wav");
        if (file == StationList)
        {
            if (!Made(kind, list)) return;
        }
        else
        {
            // A sound list entry makes the station's audio the only broken part. Its folder need
            // not exist yet, since Make creates it.
            File.WriteAllText(list, "Mine = song.wav\n");
            if (!Made(kind, sound)) return;
            // Reading the sound directly must throw. Record.Exception turns the exception into a
            // return value, so it comes back through Finishes as itself rather than wrapped by the
            // task.
            Assert.IsAssignableFrom<IOException>(Finishes(() => Record.Exception(() => WavFile.Read(sound, "mine")), "reading the station's sound"));
        }

        var stations = Finishes(() => UserStations.Load(_root.Path, _log.Log), "loading the stations");

        // A station whose sound cannot be read is dropped rather than failing the load, and it was
        // the only one listed.
        Assert.Empty(stations);
        Assert.Contains(_log.Warnings, l => l.Contains(file == StationList ? list : "song.wav"));
    }

    [Fact]
    public void The_cap_counts_the_bytes_read_not_the_length_the_file_system_reports()
    {
        // Files under /proc are regular files that say they are empty and are not.
        if (!OperatingSystem.IsLinux()) { _out.WriteLine("skipped: /proc is Linux's"); return; }
        string link = _root.File("maps.json");
        File.CreateSymbolicLink(link, "/proc/self/maps");
        // Confirms the premise: with a reported length of 0, a check of the length alone would let
        // the file through.
        Assert.Equal(0, new FileInfo("/proc/self/maps").Length);

        var status = DataFile.TryRead(link, 64, out byte[] bytes, out string problem);

        Assert.Equal(DataFileStatus.Unreadable, status);
        // A file over the limit yields no bytes at all, not the first 64.
        Assert.Empty(bytes);
        Assert.Contains("more than the 64 bytes", problem);
    }

    [Fact]
    public void A_settings_file_that_is_not_a_regular_file_is_never_kept_aside()
    {
        string path = _root.File(Controls);
        if (!Made(Fifo, path)) return;

        // False tells the caller that nothing was set aside; the entry must still stand under its
        // own name, with no copy next to it.
        Assert.False(SettingsFile.KeepAside(path, _log.Log));

        Assert.True(StillThere(Fifo, path));
        Assert.Equal([Controls], Entries());
        Assert.Contains(_log.Warnings, l => l.Contains(path) && l.Contains("leaving it as it is"));
    }

    public void Dispose()
    {
        _root.Dispose();
        foreach (string root in _promoRoots) Directory.Delete(root, recursive: true);
    }
}
