/*
 * Each test row breaks one of the two content files in one way, loads it and compares two values
 * with what should survive: the first value in the file and the second, which is the one broken. A
 * HostileFormat describes how to build each file around that second value, and HostileFiles
 * prepares the folder and says what harm the breakage does. The settings may keep the first value
 * when the second is bad; the catalogue then gives both from its built-in copy. The last test
 * starts the game with both files broken.
 */
using System.Text.Json.Nodes;
using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Tests.Hostile;
using Xunit.Abstractions;

namespace PelicanHarbor.Game.Tests.Profile;

/// <summary>
/// The content files through every breakage: settings.json keeps each field it can read, the
/// catalogue is used whole or not at all, and every problem names the file and the field.
/// </summary>
public sealed class HostileContentTests : IDisposable
{
    private const string Settings = "settings.json", Catalogue = "catalogue.json";
    /// <summary>
    /// The quotes belong to the mark, so the replacement goes in as raw JSON and can be a number,
    /// an array or broken text.
    /// </summary>
    private const string Placeholder = "\"__second__\"";

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("phd-content-");
    private readonly Locks _locks = new();
    private readonly ITestOutputHelper _out;

    public HostileContentTests(ITestOutputHelper output) { _out = output; }

    public void Dispose()
    {
        // The locks are let go first, as a file still held could stop the folder from being
        // deleted.
        _locks.Dispose();
        _root.Delete(true);
    }

    /// <summary>
    /// For the second value this gives a good text, one of the wrong type (a number for a string)
    /// and one nested in an object. The unknown field goes in right after the opening brace, giving
    /// {"zz":1,"adNetwork": and so on.
    /// </summary>
    private static readonly HostileFormat SettingsFormat = new(Settings,
        second => "{\"adNetwork\":\"house\",\"storeDetailsBase\":" + second + "}",
        "\"https://store.example\"", "7", """{"url":["https://store.example"]}""", good => good.Insert(1, "\"zz\":1,"));

    // The shipped catalogue with the first head's price changed to 77 (the first value) and the first
    // SMG's range (the second) open for breaking.
    private static readonly Lazy<string> CatalogueTemplate = new(() =>
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(GameHarness.ContentDir, Catalogue)))!;
        // The price has to differ from the built-in one, or a file that was used could not be told
        // from the fallback.
        root["clothing"]!["head"]![0]!["price"] = 77;
        // Entry 3 of the weapons must stay the first SMG, because the result is read back as the
        // first of WeaponsOf(Guntype.Smgs).
        root["weapons"]![3]!["range"] = "__second__";
        return root.ToJsonString();
    });

    private static readonly HostileFormat CatalogueFormat = new(Catalogue,
        second => CatalogueTemplate.Value.Replace(Placeholder, second), "0.5", "\"far\"", "[0.5]", good => good.Insert(1, "\"zz\":1,"));

    public static TheoryData<string, string> Matrix => HostileFiles.Matrix(Settings, Catalogue);

    [Theory]
    [MemberData(nameof(Matrix))]
    public void A_broken_content_file_is_logged_by_field_and_what_it_holds_is_used_as_far_as_sound(string file, string breakage)
    {
        var format = file == Settings ? SettingsFormat : CatalogueFormat;
        string? dir = HostileFiles.Prepare(breakage, _root.FullName, format, _locks, out string? skip);
        if (dir == null) { _out.WriteLine($"skipped {file} / {breakage}: {skip}"); return; }
        var harm = HostileFiles.HarmOf(breakage);
        string path = Path.Combine(dir, file);
        var lines = new List<string>();
        var log = Log.Silent();
        log.Line += (_, l) => lines.Add(l);

        // The counter covers this thread only, which is enough because the loaders are called
        // directly on it.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        (string, string) read;
        if (file == Settings)
        {
            var s = GameSettings.Load(dir, log);
            read = (s.AdNetwork, s.StoreDetailsBase);
        }
        else
        {
            var c = CatalogueLoader.Load(dir, log);
            // The invariant culture keeps the range as 0.5 on a system that writes decimals with a
            // comma.
            read = (c.Clothing[0][0].Price.ToString(), c.WeaponsOf(Guntype.Smgs)[0].Range.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // The limit is 8 MiB, far below the file's size, so the loader has to turn the file down
        // without taking it in whole.
        if (breakage == "50 MB") Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 8 << 20, "the 50 MB file was read into memory");

        var builtIn = CatalogueLoader.Default();
        var fallback = file == Settings
            ? ("none", "https://play.google.com")
            : (builtIn.Clothing[0][0].Price.ToString(), builtIn.WeaponsOf(Guntype.Smgs)[0].Range.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var expected = (file, harm) switch
        {
            (_, Harm.ReadOnly) or (Settings, Harm.Harmless) => file == Settings ? ("house", "https://store.example") : ("77", "0.5"),
            (Settings, Harm.SecondBad) => ("house", fallback.Item2),
            _ => fallback, // the catalogue hangs together: any problem, even an unknown field, means the built-in one
        };
        // With the range set to "far" the catalogue's price of 77 is still readable, yet the
        // built-in price is expected. A bad store address in the settings leaves "house" in place.
        Assert.Equal(expected, read);
        if (harm is Harm.Lost or Harm.SecondBad) Assert.Contains(lines, l => l.Contains(path));
        // A truncated file is exempt, since the text breaks off before a field can be judged; the
        // log need only name the path.
        if (harm == Harm.SecondBad && breakage != "truncated")
            Assert.Contains(lines, l => l.Contains(file == Settings ? "storeDetailsBase" : "weapons[3].range"));
        if (harm == Harm.Harmless) Assert.Contains(lines, l => l.Contains("zz is not a known field"));
        if (harm == Harm.NoFolder) Assert.Contains(lines, l => l.Contains("missing"));
    }

    [Fact]
    public void The_game_reaches_the_menu_with_both_content_files_broken()
    {
        string dir = Path.Combine(_root.FullName, "content");
        Directory.CreateDirectory(dir);
        // A byte of 0xFF never occurs in UTF-8, so this cannot be read as JSON text.
        File.WriteAllBytes(Path.Combine(dir, Settings), [0xFF, 0x00, 0x7B]);
        // A folder stands where the catalogue file should be, so the name exists but cannot be
        // opened as a file.
        Directory.CreateDirectory(Path.Combine(dir, Catalogue));
        using var host = new Platform.Hosting.HeadlessHost(GameHarness.ReturningProfile());
        GameScenes.Install(host.Engine, dir);
        GameScenes.Start(host.Engine);

        host.StepUntil(() => GameHarness.MenuReady(host.Engine), 20f, "menu ready");

        var builtIn = CatalogueLoader.Default();
        // The store's prices show that the built-in catalogue reached the running game, not only
        // the loader's result.
        Assert.Equal(builtIn.WeaponsOf(Guntype.Smgs).Select(w => w.Price), host.Engine.Single<MainUIManager>()!.Store.AllSmgsPrice);
        Assert.Contains(host.LogLines, l => l.Contains(Path.Combine(dir, Catalogue)) && l.Contains("is a folder"));
        Assert.Contains(host.LogLines, l => l.Contains(Path.Combine(dir, Settings)) && l.Contains("cannot be read"));
    }
}
