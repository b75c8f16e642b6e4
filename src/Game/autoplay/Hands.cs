using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Autoplay;

/// <summary>
/// The scripted player's hands: the keys it holds this frame, where the pointer is and which mouse
/// buttons are down. Everything it does reaches the game through the engine's input state, the same
/// way the window's keyboard and mouse do. What is held is decided afresh every frame.
/// </summary>
internal sealed class Hands
{
    private readonly HashSet<Key> _held = new(), _before = new();
    private readonly List<Key> _scratch = new();

    /// <summary>Where the pointer is, in window pixels.</summary>
    public Vector2 Pointer { get; set; } = new(640, 360);
    public bool LeftButton, RightButton;

    /// <summary>Starts a frame: nothing held until the running behaviour says so.</summary>
    public void BeginFrame()
    {
        _before.Clear();
        foreach (var k in _held) _before.Add(k);
        _held.Clear();
        LeftButton = RightButton = false;
    }

    public void Hold(Key key)
    {
        if (key != Key.None) _held.Add(key);
    }

    public bool Holds(Key key) => _held.Contains(key);

    /// <summary>Moves the pointer by a number of pixels (a mouse movement).</summary>
    public void Move(Vector2 pixels) => Pointer += pixels;

    /// <summary>Writes the frame's hands into the input, over whatever the window reported.</summary>
    public void Apply(InputState input)
    {
        _scratch.Clear();
        foreach (var k in _before) if (!_held.Contains(k)) _scratch.Add(k);
        foreach (var k in _scratch) input.SetKey(k, false);
        foreach (var k in _held) input.SetKey(k, true);
        input.mousePosition = Pointer;
        input.SetMouseButton(MouseButton.Left, LeftButton);
        input.SetMouseButton(MouseButton.Right, RightButton);
        input.SetMouseButton(MouseButton.Middle, false);
    }
}
