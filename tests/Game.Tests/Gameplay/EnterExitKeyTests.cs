using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Gameplay;

/// <summary>One press of the enter/leave key switches once, however many things listen to that key.</summary>
public sealed class EnterExitKeyTests
{
    [Fact]
    public void Getting_back_in_with_one_press_stays_in_the_car()
    {
        using var g = GameHarness.InCity();
        var gm = GameManager.Instance!;
        WalkToTheDoor(g, gm);
        g.Host.Press(Key.F);
        g.Host.StepSeconds(2f);
        Assert.False(gm.LastControlIsCharacter);
        Assert.True(gm.ChangeToCharacter!.activeInHierarchy);
        g.Host.Press(Key.F);
        g.Host.StepSeconds(2f);
        Assert.True(gm.LastControlIsCharacter);

        WalkToTheDoor(g, gm);
        g.Host.Press(Key.F);
        g.Host.StepSeconds(0.5f);
        Assert.False(gm.LastControlIsCharacter);
        Assert.True(gm.VehicleCanvas!.activeInHierarchy);
    }

    private static void WalkToTheDoor(GameHarness g, GameManager gm)
    {
        var input = g.Engine.Input;
        var door = gm.CurrentActiveVehicle!.transform.Find("EnterCarRight")!.position;
        for (int i = 0; i < 600 && !gm.ChangeToCar!.activeSelf; i++)
        {
            var cam = gm.CharacterCamera!.GetComponent<Platform.Kits.Shooter.ThirdPersonCamera>()!;
            var d = door - gm.CurrentCharacter!.transform.position;
            cam.yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            input.SetKey(Key.W, true);
            g.Host.Step();
        }
        input.SetKey(Key.W, false);
        g.Host.Step();
        Assert.True(gm.ChangeToCar!.activeSelf, "the door zone was never reached");
    }
}
