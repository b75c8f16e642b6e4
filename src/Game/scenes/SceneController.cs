using System.Collections;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Scenes;

/// <summary>
/// Streams scenes on top of the main ones: loads named scenes additively in the background and unloads
/// them again. Only scenes of the project list that load by name alone are ever unloaded: never the
/// active scene, a main scene or a persistent one. One for the whole run; a second one removes itself.
/// </summary>
public sealed class SceneController : Component
{

    public SceneControllerSettingsObject settings = new();

    /// <summary>Loads started and not yet finished, one per name.</summary>
    public readonly Dictionary<string, SceneLoadOperation> asyncOperations = new(StringComparer.Ordinal);

    /// <summary>Scenes whose additive load finished and that were not unloaded since.</summary>
    public readonly List<Scene> fullyLoadedScenes = new();

    // What the latest unload kept plus what was asked for since: a load still running when an unload
    // swept past, or a sweep started before a newer trigger, must not undo the newest wish. Null until
    // the first unload, when nothing has been asked to go.
    private HashSet<string>? _wanted;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    protected override void Awake()
    {
        if (!Engine.ClaimSingleOrLeave(this, wholeObject: true)) return;
        DontDestroyOnLoad(gameObject);
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (Engine.Single<SceneController>() != this) return;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        Engine.ReleaseSingle(this);
    }

    protected override void Start()
    {
        // Streamed scenes build a little each frame, in frames no main load needs.
        Engine.Scenes.backgroundLoadingPriority = LoadPriority.Low;
        foreach (var name in settings.loadAtStartScenes) LoadLevel(name);
    }

    public bool SceneExists(string name) => ProjectSceneList.SpellingOf(settings, name) != null;

    public void LoadLevel(string sceneName) => LoadLevel(sceneName, true);

    public void LoadLevel(string sceneName, bool allowSceneActivation)
    {
        if (string.IsNullOrEmpty(sceneName)) return;
        _wanted?.Add(sceneName);
        StartCoroutine(LoadSequence(sceneName, allowSceneActivation));
    }

    public void UnloadLevels() => UnloadLevels(Array.Empty<string>());

    public void UnloadLevels(string[] exceptions)
    {
        var keep = new HashSet<string>(exceptions ?? Array.Empty<string>(), StringComparer.Ordinal);
        _wanted = new HashSet<string>(keep, StringComparer.Ordinal);
        StartCoroutine(UnloadSequence(keep));
    }

    /// <summary>Whether the controller may unload the scene: a loaded streamed scene of the project, not persistent.</summary>
    public bool IsStreamed(Scene s) =>
        s.IsLoaded && !s.IsPersistent && s.buildIndex < 0 && s != Engine.Scenes.ActiveScene
        && SceneExists(s.name) && !settings.persistentScenes.Contains(s.name, StringComparer.OrdinalIgnoreCase);

    private IEnumerator LoadSequence(string name, bool allowSceneActivation)
    {
        yield return EndOfFrame;
        var scenes = Engine.Scenes;
        if (scenes.GetSceneByName(name) != null) yield break;
        // A second ask while the first is still loading would give two copies.
        if (asyncOperations.ContainsKey(name)) yield break;
        if (!scenes.IsRegistered(name))
        {
            Log.Warn($"scene '{name}' is not in the build: not loaded");
            yield break;
        }
        var op = scenes.LoadSceneAsync(name, LoadSceneMode.Additive);
        op.allowSceneActivation = allowSceneActivation;
        asyncOperations[name] = op;
        while (!op.isDone) yield return null;
        yield return EndOfFrame;
        if (asyncOperations.TryGetValue(name, out var recorded) && recorded == op) asyncOperations.Remove(name);
        // Dropped by a scene change: the name may load again later.
        if (op.cancelled || !op.scene.IsLoaded)
        {
            Log.Info($"scene '{name}' did not load");
            yield break;
        }
        if (!fullyLoadedScenes.Contains(op.scene)) fullyLoadedScenes.Add(op.scene);
        if (_wanted != null && !_wanted.Contains(name) && IsStreamed(op.scene))
        {
            // Asked to go while it was still loading.
            fullyLoadedScenes.Remove(op.scene);
            scenes.UnloadSceneAsync(name);
        }
    }

    private IEnumerator UnloadSequence(HashSet<string> exceptions)
    {
        yield return EndOfFrame;
        var names = new List<string>();
        foreach (var s in Engine.Scenes.LoadedScenes)
            if (IsStreamed(s) && !exceptions.Contains(s.name) && _wanted?.Contains(s.name) != true) names.Add(s.name);
        foreach (var name in names)
        {
            var scene = Engine.Scenes.GetSceneByName(name);
            if (scene != null) fullyLoadedScenes.Remove(scene);
            Engine.Scenes.UnloadSceneAsync(name);
        }
    }

    // A main scene change took every streamed scene with it; loads it dropped clear themselves.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single) return;
        fullyLoadedScenes.RemoveAll(s => !s.IsLoaded);
        _wanted = null;
    }
}
