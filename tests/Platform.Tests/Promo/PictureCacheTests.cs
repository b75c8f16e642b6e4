/*
 * Tests how picture addresses become cache file names, and how the cache stores, reuses and ages
 * out the files. PictureCacheName.For turns an address into a name, and PictureCache places that
 * name in its folder, writes it with Store, checks it with TryUse and deletes it with CleanOld.
 * The time is passed in by the tests, which set file dates around a fixed moment, so the results
 * do not depend on the clock.
 */
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services.Promo;

namespace PelicanHarbor.Platform.Tests.Promo;

public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random suffix gives each case a folder
    /// of its own.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "promo-cache-test-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>
    /// The start is the file name without unsafe characters, or "img" when nothing is left of it.
    /// The end is the whole number from the query, 0 if there is none or it is not a number
    /// ("?new"), then the extension in lower case, or .img when it is not a picture's. So
    /// photo.JPEG?-4 starts with photo_ and ends with _-4.jpeg.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/ads/banner.png?17", "banner_", "_17.png")]
    [InlineData("https://cdn.example/ads/banner.png", "banner_", "_0.png")]
    [InlineData("https://cdn.example/ads/banner.png?new", "banner_", "_0.png")]
    [InlineData("https://cdn.example/a/photo.JPEG?-4", "photo_", "_-4.jpeg")]
    [InlineData("../../prefs.json?1", "prefs_", "_1.img")]
    [InlineData("%2e%2e%2f%2e%2e%2fprefs.json", "prefs_", "_0.img")]
    [InlineData("C:\\Windows\\evil.png?3", "evil_", "_3.png")]
    [InlineData("/etc/passwd", "passwd_", "_0.img")]
    [InlineData("https://x.example/b a<n>|n*e:r.png?5", "banner_", "_5.png")]
    [InlineData("https://x.example/..png", "img_", "_0.png")]
    [InlineData("https://x.example/", "img_", "_0.img")]
    [InlineData("", "img_", "_0.img")]
    public void Cache_names_keep_only_safe_characters_and_stay_in_the_cache_folder(string address, string start, string end)
    {
        string name = PictureCacheName.For(address);
        Assert.StartsWith(start, name);
        Assert.EndsWith(end, name);
        Assert.True(PictureCacheName.IsCacheName(name), name);
        var cache = new PictureCache(_data, 1024, Log.Silent());
        Assert.Equal(cache.Folder, Path.GetDirectoryName(cache.PathFor(name)));
    }

    [Fact]
    public void Long_names_are_cut_and_two_servers_pictures_of_one_name_never_share_a_file()
    {
        string longName = PictureCacheName.For("https://a.example/" + new string('x', 5000) + ".png");
        Assert.True(PictureCacheName.IsCacheName(longName));
        Assert.True(longName.Length < 80);
        // The two addresses differ in the host alone, so the name must depend on more than the
        // file name and the query number.
        Assert.NotEqual(PictureCacheName.For("https://a.example/banner.png?1"), PictureCacheName.For("https://b.example/banner.png?1"));
        // A name that For could not have made gets null instead of a path, which keeps callers
        // inside the folder.
        Assert.Null(new PictureCache(_data, 1024, Log.Silent()).PathFor("../prefs.json"));
    }

    [Fact]
    public void The_clean_up_removes_only_old_cache_files()
    {
        var now = new DateTime(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);
        var cache = new PictureCache(_data, 1024, Log.Silent());
        string old = cache.Store(PictureCacheName.For("https://a.example/old.png?1"), PromoFixtures.Png())!;
        string recent = cache.Store(PictureCacheName.For("https://a.example/recent.png?1"), PromoFixtures.Png())!;
        string stranger = Path.Combine(cache.Folder, "notes.txt");
        string prefs = Path.Combine(_data, "prefs.json"), backup = Path.Combine(_data, "prefs.json.bak");
        foreach (string f in new[] { stranger, prefs, backup }) File.WriteAllText(f, "keep");
        // The files that must stay are made older than the one that must go, so they survive
        // because of their name or place and not their age.
        foreach (string f in new[] { old, stranger, prefs, backup }) File.SetLastWriteTimeUtc(f, now.AddDays(-60));
        // This line overrides the 60 days set above. With 31 days removed and 1 day kept, the age
        // limit lies somewhere between the two.
        File.SetLastWriteTimeUtc(old, now.AddDays(-31));
        File.SetLastWriteTimeUtc(recent, now.AddDays(-1));

        Assert.Equal(1, cache.CleanOld(now));
        Assert.False(File.Exists(old));
        Assert.All(new[] { recent, stranger, prefs, backup }, f => Assert.True(File.Exists(f), f));
    }

    [Fact]
    public void A_cached_file_that_no_longer_reads_as_a_picture_is_removed_and_a_good_one_is_refreshed()
    {
        var now = new DateTime(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);
        var cache = new PictureCache(_data, 1024, Log.Silent());
        string goodName = PictureCacheName.For("https://a.example/good.png"), badName = PictureCacheName.For("https://a.example/bad.png");
        string good = cache.Store(goodName, PromoFixtures.Png())!;
        // Store accepts bytes that are no picture and returns a path; the content is checked
        // later, by TryUse.
        string bad = cache.Store(badName, "<html>"u8.ToArray())!;
        File.SetLastWriteTimeUtc(good, now.AddDays(-20));

        Assert.Equal(good, cache.TryUse(goodName, now));
        // Use moves the file's date to now, so CleanOld measures age from the last use and not
        // from the download.
        Assert.Equal(now, File.GetLastWriteTimeUtc(good));
        Assert.Null(cache.TryUse(badName, now));
        Assert.False(File.Exists(bad));
    }

    public void Dispose()
    {
        // A test that stored nothing may have no folder to delete; DirectoryNotFoundException is
        // an IOException, so that case ends here too.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
