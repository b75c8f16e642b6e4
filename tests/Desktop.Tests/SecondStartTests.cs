using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>
/// The game started a second time on a data folder another run holds (this test holds it, as the
/// first game would): it says so, touches nothing in the folder and leaves with its own exit code.
/// </summary>
public sealed class SecondStartTests : IDisposable
{
    private const string Profile = """{"int":{"TotalCash":424242,"NewUser":1},"float":{},"string":{"PlayerName":"Ace"}}""";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "phd-second-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private string[] Entries() => Directory.GetFileSystemEntries(_data).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void A_second_start_on_a_held_folder_says_the_game_is_running_and_writes_nothing()
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "prefs.json"), Profile);
        using var firstRun = DataFolderLock.Acquire(_data);
        Assert.Equal(DataFolderLock.State.Held, firstRun.Status);
        string[] before = Entries();

        // No display: were the lock ignored, the game would stop at the window, after writing its files.
        var (exit, log) = GameProcess.Run(":9999", Limits.Quick, "--data-dir", _data);

        Assert.Equal(3, exit);
        Assert.Contains($"Pelican Harbor Dash is already running with this data folder (process {Environment.ProcessId}); close it first.", log);
        Assert.DoesNotContain("starting", log);
        Assert.Equal(before, Entries());
        Assert.Equal(Profile, File.ReadAllText(Path.Combine(_data, "prefs.json")));
    }
}
