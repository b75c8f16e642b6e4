using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

// Shared by the storage, profile, content and window tests (linked into their projects), so every data
// file is put through the same list of breakages.
namespace PelicanHarbor.Tests.Hostile;

/// <summary>What a breakage leaves the game to work with.</summary>
public enum Harm
{
    /// <summary>Nothing of the file can be read.</summary>
    Lost,
    /// <summary>The first value reads; the second does not.</summary>
    SecondBad,
    /// <summary>Both values read (an extra unknown key).</summary>
    Harmless,
    /// <summary>Both values read, but the file or the folder cannot be written.</summary>
    ReadOnly,
    /// <summary>No data folder: nothing to read.</summary>
    NoFolder,
}

/// <summary>
/// A data file's good text with two values, the first and the second, and the ways to break the second.
/// </summary>
public sealed record HostileFormat(
    string FileName,
    Func<string, string> WithSecond,
    string GoodSecond,
    string WrongType,
    string NestedWrongType,
    Func<string, string> WithUnknownKey)
{
    public string Good => WithSecond(GoodSecond);
}

public static class HostileFiles
{
    public const long FiftyMegabytes = 50L * 1024 * 1024;

    public static readonly (string Name, Harm Harm)[] Cases =
    {
        ("empty", Harm.Lost),
        ("truncated", Harm.SecondBad),
        ("random bytes", Harm.Lost),
        ("array at the top", Harm.Lost),
        ("wrong type", Harm.SecondBad),
        ("nested wrong type", Harm.SecondBad),
        ("beyond 32 bits", Harm.SecondBad),
        ("NaN token", Harm.SecondBad),
        ("-Infinity token", Harm.SecondBad),
        ("NaN string", Harm.SecondBad),
        ("Infinity string", Harm.SecondBad),
        ("unknown key", Harm.Harmless),
        ("50 MB", Harm.Lost),
        ("folder in its place", Harm.Lost),
        ("read-only file", Harm.ReadOnly),
        ("read-only folder", Harm.ReadOnly),
        ("missing folder", Harm.NoFolder),
        ("folder cannot be made", Harm.NoFolder),
    };

    public static Harm HarmOf(string name) => Cases.First(c => c.Name == name).Harm;

    /// <summary>Every breakage by name, as a theory's rows.</summary>
    public static TheoryData<string> Names()
    {
        var rows = new TheoryData<string>();
        foreach (var (name, _) in Cases) rows.Add(name);
        return rows;
    }

    /// <summary>Every breakage of each of <paramref name="files"/>, as a theory's rows.</summary>
    public static TheoryData<string, string> Matrix(params string[] files)
    {
        var rows = new TheoryData<string, string>();
        foreach (var file in files)
            foreach (var (name, _) in Cases) rows.Add(file, name);
        return rows;
    }

