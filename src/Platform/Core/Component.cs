using System.Collections;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Core;

/// <summary>
/// Behaviour attached to a game object. The engine calls, in this order over an object's life:
/// <see cref="Awake"/> when the object is first active, <see cref="OnEnable"/> each time it becomes
/// enabled and active, <see cref="Start"/> before its first update, then every frame
/// <see cref="FixedUpdate"/> (per fixed step), <see cref="Update"/> and <see cref="LateUpdate"/>,
/// <see cref="OnDisable"/> when it stops being enabled and active, and <see cref="OnDestroy"/> at the end.
/// Disabled components and components on inactive objects get no updates.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool Awakened;
    internal bool Started;
    internal bool IsEnabledAndActive;
    internal ComponentHooks Hooks;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public Engine Engine => gameObject.Engine;
    public GameTime Time => gameObject.Engine.Time;
    public Log Log => gameObject.Engine.Log;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>Disabled components get no updates; changing it runs OnEnable or OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject == null || !gameObject.activeInHierarchy) return;
            if (value) Activate(); else Deactivate();
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => IsEnabledAndActive;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        Hooks = ComponentHookCache.For(GetType());
    }

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!Awakened)
        {
            Awakened = true;
            Awake();
            if (IsDestroyed || IsDestroyPending && !gameObject.activeInHierarchy) return;
        }
        if (_enabled && !IsEnabledAndActive && gameObject.activeInHierarchy)
        {
            IsEnabledAndActive = true;
            if (!Started) Engine.QueueStart(this);
            OnEnable();
        }
    }

    internal void Deactivate()
    {
        // Sequences end with the object going inactive; switching off just the component leaves them running.
        if (!gameObject.activeInHierarchy) Engine.Scheduler.StopOwnedBy(this, onlyCoroutines: true);
        if (!IsEnabledAndActive) return;
        IsEnabledAndActive = false;
        OnDisable();
    }

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // ----- helpers that read like the usual engine API -----

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Starts a timed sequence owned by this component; it runs up to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine, unscaled: false);

    /// <summary>A timed sequence that counts real time and keeps running at time scale 0 (menus, loading).</summary>
    public Coroutine StartUnscaledCoroutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine, unscaled: true);

    public void StopCoroutine(Coroutine? coroutine) { if (coroutine != null) Engine.Scheduler.Stop(coroutine); }
    public void StopAllCoroutines() => Engine.Scheduler.StopOwnedBy(this, onlyCoroutines: true);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Engine.Scheduler.Invoke(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="period"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float period) =>
        Engine.Scheduler.Invoke(this, action, delay, Math.Max(period, 0f));

    public void CancelInvoke() => Engine.Scheduler.CancelInvokes(this);

    /// <summary>A repeating call with a name, so it can be cancelled without touching the component's other calls.</summary>
    public void InvokeRepeating(string name, Action action, float delay, float period) =>
        Engine.Scheduler.Invoke(this, action, delay, Math.Max(period, 0f), name);

    /// <summary>A delayed call with a name.</summary>
    public void Invoke(string name, Action action, float delay) => Engine.Scheduler.Invoke(this, action, delay, -1f, name);

    /// <summary>Cancels every call scheduled under <paramref name="name"/>.</summary>
    public void CancelInvoke(string name) => Engine.Scheduler.CancelInvokes(this, name);

    public bool IsInvoking(string name) => Engine.Scheduler.IsInvoking(this, name);

    public GameObject Instantiate(Template template, Transform? parent = null) => Engine.Instantiate(template, parent);

    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    public void Destroy(EngineObject? obj, float delay = 0f) => Engine.Destroy(obj, delay);
    public void DontDestroyOnLoad(GameObject obj) => Engine.Scenes.DontDestroyOnLoad(obj);

    public override string ToString() => $"{GetType().Name} on {gameObject?.name}";
}
