using System.Numerics;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Services;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Core;

/// <summary>
/// One running world: its clock, objects, scenes, timed sequences, input, audio, UI, preferences
/// and services. The host (desktop window or test harness) owns it and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private readonly List<Component> _all = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private bool _needsCompaction;

    public Log Log { get; }
    public GameTime Time { get; } = new();
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; } = new();
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public RenderSettings Render { get; } = new();
    public AppServices Services { get; }
    public IPreferenceStore Prefs { get; }
    /// <summary>Results of background work, run at the start of each frame's updates.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Tests set this so a failing callback fails the test instead of being logged and skipped.</summary>
    public bool RethrowExceptions { get; set; }

    public Engine(EngineOptions options)
    {
        Log = options.Log ?? Log.Silent();
        Scheduler = new Scheduler(this);
        MainThread = new MainThreadQueue(Log);
        Scenes = new SceneManager(this);
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Services = options.Services ?? new AppServices(Log);
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(this);
        RethrowExceptions = options.RethrowExceptions;
    }

    /// <summary>Makes an object under <paramref name="parent"/>, or as a root of the scene being built or the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.gameObject.scene ?? Scenes.BuildTarget ?? Scenes.ActiveScene ?? Scenes.Loose;
        var go = new GameObject(this, name, scene);
        if (parent != null)
        {
            go.transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            scene.AddRoot(go);
            go.RefreshActive();
        }
        return go;
    }

    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        var go = template.Build(this, parent);
        if (parent != null && go.transform.parent != parent) go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Instantiate(template, parent);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    /// <summary>First active object with this name, searching every loaded scene.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in EnumerateRoots())
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var c in EnumerateRoots())
        {
            var found = FindTagIn(c, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live component of a type on active objects (or all objects with <paramref name="includeInactive"/>).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.gameObject.activeInHierarchy)) list.Add(t);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.gameObject.activeInHierarchy)) return t;
        return null;
    }

    /// <summary>Root objects of the persistent scene and of every loaded scene.</summary>
    public IEnumerable<GameObject> EnumerateRoots()
    {
        foreach (var r in Scenes.Persistent.GetRootGameObjects()) yield return r;
        foreach (var s in Scenes.LoadedScenes)
            foreach (var r in s.GetRootGameObjects()) yield return r;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindIn(c.gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindTagIn(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.tag == tag) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindTagIn(c.gameObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    internal void Register(Component c)
    {
        _all.Add(c);
        if ((c.Hooks & ComponentHooks.Update) != 0) _updates.Add(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0) _lateUpdates.Add(c);
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) _fixedUpdates.Add(c);
        if ((c.Hooks & (ComponentHooks.Triggers | ComponentHooks.Collisions)) != 0 || c is Collider) Physics.Track(c);
    }

    internal void QueueStart(Component c) => _startQueue.Add(c);

    private object?[] _kits = new object?[64];

    private ref object? KitSlot<T>()
    {
        int i = TypeSlot<T>.Index;
        if (i >= _kits.Length) Array.Resize(ref _kits, Math.Max(i + 1, _kits.Length * 2));
        return ref _kits[i];
    }

    /// <summary>One shared instance per kit settings type for this world (made on first use).</summary>
    public T Kit<T>() where T : class, new()
    {
        ref var k = ref KitSlot<T>();
        return (T)(k ??= new T());
    }

    /// <summary>One shared instance per type for this world, made from <paramref name="arg"/> on first use.</summary>
    public T Kit<T, TArg>(TArg arg, Func<TArg, T> make) where T : class
    {
        ref var k = ref KitSlot<T>();
        return (T)(k ??= make(arg));
    }

    /// <summary>Runs an action on behalf of a component; a failure is logged and the frame goes on.</summary>
    internal void Guard(Action action, Component owner)
    {
        try { action(); }
        catch (Exception e) when (!RethrowExceptions) { Log.Error($"{owner} failed: {e}"); }
    }

    internal bool Guard(Func<bool> condition, Component owner, bool fallback)
    {
        try { return condition(); }
        catch (Exception e) when (!RethrowExceptions) { Log.Error($"{owner} failed: {e}"); return fallback; }
    }

    public void Dispose()
    {
        (Prefs as IDisposable)?.Dispose();
        Audio.Dispose();
    }
}

/// <summary>What a host hands the engine; anything left unset gets the headless default.</summary>
public sealed class EngineOptions
{
    public Log? Log { get; init; }
    public IPreferenceStore? Prefs { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public AppServices? Services { get; init; }
    public bool RethrowExceptions { get; init; }
}
