namespace PelicanHarbor.Platform.Core;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform and components.
/// Objects are made through <see cref="Engine.CreateObject"/> (or a component's helpers) so they know their world.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>In its scene's root list (kept in step with having no parent).</summary>
    internal bool ListedAsRoot;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public Engine Engine { get; }
    public Scene scene { get; internal set; }

    internal GameObject(Engine engine, string name, Scene scene)
    {
        Engine = engine;
        this.name = name;
        this.scene = scene;
        transform = new Transform(this);
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and its scene loaded.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (useful to pass constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObject != null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        _components.Add(component);
        Engine.Register(component);
        if (_activeInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Index loops here: a foreach over the read-only list would box its enumerator on every call.
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        // By index: a foreach over the read-only list would box an enumerator per object walked.
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void OnParentChanged()
    {
        // Only parentless objects are listed by their scene: that list is what loading, unloading and Find walk.
        var parentObject = transform.parent?.gameObject;
        if (parentObject == null) scene.AddRoot(this);
        else
        {
            scene.RemoveRoot(this);
            if (parentObject.scene != scene) SetSceneRecursive(parentObject.scene);
        }
        RefreshActive();
    }

    internal void MoveToScene(Scene target)
    {
        if (scene == target) return;
        if (transform.parent == null) scene.RemoveRoot(this);
        SetSceneRecursive(target);
        if (transform.parent == null) target.AddRoot(this);
    }

    private void SetSceneRecursive(Scene target)
    {
        scene = target;
        foreach (var child in transform.children) child.gameObject.SetSceneRecursive(target);
    }

    /// <summary>Recomputes the hierarchy-active state and runs the enable or disable callbacks of the subtree.</summary>
    internal void RefreshActive()
    {
        bool parentActive = transform.parent?.gameObject._activeInHierarchy ?? scene.IsLoaded;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            // Awake and OnEnable of this object run before its children see the change.
            for (int i = 0; i < _components.Count; i++) if (_activeInHierarchy) _components[i].Activate();
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) _components[i].Deactivate();
        }
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.RefreshActive();
    }

    public override string ToString() => name;
}
