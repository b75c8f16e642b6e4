using System.Runtime.InteropServices;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// Raylib's InitWindow does not stop when GLFW fails to start: it goes on into GL calls and
/// crashes the process. On Linux this checks first that an X display can really be opened.
/// </summary>
public static partial class WindowPreflight
{
    // The test connection stays open: an X server resets when its last client leaves, and GLFW
    // connecting during that reset fails (the process then crashes inside raylib).
    private static IntPtr _held;

    /// <summary>Null when a window can be opened, else a one-line reason for the log.</summary>
    public static string? Check()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no X display: DISPLAY is not set (run under a desktop session or Xvfb)";
        try
        {
            IntPtr handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"cannot open X display '{display}'";
            if (_held != IntPtr.Zero) XCloseDisplay(_held);
            _held = handle;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "libX11.so.6 is missing (apt-get install libx11-6)";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
