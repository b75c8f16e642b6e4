using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Tests.Hostile;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>
/// Files the game writes rather than reads, with a pipe left under their name: the temporary profile, the
/// folder's write test and the log. Opening a pipe to write waits for a reader for ever; none may hang.
/// </summary>
public sealed class LeftoverPipeTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData(".write-test-{pid}")]
    public void A_pipe_where_the_profile_writes_its_temporary_files_does_not_hold_the_save(string name)
    {
        string path = Path.Combine(_dir.Path, name.Replace("{pid}", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Pipes are made the Unix way; elsewhere there is nothing to show.
        if (HostileEntries.Make(HostileEntries.Fifo, path) != null) return;
        var saved = Task.Run(() =>
        {
            using var store = new FilePreferenceStore(_dir.Path, Log.Silent());
            store.SetInt("TotalCash", 4242);
            store.Save();
            return store.MemoryOnly;
        });
        Assert.True(saved.Wait(HostileEntries.HangGuard), "the save waited on the pipe");
        Assert.False(saved.Result);
        Assert.Contains("4242", File.ReadAllText(Path.Combine(_dir.Path, "prefs.json")));
    }

    [Fact]
    public void A_pipe_in_the_logs_place_leaves_the_log_on_the_console()
    {
        string path = Path.Combine(_dir.Path, "log.txt");
        // Pipes are made the Unix way; elsewhere there is nothing to show.
        if (HostileEntries.Make(HostileEntries.Fifo, path) != null) return;
        var console = new StringWriter();
        var opened = Task.Run(() =>
        {
            using var log = new Log(console, path);
            log.Info("still here");
        });
        Assert.True(opened.Wait(HostileEntries.HangGuard), "the log waited on the pipe");
        Assert.Contains("is not a regular file", console.ToString());
        Assert.Contains("still here", console.ToString());
        Assert.True(HostileEntries.StillThere(HostileEntries.Fifo, path));
    }
}
