using System.Diagnostics;
using PelicanHarbor.Platform.Services;

namespace PelicanHarbor.Desktop.Host;

/// <summary>Opens a checked web address in the default browser, passing it as one argument, never through a shell.</summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public bool Open(WebLink link)
    {
        var psi = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { psi.FileName = "rundll32"; psi.ArgumentList.Add("url.dll,FileProtocolHandler"); }
        else if (OperatingSystem.IsMacOS()) psi.FileName = "open";
        else psi.FileName = "xdg-open";
        psi.ArgumentList.Add(link.Uri.AbsoluteUri);
        using var p = Process.Start(psi);
        return p != null;
    }
}
