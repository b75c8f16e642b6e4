using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    /// <summary>An engine whose failing callbacks fail the test.</summary>
    public static Engine Create() => new(new EngineOptions { RethrowExceptions = true });

    public static void Steps(this Engine engine, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) engine.Step(dt);
    }

    public static T Add<T>(this Engine engine, string name, Transform? parent = null) where T : Component, new() =>
        engine.CreateObject(name, parent).AddComponent<T>();
}

/// <summary>Writes every callback it gets into a journal as "label.Callback".</summary>
internal class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public int Updates, LateUpdates, FixedUpdates, Starts;
    public Action<Probe>? OnUpdate;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Starts++; Note("Start"); }
    protected internal override void FixedUpdate() { FixedUpdates++; Note("FixedUpdate"); }
    protected internal override void Update() { Updates++; Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() { LateUpdates++; Note("LateUpdate"); }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>The journal without the per-frame entries.</summary>
    public IEnumerable<string> Lifecycle() => Journal.Where(l => !l.EndsWith("Update", StringComparison.Ordinal));
}

/// <summary>A component with no callbacks of its own: an owner for sequences and delayed calls.</summary>
internal sealed class Host : Component { }
