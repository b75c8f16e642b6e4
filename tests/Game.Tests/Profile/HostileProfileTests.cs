/*
 * Boots the headless game on a prefs.json that a test has damaged or filled with odd values, then
 * reads the session's profile to see what came through. Both theories write to a temp folder, open
 * a FilePreferenceStore on it and hand that to Start, which installs the scenes and steps the
 * engine before anything is read. Breakage cases take their folder from HostileFiles, which works
 * from ProfileFormat and names the harm to expect; value cases write their own JSON. The two facts
 * at the end use memory stores, as they are about the cash floor and the credit balance and not
 * about the file.
 */
using System.Globalization;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Profile;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Tests.Hostile;
using Xunit.Abstractions;

namespace PelicanHarbor.Game.Tests.Profile;

/// <summary>
/// The game started on a broken or hand-edited prefs.json: it reaches a screen the player can use,
/// keeps what the file still holds, and replaces values that make no sense where they are read,
/// except the balance the garage tutorial's purchase on credit leaves.
/// </summary>
public sealed class HostileProfileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the folder
    /// another one damaged.
    /// </summary>
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("phd-hostile-");
    /// <summary>
    /// Kept on the instance and not in the test method, so it outlives the store and the host a
    /// case opens.
    /// </summary>
    private readonly Locks _locks = new();
    private readonly ITestOutputHelper _out;

    public HostileProfileTests(ITestOutputHelper output) { _out = output; }

    public void Dispose()
    {
        // The locks go first: on some systems a file that is still held open cannot be removed,
        // and the recursive delete would throw.
        _locks.Dispose();
        _root.Delete(true);
    }

    // A returning player's profile; the second value is the graphics quality, last so that a cut file loses only it.
    private static string Returning(string quality) =>
        "{\"string\":{\"PlayerName\":\"Ace\",\"LastHeadIdsSelected\":\"19\",\"LastBodyIdsSelected\":\"4\"},\"float\":{\"sensitivity\":2.5}," +
        "\"int\":{\"Bool\":1,\"npa\":1,\"NewUser\":1,\"IsTutorial\":1,\"TotalCash\":5000,\"Car0Unlock\":1,\"Pistol0Unlock\":1,\"quality\":" + quality + "}}";

    /// <summary>
    /// The lambda puts an unknown map right behind the opening brace, so {"string":... becomes
    /// {"zzUnknown":{"x":1},"string":... and stays valid JSON thanks to the trailing comma.
    /// </summary>
    private static readonly HostileFormat ProfileFormat =
        new("prefs.json", Returning, "1", "\"1\"", "[1]", good => good.Insert(1, "\"zzUnknown\":{\"x\":1},"));

    public static TheoryData<string> Breakages => HostileFiles.Names();

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_game_starts_on_a_broken_profile_and_keeps_what_it_holds(string breakage)
    {
        // A null folder means this breakage could not be set up here. The case then only writes
        // the reason to the output and counts as passed.
        string? folder = HostileFiles.Prepare(breakage, _root.FullName, ProfileFormat, _locks, out string? skip);
        if (folder == null) { _out.WriteLine($"skipped {breakage}: {skip}"); return; }
        var harm = HostileFiles.HarmOf(breakage);

        using var store = new FilePreferenceStore(folder, Log.Silent());
        using var host = Start(store);
        // Lost and NoFolder leave nothing to read, so the start must end at the consent question
        // as for a new player. After any other harm the returning player's flags are still there
        // and lead to the menu.
        bool returning = harm is not (Harm.Lost or Harm.NoFolder);
        if (returning) host.StepUntil(() => GameHarness.MenuReady(host.Engine), 20f, "menu ready");
        else host.StepUntil(() => host.Engine.Find("AcceptButton") != null, 20f, "consent asked");

        Assert.Equal(returning ? 5000 : 0, host.Engine.Session().Profile.TotalCash);
        Assert.Equal(returning ? "Ace" : "", host.Engine.Session().Profile.PlayerName);
        // The quality is the value that breaks: where it does, it reads as absent.
        Assert.Equal(harm is Harm.Harmless or Harm.ReadOnly ? 1 : 0, host.Engine.Session().Profile.Quality);
    }

    /// <summary>
    /// Each row gives the JSON map, the key, the raw text stored, the value to be read and whether
    /// a log line is due. Finite settings outside their range go to the nearest bound: volume 7
    /// reads 1, sensitivity -3 reads 0.2, quality 9 reads 2. Cash under the floor does not: -11901
    /// reads 0, not -11900.
    /// </summary>
    [Theory]
    [InlineData("int", "TotalCash", "-2147483648", "0", true)]
    [InlineData("int", "TotalCash", "-11901", "0", true)]
    [InlineData("int", "TotalCash", "-11900", "-11900", false)] // every SMG bought on credit from nothing
    [InlineData("int", "TotalCash", "-500", "-500", false)]     // the tutorial's first SMG on credit
    [InlineData("int", "TotalCash", "2147483647", "1000000000", true)]
    [InlineData("float", "soundVolume", "NaN", "1", true)]
    [InlineData("float", "soundVolume", "\"NaN\"", "1", true)]
    [InlineData("float", "soundVolume", "\"Infinity\"", "1", true)]
    [InlineData("float", "soundVolume", "-1", "0", true)]
    [InlineData("float", "soundVolume", "7", "1", true)]
    [InlineData("float", "soundVolume", "0.3", "0.3", false)]
    [InlineData("float", "musicVolume", "-Infinity", "0.5", true)]
    [InlineData("float", "musicVolume", "1.5", "1", true)]
    [InlineData("float", "sensitivity", "1e30", "5", true)]
    [InlineData("float", "sensitivity", "-3", "0.2", true)]
    [InlineData("float", "sensitivity", "\"NaN\"", "1", true)]
    [InlineData("float", "sensitivity", "2.5", "2.5", false)]
    [InlineData("int", "quality", "9", "2", true)]
    [InlineData("int", "quality", "-1", "0", true)]
    [InlineData("int", "quality", "1", "1", false)]
    public void A_value_that_makes_no_sense_is_replaced_where_it_is_read(string map, string key, string stored, string expected, bool logged)
    {
        string folder = _root.FullName;
        // The stored text goes in as it is, so the row picks the JSON type: NaN is a bare token,
        // "NaN" with its quotes a string. The bare one is not standard JSON, yet PlayerName beside
        // it must still read Ace.
        string entry = $"\"{key}\":{stored}";
        string ints = map == "int" ? entry : "\"ChestsOpened\":3";
        string floats = map == "float" ? entry : "";
        File.WriteAllText(Path.Combine(folder, "prefs.json"), $"{{\"int\":{{{ints}}},\"float\":{{{floats}}},\"string\":{{\"PlayerName\":\"Ace\"}}}}");

        using var store = new FilePreferenceStore(folder, Log.Silent());
        using var host = Start(store);
        // The invariant culture keeps the decimal point, so 2.5 matches the expected text on a
        // machine that would write a comma.
        string read = key switch
        {
            "TotalCash" => host.Engine.Session().Profile.TotalCash.ToString(CultureInfo.InvariantCulture),
            "soundVolume" => host.Engine.Session().Profile.SoundVolume.ToString(CultureInfo.InvariantCulture),
            "musicVolume" => host.Engine.Session().Profile.MusicVolume.ToString(CultureInfo.InvariantCulture),
            "sensitivity" => host.Engine.Session().Profile.Sensitivity.ToString(CultureInfo.InvariantCulture),
            _ => host.Engine.Session().Profile.Quality.ToString(CultureInfo.InvariantCulture),
        };
        _ = host.Engine.Session().Profile.TotalCash + host.Engine.Session().Profile.Quality; // read again: still one line per key

        Assert.Equal(expected, read);
        Assert.Equal("Ace", host.Engine.Session().Profile.PlayerName);
        // Looks for the wording of the log line, as the last test does, so a reworded message has
        // to be changed in both places.
        Assert.Equal(logged ? 1 : 0, host.LogLines.Count(l => l.Contains($"\"{key}\" holds")));
    }

    [Fact]
    public void The_cash_floor_follows_the_smg_prices_of_the_catalogue_in_use()
    {
        // The floor is minus the sum of all SMG prices. The rows for -11900 and -11901 above hold
        // that sum as a number, so a changed price means changing them too.
        using var host = Start(new MemoryPreferenceStore());
        int credit = CatalogueLoader.Default().WeaponsOf(Guntype.Smgs).Sum(w => w.Price);
        Assert.Equal(-credit, host.Engine.Session().Profile.Limits.CashFloor);
    }

    [Fact]
    public void The_tutorial_balance_on_credit_survives_a_restart_unchanged()
    {
        var prefs = new MemoryPreferenceStore();
        // The block disposes the first game before the second one opens, so the balance can come
        // across only through prefs.
        using (var first = new GameHarness(prefs).ToNameEntry().EnterName().DressAndFinalize())
        {
            first.Host.StepSeconds(3f);
            // Fixes the first SMG's price, so the -500 expected below does not hang on the
            // catalogue's own price.
            first.Engine.Single<MainUIManager>()!.Store.AllSmgsPrice[0] = 1500;
            first.Host.Click("PurchaseButton");
            Assert.Equal(-500, first.Engine.Session().Profile.TotalCash);
        }
        using var g = GameHarness.ReturningInMenu(prefs);
        Assert.Equal(-500, g.Engine.Session().Profile.TotalCash);
        Assert.DoesNotContain(g.Host.LogLines, l => l.Contains("\"TotalCash\" holds"));
    }

    /// <summary>
    /// The caller owns the host. Declared after the store, it is also disposed before it. Device
    /// memory is set ahead of Install and Start, so scene code finds it in place.
    /// </summary>
    private static HeadlessHost Start(IPreferenceStore store)
    {
        var host = new HeadlessHost(store);
        host.Engine.Services.DeviceMemoryMB = 8192;
        GameScenes.Install(host.Engine, GameHarness.ContentDir, GameHarness.NoAds);
        GameScenes.Start(host.Engine);
        host.Step(2);
        return host;
    }
}
