/*
 * Drives the game with the gamepad alone through a GameHarness and checks the outcome in engine
 * state. The first test starts in the city and goes from walking to driving to pausing; the second
 * starts in the menu and works through garage, city and pause by moving the UI focus. Input is set
 * on the engine and takes effect only when the host steps, so every press has to be followed by a
 * step before anything is asserted.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class GamepadTests
{
    [Fact]
    public void The_pad_walks_enters_drives_on_the_triggers_and_pauses()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var input = g.Engine.Input;
        input.gamepadConnected = true;
        var start = gm.CurrentCharacter!.transform.position;
        input.leftStick = new Vector2(0, 1);
        g.Host.StepSeconds(1f);
        input.leftStick = Vector2.Zero;
        Assert.True(Vector3.Distance(start, gm.CurrentCharacter.transform.position) > 2f);

        gm.Entry.AtCarDoor(left: true);
        input.SetGamepadButton(GamepadButton.North, true);
        g.Host.Step();
        input.SetGamepadButton(GamepadButton.North, false);
        Assert.False(gm.LastControlIsCharacter);
        // Control has already passed to the car; the wait lets entry finish before the throttle is
        // pulled.
        g.Host.StepSeconds(1.2f);
        input.rightTrigger = 1f;
        g.Host.StepSeconds(1.5f);
        input.rightTrigger = 0f;
        Assert.True(gm.CurrentActiveVehicle!.speed > 10f);

        input.SetGamepadButton(GamepadButton.Start, true);
        g.Host.Step();
        input.SetGamepadButton(GamepadButton.Start, false);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        // One step with Start up separates the two presses, so the second is a new press and not
        // the first one still held.
        g.Host.Step();
        // Start again resumes.
        input.SetGamepadButton(GamepadButton.Start, true);
        g.Host.Step();
        input.SetGamepadButton(GamepadButton.Start, false);
        Assert.Equal(1f, g.Engine.Time.timeScale);
    }

    /// <summary>
    /// The button is down for one step and up for the next, so two calls in a row with the same
    /// button count as two presses. The second step also lets the result of the press show before
    /// the caller asserts.
    /// </summary>
    private static void Tap(GameHarness g, GamepadButton b)
    {
        g.Engine.Input.SetGamepadButton(b, true);
        g.Host.Step();
        g.Engine.Input.SetGamepadButton(b, false);
        g.Host.Step();
    }

    [Fact]
    public void The_pad_alone_gets_from_the_menu_into_the_city_and_resumes_from_pause()
    {
        using var g = GameHarness.ReturningInMenu();
        g.Engine.Input.gamepadConnected = true;
        g.Host.Step();
        // The first press lands on the menu's biggest button, PLAY.
        Tap(g, GamepadButton.DpadDown);
        Assert.Equal("MainMenuPlayButton", g.Engine.Ui.PadFocus?.gameObject.name);
        Tap(g, GamepadButton.South);
        g.Host.StepUntil(() => g.Engine.Find("GaragePlayButton") != null, 5f, "garage");
        g.Host.Step(2);
        // East is the screens' back button: the garage goes back to the menu, and PLAY brings it back.
        Tap(g, GamepadButton.East);
        g.Host.StepUntil(g.MenuReady, 5f, "back in the menu");
        Tap(g, GamepadButton.DpadDown);
        Tap(g, GamepadButton.South);
        g.Host.StepUntil(() => g.Engine.Find("GaragePlayButton") != null, 5f, "garage again");
        g.Host.Step(2);
        // PLAY is the bottom of the garage's right-hand column.
        for (int i = 0; i < 4; i++) Tap(g, GamepadButton.DpadRight);
        // More presses than the column needs: the focus has to stop at the bottom, so the exact
        // number of buttons does not matter.
        for (int i = 0; i < 10; i++) Tap(g, GamepadButton.DpadDown);
        Assert.Equal("GaragePlayButton", g.Engine.Ui.PadFocus?.gameObject.name);
        Tap(g, GamepadButton.South);
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "city started");
        g.Host.Step(5);
        // While the city runs, the game owns the pad; the pause below hands it to the UI, and only
        // then does DpadDown move the focus.
        Assert.True(g.Engine.Ui.padOwnedByGame);

        Tap(g, GamepadButton.Start);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        Assert.False(g.Engine.Ui.padOwnedByGame);
        Tap(g, GamepadButton.DpadDown);
        Assert.Equal("ResumeButton", g.Engine.Ui.PadFocus?.gameObject.name);
        Tap(g, GamepadButton.South);
        Assert.Equal(1f, g.Engine.Time.timeScale);
    }
}
