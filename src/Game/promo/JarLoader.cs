using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Promo;

/// <summary>
/// Asks the device which of the maker's apps are installed. The desktop has no such list, so every
/// answer is empty (nothing counts as installed); the log lines stay for when
/// a device build fills this in.
/// </summary>
public static class JarLoader
{
    /// <summary>The installed apps whose names start with <paramref name="searchString"/>; <paramref name="log"/> hears the lookup's steps.</summary>
    public static string GetPackageList(string searchString, Log? log = null)
    {
        log?.Info("Getting package list..");
        log?.Info("The Java class or ActivityContext wasn't ready when getting package list!");
        log?.Info("Getting package list..");
        log?.Info("Output was null or empty!");
        return "";
    }
}
