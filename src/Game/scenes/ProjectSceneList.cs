using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Scenes;

/// <summary>Looks up the scene names the project knows (the session's list, read from the settings file at install).</summary>
public static class ProjectSceneList
{
    /// <summary>Whether the project list knows the name, whatever its letter case.</summary>
    public static bool SceneExists(SceneControllerSettingsObject s, string sceneName) => SpellingOf(s, sceneName) != null;

    /// <summary>The name as the project list writes it, or null when the list does not know it.</summary>
    public static string? SpellingOf(SceneControllerSettingsObject s, string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) return null;
        foreach (var n in s.scenes)
            if (string.Equals(n, sceneName, StringComparison.OrdinalIgnoreCase)) return n;
        return null;
    }
}
