using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Scenes;

/// <summary>The scene names the project knows, from the settings file (empty lists until the game is installed).</summary>
public static class ProjectSceneList
{
    private static SceneControllerSettingsObject? _settings;

    public static SceneControllerSettingsObject settings
    {
        get => _settings ??= new SceneControllerSettingsObject();
        set => _settings = value;
    }

    /// <summary>Reads the settings file of this install (once per install, so each game has its own list).</summary>
    public static SceneControllerSettingsObject Load(string contentDir, Log log) =>
        _settings = SceneControllerSettingsObject.Load(contentDir, log);

    /// <summary>Whether the project knows the name, whatever its letter case.</summary>
    public static bool SceneExists(string sceneName) => SpellingOf(settings, sceneName) != null;

    /// <summary>The name as the project list writes it, or null when the list does not know it.</summary>
    public static string? SpellingOf(SceneControllerSettingsObject s, string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) return null;
        foreach (var n in s.scenes)
            if (string.Equals(n, sceneName, StringComparison.OrdinalIgnoreCase)) return n;
        return null;
    }
}
