namespace PelicanHarbor.Platform.Core;

/// <summary>
/// A scene load in progress. While activation is held back, progress climbs with the real build work and
/// stops at exactly 0.9; once activation is allowed and the build is done the scene becomes active
/// and the operation reports done.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal readonly Scene Scene;
    internal readonly LoadSceneMode Mode;
    internal IEnumerator<float>? Build;
    internal bool Built;
    internal bool Unload;
    private float _progress;
    private bool _done;

    /// <summary>
    /// A background load: built with the scene manager's small low-priority budget, and only in frames
    /// no normal load is building, so streaming while playing does not stutter.
    /// </summary>
    public bool lowPriority { get; set; }

    /// <summary>Order of queuing, to tell loads asked for before a scene change from those after it.</summary>
    internal long Sequence;

    /// <summary>Set when a scene change came first and the load was dropped before it activated.</summary>
    public bool cancelled { get; private set; }

    internal void MarkCancelled()
    {
        cancelled = true;
        MarkDone();
    }

    /// <summary>When false the built scene waits at progress 0.9 until this is set.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public override bool isDone => _done;
    public override float progress => _progress;
    public Scene scene => Scene;

    internal SceneLoadOperation(Scene scene, LoadSceneMode mode, IEnumerator<float>? build, bool unload = false)
    {
        Scene = scene;
        Mode = mode;
        Build = build;
        Unload = unload;
    }

    internal void ReportBuildFraction(float fraction)
    {
        // Held just under 0.9 until the builder has really finished.
        float f = Math.Clamp(fraction, 0f, 0.999f);
        _progress = Math.Min(0.9f * f, 0.8999f);
    }

    internal void MarkBuilt()
    {
        Built = true;
        _progress = 0.9f;
    }

    internal void MarkDone()
    {
        _progress = 1f;
        _done = true;
    }
}
