using System.Diagnostics;

namespace PelicanHarbor.Platform.Core;

/// <summary>How additive loads share the frame with the game: <see cref="Low"/> builds them in the background.</summary>
public enum LoadPriority { Normal, Low }

/// <summary>
/// Builds a scene's objects. It yields its progress (0 to 1) after each chunk of work, so big scenes
/// are built over several frames while the loading screen shows real progress.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Engine engine, Scene scene);

/// <summary>
/// Scenes by build index and by name: synchronous and asynchronous loads that replace the current
/// scenes, additive loads and unloads, and the persistent scene of objects kept across loads.
/// </summary>
public sealed class SceneManager
{
    private readonly record struct Entry(string Name, int BuildIndex, SceneBuilder Builder);

    private readonly Engine _engine;
    private readonly Dictionary<int, Entry> _byIndex = new();
    private readonly Dictionary<string, Entry> _byName = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private long _sequence;
    private readonly Stopwatch _budgetClock = new();

    /// <summary>The scene of objects that survive every load.</summary>
    public Scene Persistent { get; }

    /// <summary>Where new root objects go when nothing is being built and no scene is loaded yet.</summary>
    internal Scene Loose { get; }

    /// <summary>The scene new objects go to while a builder runs.</summary>
    internal Scene? BuildTarget { get; private set; }

    /// <summary>Wall-clock milliseconds of build work per frame; 0 means exactly one builder step per frame.</summary>
    public double BuildBudgetMs { get; set; }

    /// <summary>
    /// Milliseconds a frame for low-priority (background) loads, never more than <see cref="BuildBudgetMs"/>;
    /// with a budget of 0 they also make one builder step a frame.
    /// </summary>
    public double LowPriorityBudgetMs { get; set; } = 2;

