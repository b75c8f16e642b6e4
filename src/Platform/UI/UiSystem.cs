using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>
/// Lays out every canvas for the window, routes the pointer to the topmost target, runs keyboard
/// shortcuts and feeds typing to the focused text input. Drawing order: canvases by sorting order,
/// then each tree depth first, later siblings on top.
/// </summary>
public sealed partial class UiSystem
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

    /// <summary>
    /// While set, only widgets under this object get the pointer, the pad's focus and key presses, and
    /// every other key press of the frame is taken so the game under it reads none (a full-screen ad).
    /// </summary>
    public GameObject? modalRoot { get; set; }

    /// <summary>What the back key (and Escape) does under <see cref="modalRoot"/> when none of its widgets answers it.</summary>
    public Action? modalBack { get; set; }

    /// <summary>
    /// Hears a key press or a click under <see cref="modalRoot"/> that none of its widgets took (so the
    /// screen can show why nothing happened, e.g. a countdown still running).
    /// </summary>
    public Action? modalUnanswered { get; set; }

    // A press that began under the modal screen stays its own until the button is let go, even when
    // the click closes the screen: the game under it never sees half a click.
    private bool _modalPointer;

    private GameObject? Modal => modalRoot != null && modalRoot.activeInHierarchy ? modalRoot : null;

    /// <summary>While set, no key triggers a widget (a key is being captured for rebinding).</summary>
    public bool shortcutsSuspended { get; set; }

    /// <summary>Key the pad's east button sends, so it acts as the screens' back button.</summary>
    public Key padBackKey { get; set; } = Key.Backspace;

    /// <summary>
    /// What Escape does when no widget answers the back key: the key of this action's widget (the city's
    /// pause button), so Escape pauses and resumes where there is nothing to go back from.
    /// </summary>
    public Key escapeFallbackKey { get; set; } = Key.None;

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
        if (Modal is { } modal) HitTree(modal, point, ref hit, clipped: false, default);
        else
        {
            var list = Canvases;
            for (int i = 0; i < list.Count; i++) HitTree(list[i].gameObject, point, ref hit, clipped: false, default);
        }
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
        if (input.mouseDelta != Vector2.Zero && !input.cursorLocked) _pad.Clear();
        var modal = Modal;
        bool padBack = _pad.Process(input, _engine.Time.unscaledDeltaTime, padOwnedByGame && modal == null, shortcutsSuspended ? Key.None : padBackKey);
        // A captured pointer turns the view; it points at no button.
        var pos = input.cursorLocked ? new Vector2(-1e6f, -1e6f) : input.mousePosition;
        var (_, target) = HitTest(pos);

        if (_hovered != target)
        {
            if (_hovered != null) { _hovered.IsHovered = false; _hovered.RefreshTint(); }
            _hovered = target;
            if (target != null) { target.IsHovered = true; target.RefreshTint(); }
        }

        bool unanswered = false;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            if (modal != null)
            {
                _modalPointer = true;
                unanswered = target == null || !target.IsInteractable();
            }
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
        if ((input.anyKeyDown || padBack) && !shortcutsSuspended)
        {
            bool answered = RunShortcuts(input);
            if (!answered && modal != null && input.anyKeyDown) unanswered = true;
        }
        if (modal != null) input.UseAllKeys();
        TakeModalPointer(input, modal);
        if (unanswered && modal != null && modalUnanswered != null && modal.Components.Count > 0) _engine.Guard(modalUnanswered, modal.Components[0]);
    }

    private void TakeModalPointer(InputState input, GameObject? modal)
    {
        if (modal == null && !_modalPointer) return;
        bool released = !input.GetMouseButton(MouseButton.Left) || input.GetMouseButtonUp(MouseButton.Left);
        input.UseMouseButton(MouseButton.Left);
        if (modal != null)
        {
            input.UseMouseButton(MouseButton.Right);
            input.UseMouseButton(MouseButton.Middle);
        }
        if (released) _modalPointer = false;
    }

    // The lambdas live in their own methods so their captures are only allocated when they run,
    // not on every frame's pass through ProcessInput.
    internal void Press(Selectable s) => _engine.Guard(s.OnPointerClick, s);

    private void PointerDown(Selectable s, Vector2 pos) => _engine.Guard(() => s.OnPointerDown(pos), s);
    private void PointerDrag(Selectable s, Vector2 pos) => _engine.Guard(() => s.OnPointerDrag(pos), s);
    private void Typing(InputField f, InputState input) => _engine.Guard(() => f.HandleTyping(input), f);
}
