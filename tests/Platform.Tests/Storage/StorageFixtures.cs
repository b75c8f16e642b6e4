/*
 * Gives storage tests a private directory to write into and a log whose lines they can query by
 * level afterwards.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>A fresh folder under the temp directory, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ph-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Returns bare names in ordinal order, so a test can compare the result with a literal array
    /// whatever order the file system lists them in.
    /// </summary>
    public string[] FilesMatching(string pattern) =>
        Directory.GetFiles(Path, pattern).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        // A folder that fails to delete with an IOException is left behind instead of failing the
        // test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A log that remembers its lines so tests can check what was reported.</summary>
internal sealed class LogCapture
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture()
    {
        Log = Log.Silent();
        Log.Line += (level, text) => { lock (_lines) _lines.Add((level, text)); };
    }

    public Log Log { get; }

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        // ToList copies inside the lock, so a line logged later cannot disturb a caller that is
        // still reading.
        lock (_lines) return _lines.Where(l => l.Level == level).Select(l => l.Text).ToList();
    }
}
