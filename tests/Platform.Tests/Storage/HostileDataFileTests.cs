/*
 * Runs one theory over pairs of data file and breakage. The test prepares the broken file, takes
 * its fingerprint and hands the folder to CheckPrefs or CheckControls, which load it, change a
 * value, save and load again. Both return the two values first loaded, as text, so that Expected
 * can judge them from a single table. The load under test writes to _log, while later reloads use
 * a separate log and cannot satisfy the checks on warnings.
 */
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Tests.Hostile;
using Xunit.Abstractions;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>
/// The profile, its backup and the key bindings, each put through every breakage: the game still
/// starts, says which file (and field) was wrong, keeps every value it could read, falls back for the
/// rest, and never loses a file it could not read.
/// </summary>
public sealed class HostileDataFileTests : IDisposable
{
    private const string PrefsFile = "prefs.json", BackupFile = "prefs.json.bak", ControlsFile = "controls.json";

    /// <summary>
    /// Only the value of ChestsOpened varies; everything around it is sound, so whatever else goes
    /// missing was lost because of that one value.
    /// </summary>
    private static string Prefs(string second) =>
        "{\"int\":{\"TotalCash\":1000,\"ChestsOpened\":" + second + "},\"float\":{\"musicVolume\":0.25},\"string\":{\"PlayerName\":\"Ace\"}}";

    /// <summary>
    /// The value comes as a number, as the same digit in a string and inside a nested object. The
    /// last argument inserts an unknown field right after the opening brace.
    /// </summary>
    private static HostileFormat PrefsFormat(string fileName) =>
        new(fileName, Prefs, "7", "\"7\"", """{"n":[7]}""", good => good.Insert(1, "\"zzUnknown\":{\"x\":1},"));

    /// <summary>
    /// The numbers differ from the 1000 and 7 of the main file, so a loaded value shows which file
    /// it came from.
    /// </summary>
    private const string GoodBackup = """{"int":{"TotalCash":1,"ChestsOpened":2},"float":{},"string":{}}""";

    /// <summary>
    /// The reverse of the profile: here a string is the right type and a bare number the wrong one.
    /// </summary>
    private static readonly HostileFormat ControlsFormat =
        new(ControlsFile, second => "{\"jump\":\"J\",\"horn\":" + second + "}", "\"G\"", "7", """{"key":["G"]}""", good => good.Insert(1, "\"fly\":\"F\","));

    private static readonly Dictionary<string, Key> KeyDefaults = new() { ["jump"] = Key.Space, ["horn"] = Key.H };

    private readonly TempFolder _root = new();
    private readonly Locks _locks = new();
    private readonly LogCapture _log = new();
    private readonly ITestOutputHelper _out;

    public HostileDataFileTests(ITestOutputHelper output) { _out = output; }

    public static TheoryData<string, string> Matrix => HostileFiles.Matrix(PrefsFile, BackupFile, ControlsFile);

    [Theory]
    [MemberData(nameof(Matrix))]
    public void A_broken_file_starts_logs_keeps_what_it_can_and_is_never_lost(string file, string breakage)
    {
        var harm = HostileFiles.HarmOf(breakage);
        var format = file == ControlsFile ? ControlsFormat : PrefsFormat(file);
        // The main profile breaks beside a good backup; the backup breaks with no main file left.
        Action<string>? seed = file == PrefsFile ? folder => File.WriteAllText(Path.Combine(folder, BackupFile), GoodBackup) : null;
        // Null means that this machine cannot produce the breakage; the row then logs the reason
        // and passes without checking anything.
        string? folder = HostileFiles.Prepare(breakage, _root.Path, format, _locks, out string? skip, seed);
        if (folder == null)
        {
            _out.WriteLine($"skipped {file} / {breakage}: {skip}");
            return;
        }
        string target = Path.Combine(folder, file);
        // Must be taken before the checks below, since they save over the file.
        string? print = HostileFiles.Fingerprint(target);

        // Counts this thread's allocations only. The limit of 8 << 20 bytes is 8 MiB, far less
        // than a 50 MB file would need.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var (first, second) = file == ControlsFile ? CheckControls(folder, harm) : CheckPrefs(folder, file, harm, breakage);
        if (breakage == "50 MB") Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 8 << 20, "the 50 MB file was read into memory");

