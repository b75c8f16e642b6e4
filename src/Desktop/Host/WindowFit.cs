namespace PelicanHarbor.Desktop.Host;

/// <summary>
/// The windowed size the game opens with: the stored size, cut down to the monitor the window opens on
/// (a larger window shows nothing more and only costs memory: 16384 x 16384 takes gigabytes of buffers)
/// and never below the smallest size the UI is laid out for.
/// </summary>
public static class WindowFit
{
    /// <summary>The largest window when the monitor's size cannot be read.</summary>
    public const int UnknownMonitorWidth = 3840, UnknownMonitorHeight = 2160;

    /// <summary>
    /// The size to open for <paramref name="width"/> x <paramref name="height"/> on a monitor of the given size
    /// (0 or less: unknown). <paramref name="why"/> says what was changed, or is empty when the size is kept.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight, out string why)
    {
        bool known = monitorWidth > 0 && monitorHeight > 0;
        int maxWidth = Math.Max(WindowSettings.MinWidth, known ? monitorWidth : UnknownMonitorWidth);
        int maxHeight = Math.Max(WindowSettings.MinHeight, known ? monitorHeight : UnknownMonitorHeight);
        int w = Math.Clamp(width, WindowSettings.MinWidth, maxWidth);
        int h = Math.Clamp(height, WindowSettings.MinHeight, maxHeight);
        if (w == width && h == height) { why = ""; return (w, h); }
        string limit = width > maxWidth || height > maxHeight
            ? known ? $"larger than the {monitorWidth}x{monitorHeight} monitor" : $"larger than {maxWidth}x{maxHeight} (the monitor's size is unknown)"
            : $"smaller than {WindowSettings.MinWidth}x{WindowSettings.MinHeight}";
        why = $"the window size {width}x{height} is {limit}; opening at {w}x{h}";
        return (w, h);
    }
}
