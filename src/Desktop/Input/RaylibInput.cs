using System.Numerics;
using PelicanHarbor.Platform.Core;
using Raylib_cs;
using MouseButton = PelicanHarbor.Platform.Core.MouseButton;

namespace PelicanHarbor.Desktop.Input;

/// <summary>Copies the window's keyboard, mouse and typed text into the engine's input state once per frame.</summary>
public sealed class RaylibInput
{
    private static readonly (Key key, KeyboardKey raylib)[] Map = BuildMap();
    private readonly char[] _typed = new char[32];

    public void Poll(InputState input)
    {
        foreach (var (key, rk) in Map) input.SetKey(key, Raylib.IsKeyDown(rk));
        // Keys pressed and released between two frames still count as pressed.
        foreach (var (key, rk) in Map) if (Raylib.IsKeyPressed(rk)) input.TapKey(key);

        input.mousePosition = Raylib.GetMousePosition();
        input.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        if (Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left)) input.TapMouseButton(MouseButton.Left);
        input.mouseScroll = Raylib.GetMouseWheelMove();
        input.screenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        int n = 0;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Printable characters of the basic plane only; the text fields take nothing else.
            if (c >= 32 && c < 0xD800 && n < _typed.Length) _typed[n++] = (char)c;
        }
        if (n > 0) input.TypeText(new string(_typed, 0, n));
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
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
