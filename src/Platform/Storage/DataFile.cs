namespace PelicanHarbor.Platform.Storage;

public enum DataFileStatus { Read, Missing, Unreadable }

/// <summary>
/// Safe access to the game's data files: a bounded read that never throws, and moving a bad file
/// aside under a name that is never taken twice, so nothing the player might want back is lost.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// Reads at most <paramref name="maxBytes"/> bytes. A bigger file, a folder in the file's place, or
    /// one that cannot be opened is <see cref="DataFileStatus.Unreadable"/> with the reason; nothing
    /// more than the cap is ever read into memory.
    /// </summary>
    public static DataFileStatus TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            if (Directory.Exists(path)) { problem = "is a folder, not a file"; return DataFileStatus.Unreadable; }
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
            return DataFileStatus.Unreadable;
        }
    }

    /// <summary>
    /// Renames a bad file (or a folder standing in its place) to <paramref name="stem"/>, or stem-2,
    /// stem-3... when that is taken. Returns the new path, or null with the reason.
    /// </summary>
    public static string? MoveAside(string path, string stem, out string error)
    {
        error = "";
        bool isFolder = Directory.Exists(path);
        for (int n = 1; n < 1000; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (Path.Exists(target)) continue;
            try
            {
                // No overwrite: if another file took the name in the meantime, try the next one.
                if (isFolder) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Path.Exists(target))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
        }
        error = "no free name to move it to";
        return null;
    }
}
