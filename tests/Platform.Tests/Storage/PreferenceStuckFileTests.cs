using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Tests.Hostile;
using Xunit.Abstractions;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>
/// A bad profile file that cannot be renamed aside: it is tried once, never copied again and again,
/// never written over, and the run still plays on the best profile it has.
/// </summary>
public sealed class PreferenceStuckFileTests : IDisposable
{
    private const string GoodBackup = """{"int":{"TotalCash":1000},"float":{},"string":{"PlayerName":"Ace"}}""";

    private readonly TempFolder _folder = new();
    private readonly Locks _locks = new();
    private readonly LogCapture _log = new();
    private readonly ITestOutputHelper _out;

    public PreferenceStuckFileTests(ITestOutputHelper output) { _out = output; }

    /// <summary>
    /// What .NET's File.Move did on a file that cannot be renamed or deleted but can be read: copy it
    /// under the new name, then fail to delete the original.
    /// </summary>
    private sealed class CopyThenFail
    {
        public int Calls;

        public string? Move(string path, string stem, out string error)
        {
            Calls++;
            File.Copy(path, stem + (Calls == 1 ? "" : $"-{Calls}"));
            error = "Operation not permitted";
            return null;
        }
    }

    public static TheoryData<string, string> Stuck => new()
    {
        { "prefs.json", "rename refused, copy allowed" },
        { "prefs.json", "immutable" },
        { "prefs.json.bak", "rename refused, copy allowed" },
        { "prefs.json.bak", "immutable" },
    };

    [Theory]
    [MemberData(nameof(Stuck))]
    public void A_bad_file_that_cannot_be_moved_is_tried_once_and_left_as_it_is(string file, string how)
    {
        string path = _folder.File(file);
        bool mainStuck = file == "prefs.json";
        // Big enough that copying it at every write would show; small enough to read.
        using (var s = new FileStream(path, FileMode.Create))
        {
            s.Write("not a profile"u8);
            s.SetLength(10L << 20);
        }
        if (mainStuck) File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);
        string before = HostileFiles.Fingerprint(path)!;
        var mover = new CopyThenFail();
        var files = new PreferenceFiles(_folder.Path);
        if (how == "immutable")
        {
            if (_locks.Lock(path) is { } skip) { _out.WriteLine($"skipped: {skip}"); return; }
        }
        else files = new PreferenceFiles(_folder.Path) { Move = mover.Move };

        using (var store = new FilePreferenceStore(files, _log.Log))
        {
            Assert.Equal(mainStuck ? 1000 : 0, store.GetInt("TotalCash"));
            // prefs.json cannot be replaced, so nothing is saved; a stuck backup only loses its place.
            Assert.Equal(mainStuck, store.MemoryOnly);
            store.SetInt("TotalCash", 4242);
            for (int frame = 0; frame < 36_000; frame++)
            {
                if (frame % 600 == 0) store.SetInt("frame", frame);
                store.Tick(frame / 60.0);
            }
            store.Save();
            Assert.Equal(4242, store.GetInt("TotalCash"));
        }

        Assert.Equal(before, HostileFiles.Fingerprint(path));
        Assert.True(_folder.FilesMatching(file + ".corrupt-*").Length <= (how == "immutable" ? 0 : 1), "the bad file was copied more than once");
        if (how != "immutable") Assert.Equal(1, mover.Calls);
        Assert.Single(_log.Warnings.Concat(_log.Lines(LogLevel.Error)), l => l.Contains("cannot be moved aside") && l.Contains("not tried again"));
        Assert.DoesNotContain(_log.Warnings, l => l.Contains("could not write"));
        Assert.Empty(_folder.FilesMatching("*.tmp"));
        if (mainStuck)
        {
            Assert.Contains(_log.Lines(LogLevel.Error), l => l.Contains(path) && l.Contains("progress will not be saved"));
            Assert.Equal(GoodBackup, File.ReadAllText(_folder.File("prefs.json.bak")));
            return;
        }
        // Saves went to prefs.json without pushing anything over the stuck backup.
        using var again = new FilePreferenceStore(_folder.Path, new LogCapture().Log);
        Assert.Equal(4242, again.GetInt("TotalCash"));
        Assert.Equal(35_400, again.GetInt("frame"));
    }

    [Fact]
    public void Moving_aside_a_file_that_cannot_be_renamed_makes_no_copy()
    {
        string path = _folder.File("prefs.json");
        File.WriteAllText(path, "bad");
        if (_locks.Lock(path) is { } skip) { _out.WriteLine($"skipped: {skip}"); return; }

        for (int attempt = 0; attempt < 3; attempt++)
        {
            Assert.Null(PreferenceFiles.MoveAside(path, new DateTime(2025, 3, 4, 5, 6, 7), out string error));
            Assert.NotEmpty(error);
        }

        Assert.Equal(["prefs.json"], _folder.FilesMatching("*"));
    }

    public void Dispose()
    {
        _locks.Dispose();
        _folder.Dispose();
    }
}
