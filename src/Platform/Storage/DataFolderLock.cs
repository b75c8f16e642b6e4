using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// One game per data folder. The run holds an exclusive operating-system lock on <c>game.lock</c> in the
/// folder for as long as it lives, and writes its process id there for the message of a second start.
/// The system drops the lock when the process ends in any way, so a crashed run never leaves it stuck:
/// a stale file alone never blocks. The file is never deleted (a run that deleted it could let two
/// later runs lock two different files under the same name).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    /// <summary>Held: this run owns the folder. Busy: another live run does. Unavailable: no lock could be taken (see <see cref="Problem"/>).</summary>
    public enum State { Held, Busy, Unavailable }

    // Windows locks ranges for real: the pid at the start stays readable while a byte far past it is locked.
    private const long WindowsLockOffset = 1L << 20;

    private FileStream? _stream;

    private DataFolderLock(State status, FileStream? stream = null, int? owner = null, string problem = "")
    {
        Status = status;
        _stream = stream;
        OwnerProcessId = owner;
        Problem = problem;
    }

    public State Status { get; }

    /// <summary>When <see cref="State.Busy"/>: the process id the owner wrote, if it could be read.</summary>
    public int? OwnerProcessId { get; }

    /// <summary>When <see cref="State.Unavailable"/>: why.</summary>
    public string Problem { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>, which must exist. Never throws for what the disk does.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        if (Directory.Exists(path)) return Unavailable($"{path} is a folder, not a file");
        try
        {
            if (OperatingSystem.IsWindows()) return AcquireWindows(path);
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) return AcquireUnix(path);
            return Unavailable("this system has no lock the game knows how to take");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
            or DllNotFoundException or EntryPointNotFoundException)
        {
            return Unavailable($"{path}: {e.Message}");
        }
    }

    private static DataFolderLock Unavailable(string problem) => new(State.Unavailable, problem: problem);

    private static DataFolderLock AcquireUnix(string path)
    {
        // Opening an existing file through .NET takes a shared lock of its own, which fails while another
        // run holds the file; so .NET only makes a missing file, and the lock goes through the system calls.
        if (!File.Exists(path))
        {
            try { using (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite)) { } }
            catch (IOException) when (File.Exists(path)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Unavailable($"{path} cannot be made ({e.Message})");
            }
        }
        // Close-on-exec: a browser the game starts must not inherit the lock and keep it after the game ends.
        int fd = Open(path, ORdWr | (OperatingSystem.IsLinux() ? 0x80000 : 0x1000000));
        if (fd < 0) return Unavailable($"{path} cannot be opened ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream stream;
        try { stream = new FileStream(handle, FileAccess.ReadWrite); }
        catch
        {
            handle.Dispose();
            throw;
        }
        // flock belongs to this open file, not to the process, and ends with it.
        if (Flock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == (OperatingSystem.IsLinux() ? 11 : 35)) return Busy(stream);
            stream.Dispose();
            return Unavailable($"the file system of {path} cannot lock files ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
        return Held(stream);
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static DataFolderLock AcquireWindows(string path)
    {
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            stream.Lock(WindowsLockOffset, 1);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is 0x21 or 0x20)
        {
            return Busy(stream);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return Held(stream);
    }

    private static DataFolderLock Held(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk costs only the process id in a second start's message; the lock still holds.
        }
        return new DataFolderLock(State.Held, stream);
    }

    private static DataFolderLock Busy(FileStream stream)
    {
        using (stream)
        {
            // The owner may be between emptying the file and writing its id: then there is none to tell.
            var buffer = new byte[32];
            int n;
            try
            {
                stream.Position = 0;
                n = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            }
            catch (IOException) { n = 0; }
            bool known = int.TryParse(Encoding.ASCII.GetString(buffer, 0, n).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0;
            return new DataFolderLock(State.Busy, owner: known ? pid : null);
        }
    }

    /// <summary>Lets the lock go; the file stays for the next run.</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private const int ORdWr = 2, LockExclusive = 2, LockNonBlocking = 4;

    // Only the two fixed arguments are passed: without O_CREAT the variadic mode is never read.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
