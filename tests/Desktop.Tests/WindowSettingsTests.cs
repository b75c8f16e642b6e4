/*
 * Checks how WindowSettings loads and saves window.json when the file is missing, damaged, partly
 * wrong or not a regular file. Each test loads from its own temporary folder, usually changes a
 * value and saves, then looks at the values, the log lines and what is on disk. The shared
 * hostile-file helpers set up the damage and tell which outcome to expect. Two rules run through
 * the tests: good values survive bad neighbours, and the player's text is not lost.
 */
using PelicanHarbor.Desktop.Host;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Tests.Hostile;
using Xunit.Abstractions;

namespace PelicanHarbor.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "phd-window-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, WindowSettings.FileName);

    private readonly Locks _locks = new();
    private readonly ITestOutputHelper _out;

    public WindowSettingsTests(ITestOutputHelper output) { _out = output; }

    public void Dispose()
    {
        // Released before the delete, since a file still held could make the recursive delete
        // fail.
        _locks.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Describes the file to the shared helpers: a template whose width can be swapped, a good
    /// value for it, two of the wrong type, and a harmless change. Insert(1, ...) puts an unknown
    /// key right after the opening brace, giving {"monitor":2,"fullscreen":false,...}.
    /// </summary>
    private static readonly HostileFormat WindowFormat = new(WindowSettings.FileName,
        second => "{\"fullscreen\":false,\"frameCap\":60,\"width\":" + second + "}", "1600", "\"1600\"", "{\"px\":[1600]}",
        good => good.Insert(1, "\"monitor\":2,"));

    public static TheoryData<string> Breakages => HostileFiles.Names();

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_window_file_keeps_each_value_it_can_and_is_never_lost(string breakage)
    {
        Directory.CreateDirectory(_dir);
        string? folder = HostileFiles.Prepare(breakage, _dir, WindowFormat, _locks, out string? skip);
        // Null means this damage cannot be set up here; the case then ends as a pass, with the
        // reason in the test output.
        if (folder == null) { _out.WriteLine($"skipped {breakage}: {skip}"); return; }
        var harm = HostileFiles.HarmOf(breakage);
        string path = Path.Combine(folder, WindowSettings.FileName);
        // Taken before the load, so that the later search looks for the content as it was before
        // the settings code touched it.
        string? print = HostileFiles.Fingerprint(path);
        var lines = new List<string>();
        var log = Log.Silent();
        log.Line += (_, l) => lines.Add(l);

        var s = WindowSettings.Load(folder, log);
        // The template stores false, so reading true back later proves that the save reached the
        // disk.
        s.Fullscreen = true;
        s.Save(log);

        // The pair is frame cap and width. A file that yields nothing gives the defaults 120 and
        // 1280; a bad width alone keeps the stored 60 and falls back to 1280; otherwise both
        // stored values, 60 and 1600, stand.
        var expected = harm switch
        {
            Harm.Lost or Harm.NoFolder => (120, 1280),
            Harm.SecondBad => (60, 1280),
            _ => (60, 1600),
        };
        Assert.Equal(expected, (s.FrameCap, s.Width));
        if (harm is Harm.Lost or Harm.SecondBad)
        {
            Assert.Contains(lines, l => l.Contains(path));
            // Searches the folder by fingerprint, so the old content may sit under another name.
            Assert.True(HostileFiles.StillOnDisk(folder, print!), $"window.json ({breakage}) is gone");
        }
        // A truncated file is exempt, as its log line need not name the key.
        if (harm == Harm.SecondBad && breakage != "truncated") Assert.Contains(lines, l => l.Contains("width"));
        if (harm == Harm.Harmless) Assert.Contains(lines, l => l.Contains("monitor"));
        if (harm is Harm.SecondBad or Harm.Harmless || breakage == "missing folder")
            Assert.True(WindowSettings.Load(folder, Log.Silent()).Fullscreen, "the change was not written");
    }

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_changes_come_back()
    {
        // The folder does not exist yet, so the load itself has to create it along with the file.
        var s = WindowSettings.Load(_dir, Log.Silent());
        Assert.True(File.Exists(FilePath));
        Assert.Equal((false, true, 120, 1280, 720), (s.Fullscreen, s.Vsync, s.FrameCap, s.Width, s.Height));
        s.Fullscreen = true;
        s.Width = 1600;
        s.Save(Log.Silent());
        var again = WindowSettings.Load(_dir, Log.Silent());
        Assert.True(again.Fullscreen);
        Assert.Equal(1600, again.Width);
    }

    [Theory]
    [InlineData("""{ "frameCap": -5 }""", "frameCap")]
    [InlineData("""{ "width": 100 }""", "width")]
    [InlineData("""{ "vsync": "yes" }""", "vsync")]
    [InlineData("not json", "cannot be read")]
    public void Bad_values_are_logged_and_replaced_by_their_defaults(string text, string logged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, text);
        var lines = new List<string>();
        var log = Log.Silent();
        log.Line += (_, l) => lines.Add(l);
        // Each text holds a single fault and no other key, so the defaults are expected
        // throughout, whether one value or the whole text was refused.
        var s = WindowSettings.Load(_dir, log);
        Assert.Contains(lines, l => l.Contains(logged));
        Assert.Equal((true, 120, 1280), (s.Vsync, s.FrameCap, s.Width));
        s.Save(log);
        // A file the player has to fix is never written over.
        if (text == "not json") Assert.Equal(text, File.ReadAllText(FilePath));
    }

    public static TheoryData<string> Entries => new(HostileEntries.Kinds);

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_pipe_a_device_or_a_lone_surrogate_ends_the_load_and_only_bad_data_is_ever_moved(string kind)
    {
        Directory.CreateDirectory(_dir);
        // The lone surrogate sits inside an unknown key, so the two known values before it can
        // still be read.
        string text = "{\"fullscreen\":false,\"frameCap\":60,\"mon" + HostileEntries.LoneSurrogate + "itor\":2}";
        if (HostileEntries.Make(kind, FilePath, text) is { } skip) { _out.WriteLine($"skipped {kind}: {skip}"); return; }
        var lines = new List<string>();
        var log = Log.Silent();
        log.Line += (_, l) => { lock (lines) lines.Add(l); };

        // Opening a pipe that has no other end can block for good, so load and save both run under
        // Finishes, which fails the test instead of hanging it.
        var s = HostileEntries.Finishes(() => WindowSettings.Load(_dir, log), "loading window.json");
        s.Fullscreen = true;
        HostileEntries.Finishes(() => s.Save(log), "saving window.json");

        string[] entries = Directory.GetFileSystemEntries(_dir).Select(e => Path.GetFileName(e)).Order().ToArray()!;
        if (kind == HostileEntries.Surrogate)
        {
            // A name that is broken text is bad data in a readable file: the values stand, the text is kept aside.
            Assert.Equal(60, s.FrameCap);
            Assert.Contains(lines, l => l.Contains(FilePath) && l.Contains("broken text"));
            // Exactly two entries: the rewritten file and the old text kept beside it.
            Assert.Equal([WindowSettings.FileName, WindowSettings.FileName + ".unreadable"], entries);
            Assert.True(WindowSettings.Load(_dir, Log.Silent()).Fullscreen);
            return;
        }
        // The default and not the 60 in the text: the entry was not read as settings.
        Assert.Equal(120, s.FrameCap);
        Assert.Contains(lines, l => l.Contains(FilePath) && l.Contains("not a regular file"));
        Assert.True(HostileEntries.StillThere(kind, FilePath), $"the {kind} was moved or written over");
        // A single entry shows that nothing was set aside and no temporary file stayed behind.
        Assert.Equal([WindowSettings.FileName], entries);
    }
}
