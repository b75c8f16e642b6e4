/*
 * A theory puts each kind of bad entry in the place of each content file within a temporary copy,
 * loads that file through its own loader and compares one short result string with the expected
 * fallback. Load turns each loader's outcome into such a string, and the shared log list shows
 * whether the problem was named. A second test starts the whole game over two bad entries at once.
 * Kinds that cannot be made on the running system are written to the output and skipped.
 */
using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Promo;
using PelicanHarbor.Game.Rewards;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services.Promo;
using Xunit.Abstractions;
using static PelicanHarbor.Tests.Hostile.HostileEntries;

namespace PelicanHarbor.Game.Tests.Profile;

/// <summary>
/// Every file of the content folder with a pipe, a device link or (in JSON) a lone surrogate in its
/// place: each load ends, logs a line naming the file, and gives that file's own fallback; the game's
/// start gets past them to the menu.
/// </summary>
public sealed class HostileContentEntryTests : IDisposable
{
    private const string Feed = "promo/feed.json", Banner = "promo/banner_ferry_boss.png";
    private static readonly string[] Files =
    [
        GameSettings.FileName, CatalogueLoader.FileName, ChestTable.FileName, MissionLoader.FileName,
        SceneControllerSettingsObject.FileName, Feed, Banner,
    ];

    private readonly ContentCopy _content = new();
    private readonly List<string> _lines = new();
    private readonly Log _log = Log.Silent();
    private readonly ITestOutputHelper _out;

    public HostileContentEntryTests(ITestOutputHelper output)
    {
        _out = output;
        // Lines are added under the same lock the checks take, so a load that logs from another
        // thread cannot change the list while it is read.
        _log.Line += (_, l) => { lock (_lines) _lines.Add(l); };
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Pairs each file with each kind, but leaves the surrogate out for the picture, which holds no
    /// JSON text to break. BrokenText relies on this, as it throws for a file it has no edit for.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (string file in Files)
            foreach (string kind in Kinds)
                if (kind != Surrogate || file.EndsWith(".json", StringComparison.Ordinal)) rows.Add(file, kind);
        return rows;
    }