    /// <summary>With <see cref="LoadPriority.Low"/>, additive loads queued from now on are background loads.</summary>
    public LoadPriority backgroundLoadingPriority { get; set; } = LoadPriority.Normal;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised after a scene became active (the new scene and the mode it was loaded in).</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene("DontDestroyOnLoad", -1, persistent: true) { IsLoaded = true };
        Loose = new Scene("Untitled", -1) { IsLoaded = true };
        _loaded.Add(Loose);
        ActiveScene = Loose;
    }

    public void Register(int buildIndex, string name, SceneBuilder builder)
    {
        var e = new Entry(name, buildIndex, builder);
        if (buildIndex >= 0) _byIndex[buildIndex] = e;
        _byName[name] = e;
    }

    /// <summary>Registers a scene that only loads additively by name.</summary>
    public void Register(string name, SceneBuilder builder) => Register(-1, name, builder);

    public bool IsRegistered(int buildIndex) => _byIndex.ContainsKey(buildIndex);

    /// <summary>Whether a scene of this exact name can be loaded.</summary>
    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public int sceneCount => _loaded.Count;

    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.name == name);

    /// <summary>Loads at the start of the next frame, replacing the current scenes.</summary>
    public SceneLoadOperation LoadScene(int buildIndex)
    {
        var op = LoadSceneAsync(buildIndex);
        op.Build = Drain(op.Build!);
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var entry)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene with build index {buildIndex}");
        return Queue(entry, mode);
    }

    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_byName.TryGetValue(name, out var entry)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        return Queue(entry, mode);
    }

    /// <summary>Removes a loaded scene and its objects at the start of the next frame.</summary>
    public SceneLoadOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null) return null;
        var op = new SceneLoadOperation(scene, LoadSceneMode.Additive, null, unload: true) { Sequence = ++_sequence };
        _pending.Add(op);
        return op;
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform;
        while (root.parent != null) root = root.parent;
        root.gameObject.MoveToScene(Persistent);
    }

    private SceneLoadOperation Queue(Entry entry, LoadSceneMode mode)
    {
        var scene = new Scene(entry.Name, entry.BuildIndex);
        var op = new SceneLoadOperation(scene, mode, RunBuilder(entry.Builder, scene))
        {
            Sequence = ++_sequence,
            lowPriority = mode == LoadSceneMode.Additive && backgroundLoadingPriority == LoadPriority.Low,
        };
        _pending.Add(op);
        return op;
    }

    private static IEnumerator<float> Drain(IEnumerator<float> inner)
    {
        // A synchronous load does all its building in one step and is finished by it, so it activates that same frame.
        while (inner.MoveNext()) { }
        yield break;
    }

    private IEnumerator<float> RunBuilder(SceneBuilder builder, Scene scene)
    {
        // The builder is only called from the load phase, so even one that works before handing back
        // its steps creates its objects in the new (not yet active) scene.
        foreach (var p in builder(_engine, scene)) yield return p;
    }

    /// <summary>
    /// Advances the loads at the start of every frame: unloads and normal loads in the order they were
    /// asked for, within <see cref="BuildBudgetMs"/>; then, if no normal load was building, the oldest
    /// background load within <see cref="LowPriorityBudgetMs"/>.
    /// </summary>
    internal void Process()
    {
        _budgetClock.Restart();
        bool normalBuilding = false;
        for (int i = 0; i < _pending.Count;)
        {
            var op = _pending[i];
            if (op.lowPriority && !op.Unload) { i++; continue; }
            if (op.Unload)
            {
                _pending.RemoveAt(i);
                UnloadNow(op.Scene);
                op.MarkDone();
                continue;
            }
            if (!op.Built)
            {
                Step(op, BuildBudgetMs);
                if (!op.Built) { normalBuilding = true; break; }
            }
            if (!op.allowSceneActivation) break;
            _pending.RemoveAt(i);
            Activate(op);
            // A scene change may have dropped earlier entries: start again from the head.
            i = 0;
        }
        if (normalBuilding) return;
        // Background loads in order while their budget lasts (with no budget: one builder step).
        _budgetClock.Restart();
        double budget = Math.Min(BuildBudgetMs, LowPriorityBudgetMs);
        bool stepped = false;
        for (int i = 0; i < _pending.Count;)
        {
            var bg = _pending[i];
            if (!bg.lowPriority || bg.Unload || !bg.allowSceneActivation && bg.Built) { i++; continue; }
            if (stepped && _budgetClock.Elapsed.TotalMilliseconds >= budget) return;
            if (!bg.Built)
            {
                Step(bg, budget);
                stepped = true;
                if (!bg.Built) return;
            }
            if (!bg.allowSceneActivation) { i++; continue; }
            _pending.RemoveAt(i);
            Activate(bg);
            if (budget <= 0) return;
        }
    }

    // Builder steps until the operation is built or the budget is spent; always at least one step.
    private void Step(SceneLoadOperation op, double budgetMs)
    {
        bool stepped = false;
        while (!op.Built && (!stepped || _budgetClock.Elapsed.TotalMilliseconds < budgetMs))
        {
            stepped = true;
            BuildTarget = op.Scene;
            bool more;
            try { more = op.Build!.MoveNext(); }
            catch (Exception e) when (!_engine.RethrowExceptions)
            {
                // A broken builder must not take the game down; what it built so far is used.
                _engine.Log.Error($"scene '{op.Scene.name}' failed to build: {e}");
                more = false;
            }
            finally { BuildTarget = null; }
            if (more) op.ReportBuildFraction(op.Build!.Current);
            else op.MarkBuilt();
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var s in _loaded.ToArray()) UnloadNow(s);
            DropAdditiveBefore(op.Sequence);
        }
        op.Scene.IsLoaded = true;
        _loaded.Add(op.Scene);
        if (op.Mode == LoadSceneMode.Single || ActiveScene == null) ActiveScene = op.Scene;
        // A copy: waking objects may move themselves to the persistent scene.
        foreach (var root in op.Scene.GetRootGameObjects().ToArray()) root.RefreshActive();
        op.MarkDone();
        _engine.Log.Info($"scene '{op.Scene.name}' loaded ({op.Mode})");
        SceneLoaded?.Invoke(op.Scene, op.Mode);
    }

    // Additive loads asked for before a scene change belong to the scenes it removed: they are dropped
    // with what they built so far, instead of turning up in the new scene.
    private void DropAdditiveBefore(long sequence)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var op = _pending[i];
            if (op.Unload || op.Mode != LoadSceneMode.Additive || op.Sequence > sequence) continue;
            _pending.RemoveAt(i);
            foreach (var root in op.Scene.GetRootGameObjects().ToArray()) _engine.DestroyImmediate(root);
            op.MarkCancelled();
            _engine.Log.Info($"scene '{op.Scene.name}' load dropped by a scene change");
        }
    }

    private void UnloadNow(Scene scene)
    {
        if (!_loaded.Remove(scene)) return;
        foreach (var root in scene.GetRootGameObjects().ToArray()) _engine.DestroyImmediate(root);
        scene.IsLoaded = false;
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[^1] : null;
    }
}
