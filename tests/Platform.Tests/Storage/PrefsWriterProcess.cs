using System.Diagnostics;
using System.Text;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>
/// The PrefsWriter helper run as a child process: started, waited for until it says "ready", and
/// killed, as a crash would end a game.
/// </summary>
internal sealed class PrefsWriterProcess : IDisposable
{
    private const string WriterDll = "PelicanHarbor.PrefsWriter.dll";
    private static readonly TimeSpan StartupLimit = TimeSpan.FromSeconds(60);

    private readonly Process _child;
    private readonly StringBuilder _errors = new();

    private PrefsWriterProcess(Process child)
    {
        _child = child;
        _child.ErrorDataReceived += (_, e) => { lock (_errors) _errors.AppendLine(e.Data); };
        _child.BeginErrorReadLine();
    }

    public int Id => _child.Id;

    /// <summary>Starts the helper with <paramref name="args"/> and returns once it is ready.</summary>
    public static PrefsWriterProcess StartReady(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(FindWriter());
        foreach (string a in args) start.ArgumentList.Add(a);
        var child = new PrefsWriterProcess(Process.Start(start) ?? throw new InvalidOperationException("could not start the writer"));
        try
        {
            var ready = child._child.StandardOutput.ReadLineAsync();
            bool started = ready.Wait(StartupLimit);
            Assert.True(started && ready.Result == "ready", $"the writer never got ready: {(started ? ready.Result : "no answer")}; stderr: {child.Errors}");
            return child;
        }
        catch
        {
            child.Dispose();
            throw;
        }
    }

    private string Errors { get { lock (_errors) return _errors.ToString(); } }

    /// <summary>Ends the child at once, without any chance to clean up, and waits until it is gone.</summary>
    public void Kill()
    {
        if (!_child.HasExited) _child.Kill(entireProcessTree: true);
        Assert.True(_child.WaitForExit(30_000), "the killed writer did not exit");
    }

    public void Dispose()
    {
        try { Kill(); }
        finally { _child.Dispose(); }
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
}
