using System.Numerics;
using PelicanHarbor.Desktop.Host;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Desktop.Tour;

/// <summary>
/// Plays scripted steps against the real window, frame by frame: clicks go through the pointer like a
/// player's would, screenshots are taken of the frame as drawn. A step that times out ends the run
/// with exit code 1 and its name in the log.
/// </summary>
public sealed class TourRunner
{
    private readonly DesktopHost _host;
    private readonly string _outDir;
    private int _index;
    private int _waited;
    private int _holdFrames;
    private Vector2? _pointer;
    private bool _pressed;
    private string? _shot;
    private int _release;

    public TourRunner(DesktopHost host, string outDir)
    {
        _host = host;
        _outDir = outDir;
        Directory.CreateDirectory(outDir);
    }

    public Engine Engine => _host.Engine;

    /// <summary>The steps, run in order; add them before the first frame.</summary>
    public List<TourStep> Steps { get; } = new();
    public List<string> Saved { get; } = new();

    /// <summary>Called by the host each frame before the engine steps.</summary>
    public FrameCommand OnFrame(DesktopHost host)
    {
        var input = Engine.Input;
        if (_pointAt is { } at && _pointer == null) input.mousePosition = at;
        if (_pointer is { } p)
        {
            input.mousePosition = p;
            input.SetMouseButton(MouseButton.Left, _pressed);
            if (!_pressed && --_release <= 0) _pointer = null;
            _pressed = false;
        }

        if (_keyFrames > 0)
        {
            if (_keysUntil != null && _keysUntil()) { _keyFrames = 0; _holdFrames = 0; }
            else
            {
                _keyFrames--;
                foreach (var k in _heldKeys) input.SetKey(k, true);
            }
        }

        if (_mouseFrames > 0)
        {
            _mouseFrames--;
            input.SetMouseButton(_mouseButton, true);
        }

        if (_padConnected)
        {
            // A pretend pad: the window layer polled no real one, so the tour's state is written over it.
            input.gamepadConnected = true;
            for (int i = 0; i < (int)GamepadButton.Count; i++) input.SetGamepadButton((GamepadButton)i, _padTap == (GamepadButton)i);
            _padTap = null;
        }

        if (_typing != null && _pointer == null)
        {
            input.TypeText(_typing);
            _typing = null;
        }

        string? shot = _shot;
        _shot = null;
        if (shot != null) return new FrameCommand(ScreenshotPath: shot);
        if (_holdFrames > 0) { _holdFrames--; return FrameCommand.None; }
        if (_index >= Steps.Count)
        {
            Engine.Log.Info($"tour finished: {Saved.Count} screenshots in {_outDir}");
            return new FrameCommand(Exit: 0);
        }

        var step = Steps[_index];
        bool ready;
        try { ready = step.Ready(); }
        catch (Exception e) { return Fail(step, e.Message); }
        if (!ready)
        {
            if (++_waited > step.TimeoutSeconds * 60f) return Fail(step, $"not ready within {step.TimeoutSeconds} s");
            return FrameCommand.None;
        }
        _waited = 0;
        _index++;
        try { step.Act(this); }
        catch (Exception e) { return Fail(step, e.Message); }
        return FrameCommand.None;
    }

    private FrameCommand Fail(TourStep step, string why)
    {
        Engine.Log.Error($"tour step '{step.Name}' failed: {why}");
        return new FrameCommand(Exit: 1);
    }

    /// <summary>Saves the next drawn frame as NAME.png.</summary>
    public void Screenshot(string name)
    {
        var path = Path.Combine(_outDir, name);
        _shot = path;
        Saved.Add(path);
        Engine.Log.Info($"tour: {name}");
    }

    /// <summary>Waits this many frames before the next step.</summary>
    public void Hold(int frames) => _holdFrames = frames;

    /// <summary>Clicks the widget on the named object with the pointer, after checking a player could.</summary>
    public void Click(string objectName)
    {
        var go = Engine.Find(objectName) ?? throw new InvalidOperationException($"no active object '{objectName}'");
        var target = go.GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{objectName}' is not a widget");
        var rt = go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{objectName}' has no rect");
        var point = rt.ScreenRect.Center;
        var (graphic, hit) = Engine.Ui.HitTest(point);
        if (hit != target) throw new InvalidOperationException($"'{objectName}' is covered by '{graphic?.name ?? "nothing"}'");
        _pointer = point;
        _pressed = true;
        _release = 2;
        _holdFrames = 3;
    }

    private Vector2? _pointAt;

    /// <summary>Keeps the pointer resting at a window point (hover), or gives it back to the window with null.</summary>
    public void PointAt(Vector2? point)
    {
        _pointAt = point;
        _holdFrames = 3;
    }

    /// <summary>Clicks the named text input and types into it, as a player would.</summary>
    public void Type(string objectName, string text)
    {
        Click(objectName);
        _typing = text;
    }

    private string? _typing;
    private Platform.Core.Key[] _heldKeys = Array.Empty<Platform.Core.Key>();
    private int _keyFrames;
    private Func<bool>? _keysUntil;

    /// <summary>Holds keys down for a number of frames (walking, driving).</summary>
    public void HoldKeys(int frames, params Platform.Core.Key[] keys)
    {
        _heldKeys = keys;
        _keyFrames = frames;
        _keysUntil = null;
        _holdFrames = frames;
    }

    /// <summary>Holds keys until the condition holds or the frames run out.</summary>
    public void HoldKeysUntil(Func<bool> until, int maxFrames, params Platform.Core.Key[] keys)
    {
        HoldKeys(maxFrames, keys);
        _keysUntil = until;
    }

    private MouseButton _mouseButton;
    private int _mouseFrames;

    /// <summary>
    /// Holds a mouse button down (the right one aims) while the next steps run: for this many frames
    /// before the next step, and a few more so a screenshot step right after still has it held.
    /// </summary>
    public void HoldMouse(MouseButton button, int frames)
    {
        _mouseButton = button;
        _mouseFrames = frames + 4;
        _holdFrames = frames;
    }

    private bool _padConnected;
    private GamepadButton? _padTap;

    /// <summary>
    /// Makes every frame worth the longest game step (0.1 s) and skips drawing, for waits that are long
    /// in game time; the game steps exactly as it would on screen.
    /// </summary>
    public void FastForward(bool on)
    {
        _host.FixedFrameTime = on ? Engine.Time.MaximumDeltaTime : 1f / 60f;
        _host.SkipDrawing = on;
    }

    /// <summary>Plugs a pretend gamepad in or out.</summary>
    public void Pad(bool connected)
    {
        _padConnected = connected;
        if (!connected) Engine.Input.gamepadConnected = false;
        _holdFrames = 2;
    }

    /// <summary>Presses a pad button for one frame.</summary>
    public void PadTap(GamepadButton button)
    {
        _padTap = button;
        _holdFrames = 3;
    }

    /// <summary>True when the named object is active and its widget can be clicked.</summary>
    public bool CanClick(string objectName)
    {
        var go = Engine.Find(objectName);
        var s = go?.GetComponent<Selectable>();
        var rt = go?.GetComponent<RectTransform>();
        if (s == null || rt == null || !s.IsInteractable() || rt.Stamp != Engine.Ui.LayoutStamp) return false;
        return Engine.Ui.HitTest(rt.ScreenRect.Center).selectable == s;
    }
}
