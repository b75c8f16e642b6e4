/*
 * Guards the switch between walking and driving against being undone by a second reaction to the
 * same key, by late effects of getting out, or by a restart. WalkToTheDoor brings the character
 * into the door zone, after which the tests press F or call ChangeControls directly. Each then
 * waits before checking, so that a delayed switch back would show in the active canvases and
 * LastControlIsCharacter.
 */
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
        var gm = g.Engine.Single<GameManager>()!;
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
        // Half a second is enough for a second listener to throw the player out again, which the
        // checks below would catch.
        g.Host.StepSeconds(0.5f);
        Assert.False(gm.LastControlIsCharacter);
        Assert.True(gm.VehicleCanvas!.activeInHierarchy);
    }

    [Fact]
    public void Back_in_the_car_right_after_getting_out_keeps_the_driving_controls()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        gm.ChangeControls(false);
        g.Host.StepSeconds(2f);
        gm.ChangeControls(true);
        // A single step leaves the delayed parts of getting out no time to finish. The half second
        // after getting back in then lets any that still run do their damage before the canvases
        // are checked.
        g.Host.Step();
        gm.ChangeControls(false);
        g.Host.StepSeconds(0.5f);
        Assert.True(gm.VehicleCanvas!.activeInHierarchy);
        Assert.False(gm.AimCanvas!.activeInHierarchy);
        Assert.False(gm.CurrentCharacter!.activeSelf);
    }

    [Fact]
    public void The_enter_key_during_a_restart_at_the_car_door_leaves_the_new_city_on_foot()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        WalkToTheDoor(g, gm);
        g.Host.Click("PauseButton");
        g.Host.Click("RestartButton");
        // The enter key all through the loading screen and the start.
        var old = gm;
        // The old manager is still present and started just after the click, so only a different,
        // started one counts. While none exists the pattern does not match null and the answer is
        // false.
        bool Started() => gm.Engine.Single<GameManager>() is { IsStarted: true } now && now != old;
        // Up to 150 rounds of 0.2 s cover about 30 s of loading, and the presses stop as soon as
        // the new city has started.
        for (int i = 0; i < 150 && !Started(); i++)
        {
            g.Host.Press(Key.F);
            g.Host.StepSeconds(0.2f);
        }
        g.Host.StepUntil(Started, 30f, "city started again");
        g.Host.StepSeconds(1f);
        // The manager from before the restart is stale, so the checks need the new one.
        gm = gm.Engine.Single<GameManager>()!;
        Assert.True(gm.IsStarted);
        Assert.True(gm.LastControlIsCharacter);
        Assert.True(gm.AimCanvas!.activeInHierarchy);
        Assert.False(gm.VehicleCanvas!.activeInHierarchy);
    }

    private static void WalkToTheDoor(GameHarness g, GameManager gm)
    {
        var input = g.Engine.Input;
        // The door position is read once, which holds only while the car stays parked during the
        // walk.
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
        // One step with W released lets the character stop before the caller presses F; the check
        // after it confirms that it is still in the door zone.
        g.Host.Step();
        Assert.True(gm.ChangeToCar!.activeSelf, "the door zone was never reached");
    }
}
