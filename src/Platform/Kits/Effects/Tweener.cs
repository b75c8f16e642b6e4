using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Effects;

/// <summary>Refers to one tween of a <see cref="Tweener"/>; stays valid (and reports not running) after it ends.</summary>
public readonly record struct TweenHandle
{
    internal int Slot { get; init; }
    internal int Version { get; init; }

    /// <summary>Refers to no tween.</summary>
    public static TweenHandle None => default;
}

/// <summary>
/// Runs simple value tweens from A to B: a rect's anchored position, a graphic's alpha, an image's fill
/// and a transform's local scale. The value is set to A at once and is exactly B when the duration has
/// passed, then the completion callback runs once. Starting a tween on a target and property that is
/// already tweened replaces the old one without calling it back. Records are pooled, so running tweens
/// allocate nothing per frame. A tween whose target is destroyed is dropped without calling back.
/// </summary>
public sealed class Tweener : Component
{
    private enum Property { AnchoredPosition, Alpha, Fill, LocalScale }

    private sealed class Record
    {
        public Property Property;
        public object? Target;
        public Vector3 From, To;
        public float Duration;
        public double Start;
        public Ease Ease;
        public bool Unscaled;
        public Action? OnComplete;
        public int Version = 1;
        public bool Active;
    }

    private readonly List<Record> _records = new();
    private readonly List<int> _free = new();

    /// <summary>The object's tweener, added on first use.</summary>
    public static Tweener On(GameObject go) => go.GetComponent<Tweener>() ?? go.AddComponent<Tweener>();

    /// <summary>Tweens still running.</summary>
    public int ActiveCount => _records.Count - _free.Count;

    public TweenHandle Move(RectTransform target, Vector2 from, Vector2 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null, bool unscaled = false) =>
        Begin(Property.AnchoredPosition, target, new Vector3(from, 0f), new Vector3(to, 0f), duration, ease, onComplete, unscaled);

    /// <summary>Tweens the alpha of the graphic's colour, keeping its RGB.</summary>
    public TweenHandle Fade(Graphic target, float from, float to, float duration, Ease ease = Ease.Linear, Action? onComplete = null, bool unscaled = false) =>
        Begin(Property.Alpha, target, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), duration, ease, onComplete, unscaled);

    public TweenHandle Fill(Image target, float from, float to, float duration, Ease ease = Ease.Linear, Action? onComplete = null, bool unscaled = false) =>
        Begin(Property.Fill, target, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), duration, ease, onComplete, unscaled);

    public TweenHandle Scale(Transform target, Vector3 from, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null, bool unscaled = false) =>
        Begin(Property.LocalScale, target, from, to, duration, ease, onComplete, unscaled);

    public bool IsRunning(TweenHandle handle) =>
        handle.Version != 0 && handle.Slot < _records.Count && _records[handle.Slot].Active && _records[handle.Slot].Version == handle.Version;

    /// <summary>Ends a tween; with <paramref name="complete"/> it jumps to B and calls back, otherwise it stays where it is.</summary>
    public void Kill(TweenHandle handle, bool complete = false)
    {
        if (IsRunning(handle)) End(handle.Slot, complete);
    }

    /// <summary>Ends every tween on <paramref name="target"/>.</summary>
    public void KillTweensOf(object target, bool complete = false)
    {
        for (int i = 0; i < _records.Count; i++)
            if (_records[i].Active && ReferenceEquals(_records[i].Target, target)) End(i, complete);
    }

    protected internal override void Update()
    {
        int count = _records.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _records[i];
            if (!r.Active) continue;
            if (!TargetAlive(r.Target)) { Release(i); continue; }
            double elapsed = (r.Unscaled ? Time.unscaledTime : Time.time) - r.Start;
            // A hair of slack so a duration that is a whole number of frames ends on that frame.
            if (elapsed >= r.Duration - 1e-4) End(i, complete: true);
            else Apply(r, Easing.Evaluate(r.Ease, (float)(elapsed / r.Duration)));
        }
    }

    private TweenHandle Begin(Property property, object target, Vector3 from, Vector3 to, float duration, Ease ease, Action? onComplete, bool unscaled)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < _records.Count; i++)
        {
            var old = _records[i];
            if (old.Active && old.Property == property && ReferenceEquals(old.Target, target)) Release(i);
        }
        int slot;
        if (_free.Count > 0) { slot = _free[^1]; _free.RemoveAt(_free.Count - 1); }
        else { slot = _records.Count; _records.Add(new Record()); }
        var r = _records[slot];
        r.Property = property;
        r.Target = target;
        r.From = from;
        r.To = to;
        r.Duration = float.IsFinite(duration) ? Math.Max(duration, 0f) : 0f;
        r.Start = unscaled ? Time.unscaledTime : Time.time;
        r.Ease = ease;
        r.Unscaled = unscaled;
        r.OnComplete = onComplete;
        r.Active = true;
        Apply(r, 0f);
        return new TweenHandle { Slot = slot, Version = r.Version };
    }

    private void End(int slot, bool complete)
    {
        var r = _records[slot];
        var callback = r.OnComplete;
        if (complete && TargetAlive(r.Target)) Apply(r, 1f, final: true);
        Release(slot);
        // Released first, so the callback may start the next tween on the same target.
        if (complete && callback != null) Engine.Guard(callback, this);
    }

    private void Release(int slot)
    {
        var r = _records[slot];
        r.Active = false;
        r.Target = null;
        r.OnComplete = null;
        r.Version++;
        _free.Add(slot);
    }

    private static bool TargetAlive(object? target) => target switch
    {
        Component c => !c.IsDestroyed,
        Transform t => !t.gameObject.IsDestroyed,
        _ => false,
    };

    private static void Apply(Record r, float k, bool final = false)
    {
        // The end writes B as given, not recomputed, so it lands exactly; overshooting eases pass 1 on the way.
        var v = final ? r.To : Vector3.Lerp(r.From, r.To, k);
        switch (r.Property)
        {
            case Property.AnchoredPosition: ((RectTransform)r.Target!).anchoredPosition = new Vector2(v.X, v.Y); break;
            case Property.Alpha:
                var g = (Graphic)r.Target!;
                g.color = g.color.WithAlpha(v.X);
                break;
            case Property.Fill: ((Image)r.Target!).fillAmount = v.X; break;
            case Property.LocalScale: ((Transform)r.Target!).localScale = v; break;
        }
    }
}
