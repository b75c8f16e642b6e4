using System.Globalization;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>
/// Kills a process that saves in a tight loop and checks the folder still loads a whole profile.
/// </summary>
public sealed class PreferenceKillTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void A_store_killed_while_saving_leaves_a_whole_profile()
    {
        int previous = 0;
        foreach (int delayMs in new[] { 0, 40, 150, 400, 850 })
        {
            RunAndKill(delayMs);

            var log = new LogCapture();
            using var store = new FilePreferenceStore(_folder.Path, log.Log);
            int counter = store.GetInt("counter", -1);
            string text = counter.ToString(CultureInfo.InvariantCulture);

            Assert.True(counter > 0, $"fell back to defaults after a kill at {delayMs} ms");
            Assert.True(counter >= previous, $"counter went back from {previous} to {counter}");
            // Written together on every save: any disagreement would be a torn file.
            Assert.Equal(text, store.GetString("counterText"));
            Assert.Equal(counter * 0.5f, store.GetFloat("counterHalf"));
            Assert.Equal("round " + text + " \"quoted\" ünïcödé", store.GetString("note"));
            Assert.Empty(log.Warnings);
            Assert.Empty(_folder.FilesMatching("*.corrupt-*"));
            previous = counter;
        }
    }

    private void RunAndKill(int delayMs)
    {
        using var writer = PrefsWriterProcess.StartReady(_folder.Path);
        Thread.Sleep(delayMs);
        writer.Kill();
    }

    public void Dispose() => _folder.Dispose();
}