    /// <summary>
    /// Breaks the file as named, in a data folder under <paramref name="root"/>. Returns the data folder
    /// (which may not exist), or null with the reason when this machine cannot make the breakage.
    /// <paramref name="before"/> runs once the folder exists and before it is locked, to add other files.
    /// </summary>
    public static string? Prepare(string name, string root, HostileFormat format, Locks locks, out string? skip, Action<string>? before = null)
    {
        skip = null;
        string folder = Path.Combine(root, "data");
        if (name == "missing folder") return Path.Combine(folder, "not-yet");
        if (name == "folder cannot be made")
        {
            File.WriteAllText(Path.Combine(root, "blocker"), "a file where the folder should be");
            return Path.Combine(root, "blocker", "data");
        }
        Directory.CreateDirectory(folder);
        before?.Invoke(folder);
        string path = Path.Combine(folder, format.FileName);
        switch (name)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            case "truncated":
                string whole = format.WithSecond("12345");
                File.WriteAllText(path, whole[..(whole.LastIndexOf("12345", StringComparison.Ordinal) + 3)]);
                break;
            case "random bytes":
                var bytes = new byte[4096];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "array at the top": File.WriteAllText(path, "[" + format.Good + "]"); break;
            case "wrong type": File.WriteAllText(path, format.WithSecond(format.WrongType)); break;
            case "nested wrong type": File.WriteAllText(path, format.WithSecond(format.NestedWrongType)); break;
            case "beyond 32 bits": File.WriteAllText(path, format.WithSecond("4294967296")); break;
            case "NaN token": File.WriteAllText(path, format.WithSecond("NaN")); break;
            case "-Infinity token": File.WriteAllText(path, format.WithSecond("-Infinity")); break;
            case "NaN string": File.WriteAllText(path, format.WithSecond("\"NaN\"")); break;
            case "Infinity string": File.WriteAllText(path, format.WithSecond("\"Infinity\"")); break;
            case "unknown key": File.WriteAllText(path, format.WithUnknownKey(format.Good)); break;
            case "50 MB":
                // Good text followed by zeros: the size alone must keep it out of memory.
                using (var s = new FileStream(path, FileMode.Create))
                {
                    s.Write(Encoding.UTF8.GetBytes(format.Good));
                    s.SetLength(FiftyMegabytes);
                }
                break;
            case "folder in its place":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "keep-me.txt"), "the player's things");
                break;
            case "read-only file":
                File.WriteAllText(path, format.Good);
                skip = locks.Lock(path);
                break;
            case "read-only folder":
                File.WriteAllText(path, format.Good);
                skip = locks.Lock(folder);
                break;
            default: throw new ArgumentException(name);
        }
        return skip == null ? folder : null;
    }

    /// <summary>A fingerprint of what is at the path now (a folder counts by its marker file), to find it again later.</summary>
    public static string? Fingerprint(string path)
    {
        if (Directory.Exists(path)) return "folder:" + string.Join(",", Directory.GetFiles(path).Select(Path.GetFileName).Order());
        if (!File.Exists(path)) return null;
        using var s = File.OpenRead(path);
        return Convert.ToHexString(SHA256.HashData(s));
    }

    /// <summary>Whether something in the folder still has the fingerprint: the file could not be read, so it must not be gone.</summary>
    public static bool StillOnDisk(string folder, string fingerprint) =>
        Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any(p => Fingerprint(p) == fingerprint);
}

/// <summary>
/// Read-only files and folders that hold even for root: chmod first, and where a write still gets
/// through (tests run as root here) the immutable attribute. Everything locked is unlocked on dispose.
/// </summary>
public sealed class Locks : IDisposable
{
    private readonly List<string> _locked = new();

    /// <summary>Null when the path is now read-only; otherwise why it could not be made so (and it is left as it was).</summary>
    public string? Lock(string path)
    {
        if (OperatingSystem.IsWindows()) return "read-only rows are made with Unix file modes";
        bool folder = Directory.Exists(path);
        File.SetUnixFileMode(path, folder ? (UnixFileMode)0b101_101_101 : (UnixFileMode)0b100_100_100);
        _locked.Add(path);
        if (!CanWrite(path, folder)) return null;
        if (Chattr("+i", path) && !CanWrite(path, folder)) return null;
        Unlock(path);
        _locked.Remove(path);
        return "chmod does not stop writes for this user (root) and the immutable attribute (chattr +i) is not available here";
    }

    private static bool CanWrite(string path, bool folder)
    {
        try
        {
            if (folder)
            {
                string probe = Path.Combine(path, ".probe");
                File.WriteAllText(probe, "");
                File.Delete(probe);
            }
            else using (new FileStream(path, FileMode.Append, FileAccess.Write)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, RedirectStandardOutput = true });
            if (p == null) return false;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    private static void Unlock(string path)
    {
        if (OperatingSystem.IsWindows() || !Path.Exists(path)) return;
        Chattr("-i", path);
        File.SetUnixFileMode(path, Directory.Exists(path) ? (UnixFileMode)0b111_101_101 : (UnixFileMode)0b110_100_100);
    }

    public void Dispose()
    {
        foreach (var p in _locked) Unlock(p);
        _locked.Clear();
    }
}
