namespace PelicanHarbor.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: plain text lines to stderr and, when a file is given, appended to a log file.
/// Listeners see every line, which is how tests read what the game logged. A line that comes again
/// within <see cref="RepeatWindow"/> is not written again: it is counted, and the count is written once
/// the window is over, so a fault that logs every frame cannot flood the disk.
/// </summary>
public sealed class Log : IDisposable
{
    public static readonly TimeSpan RepeatWindow = TimeSpan.FromSeconds(10);

    // Lines being counted; a line quiet for a whole window leaves, and past this many new lines are
    // written as they come rather than remembered.
    private const int MaxCounted = 256;

    private readonly TextWriter? _console;
    private StreamWriter? _file;
    private readonly object _gate = new();
    private readonly Func<TimeSpan> _clock;
    private readonly Dictionary<(LogLevel, string), Repeat> _recent = new();
    private readonly List<(LogLevel, string)> _due = new();

    private sealed class Repeat
    {
        public TimeSpan Since;
        public int Count;
    }

    /// <summary>Raised for every line, repeats included, on the thread that logged it.</summary>
    public event Action<LogLevel, string>? Line;

    /// <param name="clock">Time since some fixed moment; tests step it instead of waiting.</param>
    public Log(TextWriter? console = null, string? filePath = null, Func<TimeSpan>? clock = null)
    {
        _console = console;
        var started = System.Diagnostics.Stopwatch.StartNew();
        _clock = clock ?? (() => started.Elapsed);
        if (filePath != null) OpenFile(filePath);
    }

    /// <summary>A log that writes nowhere; listeners still hear it.</summary>
    public static Log Silent() => new();

    /// <summary>Starts appending to a file; a file that cannot be opened is reported on the console and skipped.</summary>
    public void OpenFile(string filePath)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                _file?.Dispose();
                _file = null;
                // A pipe in the log's place would hold the start until something reads it.
                if (Storage.DataFile.Kind(filePath) == Storage.DataFile.EntryKind.Other)
                {
                    _console?.WriteLine($"[warn] log file {filePath} is not a regular file (a pipe or a device); the log goes to the console only");
                    return;
                }
                _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                _console?.WriteLine($"[warn] log file {filePath} cannot be opened: {e.Message}");
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            var now = _clock();
            WriteCounts(now, all: false);
            var key = (level, message);
            if (_recent.TryGetValue(key, out var repeat)) repeat.Count++;
            else
            {
                if (_recent.Count < MaxCounted) _recent.Add(key, new Repeat { Since = now });
                Emit(level, message);
            }
        }
        Line?.Invoke(level, message);
    }

    /// <summary>Writes the counts of lines whose window is over (or of all of them, at the end).</summary>
    private void WriteCounts(TimeSpan now, bool all)
    {
        if (_recent.Count == 0) return;
        _due.Clear();
        foreach (var (key, repeat) in _recent)
            if (all || now - repeat.Since >= RepeatWindow) _due.Add(key);
        foreach (var key in _due)
        {
            var repeat = _recent[key];
            if (repeat.Count == 0)
            {
                _recent.Remove(key);
                continue;
            }
            Emit(key.Item1, $"{key.Item2} ... repeated {repeat.Count} times in the last {RepeatWindow.TotalSeconds:0} s");
            // Still coming: the next window counts on, so a line that never stops gives one line per window.
            repeat.Count = 0;
            repeat.Since = now;
        }
    }

    private void Emit(LogLevel level, string message)
    {
        string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        _console?.WriteLine(prefix + message);
        try { _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {prefix}{message}"); }
        catch (IOException) { _file = null; }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            WriteCounts(_clock(), all: true);
            _file?.Dispose();
            _file = null;
        }
    }
}
