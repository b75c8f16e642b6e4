using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Pooling;

/// <summary>One kind of pooled object: what to build and how many to build up front.</summary>
public sealed record PoolEntry(string Key, Template Template, int StartCount = 1);

/// <summary>
/// Keeps built objects for reuse: <see cref="Get"/> hands out an idle one (or builds another when all
/// are out), <see cref="Return"/> deactivates it so it is idle again. Nothing is destroyed during play.
/// </summary>
public sealed class ObjectPool
{
    private readonly Engine _engine;
    private readonly Transform? _parent;
    private readonly Dictionary<string, PoolEntry> _entries = new();
    private readonly Dictionary<string, Stack<GameObject>> _idle = new();
    private readonly Dictionary<GameObject, string> _keyOf = new();

    public ObjectPool(Engine engine, Transform? parent, IEnumerable<PoolEntry> entries)
    {
        _engine = engine;
        _parent = parent;
        foreach (var entry in entries)
        {
            _entries[entry.Key] = entry;
            _idle[entry.Key] = new Stack<GameObject>();
        }
    }

    public bool IsStarted { get; private set; }

    /// <summary>While paused, <see cref="Get"/> hands out nothing.</summary>
    public bool Paused { get; set; }

    /// <summary>Every object the pool has built, out or idle.</summary>
    public int Created => _keyOf.Count;

    /// <summary>Objects handed out and not yet returned.</summary>
    public int InUse { get; private set; }

    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>Idle objects of the key, ready to hand out without building (0 for an unknown key).</summary>
    public int IdleCount(string key) => _idle.TryGetValue(key, out var idle) ? idle.Count : 0;

    /// <summary>Builds each entry's start count, all idle. A second call does nothing.</summary>
    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        foreach (var entry in _entries.Values)
            for (int i = 0; i < entry.StartCount; i++)
            {
                var go = Build(entry);
                go.SetActive(false);
                _idle[entry.Key].Push(go);
            }
    }

    /// <summary>An idle object of the key, activated at the position; null when not started, paused or the key is unknown.</summary>
    public GameObject? Get(string key, Vector3 position)
    {
        if (!IsStarted || Paused || !_entries.TryGetValue(key, out var entry)) return null;
        var idle = _idle[key];
        GameObject? go = null;
        while (idle.Count > 0 && go == null)
        {
            var candidate = idle.Pop();
            if (!candidate.IsDestroyed) go = candidate;
            else _keyOf.Remove(candidate);
        }
        go ??= Build(entry);
        go.transform.position = position;
        go.SetActive(true);
        InUse++;
        return go;
    }

    /// <summary>Puts an object back, inactive. Objects the pool did not build, or already idle, are left alone.</summary>
    public bool Return(GameObject? go)
    {
        if (go == null || !_keyOf.TryGetValue(go, out var key)) return false;
        var idle = _idle[key];
        bool wasIdle = !go.activeSelf && idle.Contains(go);
        if (go.IsDestroyed)
        {
            // Destroyed by other code: forget it; an idle one is skipped when popped.
            if (!wasIdle)
            {
                _keyOf.Remove(go);
                InUse--;
            }
            return false;
        }
        if (wasIdle) return false;
        go.SetActive(false);
        idle.Push(go);
        InUse--;
        return true;
    }

    /// <summary>Takes an object out of the pool for good (a hijacked car): it is never handed out again.</summary>
    public bool Forget(GameObject? go)
    {
        if (go == null || !_keyOf.Remove(go)) return false;
        InUse--;
        return true;
    }

    public bool Owns(GameObject? go) => go != null && _keyOf.ContainsKey(go);

    private GameObject Build(PoolEntry entry)
    {
        var go = entry.Template.Build(_engine, _parent);
        _keyOf[go] = entry.Key;
        return go;
    }
}
