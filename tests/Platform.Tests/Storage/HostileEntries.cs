using System.Runtime.InteropServices;
using PelicanHarbor.Platform.Storage;

// Shared by the storage, content and window tests (linked into their projects), so every file the game
// reads meets the same things that are not files at all.
namespace PelicanHarbor.Tests.Hostile;

/// <summary>
/// What a player or a download can leave where a data file should be, besides bad text: a named pipe
/// (a read never ends, it never starts), links to devices that never end, and JSON whose text holds an
/// escaped lone surrogate, which parses but cannot be turned into a string.
/// </summary>
public static class HostileEntries
{
    public const string Fifo = "fifo", Zero = "link to /dev/zero", Random = "link to /dev/urandom", Surrogate = "lone surrogate";

    /// <summary>The JSON escape of a lone high surrogate, as it stands in a file.</summary>
    public const string LoneSurrogate = "\\ud800";

    public static readonly string[] Kinds = [Fifo, Zero, Random, Surrogate];

    /// <summary>Far longer than any load takes; only a load that hangs runs into it.</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Puts the entry at <paramref name="path"/> (replacing what is there). <paramref name="surrogateText"/>
    /// is the file's text with a lone surrogate in it; without one (not a JSON file) that kind cannot be made.
    /// Returns null when made, or why this machine cannot make it.
    /// </summary>
    public static string? Make(string kind, string path, string? surrogateText = null)
    {
        if (OperatingSystem.IsWindows() && kind != Surrogate) return "pipes and device links are made the Unix way";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (Path.Exists(path)) File.Delete(path);
        switch (kind)
        {
            case Fifo:
                return MkFifo(path, 0b110_100_100) == 0 ? null : $"mkfifo failed (errno {Marshal.GetLastPInvokeError()})";
            case Zero or Random:
                string device = kind == Zero ? "/dev/zero" : "/dev/urandom";
                if (!File.Exists(device)) return $"{device} is not there";
                File.CreateSymbolicLink(path, device);
                return null;
            case Surrogate:
                if (surrogateText == null) return "not a JSON file";
                File.WriteAllText(path, surrogateText);
                return null;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>Whether the pipe or the link made by <see cref="Make"/> still stands at the path, as it was.</summary>
    public static bool StillThere(string kind, string path) => kind switch
    {
        Fifo => DataFile.Kind(path) == DataFile.EntryKind.Other && new FileInfo(path).LinkTarget == null,
        Zero => new FileInfo(path).LinkTarget == "/dev/zero",
        Random => new FileInfo(path).LinkTarget == "/dev/urandom",
        _ => File.Exists(path),
    };

    /// <summary>Runs <paramref name="load"/> off the test's thread and fails, rather than hangs, when it does not end in time.</summary>
    public static T Finishes<T>(Func<T> load, string what)
    {
        var task = Task.Run(load);
        Assert.True(task.Wait(HangGuard), $"{what} did not finish within {HangGuard.TotalSeconds} s (a read that never ends)");
        return task.Result;
    }

    public static void Finishes(Action load, string what) => Finishes(() => { load(); return true; }, what);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
