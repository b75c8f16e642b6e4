using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>
/// Gamepad control of the on-screen widgets: the d-pad (and the left stick, unless the game owns it)
/// moves a focus between the widgets a pointer could reach, south presses the focused one and east
/// sends the back key. Only widgets that win a hit test at their centre are candidates, so whatever a
/// panel covers is skipped exactly as it is for the mouse.
/// </summary>
internal sealed class PadNavigator
{
    private const float StickThreshold = 0.6f, FirstRepeat = 0.4f, Repeat = 0.16f;
    private readonly UiSystem _ui;
    private readonly List<Selectable> _candidates = new();
    private readonly List<Selectable> _scratch = new();
    private Vector2 _heldDir;
    private float _repeatIn;

    public Selectable? Focus { get; private set; }

    /// <summary>The focus if a pointer could still reach it; a covered or hidden one is dropped.</summary>
    public Selectable? Current()
    {
        if (Focus != null && !Reachable(Focus)) Focus = null;
        return Focus;
    }

    public PadNavigator(UiSystem ui) { _ui = ui; }

    public void Clear() => Focus = null;

    /// <summary>One frame of pad input; true when it sent the back key.</summary>
    public bool Process(InputState input, float dt, bool ownedByGame, Key backKey)
    {
        if (!input.gamepadConnected) { Focus = null; _heldDir = default; return false; }
        if (Focus != null && !Reachable(Focus)) Focus = null;

        var dir = Direction(input, dt, ownedByGame);
        if (dir != Vector2.Zero)
        {
            if (Focus is Slider slider && dir.Y == 0f) Nudge(slider, dir.X);
            else Move(dir);
        }

        // While the game drives with the face buttons, west presses instead of south.
        var press = ownedByGame ? GamepadButton.West : GamepadButton.South;
        if (Focus != null && input.GetGamepadButtonDown(press) && Focus.IsInteractable())
        {
            if (Focus is InputField field) _ui.Focus(field);
            else _ui.Press(Focus);
        }
        if (ownedByGame || backKey == Key.None || !input.GetGamepadButtonDown(GamepadButton.East)) return false;
        input.TapKey(backKey);
        return true;
    }

    private Vector2 Direction(InputState input, float dt, bool ownedByGame)
    {
        Vector2 held = Vector2.Zero;
        if (input.GetGamepadButton(GamepadButton.DpadUp)) held = new(0, -1);
        else if (input.GetGamepadButton(GamepadButton.DpadDown)) held = new(0, 1);
        else if (input.GetGamepadButton(GamepadButton.DpadLeft)) held = new(-1, 0);
        else if (input.GetGamepadButton(GamepadButton.DpadRight)) held = new(1, 0);
        else if (!ownedByGame)
        {
            var s = input.leftStick;
            if (MathF.Abs(s.X) >= StickThreshold && MathF.Abs(s.X) >= MathF.Abs(s.Y)) held = new(MathF.Sign(s.X), 0);
            // The stick's y is up; the screen's is down.
            else if (MathF.Abs(s.Y) >= StickThreshold) held = new(0, -MathF.Sign(s.Y));
        }
        if (held == Vector2.Zero) { _heldDir = default; return default; }
        if (held != _heldDir)
        {
            _heldDir = held;
            _repeatIn = FirstRepeat;
            return held;
        }
        _repeatIn -= dt;
        if (_repeatIn > 0f) return default;
        _repeatIn = Repeat;
        return held;
    }

    private static void Nudge(Slider s, float sign)
    {
        float step = (s.maxValue - s.minValue) / (s.wholeNumbers ? Math.Max(1f, s.maxValue - s.minValue) : 10f);
        s.value += sign * step;
    }

    private void Move(Vector2 dir)
    {
        Collect();
        if (_candidates.Count == 0) { Focus = null; return; }
        if (Focus == null) { Focus = Default(); return; }
        var from = Center(Focus);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == Focus) continue;
            var d = Center(c) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (across > along * 2f) continue;
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best != null) Focus = best;
    }

    /// <summary>The first focus: the biggest widget, which on these screens is the main action.</summary>
    private Selectable Default()
    {
        Selectable best = _candidates[0];
        float bestArea = -1f;
        foreach (var c in _candidates)
        {
            var r = c.GetComponent<RectTransform>()!.ScreenRect;
            float area = r.Width * r.Height;
            if (area > bestArea) { bestArea = area; best = c; }
        }
        return best;
    }

    private void Collect()
    {
        _candidates.Clear();
        _scratch.Clear();
        var canvases = _ui.Canvases;
        for (int i = 0; i < canvases.Count; i++) CollectTree(canvases[i].gameObject);
        var screen = _ui.ScreenSize;
        foreach (var s in _scratch)
        {
            var r = s.GetComponent<RectTransform>()!.ScreenRect;
            // Full-screen catchers (input blockers, backdrops) are not places to stand on.
            if (r.Width * r.Height > 0.5f * screen.X * screen.Y) continue;
            if (Reachable(s)) _candidates.Add(s);
        }
    }

    private void CollectTree(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var s = go.GetComponent<Selectable>();
        if (s != null && s.isActiveAndEnabled && s.IsInteractable() && go.GetComponent<RectTransform>() != null) _scratch.Add(s);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) CollectTree(kids[i].gameObject);
    }

    private bool Reachable(Selectable s) => _ui.Reachable(s);

    private static Vector2 Center(Selectable s) => s.GetComponent<RectTransform>()!.ScreenRect.Center;
}
