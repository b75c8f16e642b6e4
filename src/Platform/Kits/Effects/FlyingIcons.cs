using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Effects;

/// <summary>
/// Flies a handful of icons from one UI element to another (cash flying to the wallet counter).
/// This object's rect is the flight layer, normally stretched over a canvas on top of the HUD: icons
/// are built under it, anchored to its top-left corner, so a point is in reference pixels (y down) from
/// that corner. The start and end are the centres of the two rects as laid out in the last frame,
/// whatever their anchors or parents. Icons come from <see cref="icon"/>, are built once and reused,
/// and never catch the pointer. Flights pause while this object is inactive.
/// </summary>
public sealed class FlyingIcons : Component
{
    private enum Path { Jump, Straight }

    private sealed class Batch
    {
        public int Left;
        public Action? Done;
    }

    private sealed class Flight
    {
        public required GameObject Icon;
        public required RectTransform Rect;
        public Vector2 Start, Control, End;
        public float Wait, Elapsed;
        public int PlayFrame;
        public Path Path;
        public Batch? Batch;
        public bool Active;
    }

    /// <summary>Builds one icon under the given parent; a plain yellow square when not set.</summary>
    public Template? icon;

    /// <summary>Seed of the spread and arc randomness, so a run repeats exactly.</summary>
    public int seed = 1;

    public float flightTime = 0.7f;

    /// <summary>Seconds between one icon's launch and the next.</summary>
    public float stagger = 0.06f;

    /// <summary>Radius around the start the icons scatter over, in reference pixels.</summary>
    public float spread = 40f;

    /// <summary>How high a "jump" arc rises above the straight line, in reference pixels.</summary>
    public float jumpHeight = 140f;

    /// <summary>Most icons one Play flies; larger counts are cut to this.</summary>
    public int maxIcons = 30;

    public Ease ease = Ease.InOutSine;

    /// <summary>Count real time, so the icons fly while the game is paused.</summary>
    public bool unscaled;

    /// <summary>Runs as each icon lands (a tick sound, a counter step).</summary>
    public Action? onIconArrived;

    private readonly List<Flight> _flights = new();
    private readonly Stack<Batch> _spareBatches = new();
    private Random? _random;
    private RectTransform? _layer;

    /// <summary>Icons launched or waiting to launch.</summary>
    public int FlyingCount
    {
        get
        {
            int n = 0;
            foreach (var f in _flights) if (f.Active) n++;
            return n;
        }
    }

    private RectTransform Layer => _layer ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>().Stretch();

    /// <summary>
    /// Flies <paramref name="count"/> icons from the centre of <paramref name="from"/> to the centre of
    /// <paramref name="to"/>. <paramref name="kind"/> is "jump" (an arc) or "straight". The callback runs
    /// after the last icon lands, or at once when nothing can fly (no icons, a rect not laid out).
    /// </summary>
    public void Play(int count, RectTransform from, RectTransform to, string kind = "jump", Action? onAllArrived = null)
    {
        count = Math.Min(count, Math.Max(maxIcons, 0));
        bool placed = TryGetLayerPoint(from, out var start) & TryGetLayerPoint(to, out var end);
        if (count <= 0 || !placed || !gameObject.activeInHierarchy)
        {
            if (count > 0) Log.Warn($"{this}: cannot fly icons from '{from.name}' to '{to.name}' (not laid out or layer hidden); skipping the flight");
            onAllArrived?.Invoke();
            return;
        }
        var path = ParsePath(kind);
        _random ??= new Random(seed);
        var batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new Batch();
        batch.Left = count;
        batch.Done = onAllArrived;
        for (int i = 0; i < count; i++)
        {
            var f = TakeFlight();
            f.Batch = batch;
            f.Path = path;
            f.Start = start + RandomInDisc() * spread;
            f.End = end;
            var mid = (f.Start + end) / 2f;
            float side = ((float)_random.NextDouble() - 0.5f) * spread;
            float lift = jumpHeight * (0.75f + 0.5f * (float)_random.NextDouble());
            f.Control = mid + new Vector2(side, -lift);
            f.Wait = i * Math.Max(stagger, 0f);
            f.Elapsed = 0f;
            f.PlayFrame = Time.frameCount;
            f.Active = true;
            f.Rect.anchoredPosition = f.Start;
            f.Icon.SetActive(f.Wait <= 0f);
        }
    }

