using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>Saves what has been drawn this frame as a PNG.</summary>
public static class Screenshot
{
    /// <summary>
    /// Call after drawing and before EndDrawing: the back buffer is undefined once swapped.
    /// Relative paths resolve against the current directory; missing folders are created.
    /// Returns false (after logging) when the file could not be written.
    /// </summary>
    public static bool Save(string path, Action<string>? log = null)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"screenshot: cannot create folder for {full}: {e.Message}");
            return false;
        }

        // Draws still queued in raylib's batch are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, full);
            if (!ok) log?.Invoke($"screenshot: could not write {full}");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
