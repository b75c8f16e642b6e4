using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Promo;

/// <summary>
/// Asks the device which of the maker's apps are installed. The desktop has no such list, so every
/// answer is empty (nothing counts as installed) and toasts are skipped; the log lines stay for when
/// a device build fills this in.
/// </summary>
public static class JarLoader
{
    public static bool LoggingEnabled { get; set; }

    /// <summary>The density the desktop reports, in dots per inch.</summary>
    public static int ScreenDensity { get; set; } = 96;

    private static void Say(string line)
    {
        if (LoggingEnabled && GameRuntime.IsInstalled) GameRuntime.Engine.Log.Info(line);
    }

    public static string GetPackageList(string searchString)
    {
        Say("Getting package list..");
        Say("The Java class or ActivityContext wasn't ready when getting package list!");
        Say("Getting package list..");
        Say("Output was null or empty!");
        return "";
    }

    public static int GetDensity()
    {
        Say("Getting display density..");
        Say("Failed to get display density!");
        return ScreenDensity;
    }

    public static void DisplayToastMessage(string inString) => Say("The Java class wasn't ready when displaying a toast!");

    public static void CancelToastMessage() => Say("The Java class wasn't ready when cancelling a toast!");
}
