/*
 * Feeds the engine's InputState from the window library, by polling rather than events. Each Poll
 * call overwrites the held keys, pointer and stick values with the current state, then empties the
 * library's key and character queues to pick up what happened between frames. The host calls it
 * once per frame before the engine steps, and a script may write over the result afterwards. The
 * key tables are built once and shared; the only state of an instance is a reusable character
 * buffer.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using Raylib_cs;
using MouseButton = PelicanHarbor.Platform.Core.MouseButton;
using GamepadButton = PelicanHarbor.Platform.Core.GamepadButton;

namespace PelicanHarbor.Desktop.Input;

/// <summary>Copies the window's keyboard, mouse and typed text into the engine's input state once per frame.</summary>
public sealed class RaylibInput
{
    /// <summary>
    /// Must stay above ByRaylib: static fields are initialised in the order they are written, and
    /// ByRaylib is built from this one.
    /// </summary>
    private static readonly (Key key, KeyboardKey raylib)[] Map = BuildMap();
    /// <summary>
    /// Reverse lookup for the press queue, which reports plain integers. ToDictionary throws on a
    /// duplicate, so a library key may appear only once in Map.
    /// </summary>
    private static readonly Dictionary<int, Key> ByRaylib = Map.ToDictionary(m => (int)m.raylib, m => m.key);
    /// <summary>
    /// Limits typed text to 32 characters a frame; Poll still drains the rest of the queue but
    /// drops it.
    /// </summary>
    private readonly char[] _typed = new char[32];

    public void Poll(InputState input)
    {
        foreach (var (key, rk) in Map) input.SetKey(key, Raylib.IsKeyDown(rk));
        // A key pressed and released between two frames is only in the window's press queue, not in
        // its held state; drain the queue so quick taps are never lost.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (ByRaylib.TryGetValue(k, out var key)) input.TapKey(key);

        input.mousePosition = Raylib.GetMousePosition();
        input.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        // Passes on the press itself besides the held state, for the left button only.
        if (Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left)) input.TapMouseButton(MouseButton.Left);
        input.mouseScroll = Raylib.GetMouseWheelMove();
        // Read every frame because the window can be resized or switched to full screen while the
        // game runs.
        input.screenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        PollGamepad(input);

        int n = 0;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Printable characters of the basic plane only; the text fields take nothing else.
            if (c >= 32 && c < 0xD800 && n < _typed.Length) _typed[n++] = (char)c;
        }
        // The string copies the first n characters, so the buffer can be reused next frame.
        if (n > 0) input.TypeText(new string(_typed, 0, n));
    }

    /// <summary>
    /// Face buttons are paired by position, South being the lower one. The library's LeftTrigger1
    /// and RightTrigger1 are the shoulder buttons; the analogue triggers are read as axes in
    /// PollGamepad.
    /// </summary>
    private static readonly (GamepadButton ours, Raylib_cs.GamepadButton raylib)[] PadMap =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown), (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft), (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp), (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb), (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    };

    /// <summary>
    /// Reads the first gamepad only. Without one, sticks and triggers are set to zero, so a stick
    /// pushed at the moment of unplugging does not keep its last value.
    /// </summary>
    private static void PollGamepad(InputState input)
    {
        bool on = Raylib.IsGamepadAvailable(0);
        input.gamepadConnected = on;
        if (!on) { input.leftStick = input.rightStick = Vector2.Zero; input.leftTrigger = input.rightTrigger = 0f; return; }
        // Stick y is down-positive in the window library; the game wants up-positive.
        input.leftStick = Dead(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        input.rightStick = Dead(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        // The axis runs from -1 (released) to 1 (fully pressed) and is mapped to 0 to 1: -1 gives
        // 0, 0 gives 0.5, 1 gives 1.
        input.leftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
        input.rightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
        foreach (var (ours, rb) in PadMap) input.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(0, rb));
    }

    /// <summary>
    /// Tests the stick's length, not each axis: (0.1, 0.1) is about 0.14 long and becomes zero,
    /// while (0.12, 0.12) at about 0.17 passes unchanged. Nothing is rescaled, so output starts at
    /// 0.15 rather than growing from zero.
    /// </summary>
    private static Vector2 Dead(Vector2 v) => v.Length() < 0.15f ? Vector2.Zero : v;

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        // These three loops need both enums to number their letters, digits and function keys
        // consecutively: i = 2 pairs C with C. Reordering Key would silently mismatch keys.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // Keys without such a shared run are paired by name. A key missing from the table never
        // reaches the engine through Poll, neither as held nor as a tap.
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
        });
        return list.ToArray();
    }
}
