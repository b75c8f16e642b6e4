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
        var gm = GameManager.Instance!;
        var input = g.Engine.Input;
        input.gamepadConnected = true;
        var start = gm.CurrentCharacter!.transform.position;
        input.leftStick = new Vector2(0, 1);
        g.Host.StepSeconds(1f);
        input.leftStick = Vector2.Zero;
        Assert.True(Vector3.Distance(start, gm.CurrentCharacter.transform.position) > 2f);

        gm.AtCarDoor(left: true);
        input.SetGamepadButton(GamepadButton.North, true);
        g.Host.Step();
        input.SetGamepadButton(GamepadButton.North, false);
        Assert.False(gm.LastControlIsCharacter);
        g.Host.StepSeconds(1.2f);
        input.rightTrigger = 1f;
        g.Host.StepSeconds(1.5f);
        input.rightTrigger = 0f;
        Assert.True(gm.CurrentActiveVehicle!.speed > 10f);

        input.SetGamepadButton(GamepadButton.Start, true);
        g.Host.Step();
        input.SetGamepadButton(GamepadButton.Start, false);
        Assert.Equal(0f, g.Engine.Time.timeScale);
    }
}
