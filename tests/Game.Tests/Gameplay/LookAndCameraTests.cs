using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Tests.Gameplay;

/// <summary>The on-foot camera: which way the mouse and the stick look, and where it is after a car.</summary>
public class LookAndCameraTests
{
    private static ThirdPersonCamera FootCamera(GameHarness g) => g.Engine.Single<GameManager>()!.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;

    // How far down the camera looks: the y of its forward, negative looking down.
    private static float LookY(ThirdPersonCamera cam) => cam.transform.forward.Y;

    [Theory]
    [InlineData("mouse", false)]
    [InlineData("mouse", true)]
    [InlineData("stick", false)]
    [InlineData("stick", true)]
    public void Moving_the_mouse_or_the_right_stick_up_looks_up_unless_inverted(string device, bool invert)
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("invertLook", invert ? 1 : 0);
        using var g = GameHarness.InCity(prefs);
        g.Host.StepSeconds(1.6f); // the profile's look settings are applied 1.5 s in
        var cam = FootCamera(g);
        Assert.Equal(invert, cam.invertY);
        float before = LookY(cam);
        var input = g.Engine.Input;
        if (device == "mouse")
        {
            input.mousePosition = new Vector2(640, 400);
            input.SetMouseButton(MouseButton.Right, true);
            g.Host.Step();
            for (int i = 0; i < 10; i++) { input.mousePosition -= new Vector2(0, 4); g.Host.Step(); }
            input.SetMouseButton(MouseButton.Right, false);
        }
        else
        {
            input.gamepadConnected = true;
            input.rightStick = new Vector2(0, 1);
            g.Host.Step(10);
            input.rightStick = Vector2.Zero;
        }
        g.Host.Step();
        float after = LookY(cam);
        if (invert) Assert.True(after < before - 0.05f, $"inverted: up looks down ({before} -> {after})");
        else Assert.True(after > before + 0.05f, $"up looks up ({before} -> {after})");
    }

    [Fact]
    public void After_leaving_the_car_the_camera_is_behind_the_character_not_behind_the_car()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var cam = FootCamera(g);
        g.Host.Get("Traffic").SetActive(false); // a lane car beside the left door would send him out on the right
        // Walked up to the car from its right, looking across it.
        gm.Entry.AtCarDoor(left: false);
        var carRight = gm.CurrentActiveVehicle!.transform.right;
        cam.yaw = MathF.Atan2(-carRight.X, -carRight.Z) * MathUtil.Rad2Deg;
        gm.Entry.EnterTheCar();
        g.Host.StepSeconds(2f);
        gm.Entry.ExitTheCar();
        g.Host.StepSeconds(0.5f);
        Assert.True(gm.CharacterCamera!.activeSelf);

        var character = gm.CurrentCharacter!.transform.position;
        var car = gm.CurrentActiveVehicle.transform.position;
        var camPos = cam.transform.position;
        // Seen from above, the camera is on the character's side of the car, looking the car's way.
        var carForward = gm.CurrentActiveVehicle.transform.forward;
        Assert.True(Vector3.Dot(cam.transform.forward with { Y = 0 }, carForward with { Y = 0 }) > 0.9f, "faces the way the car faces");
        float camSide = Vector3.Dot(camPos - car, carRight), charSide = Vector3.Dot(character - car, carRight);
        // The view looks past his right shoulder, so it stands that much nearer the car than he does.
        Assert.True(charSide < 0f && camSide < charSide + cam.shoulder + 0.25f, $"the camera is out on the left with the character ({camSide:0.00} vs {charSide:0.00})");
    }
}
