namespace PelicanHarbor.Platform.Core;

/// <summary>A set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public string name { get; }

    /// <summary>Build index, or -1 for scenes known only by name (and the persistent scene).</summary>
    public int buildIndex { get; }

    /// <summary>Objects of a scene are active only once it is loaded (activated).</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The scene that holds the objects kept across loads.</summary>
    public bool IsPersistent { get; }

    internal Scene(string name, int buildIndex, bool persistent = false)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots;
    public int rootCount => _roots.Count;

    internal void AddRoot(GameObject go)
    {
        if (go.ListedAsRoot) return;
        go.ListedAsRoot = true;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (!go.ListedAsRoot) return;
        go.ListedAsRoot = false;
        _roots.Remove(go);
    }

    public override string ToString() => $"{name} (#{buildIndex})";
}

public enum LoadSceneMode { Single, Additive }
