using System.Text.Json;
using PelicanHarbor.Game.Data;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Scenes;

/// <summary>
/// The scenes that stream on top of the main ones: every name the project knows, those loaded when the
/// scene controller starts, and those never unloaded. Read from content/SceneControllerSettings.json.
/// </summary>
public sealed record SceneControllerSettingsObject
{
    public const string FileName = "SceneControllerSettings.json";

    public List<string> scenes { get; init; } = new();
    public List<string> loadAtStartScenes { get; init; } = new();
    public List<string> persistentScenes { get; init; } = new();

    /// <summary>A missing or broken file is logged and gives three empty lists (nothing streams).</summary>
    public static SceneControllerSettingsObject Load(string contentDir, Log log) =>
        ContentFile.LoadFields(contentDir, FileName, log, Read, () => new SceneControllerSettingsObject());

    private static SceneControllerSettingsObject Read(JsonFields f, JsonElement root)
    {
        if (!f.Object(root, "", "scenes", "loadAtStartScenes", "persistentScenes")) return new SceneControllerSettingsObject();
        return new SceneControllerSettingsObject
        {
            scenes = Names(f, root, "scenes"),
            loadAtStartScenes = Names(f, root, "loadAtStartScenes"),
            persistentScenes = Names(f, root, "persistentScenes"),
        };
    }

    // A bad entry is dropped on its own; the rest of the list still counts. A missing list is empty.
    private static List<string> Names(JsonFields f, JsonElement root, string field)
    {
        if (!JsonText.TryGetProperty(root, field, out _)) return new List<string>();
        var list = f.List(root, "", field, 0, (v, at) => f.Text(v, at)?.Trim());
        var names = new List<string>();
        if (list == null) return names;
        foreach (var n in list)
            if (n != null && !names.Contains(n, StringComparer.OrdinalIgnoreCase)) names.Add(n);
        return names;
    }
}
