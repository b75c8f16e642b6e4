using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Promo;

/// <summary>
/// Asks the device which of the maker's apps are installed. The desktop has no such list, so every
/// answer is empty (nothing counts as installed); the log lines stay for when
/// a device build fills this in.
/// </summary>
public static class JarLoader
{
    public static bool LoggingEnabled { get; set; }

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
}
