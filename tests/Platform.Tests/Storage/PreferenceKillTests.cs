using System.Diagnostics;
using System.Globalization;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>
/// Kills a process that saves in a tight loop and checks the folder still loads a whole profile.
/// </summary>
public sealed class PreferenceKillTests : IDisposable
{
    private const string WriterDll = "PelicanHarbor.PrefsWriter.dll";
    private static readonly TimeSpan StartupLimit = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    [Fact]
    public void A_store_killed_while_saving_leaves_a_whole_profile()
    {
        string writer = FindWriter();
        int previous = 0;
        foreach (int delayMs in new[] { 0, 40, 150, 400, 850 })
        {
            RunAndKill(writer, delayMs);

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

    private void RunAndKill(string writerDll, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(_folder.Path);

        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.BeginErrorReadLine();
        try
        {
            var ready = child.StandardOutput.ReadLineAsync();
            bool started = ready.Wait(StartupLimit) && ready.Result == "ready";
            Assert.True(started, $"the writer never got ready; stderr: {errors}");
            Thread.Sleep(delayMs);
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(30_000), "the killed writer did not exit");
        }
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>
    /// The writer is built next to this project (bin/&lt;Configuration&gt;/&lt;tfm&gt;). Prefer the same
    /// configuration as the tests, else the newest build found.
    /// </summary>
    private static string FindWriter()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tfm = output.Name;
        string configuration = output.Parent?.Name ?? "";
        for (var dir = output; dir != null; dir = dir.Parent)
        {
            string bin = Path.Combine(dir.FullName, "PrefsWriter", "bin");
            if (!Directory.Exists(bin)) continue;
            string same = Path.Combine(bin, configuration, tfm, WriterDll);
            if (File.Exists(same)) return same;
            string? newest = Directory.EnumerateFiles(bin, WriterDll, SearchOption.AllDirectories)
                .OrderByDescending(File.GetLastWriteTimeUtc)
                .FirstOrDefault();
            if (newest != null) return newest;
        }
        throw new FileNotFoundException($"{WriterDll} was not found above {AppContext.BaseDirectory}; build tests/PrefsWriter");
    }

    public void Dispose() => _folder.Dispose();
}
