using System.Runtime.InteropServices;

namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// Renames that never replace what is at the target and never turn into a copy. .NET's File.Move
/// falls back to copy-then-delete when a rename or a hard link is refused; for a file that cannot be
/// deleted (immutable, on a bind mount) that leaves one more copy at every try, which is how a bad
/// 200 MB profile once filled a disk. Here a refused rename is simply an error.
/// </summary>
internal static class Rename
{
    public enum Result { Done, Taken, Failed }

    /// <summary>Renames <paramref name="path"/> (a file or a folder) to <paramref name="target"/> unless the target exists.</summary>
    public static Result NoReplace(string path, string target, out string error)
    {
        error = "";
        if (OperatingSystem.IsWindows()) return WindowsMove(path, target, out error);

        int result = -1, errno = 0;
        bool done = false;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                result = RenameAt2(AtFdCwd, path, AtFdCwd, target, RenameNoReplaceFlag);
                errno = result == 0 ? 0 : Marshal.GetLastPInvokeError();
                // Old kernels and some file systems do not know the flag: a checked rename below.
                done = result == 0 || errno is not (EINVAL or ENOSYS);
            }
            catch (EntryPointNotFoundException) { }
        }
        if (!done)
        {
            // The name carries the time and a free number, so the window between check and rename is harmless.
            if (Path.Exists(target)) return Result.Taken;
            try
            {
                result = PosixRename(path, target);
                errno = result == 0 ? 0 : Marshal.GetLastPInvokeError();
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                error = "renaming is not available on this system";
                return Result.Failed;
            }
        }
        if (result == 0) return Result.Done;
        if (errno == EEXIST || Path.Exists(target)) return Result.Taken;
        error = Marshal.GetPInvokeErrorMessage(errno);
        return Result.Failed;
    }

    // Within one folder a move stays on its volume, where Windows renames and never copies.
    private static Result WindowsMove(string path, string target, out string error)
    {
        error = "";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
            return Result.Done;
        }
        catch (IOException) when (Path.Exists(target)) { return Result.Taken; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return Result.Failed;
        }
    }

    private const int AtFdCwd = -100, EEXIST = 17, EINVAL = 22, ENOSYS = 38;
    private const uint RenameNoReplaceFlag = 1;

    [DllImport("libc", EntryPoint = "renameat2", SetLastError = true)]
    private static extern int RenameAt2(int oldDirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string oldPath,
        int newDirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath, uint flags);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int PosixRename([MarshalAs(UnmanagedType.LPUTF8Str)] string oldPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);
}