        Assert.Equal(Expected(file, harm), (first, second));
        if (harm is Harm.Lost or Harm.SecondBad)
        {
            Assert.Contains(_log.Warnings, l => l.Contains(target));
            if (breakage != "truncated" && harm == Harm.SecondBad)
                Assert.Contains(_log.Warnings, l => l.Contains(file == ControlsFile ? "horn" : "ChestsOpened"));
            // The fingerprint is looked for in the whole folder, since the bad file may have been
            // set aside under another name.
            Assert.True(HostileFiles.StillOnDisk(folder, print!), $"{file} ({breakage}) is gone from {folder}");
        }
    }

    private (string, string) CheckPrefs(string folder, string file, Harm harm, string breakage)
    {
        (string, string) loaded;
        using (var store = new FilePreferenceStore(folder, _log.Log))
        {
            // Both values are read before SetInt replaces TotalCash, because Expected judges what
            // was loaded.
            loaded = ($"{store.GetInt("TotalCash")}", $"{store.GetInt("ChestsOpened")}");
            // A read-only file still counts as writable here: the store does not go memory-only
            // for it, and the method returns further down without a reload.
            bool writable = breakage is not ("read-only folder" or "folder cannot be made");
            Assert.Equal(!writable, store.MemoryOnly);
            if (!writable) Assert.Contains(_log.Lines(LogLevel.Error), l => l.Contains("nothing will be saved"));
            store.SetInt("TotalCash", 4242);
            // Ten minutes of frames against a disk that refuses every write: a handful of log lines, no storm.
            for (int frame = 0; frame < 36_000; frame++) store.Tick(frame / 60.0);
            store.Save();
            Assert.True(_log.Warnings.Count(l => l.Contains("could not write")) <= 8, "the failed writes flood the log");
            // The folder may not exist at all, and listing its files would then throw.
            if (!writable) Assert.Empty(Directory.Exists(folder) ? Directory.GetFiles(folder, "*.tmp") : []);
            if (!writable || breakage == "read-only file") return loaded;
        }
        using var again = new FilePreferenceStore(folder, new LogCapture().Log);
        Assert.Equal(4242, again.GetInt("TotalCash"));
        // The second value must survive the save just as it was loaded, even where it was a
        // fallback.
        Assert.Equal(loaded.Item2, $"{again.GetInt("ChestsOpened")}");
        // A value after the broken one is kept too (a cut file has none left).
        if (harm is Harm.SecondBad or Harm.Harmless && breakage != "truncated") Assert.Equal("Ace", again.GetString("PlayerName"));
        return loaded;
    }

    private (string, string) CheckControls(string folder, Harm harm)
    {
        var keys = new InputBindings(KeyDefaults);
        keys.Load(folder, _log.Log);
        var loaded = ($"{keys["jump"]}", $"{keys["horn"]}");
        keys.Rebind("jump", Key.K);
        keys.Save(_log.Log);
        // Nothing could be saved in these cases, so a reload would prove nothing.
        if (harm == Harm.ReadOnly || !Directory.Exists(folder)) return loaded;
        var again = new InputBindings(KeyDefaults);
        again.Load(folder, new LogCapture().Log);
        Assert.Equal((Key.K, keys["horn"]), (again["jump"], again["horn"]));
        return loaded;
    }

    /// <summary>
    /// The first matching arm wins, so the arms for a named file must stay above the general ones.
    /// With prefs.json and a bad second value the result is 1000 from the broken file and 2 from
    /// the backup; the backup itself has nothing behind it and gives 0.
    /// </summary>
    private static (string, string) Expected(string file, Harm harm) => (file, harm) switch
    {
        (ControlsFile, Harm.Lost or Harm.NoFolder) => ("Space", "H"),
        (ControlsFile, Harm.SecondBad) => ("J", "H"),
        (ControlsFile, _) => ("J", "G"),
        (PrefsFile, Harm.Lost) => ("1", "2"),
        (PrefsFile, Harm.SecondBad) => ("1000", "2"),
        (_, Harm.Lost or Harm.NoFolder) => ("0", "0"),
        (_, Harm.SecondBad) => ("1000", "0"),
        _ => ("1000", "7"),
    };

    public void Dispose()
    {
        // Locks go first, because a folder still locked against changes could not be deleted.
        _locks.Dispose();
        _root.Dispose();
    }
}