    /// <summary>Centre of <paramref name="rect"/> in the layer's space; false when either was not laid out last frame.</summary>
    public bool TryGetLayerPoint(RectTransform rect, out Vector2 point)
    {
        var layer = Layer;
        int stamp = Engine.Ui.LayoutStamp;
        if (rect.Stamp != stamp || layer.Stamp != stamp || !(layer.Scale > 0f)) { point = default; return false; }
        var area = layer.ScreenRect;
        point = (rect.ScreenRect.Center - new Vector2(area.X, area.Y)) / layer.Scale;
        return true;
    }

    protected internal override void Update()
    {
        float dt = unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        int frame = Time.frameCount;
        int count = _flights.Count;
        for (int i = 0; i < count; i++)
        {
            var f = _flights[i];
            if (!f.Active || f.PlayFrame == frame) continue;
            if (f.Wait > 0f)
            {
                f.Wait -= dt;
                if (f.Wait > 1e-6f) continue;
                f.Elapsed = Math.Max(0f, -f.Wait);
                f.Wait = 0f;
                if (f.Icon.IsAlive()) f.Icon.SetActive(true);
            }
            else f.Elapsed += dt;

            float span = Math.Max(flightTime, 1e-3f);
            if (f.Elapsed >= span - 1e-4f) { Arrive(f); continue; }
            if (f.Icon.IsAlive()) f.Rect.anchoredPosition = PointOn(f, Easing.Evaluate(ease, f.Elapsed / span));
        }
    }

    private void Arrive(Flight f)
    {
        f.Active = false;
        if (f.Icon.IsAlive())
        {
            f.Rect.anchoredPosition = f.End;
            f.Icon.SetActive(false);
        }
        var batch = f.Batch!;
        f.Batch = null;
        if (onIconArrived != null) Engine.Guard(onIconArrived, this);
        if (--batch.Left > 0) return;
        var done = batch.Done;
        batch.Done = null;
        _spareBatches.Push(batch);
        if (done != null) Engine.Guard(done, this);
    }

    private static Vector2 PointOn(Flight f, float t)
    {
        if (f.Path == Path.Straight) return Vector2.Lerp(f.Start, f.End, t);
        float u = 1f - t;
        return u * u * f.Start + 2f * u * t * f.Control + t * t * f.End;
    }

    private Flight TakeFlight()
    {
        for (int i = _flights.Count - 1; i >= 0; i--)
        {
            var f = _flights[i];
            if (f.Active) continue;
            if (f.Icon.IsAlive()) return f;
            _flights.RemoveAt(i); // someone destroyed the icon; build a fresh one instead
        }
        var go = icon != null ? icon.Build(Engine, Layer.transform) : DefaultIcon();
        if (go.transform.parent != Layer.transform) go.transform.SetParent(Layer.transform, worldPositionStays: false);
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        // Decorations must never swallow a click meant for the button under them.
        foreach (var g in go.GetComponentsInChildren<Graphic>(includeInactive: true)) g.raycastTarget = false;
        go.SetActive(false);
        var flight = new Flight { Icon = go, Rect = rt };
        _flights.Add(flight);
        return flight;
    }

    private GameObject DefaultIcon()
    {
        var go = Engine.CreateObject("FlyingIcon", Layer.transform);
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(36f, 36f);
        go.AddComponent(new Image { color = Color.Yellow, cornerRadius = 18f });
        return go;
    }

    private Path ParsePath(string kind)
    {
        if (string.Equals(kind, "jump", StringComparison.OrdinalIgnoreCase)) return Path.Jump;
        if (string.Equals(kind, "straight", StringComparison.OrdinalIgnoreCase)) return Path.Straight;
        Log.Warn($"{this}: unknown flight kind '{kind}', flying 'jump'");
        return Path.Jump;
    }

    private Vector2 RandomInDisc()
    {
        // Square root of the radius spreads the points evenly over the disc rather than bunching at the centre.
        double angle = _random!.NextDouble() * Math.PI * 2, radius = Math.Sqrt(_random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }
}
