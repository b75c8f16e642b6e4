namespace PelicanHarbor.Platform.Storage;

using System.Runtime.InteropServices;

/// <summary>
/// Read: the bytes are in. Missing: nothing is there. Unreadable: what is there is not a file of ours
/// (too big, a folder in its place), so it may be moved aside. Inaccessible: a file is there but may
/// not or cannot be read (no permission, a pipe or a device, an I/O error); it is not bad data, so it
/// is left exactly as it is.
/// </summary>
public enum DataFileStatus { Read, Missing, Unreadable, Inaccessible }

/// <summary>
/// Safe access to the game's data files: a bounded read that never throws, and moving a bad file
/// aside under a name that is never taken twice, so nothing the player might want back is lost.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// Reads at most <paramref name="maxBytes"/> bytes. A bigger file or a folder in the file's place is
    /// <see cref="DataFileStatus.Unreadable"/>; anything but a regular file (a pipe would block the read
    /// for ever, a device never ends), or one that cannot be opened, is
    /// <see cref="DataFileStatus.Inaccessible"/>; both come with the reason. Nothing more than the cap
    /// is ever read into memory.
    /// </summary>
    public static DataFileStatus TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            if (Directory.Exists(path)) { problem = "is a folder, not a file"; return DataFileStatus.Unreadable; }
            switch (Kind(path))
            {
                case EntryKind.Missing: return DataFileStatus.Missing;
                case EntryKind.Other: problem = "is not a regular file (a pipe, a device or a socket), so it is not read"; return DataFileStatus.Inaccessible;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                problem = $"is {stream.Length} bytes, more than the {maxBytes} this file can ever need";
                return DataFileStatus.Unreadable;
            }
            // Read in steps up to one byte past the cap: a length the file system reports is not a promise.
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes)
                {
                    problem = $"is more than the {maxBytes} bytes this file can ever need";
                    return DataFileStatus.Unreadable;
                }
            }
            bytes = buffer.ToArray();
            return DataFileStatus.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return DataFileStatus.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"cannot be opened ({e.Message})";
            return DataFileStatus.Inaccessible;
        }
    }

    /// <summary>Whether a regular file (following links) stands at the path; Unknown where the system cannot say.</summary>
    public enum EntryKind { Unknown, Missing, Regular, Other }

    public static EntryKind Kind(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                // statx has one layout on every Linux architecture, unlike stat.
                Span<byte> buffer = stackalloc byte[256];
                if (Statx(AtFdCwd, path, 0, StatxType, ref MemoryMarshal.GetReference(buffer)) != 0)
                    return Marshal.GetLastPInvokeError() is ENOENT or ENOTDIR ? EntryKind.Missing : EntryKind.Unknown;
                int mode = BitConverter.ToUInt16(buffer[28..30]);
                return (mode & 0xF000) == 0x8000 ? EntryKind.Regular : (mode & 0xF000) == 0x4000 ? EntryKind.Unknown : EntryKind.Other;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                return EntryKind.Unknown;
            }
        }
        if (OperatingSystem.IsWindows())
        {
            try { return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? EntryKind.Other : EntryKind.Unknown; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return EntryKind.Unknown; }
        }
        return EntryKind.Unknown;
    }

    /// <summary>True only for a regular file; for a reader that must not open pipes or devices.</summary>
    public static bool IsRegularFile(string path) => Kind(path) is EntryKind.Regular or EntryKind.Unknown && File.Exists(path);

    private const int AtFdCwd = -100, StatxType = 1, ENOENT = 2, ENOTDIR = 20;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);

    /// <summary>
    /// Renames a bad file (or a folder standing in its place) to <paramref name="stem"/>, or stem-2,
    /// stem-3... when that is taken. Returns the new path, or null with the reason. Only a rename in
    /// place is ever done: a move that would copy the file (a bad file may be huge, and one that cannot
    /// be deleted would leave a copy behind at every try) is refused, and the file stays as it is.
    /// </summary>
    public static string? MoveAside(string path, string stem, out string error)
    {
        error = "";
        if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Path.GetDirectoryName(Path.GetFullPath(stem)), StringComparison.Ordinal))
        {
            error = "a file is only ever renamed beside itself";
            return null;
        }
        for (int n = 1; n < 1000; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (Path.Exists(target)) continue;
            switch (Rename.NoReplace(path, target, out error))
            {
                case Rename.Result.Done: return target;
                // Another file took the name in the meantime: try the next one.
                case Rename.Result.Taken: continue;
                default: return null;
            }
        }
        error = "no free name to move it to";
        return null;
    }
}
