namespace PelicanHarbor.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: plain text lines to stderr and, when a file is given, appended to a log file.
/// Listeners see every line, which is how tests read what the game logged.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly TextWriter? _console;
    private StreamWriter? _file;
    private readonly object _gate = new();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogLevel, string>? Line;

    public Log(TextWriter? console = null, string? filePath = null)
    {
        _console = console;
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
            string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            _console?.WriteLine(prefix + message);
            try { _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {prefix}{message}"); }
            catch (IOException) { _file = null; }
        }
        Line?.Invoke(level, message);
    }

    public void Dispose()
    {
        lock (_gate) { _file?.Dispose(); _file = null; }
    }
}
