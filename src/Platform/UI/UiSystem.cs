using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>
/// Lays out every canvas for the window, routes the pointer to the topmost target, runs keyboard
/// shortcuts and feeds typing to the focused text input. Drawing order: canvases by sorting order,
/// then each tree depth first, later siblings on top.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _shortcutScratch = new();
    private bool _sortDirty;
    private Selectable? _pressed;
    private Selectable? _hovered;
    private int _layoutStamp;

    private readonly PadNavigator _pad;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
        _pad = new PadNavigator(this);
    }

    /// <summary>The widget the gamepad has in focus (drawn with a frame), if any.</summary>
    public Selectable? PadFocus => _pad.Current();

    /// <summary>
    /// Set while gameplay reads the pad's stick and south button: the d-pad still moves the focus,
    /// west presses, and east is left to the game.
    /// </summary>
    public bool padOwnedByGame { get; set; }

    /// <summary>Resolves a widget's <see cref="Selectable.shortcutAction"/> to its current key (the game's bindings).</summary>
    public Func<string, Key>? ActionKeys { get; set; }

    /// <summary>While set, no key triggers a widget (a key is being captured for rebinding).</summary>
    public bool shortcutsSuspended { get; set; }

    private readonly HashSet<object> _reachOwners = new();

    /// <summary>
    /// While an overlay asks for it (a mask that leaves one button uncovered, a loading screen), a key
    /// triggers only a widget the pointer could reach: one on top at its centre, so keys cannot press
    /// what the overlay hides.
    /// </summary>
    public bool shortcutsNeedReach => _reachOwners.Count > 0;

    /// <summary>An overlay going up (<paramref name="on"/>) or down; keys need reach while any is up.</summary>
    public void RequireReach(object owner, bool on)
    {
        if (on) _reachOwners.Add(owner);
        else _reachOwners.Remove(owner);
    }

    /// <summary>Key the pad's east button sends, so it acts as the screens' back button.</summary>
    public Key padBackKey { get; set; } = Key.Backspace;

    internal Vector2 ScreenSize => _engine.Input.screenSize;

    /// <summary>Enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_sortDirty)
            {
                // Stable insertion sort: equal orders keep their registration order, and it never allocates.
                for (int i = 1; i < _canvases.Count; i++)
                {
                    var c = _canvases[i];
                    int j = i - 1;
                    while (j >= 0 && _canvases[j].sortingOrder > c.sortingOrder) { _canvases[j + 1] = _canvases[j]; j--; }
                    _canvases[j + 1] = c;
                }
                _sortDirty = false;
            }
            return _canvases;
        }
    }

    public InputField? Focused { get; private set; }
    public Selectable? Hovered => _hovered;

    /// <summary>Reference-to-pixel scale for the current window.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Increments with each layout pass; an element is current when its stamp matches.</summary>
    public int LayoutStamp => _layoutStamp;

    internal void Register(Canvas c) { _canvases.Add(c); _sortDirty = true; }
    internal void Unregister(Canvas c) { _canvases.Remove(c); }

    /// <summary>Call after changing a canvas's sorting order.</summary>
    public void MarkOrderChanged() => _sortDirty = true;

    /// <summary>Moves the typing focus; the field that loses it ends its editing (Enter or a click elsewhere).</summary>
    public void Focus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        if (field != null) field.IsFocused = true;
        if (old != null)
        {
            old.IsFocused = false;
            _engine.Guard(old.EndEdit, old);
        }
    }

    /// <summary>Lays out every canvas for the current window size.</summary>
    public void Layout()
    {
        _layoutStamp++;
        var screen = _engine.Input.screenSize;
        Scale = Math.Max(0.05f, Math.Min(screen.X / Canvas.ReferenceWidth, screen.Y / Canvas.ReferenceHeight));
        var root = new Rect(0, 0, screen.X, screen.Y);
        var list = Canvases;
        for (int i = 0; i < list.Count; i++) LayoutTree(list[i].gameObject, root);
    }

    private void LayoutTree(GameObject go, in Rect parentRect)
    {
        var rect = parentRect;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            rect = rt.Layout(parentRect, Scale);
            rt.Stamp = _layoutStamp;
        }
        // Keeps the disabled look in step with interactable flags changed by game code.
        go.GetComponent<Selectable>()?.RefreshTint();
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            if (child.activeSelf) LayoutTree(child, rect);
        }
    }

    /// <summary>The topmost raycast target under a point, and the widget that owns it.</summary>
    public (Graphic? graphic, Selectable? selectable) HitTest(Vector2 point)
    {
        Graphic? hit = null;
        var list = Canvases;
        for (int i = 0; i < list.Count; i++) HitTree(list[i].gameObject, point, ref hit, clipped: false, default);
        if (hit == null) return (null, null);
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var s = t.gameObject.GetComponent<Selectable>();
            if (s != null && s.isActiveAndEnabled) return (hit, s);
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return (hit, null);
    }

    private void HitTree(GameObject go, Vector2 p, ref Graphic? hit, bool clipped, Rect clip)
    {
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && !group.blocksRaycasts) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null && rt.Stamp == _layoutStamp)
        {
            if (go.GetComponent<RectMask>() != null)
            {
                clip = clipped ? clip.Intersect(rt.ScreenRect) : rt.ScreenRect;
                clipped = true;
            }
            bool inside = rt.ScreenRect.Contains(p) && (!clipped || clip.Contains(p));
            if (inside)
            {
                var g = go.GetComponent<Graphic>();
                if (g != null && g.raycastTarget && g.isActiveAndEnabled) hit = g;
            }
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) HitTree(kids[i].gameObject, p, ref hit, clipped, clip);
    }

    /// <summary>Pointer, shortcuts and typing for this frame (runs before Update).</summary>
    internal void ProcessInput()
    {
        var input = _engine.Input;
        if (input.mouseDelta != Vector2.Zero) _pad.Clear();
        bool padBack = _pad.Process(input, _engine.Time.unscaledDeltaTime, padOwnedByGame, shortcutsSuspended ? Key.None : padBackKey);
        var pos = input.mousePosition;
        var (_, target) = HitTest(pos);

        if (_hovered != target)
        {
            if (_hovered != null) { _hovered.IsHovered = false; _hovered.RefreshTint(); }
            _hovered = target;
            if (target != null) { target.IsHovered = true; target.RefreshTint(); }
        }

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            if (target is not InputField) Focus(null);
            if (target != null && target.IsInteractable())
            {
                _pressed = target;
                target.IsPressed = true;
                target.RefreshTint();
                PointerDown(target, pos);
            }
        }
        else if (_pressed != null && input.GetMouseButton(MouseButton.Left))
        {
            PointerDrag(_pressed, pos);
        }

        if (_pressed != null && input.GetMouseButtonUp(MouseButton.Left))
        {
            var p = _pressed;
            _pressed = null;
            p.IsPressed = false;
            p.RefreshTint();
            if (target == p && p.isActiveAndEnabled) _engine.Guard(p.OnPointerClick, p);
        }

        if (Focused != null)
        {
            if (!Focused.isActiveAndEnabled) Focus(null);
            else
            {
                Typing(Focused, input);
                // Enter ends the typing and, like in any form, goes on to press the screen's Enter button.
                if (Focused != null || !input.GetKeyDown(Key.Enter)) return;
            }
        }
        if ((input.anyKeyDown || padBack) && !shortcutsSuspended) RunShortcuts(input);
    }

    // The lambdas live in their own methods so their captures are only allocated when they run,
    // not on every frame's pass through ProcessInput.
    internal void Press(Selectable s) => _engine.Guard(s.OnPointerClick, s);

    private void PointerDown(Selectable s, Vector2 pos) => _engine.Guard(() => s.OnPointerDown(pos), s);
    private void PointerDrag(Selectable s, Vector2 pos) => _engine.Guard(() => s.OnPointerDrag(pos), s);
    private void Typing(InputField f, InputState input) => _engine.Guard(() => f.HandleTyping(input), f);

    private void RunShortcuts(InputState input)
    {
        _shortcutScratch.Clear();
        var list = Canvases;
        for (int i = 0; i < list.Count; i++) CollectShortcuts(list[i].gameObject);
        // Later in drawing order is on top, so it wins a shared key.
        for (int i = _shortcutScratch.Count - 1; i >= 0; i--)
        {
            var s = _shortcutScratch[i];
            var key = s.EffectiveShortcut;
            if (key == Key.None || !input.GetKeyDown(key) || !s.IsInteractable() || !Reachable(s)) continue;
            bool shadowed = false;
            for (int j = i + 1; j < _shortcutScratch.Count; j++)
                if (_shortcutScratch[j].EffectiveShortcut == key && _shortcutScratch[j].IsInteractable()) { shadowed = true; break; }
            if (!shadowed) _engine.Guard(s.OnShortcut, s);
        }
    }

    private bool Reachable(Selectable s)
    {
        if (!shortcutsNeedReach) return true;
        var rt = s.GetComponent<RectTransform>();
        return rt != null && rt.Stamp == _layoutStamp && HitTest(rt.ScreenRect.Center).selectable == s;
    }

    private void CollectShortcuts(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var s = go.GetComponent<Selectable>();
        if (s != null && (s.shortcut != Key.None || s.shortcutAction != null) && s.isActiveAndEnabled) _shortcutScratch.Add(s);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) CollectShortcuts(kids[i].gameObject);
    }
}
