using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;
using Xunit.Abstractions;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>
/// A profile file that is there but cannot be read is not corrupt: it stays exactly as it is, the run
/// plays on what the backup (or the defaults) gives, and nothing older is ever written over it.
/// </summary>
public sealed class PreferenceInaccessibleTests : IDisposable
{
    private static string Cash(int cash) => "{\"int\":{\"TotalCash\":" + cash + """},"float":{},"string":{"PlayerName":"Ace"}}""";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly ITestOutputHelper _out;

    public PreferenceInaccessibleTests(ITestOutputHelper output) { _out = output; }

    private string MainPath => _folder.File("prefs.json");

    /// <summary>Plays a while: a purchase, ten minutes of frames, a save and the end of the run.</summary>
    private static void Play(FilePreferenceStore store)
    {
        store.SetInt("TotalCash", 500_000);
        for (int frame = 0; frame < 36_000; frame++) store.Tick(frame / 60.0);
        store.Save();
    }

    [Fact]
    public void An_unreadable_profile_is_never_written_over_with_the_older_backup()
    {
        // What a file without read permission gives a player who is not root.
        File.WriteAllText(MainPath, Cash(424242));
        File.WriteAllText(_folder.File("prefs.json.bak"), Cash(414141));
        var files = new PreferenceFiles(_folder.Path) { Read = Denied(MainPath) };

        using (var store = new FilePreferenceStore(files, _log.Log))
        {
            Assert.True(store.MemoryOnly);
            Assert.Equal(414141, store.GetInt("TotalCash"));
            Play(store);
            Assert.Equal(500_000, store.GetInt("TotalCash"));
        }

        Assert.Contains($"prefs: {MainPath} exists but cannot be read (it cannot be opened (Permission denied)); it is left untouched and this run's progress will not be saved",
            _log.Lines(LogLevel.Error));
        Assert.Equal(Cash(424242), File.ReadAllText(MainPath));
        Assert.Equal(Cash(414141), File.ReadAllText(_folder.File("prefs.json.bak")));
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.FilesMatching("*"));
        // Once the file can be read again, the player's own cash is back.
        using var fixedUp = new FilePreferenceStore(_folder.Path, new LogCapture().Log);
        Assert.Equal(424242, fixedUp.GetInt("TotalCash"));
    }

    [Theory]
    [InlineData("prefs.json", "pipe", "good")]
    [InlineData("prefs.json", "device", "good")]
    [InlineData("prefs.json", "pipe", "garbage")]
    [InlineData("prefs.json.bak", "pipe", "none")]
    [InlineData("prefs.json.bak", "pipe", "damaged")]
    [InlineData("prefs.json.bak", "device", "garbage")]
    public async Task A_pipe_or_a_device_in_place_of_a_profile_file_leaves_the_folder_as_it_is(string file, string kind, string other)
    {
        if (!OperatingSystem.IsLinux()) { _out.WriteLine("skipped: pipes and devices are made the Linux way"); return; }
        string path = _folder.File(file);
        if (kind == "pipe") Assert.Null(PelicanHarbor.Tests.Hostile.HostileEntries.Make(PelicanHarbor.Tests.Hostile.HostileEntries.Fifo, path));
        else File.CreateSymbolicLink(path, "/dev/null");
        // The other file of the pair; a bad one is not renamed aside either while its partner cannot be read.
        string otherPath = _folder.File(file == "prefs.json" ? "prefs.json.bak" : "prefs.json");
        string? otherText = other switch
        {
            "good" => Cash(414141),
            "damaged" => Cash(414141).Replace("\"float\":{}", "\"float\":{\"musicVolume\":\"loud\"}", StringComparison.Ordinal),
            "garbage" => "not a profile",
            _ => null,
        };
        if (otherText != null) File.WriteAllText(otherPath, otherText);
        string[] before = _folder.FilesMatching("*");

        // A pipe opened for reading waits for a writer for ever: a regression must fail, not hang.
        var opening = Task.Run(() => new FilePreferenceStore(_folder.Path, _log.Log));
        using (var store = await opening.WaitAsync(TimeSpan.FromSeconds(60)))
        {
            Assert.True(store.MemoryOnly);
            Assert.Equal(other is "good" or "damaged" ? 414141 : 0, store.GetInt("TotalCash"));
            Play(store);
        }

        Assert.Equal(DataFile.EntryKind.Other, DataFile.Kind(path));
        Assert.Equal(before, _folder.FilesMatching("*"));
        if (otherText != null) Assert.Equal(otherText, File.ReadAllText(otherPath));
        Assert.Contains(_log.Lines(LogLevel.Error), l => l.StartsWith($"prefs: {path} exists but cannot be read (", StringComparison.Ordinal)
            && l.EndsWith("it is left untouched and this run's progress will not be saved", StringComparison.Ordinal));
        if (other is "garbage" or "damaged") Assert.Contains(_log.Warnings, l => l.Contains(otherPath) && l.Contains("stays as it is"));
    }

    private static PreferenceFiles.Reader Denied(string denied) => (string path, long max, out byte[] bytes, out string problem) =>
    {
        if (path != denied) return DataFile.TryRead(path, max, out bytes, out problem);
        bytes = [];
        problem = "cannot be opened (Permission denied)";
        return DataFileStatus.Inaccessible;
    };

    public void Dispose() => _folder.Dispose();
}
