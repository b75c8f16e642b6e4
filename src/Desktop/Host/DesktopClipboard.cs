using PelicanHarbor.Platform.Services;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Host;

/// <summary>The window's clipboard (only used while the window is open).</summary>
public sealed class DesktopClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
