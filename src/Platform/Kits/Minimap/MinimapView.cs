using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Minimap;

/// <summary>
/// A top-down map widget. In its corner it centres on <see cref="target"/> and turns with it (heading
/// up, so "ahead" is always up while driving) at <see cref="zoom"/> metres across; <see cref="Toggle"/>
/// grows it over the whole screen, north up, zoomed out to the whole of <see cref="geometry"/>, where a
/// tap on a <see cref="MapItem"/> icon runs its handler. The background is the graphic's colour.
/// </summary>
public sealed partial class MinimapView : MapGraphic
{
    /// <summary>The view angles the game gives the map in the corner and in full screen.</summary>
    public const float CornerFieldOfView = 60f, FullScreenFieldOfView = 145f;

    /// <summary>What the corner map centres on and turns with.</summary>
    public Transform? target;

    /// <summary>Asked every frame for the target when set (the player changes between walking and driving).</summary>
    public Func<Transform?>? targetSource;

    /// <summary>
    /// Asked every frame for what the corner map turns with, when that is not the target: on foot the
    /// camera, so the map keeps still while the body turns to strafe. Null turns with the target.
    /// </summary>
    public Func<Transform?>? headingSource;

    /// <summary>What the corner map turns with this frame (the target unless a heading source gives one).</summary>
    public Transform? heading;

    /// <summary>Metres of world across the corner map.</summary>
    public float zoom = 180f;

    /// <summary>The corner map turns with the target; off keeps north up.</summary>
    public bool headingUp = true;

    /// <summary>Part of the screen left round the whole map in full screen.</summary>
    public float fullScreenMargin = 0.06f;

    /// <summary>Seconds the grow and shrink take, in real time.</summary>
    public float transitionTime = 0.25f;

    /// <summary>
    /// The map camera's view angle, set by the game's toggle. The flat map takes its scale from
    /// <see cref="zoom"/> and the city's size, so it only stores this for the game to read.
    /// </summary>
    public float fieldOfView = CornerFieldOfView;

    public MapGeometry geometry = new();

    public Color frameColor = new(0.05f, 0.07f, 0.11f, 0.95f);
    public Color playerColor = new(1f, 0.72f, 0.15f);
    public float cornerRadius = 14f;
    public float border = 3f;

    /// <summary>
    /// A ground circle the game marks over the map and under the icons (an area to keep out of), in
    /// world X/Z and metres; none while the radius is 0.
    /// </summary>
    public Vector2 areaCentre;
    public float areaRadius;
    public Color areaColor = new(0.2f, 0.45f, 1f, 0.28f), areaEdgeColor = new(0.2f, 0.45f, 1f, 0.8f);

    /// <summary>Icon size and the reach of a tap on one, in reference pixels.</summary>
    public float iconSize = 22f, tapRadius = 20f;

    /// <summary>The player's mark's name under the pointer in the full-screen map; empty for none.</summary>
    public string targetTitle = "";

    /// <summary>Runs when the corner map is tapped (the game opens the full-screen map).</summary>
    public Action? onCornerTap;

    private MapItemRegistry? _items;
    private float _t;
    private bool _haveCorner;
    private Vector2 _cornerMin, _cornerMax, _cornerPivot, _cornerPosition, _cornerSize;

    public bool IsFullScreen { get; private set; }

    /// <summary>How far the widget is grown: 0 in the corner, 1 over the whole screen.</summary>
    public float Transition => _t;

    private MapItemRegistry Items => _items ??= Engine.Kit<MapItemRegistry>();

    protected internal override void Awake()
    {
        _items = Engine.Kit<MapItemRegistry>();
        if (GetComponent<MapTapArea>() == null) gameObject.AddComponent(new MapTapArea());
    }

    /// <summary>Switches between the corner map and the full-screen map.</summary>
    public void Toggle() => SetFullScreen(!IsFullScreen);

    /// <summary>Grows to fill the screen or shrinks back to where the corner map was placed.</summary>
    public void SetFullScreen(bool on, bool instant = false)
    {
        if (on != IsFullScreen)
        {
            // The corner layout is whatever the builder placed; it is read before the first grow.
            if (on && _t <= 0f) SaveCorner();
            IsFullScreen = on;
        }
        if (instant || transitionTime <= 0f)
        {
            _t = on ? 1f : 0f;
            ApplyLayout();
        }
    }

