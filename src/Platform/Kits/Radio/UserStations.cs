using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Kits.Radio;

/// <summary>A station the player added: a name and a checked local file.</summary>
public sealed record UserStation(string Name, string FilePath);

/// <summary>
/// Reads the player's own stations from <c>radio-stations.txt</c> in the data folder. One station a line,
/// <c>Name = file.wav</c>, blank lines and <c>#</c> comments ignored. Files are plain names inside the
/// data folder's <c>radio</c> folder: no paths, no links, no addresses, only .wav. Every refused line is
/// logged with its number and the reason; the rest still load.
/// </summary>
public static class UserStations
{
    public const string ListFile = "radio-stations.txt";
    public const string AudioFolder = "radio";
    public const int MaxStations = 16;
    public const int MaxNameLength = 32;
    private const long MaxListBytes = 64 * 1024;

    public static IReadOnlyList<UserStation> Load(string dataFolder, Log log)
    {
        var result = new List<UserStation>();
        string list = Path.Combine(dataFolder, ListFile);
        switch (DataFile.TryRead(list, MaxListBytes, out byte[] bytes, out string problem))
        {
            case DataFileStatus.Missing: return result;
            case DataFileStatus.Unreadable or DataFileStatus.Inaccessible: log.Warn($"radio: {list} {problem}; no user stations loaded"); return result;
        }
        var lines = Lines(bytes);
        string folder = Path.GetFullPath(Path.Combine(dataFolder, AudioFolder));
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (result.Count == MaxStations) { log.Warn($"radio: {ListFile} line {i + 1}: more than {MaxStations} stations; the rest are ignored"); break; }
            var error = TryParse(line, folder, out var station);
            if (error != null) log.Warn($"radio: {ListFile} line {i + 1}: {error}");
            else result.Add(station!);
        }
        return result;
    }

    /// <summary>Checks one line; returns why it was refused, or null with the station.</summary>
    public static string? TryParse(string line, string audioFolder, out UserStation? station)
    {
        station = null;
        int eq = line.IndexOf('=');
        if (eq < 0) return "expected 'Name = file.wav'";
        var name = Clean(line[..eq]);
        var file = line[(eq + 1)..].Trim();
        if (name.Length == 0) return "the station has no name";
        if (file.Contains("://") || file.StartsWith("www.", StringComparison.OrdinalIgnoreCase)) return "streams are not supported; use a local .wav file";
        if (!IsPlainFileName(file)) return $"'{file}' must be a plain file name in the '{AudioFolder}' folder";
        if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return $"'{file}' is not a .wav file";
        var full = Path.GetFullPath(Path.Combine(audioFolder, file));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(audioFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return $"'{file}' is outside the '{AudioFolder}' folder";
        var info = new FileInfo(full);
        if (!info.Exists) return $"no file '{file}' in the '{AudioFolder}' folder";
        // A link could lead anywhere on the machine.
        if (info.LinkTarget != null) return $"'{file}' is a link; copy the file itself";
        // A pipe or a device would stall or flood the reader.
        if (!DataFile.IsRegularFile(full)) return $"'{file}' is not a regular file";
        station = new UserStation(name, full);
        return null;
    }

    // Read as a text file is: a byte order mark is dropped, any line ending counts.
    private static List<string> Lines(byte[] bytes)
    {
        var lines = new List<string>();
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }

    private static bool IsPlainFileName(string file)
    {
        if (file.Length is 0 or > 128 || file.StartsWith('.')) return false;
        foreach (char c in file)
            if (!(char.IsAsciiLetterOrDigit(c) || c is ' ' or '_' or '-' or '.')) return false;
        return !file.Contains("..");
    }

    private static string Clean(string name)
    {
        var chars = name.Trim().Where(c => !char.IsControl(c)).Take(MaxNameLength).ToArray();
        return new string(chars).Trim();
    }
}
