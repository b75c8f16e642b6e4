/*
 * Drives a headless UI with simulated gamepad input and checks which widget takes the focus and
 * which buttons get clicked. Each test starts from the same 2x2 grid, changes the engine's input
 * state, steps the host so the UI reads it, and compares the focused object's name or the bench's
 * click list.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests;

public sealed class PadNavigationTests : IDisposable
{
    private static readonly Vector2 Size = new(200, 80);
    private readonly UiBench _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A 2x2 grid of buttons with a bigger "Play" top left, and a pad plugged in.</summary>
    private Transform Grid()
    {
        var c = _ui.Canvas("menu").transform;
        _ui.Button("Play", c, new(100, 100), new(300, 100));
        _ui.Button("Garage", c, new(600, 100), Size);
        _ui.Button("Settings", c, new(100, 400), Size);
        _ui.Button("Share", c, new(600, 400), Size);
        _ui.Engine.Input.gamepadConnected = true;
        _ui.Host.Step();
        return c;
    }

    /// <summary>
    /// Steps once with the button down and once with it up, so two taps of the same button count as
    /// two separate presses.
    /// </summary>
    private void Tap(GamepadButton b)
    {
        _ui.Engine.Input.SetGamepadButton(b, true);
        _ui.Host.Step();
        _ui.Engine.Input.SetGamepadButton(b, false);
        _ui.Host.Step();
    }

    /// <summary>
    /// Null while no widget has the pad's focus.
    /// </summary>
    private string? Focus => _ui.Engine.Ui.PadFocus?.gameObject.name;

    [Fact]
    public void The_dpad_walks_the_grid_and_south_presses_the_focused_button()
    {
        Grid();
        Assert.Null(Focus);
        // With nothing focused, the first direction only picks a starting widget, here "Play";
        // movement begins with the next tap.
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Play", Focus);
        Tap(GamepadButton.DpadRight);
        Assert.Equal("Garage", Focus);
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Share", Focus);
        // Nothing lies to the right of "Share", so the focus stays put instead of wrapping round.
        Tap(GamepadButton.DpadRight);
        Assert.Equal("Share", Focus);
        Tap(GamepadButton.DpadLeft);
        Assert.Equal("Settings", Focus);
        Tap(GamepadButton.South);
        Assert.Equal(new[] { "Settings" }, _ui.Clicks);
    }

    [Fact]
    public void Covered_widgets_are_skipped_and_a_focus_that_gets_covered_is_dropped()
    {
        Grid();
        Tap(GamepadButton.DpadUp);
        Assert.Equal("Play", Focus);
        var top = _ui.Canvas("dialog", sortingOrder: 5).transform;
        // Sorting order 5 puts this full-screen panel above the grid's canvas at 0, so the focused
        // "Play" is no longer reachable.
        _ui.Panel("Blocker", top, new(0, 0), new(1280, 720));
        _ui.Button("Yes", top, new(500, 300), Size);
        _ui.Host.Step();
        Assert.Null(Focus);
        Tap(GamepadButton.DpadLeft);
        Assert.Equal("Yes", Focus);
        Tap(GamepadButton.DpadUp);
        Assert.Equal("Yes", Focus);
    }

    [Fact]
    public void The_stick_repeats_while_held_unless_the_game_owns_it()
    {
        var c = Grid();
        for (int i = 0; i < 4; i++) _ui.Button($"Row{i}", c, new(900, 50 + i * 150), Size);
        _ui.Host.Step();
        // The three taps go to "Play", "Garage" and then "Row0", whose y of 50 is nearer to
        // Garage's 100 than Row1's 200.
        Tap(GamepadButton.DpadRight);
        Tap(GamepadButton.DpadRight);
        Tap(GamepadButton.DpadRight);
        Assert.Equal("Row0", Focus);
        var input = _ui.Engine.Input;
        // Stick down (its y is up) for a second: one step at once, then repeats.
        input.leftStick = new Vector2(0, -1f);
        _ui.Host.Step(60);
        input.leftStick = Vector2.Zero;
        _ui.Host.Step();
        // Row0 to Row3 is three moves, so at least two came from repeats; the last row then holds
        // the focus.
        Assert.Equal("Row3", Focus);

        _ui.Engine.Ui.padOwnedByGame = true;
        input.leftStick = new Vector2(0, 1f);
        _ui.Host.Step(30);
        Assert.Equal("Row3", Focus);
        // West presses while the game has the south button.
        Tap(GamepadButton.South);
        Assert.Empty(_ui.Clicks);
        Tap(GamepadButton.West);
        Assert.Equal(new[] { "Row3" }, _ui.Clicks);
    }

    [Fact]
    public void East_sends_the_back_key_to_the_screen_and_sliders_take_left_and_right()
    {
        var c = Grid();
        _ui.Button("Back", c, new(1000, 600), Size, Key.Backspace);
        var go = _ui.Panel("Volume", c, new(600, 600), Size);
        var slider = go.AddComponent(new Slider { minValue = 0, maxValue = 1 });
        slider.SetValueWithoutNotify(0.5f);
        _ui.Host.Step();

        // No widget is focused here, so the click comes from the button's Backspace shortcut and
        // not from the focus.
        Tap(GamepadButton.East);
        Assert.Equal(new[] { "Back" }, _ui.Clicks);

        // The four taps visit "Play", "Garage", "Share" and "Volume".
        Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.DpadRight);
        Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Volume", Focus);
        Tap(GamepadButton.DpadLeft);
        Tap(GamepadButton.DpadLeft);
        // Two taps take 0.5 to 0.3, 0.1 each, and the slider keeps the focus although other
        // widgets lie to its left.
        Assert.Equal(0.3f, slider.value, 3);
        Assert.Equal("Volume", Focus);
    }

    [Fact]
    public void Moving_the_mouse_or_unplugging_the_pad_drops_the_focus()
    {
        Grid();
        Tap(GamepadButton.DpadDown);
        Assert.NotNull(Focus);
        _ui.Engine.Input.mousePosition = new Vector2(5, 5);
        _ui.Host.Step();
        Assert.Null(Focus);
        Tap(GamepadButton.DpadDown);
        _ui.Engine.Input.gamepadConnected = false;
        _ui.Host.Step();
        Assert.Null(Focus);
    }
}