    protected internal override void LateUpdate()
    {
        if (targetSource != null) target = targetSource();
        if (headingSource != null) heading = headingSource();
        float goal = IsFullScreen ? 1f : 0f;
        if (_t == goal) return;
        _t = MathUtil.MoveTowards(_t, goal, Time.unscaledDeltaTime / MathF.Max(1e-3f, transitionTime));
        ApplyLayout();
    }

    // A map switched off while full screen (pause, refuel) comes back as the corner map.
    protected internal override void OnDisable()
    {
        if (!IsFullScreen && _t <= 0f) return;
        SetFullScreen(false, instant: true);
        fieldOfView = CornerFieldOfView;
    }

    /// <summary>
    /// Runs the handler of the icon nearest to <paramref name="point"/> (window pixels) within the tap
    /// reach, in full screen. A tap on the corner map runs <see cref="onCornerTap"/> instead. True when
    /// an icon was hit.
    /// </summary>
    public bool Tap(Vector2 point)
    {
        if (!IsFullScreen)
        {
            onCornerTap?.Invoke();
            return false;
        }
        var best = ItemAt(point, _ => true);
        best?.onTap?.Invoke();
        return best != null;
    }

    /// <summary>
    /// The name of what is under <paramref name="point"/> (window pixels) in the full-screen map: the
    /// nearest titled icon within the tap reach, else the player's mark; null over nothing or in the corner.
    /// </summary>
    public string? TitleAt(Vector2 point)
    {
        var rt = rectTransform;
        if (!IsFullScreen || _t < 1f || rt == null || !rt.ScreenRect.Contains(point)) return null;
        var item = ItemAt(point, static i => i.HoverTitle.Length > 0);
        if (item != null) return item.HoverTitle;
        var t = target;
        if (targetTitle.Length == 0 || t == null || t.gameObject.IsDestroyed) return null;
        var p = MakeView(rt.ScreenRect).Project(Ground(t.position));
        float reach = tapRadius * rt.Scale;
        return Vector2.DistanceSquared(p, point) <= reach * reach ? targetTitle : null;
    }

    private MapItem? ItemAt(Vector2 point, Func<MapItem, bool> wanted)
    {
        var rt = rectTransform;
        if (rt == null) return null;
        var view = MakeView(rt.ScreenRect);
        float reach = tapRadius * rt.Scale;
        MapItem? best = null;
        float bestSq = reach * reach;
        var items = Items.Items;
        // Where the icons are drawn, spread apart, so a tap hits the icon the player sees.
        Place(view, rt.Scale);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.visible || !wanted(item)) continue;
            var p = _placed[i];
            float d = Vector2.DistanceSquared(p, point);
            if (d <= bestSq) { bestSq = d; best = item; }
        }
        return best;
    }

    /// <summary>Where a world point is drawn now, in window pixels (from the last layout of the widget).</summary>
    public Vector2 WorldToWidget(Vector3 world)
    {
        var rt = rectTransform;
        return rt == null ? Vector2.Zero : MakeView(rt.ScreenRect).Project(Ground(world));
    }

    private void SaveCorner()
    {
        var rt = rectTransform;
        if (rt == null) return;
        (_cornerMin, _cornerMax, _cornerPivot, _cornerPosition, _cornerSize) = (rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta);
        _haveCorner = true;
    }

    private void ApplyLayout()
    {
        var rt = rectTransform;
        if (rt == null || !_haveCorner) return;
        float e = Smooth(_t);
        rt.anchorMin = Vector2.Lerp(_cornerMin, Vector2.Zero, e);
        rt.anchorMax = Vector2.Lerp(_cornerMax, Vector2.One, e);
        rt.pivot = Vector2.Lerp(_cornerPivot, new Vector2(0.5f, 0.5f), e);
        rt.anchoredPosition = Vector2.Lerp(_cornerPosition, Vector2.Zero, e);
        rt.sizeDelta = Vector2.Lerp(_cornerSize, Vector2.Zero, e);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
