/*
 * Plays one continuous session through the city, so that each stage starts from the state the last
 * one left. The player walks to the car, drives a block, gets out, takes a halted traffic car,
 * pauses and returns to the main menu. Keys and clicks drive nearly all of it; only the traffic
 * car is halted and approached directly, since its place in the lane is not fixed.
 */
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class CityPlaythroughTests
{
    [Fact]
    public void From_the_garage_play_button_walk_to_the_car_drive_a_block_leave_hijack_pause_and_go_home()
    {
        using var g = GameHarness.InCity(); // through the garage's play button
        var gm = g.Engine.Single<GameManager>()!;
        var input = g.Engine.Input;

        // Walk to the own car's door with the movement keys.
        var door = gm.CurrentActiveVehicle!.transform.Find("EnterCarRight")!.position;
        var cam = gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        // At most 600 steps, so an unreachable door ends the walk instead of hanging the test.
        for (int i = 0; i < 600 && !gm.ChangeToCar!.activeSelf; i++)
        {
            var d = door - gm.CurrentCharacter!.transform.position;
            cam.yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            input.SetKey(Key.W, true);
            g.Host.Step();
        }
        input.SetKey(Key.W, false);
        g.Host.Press(Key.F);
        Assert.False(gm.LastControlIsCharacter);

        // Drive a block and stop.
        var car = gm.CurrentActiveVehicle!;
        var from = car.transform.position;
        // Gives the climb into the seat time to run before the throttle is held.
        g.Host.StepSeconds(1.2f);
        input.SetKey(Key.W, true);
        g.Host.StepSeconds(4f);
        input.SetKey(Key.W, false);
        input.SetKey(Key.S, true);
        g.Host.StepUntil(() => car.speed < 2f, 8f, "stopped");
        input.SetKey(Key.S, false);
        Assert.True(Vector3.Distance(from, car.transform.position) > 25f, "the car should have covered a block");

        // Leave, then take a car from traffic.
        g.Host.Step(2);
        g.Host.Press(Key.F);
        g.Host.StepSeconds(0.3f);
        Assert.True(gm.LastControlIsCharacter);
        var laneCar = g.Engine.FindObjectsOfType<LaneCar>().First();
        // Halting the lane car keeps its door beside the spot to which the character is teleported
        // next.
        laneCar.halted = true;
        var point = laneCar.GetComponent<TrafficVehicle>()!.EnterExitLeftPoint!;
        gm.CharacterController!.Teleport(point.position with { Y = 0.15f }, point.rotation);
        // Both conditions are needed: the enter button alone could belong to the player's own car,
        // still parked nearby.
        g.Host.StepUntil(() => gm.Entry.isTrafficCar && gm.ChangeToCar!.activeSelf, 2f, "at the traffic car");
        g.Host.Press(Key.F);
        g.Host.StepSeconds(0.6f);
        Assert.StartsWith("TrafficPlayerCar", gm.CurrentActiveVehicle!.name);
        // Taking the traffic car destroys the player's own one, which is why it was kept in a
        // local: CurrentActiveVehicle now points to the new car.
        Assert.True(car.IsDestroyed);

        // Pause and go home.
        g.Host.Press(Key.Tab);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        g.Host.Click("PauseHomeButton");
        g.WaitForScene(SceneIds.Menu);
        g.Host.StepUntil(g.MenuReady, 10f, "main menu");
        Assert.True(laneCar.Engine.Single<MainUIManager>()!.MenuPanel!.activeSelf);
        // Going home from a pause must also set the clock running, or the menu would inherit the
        // time scale of 0.
        Assert.Equal(1f, g.Engine.Time.timeScale);
    }
}