    // Each JSON file's text with one string broken; what the loader does with it is checked below.
    private static string BrokenText(string file) => file switch
    {
        GameSettings.FileName => ContentCopy.Edited(file, "\"promoFeedUrl\": \"\"",
            $"\"promoFeedUrl\": \"https://feed{LoneSurrogate}.example/\", \"storePageUrl\": \"https://page{LoneSurrogate}.example/\""),
        CatalogueLoader.FileName => ContentCopy.Edited(file, "\"Short Hair\", \"price\": 0", $"\"Short{LoneSurrogate} Hair\", \"price\": 77"),
        ChestTable.FileName => ContentCopy.Edited(file, "\"waitMinutes\": 1440", $"\"waitMinutes\": 60, \"day{LoneSurrogate}\": 1"),
        MissionLoader.FileName => ContentCopy.Edited(file, "\"description\": \"Drive", $"\"description\": \"{LoneSurrogate}Drive"),
        SceneControllerSettingsObject.FileName => ContentCopy.Edited(file, "\"Streets_0_0\"", $"\"Streets_{LoneSurrogate}0_0\""),
        Feed => ContentCopy.Edited(file, "\"title\": \"Ferry Boss\"", $"\"title\": \"Ferry {LoneSurrogate}Boss\""),
        _ => throw new ArgumentException(file),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_pipe_a_device_or_a_lone_surrogate_in_a_content_file_is_logged_by_name_and_its_fallback_used(string file, string kind)
    {
        string path = _content.PathOf(file);
        // Make gives null when the entry is in place and otherwise the reason it could not be
        // made. Only the surrogate needs text to write.
        if (Make(kind, path, kind == Surrogate ? BrokenText(file) : null) is { } skip)
        {
            _out.WriteLine($"skipped {file} / {kind}: {skip}");
            return;
        }
        // True for a pipe or a device, where nothing of the file can be read; false when the file
        // reads but one string in it is broken.
        bool whole = kind != Surrogate;
        // Opening or reading a pipe that nobody writes to can wait for ever, so the load runs
        // inside Finishes.
        string read = Finishes(() => Load(file), $"loading {file}");

        // The whole file is lost to a pipe or a device; a broken string costs its field (or, for the files
        // that are used whole, the file).
        string expected = (file, whole) switch
        {
            (GameSettings.FileName, true) => "none|",
            (GameSettings.FileName, false) => "house|",
            (CatalogueLoader.FileName, _) => $"{CatalogueLoader.Default().Clothing[0][0].Price}",
            (ChestTable.FileName, _) => $"{ChestTable.BuiltIn().WaitMs}",
            (MissionLoader.FileName, true) => "0",
            (MissionLoader.FileName, false) => $"{MissionLoader.Load(GameHarness.ContentDir, Log.Silent()).Count - 1}",
            (SceneControllerSettingsObject.FileName, true) => "0",
            (SceneControllerSettingsObject.FileName, false) => $"{SceneControllerSettingsObject.Load(GameHarness.ContentDir, Log.Silent()).scenes.Count - 1}",
            (Feed, _) => "0",
            _ => "Ferry Boss has no picture",
        };
        // The broken catalogue also carries a price of 77 and the broken chest file a wait of 60
        // minutes, so a file used in part would give a different number here from the built-in
        // data. A broken mission or scene costs just that one entry, hence the counts less one.
        Assert.Equal(expected, read);
        // The mission loader is held only to the file's name in its log line, the others to the
        // full path.
        string named = file == MissionLoader.FileName ? MissionLoader.FileName : path;
        lock (_lines)
        {
            Assert.Contains(_lines, l => l.Contains(named) && (whole ? l.Contains("not a regular file") : l.Contains("broken text")));
            // The field is named too, where a field is what was lost.
            string? field = (file, whole) switch
            {
                (GameSettings.FileName, false) => "storePageUrl",
                (CatalogueLoader.FileName, false) => "clothing.head[0].name",
                (MissionLoader.FileName, false) => "description",
                (Feed, false) => "\"title\"",
                _ => null,
            };
            // Two addresses are broken in the settings, but only the second is looked for by name
            // here; Load checks that both were dropped.
            if (field != null) Assert.Contains(_lines, l => l.Contains(field) && l.Contains("broken text"));
        }
        // A loader must leave what it cannot read where it is, and not set it aside or write a new
        // file over it.
        Assert.True(StillThere(kind, path), $"the {kind} in place of {file} was moved or replaced");
    }

    /// <summary>
    /// Loads one file with the loader that owns it and boils the outcome down to a string. The feed
    /// and the picture have no case in the switch: both are read through the promotion client after
    /// it.
    /// </summary>
    private string Load(string file)
    {
        string dir = _content.Dir;
        switch (file)
        {
            case GameSettings.FileName:
                var s = GameSettings.Load(dir, _log);
                // Holds for every kind: a lost file and a broken string both leave the feed
                // address empty and the store page null.
                Assert.Equal(("", null), (s.PromoFeedUrl, s.StorePageUrl));
                return $"{s.AdNetwork}|{s.PromoFeedUrl}";
            case CatalogueLoader.FileName: return $"{CatalogueLoader.Load(dir, _log).Clothing[0][0].Price}";
            case ChestTable.FileName: return $"{ChestTable.Load(dir, _log).WaitMs}";
            case MissionLoader.FileName: return $"{MissionLoader.Load(dir, _log).Count}";
            case SceneControllerSettingsObject.FileName: return $"{SceneControllerSettingsObject.Load(dir, _log).scenes.Count}";
        }
        using var client = new PromoFeedClient(Path.Combine(dir, Promotions.BundledFeed), null, new PictureCache(_content.DataDir, 2 << 20, _log), new MainThreadQueue(_log), _log);
        if (file == Feed) return $"{client.Cards.Count}";
        // Only the card whose picture was replaced may lose it; the other cards must still have
        // theirs.
        Assert.All(client.Cards.Where(c => c.Title != "Ferry Boss"), c => Assert.NotNull(c.PicturePath));
        return client.Cards.Single(c => c.Title == "Ferry Boss").PicturePath == null ? "Ferry Boss has no picture" : "Ferry Boss has its picture";
    }

    [Fact]
    public void The_game_starts_to_the_menu_past_a_pipe_and_an_endless_device_among_its_content_files()
    {
        string settings = _content.PathOf(GameSettings.FileName), missions = _content.PathOf(MissionLoader.FileName);
        // The second entry is made only if the first succeeded, and failure of either skips the
        // test.
        if ((Make(Fifo, settings) ?? Make(Zero, missions)) is { } skip)
        {
            _out.WriteLine($"skipped: {skip}");
            return;
        }
        var host = new Platform.Hosting.HeadlessHost(GameHarness.ReturningProfile());
        try
        {
            // Install, start and stepping all run inside Finishes, since the 20 s limit of
            // StepUntil counts only between steps and could not end a read that blocks.
            Finishes(() =>
            {
                GameScenes.Install(host.Engine, _content.Dir);
                GameScenes.Start(host.Engine);
                host.StepUntil(() => GameHarness.MenuReady(host.Engine), 20f, "menu ready");
            }, "the start");

            lock (host.LogLines)
            {
                Assert.Contains(host.LogLines, l => l.Contains(settings) && l.Contains("not a regular file"));
                Assert.Contains(host.LogLines, l => l.Contains(missions) && l.Contains("not a regular file"));
            }
            // The menu was reached with no missions at all, since a mission file that cannot be
            // read gives an empty list.
            Assert.Empty(MissionLoader.Load(_content.Dir, Log.Silent()));
        }
        finally { host.Dispose(); }
    }
}
