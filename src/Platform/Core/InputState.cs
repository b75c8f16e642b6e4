using System.Numerics;

namespace PelicanHarbor.Platform.Core;

/// <summary>
/// This frame's input as the game sees it. The host writes raw state (keys held, pointer, typed text)
/// before each frame; the engine derives the went-down and went-up edges from the previous frame.
/// Game code reads only this, never a window library.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Grave + 1;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldBefore = new bool[KeyCount];
    private readonly bool[] _tapped = new bool[KeyCount];
    private readonly bool[] _used = new bool[KeyCount];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseBefore = new bool[3];
    private readonly bool[] _mouseTapped = new bool[3];
    private readonly bool[] _mouseUsed = new bool[3];
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Pointer position in window pixels (top-left origin).</summary>
    public Vector2 mousePosition { get; set; }
    public Vector2 mouseDelta { get; private set; }
    public float mouseScroll { get; set; }
    private Vector2 _lastMouse;
    private bool _skipMouseMotion;

    /// <summary>
    /// The game wants the pointer captured for mouse look (set every frame by whoever looks). The host
    /// decides whether it can and reports it in <see cref="cursorLocked"/>.
    /// </summary>
    public bool cursorLockWanted { get; set; }

    /// <summary>True while the host holds the pointer captured: the pointer then moves the view, not the UI's cursor.</summary>
    public bool cursorLocked { get; set; }

    /// <summary>The pointer jumped (captured or released): the next frame reports no motion.</summary>
    public void IgnoreMouseMotion() => _skipMouseMotion = true;

    /// <summary>Window size in pixels; the UI scales its 1280x720 layout to it.</summary>
    public Vector2 screenSize { get; set; } = new(1280, 720);

    /// <summary>The first gamepad, when one is connected: sticks (-1..1, y up), triggers (0..1) and buttons.</summary>
    public bool gamepadConnected { get; set; }
    public Vector2 leftStick { get; set; }
    public Vector2 rightStick { get; set; }
    public float leftTrigger { get; set; }
    public float rightTrigger { get; set; }
    private readonly bool[] _padHeld = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padBefore = new bool[(int)GamepadButton.Count];

    public void SetGamepadButton(GamepadButton b, bool held) => _padHeld[(int)b] = held;
    public bool GetGamepadButton(GamepadButton b) => _padHeld[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => _padHeld[(int)b] && !_padBefore[(int)b];

    /// <summary>Characters typed this frame (for text inputs).</summary>
    public string inputString { get; private set; } = "";

    // ----- written by the host -----

    public void SetKey(Key key, bool held) { if (key != Key.None) _held[(int)key] = held; }

    /// <summary>A press and release within one host frame still counts as went-down this frame.</summary>
    public void TapKey(Key key) { if (key != Key.None) _tapped[(int)key] = true; }

    public void SetMouseButton(MouseButton button, bool held) => _mouseHeld[(int)button] = held;
    public void TapMouseButton(MouseButton button) => _mouseTapped[(int)button] = true;
    public void TypeText(string text) => _typed.Append(text);

    // ----- read by the game -----

    public bool GetKey(Key key) => _held[(int)key] || _tapped[(int)key];
    public bool GetKeyDown(Key key) => !_used[(int)key] && WentDown(key);

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/>: true once when it went down, and from then on
    /// <see cref="GetKeyDown"/> is false for it until the next frame, so one press never acts twice
    /// (a button and the game, or a panel and the one under it). Holding is unaffected.
    /// </summary>
    public bool TakeKeyDown(Key key)
    {
        if (key == Key.None || !GetKeyDown(key)) return false;
        _used[(int)key] = true;
        return true;
    }

    /// <summary>Marks this frame's press of <paramref name="key"/> as taken (see <see cref="TakeKeyDown"/>).</summary>
    public void UseKey(Key key) { if (key != Key.None) _used[(int)key] = true; }

    /// <summary>Takes every press of this frame (a modal screen has had its keys; nothing under it sees one).</summary>
    public void UseAllKeys() => Array.Fill(_used, true);

    private bool WentDown(Key key) => (_held[(int)key] && !_heldBefore[(int)key]) || _tapped[(int)key];
    public bool GetKeyUp(Key key) => (!_held[(int)key] && _heldBefore[(int)key]) || (_tapped[(int)key] && !_held[(int)key]);
    public bool anyKeyDown { get; private set; }

    public bool GetMouseButton(MouseButton b) => !_mouseUsed[(int)b] && (_mouseHeld[(int)b] || _mouseTapped[(int)b]);
    public bool GetMouseButtonDown(MouseButton b) => !_mouseUsed[(int)b] && ((_mouseHeld[(int)b] && !_mouseBefore[(int)b]) || _mouseTapped[(int)b]);
    public bool GetMouseButtonUp(MouseButton b) => !_mouseUsed[(int)b] && ((!_mouseHeld[(int)b] && _mouseBefore[(int)b]) || (_mouseTapped[(int)b] && !_mouseHeld[(int)b]));

    /// <summary>
    /// Takes this frame's state of mouse button <paramref name="b"/>: until the next frame it reads as
    /// up, with no press or release, for everything that reads it after (a modal screen had the click).
    /// </summary>
    public void UseMouseButton(MouseButton b) => _mouseUsed[(int)b] = true;

    internal void BeginFrame()
    {
        mouseDelta = _skipMouseMotion ? Vector2.Zero : mousePosition - _lastMouse;
        _skipMouseMotion = false;
        _lastMouse = mousePosition;
        inputString = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();
        bool any = false;
        for (int i = 0; i < KeyCount; i++) if (WentDown((Key)i)) { any = true; break; }
        anyKeyDown = any;
    }

    /// <summary>After a frame: remembers what was held and clears one-frame taps.</summary>
    internal void EndFrame()
    {
        Array.Copy(_held, _heldBefore, KeyCount);
        Array.Clear(_tapped);
        Array.Clear(_used);
        Array.Copy(_mouseHeld, _mouseBefore, 3);
        Array.Copy(_padHeld, _padBefore, _padHeld.Length);
        Array.Clear(_mouseTapped);
        Array.Clear(_mouseUsed);
        mouseScroll = 0;
    }
}
