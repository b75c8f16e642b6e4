/*
 * Checks getting in and out of the player's car in the loaded city, with its doors, driver double,
 * radio, prompts and engine. Most tests call AtCarDoor and then EnterTheCar on gm.Entry, step the
 * host through the timed stages and finally call ExitTheCar; the last one does it all with keys.
 * The order and the waits matter, because entry and exit finish over about 1.6 s and each check
 * falls before or after one of those stages.
 */
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class CarEntryTests
{
    /// <summary>
    /// A door without a DoorSwing counts as closed, while a null door throws.
    /// </summary>
    private static bool DoorOpen(GameObject? door) => door!.GetComponent<DoorSwing>()?.EnterExit ?? false;

    [Fact]
    public void Entering_from_the_right_opens_the_right_door_but_the_reset_closes_only_the_left()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var props = gm.Properties!;
        gm.Entry.AtCarDoor(left: false);
        Assert.True(gm.ChangeToCar!.activeSelf);
        gm.Entry.EnterTheCar();
        Assert.True(DoorOpen(props.RightDoor));
        Assert.False(gm.LastControlIsCharacter);
        Assert.True(gm.Entry.isEnter);
        g.Host.StepSeconds(0.2f);
        Assert.True(DoorOpen(props.RightDoor)); // the 0.12 s reset only acts on the left door
        Assert.False(DoorOpen(props.LeftDoor));
        // Together with the 0.2 s above this makes 1.6 s since entry, by which time the double has
        // reached the seat and been hidden, and the radio button and the engine are on.
        g.Host.StepSeconds(1.4f);
        var body = props.Driver!.transform.GetChild(0);
        Assert.Equal(props.RightDriverPos!.localPosition, body.localPosition);
        Assert.False(props.Driver.activeSelf);
        Assert.False(gm.ChangeToCar.activeSelf);
        Assert.True(gm.Engine.Single<MainUIManager>()!.RadioButton!.activeSelf);
        Assert.True(gm.CurrentActiveVehicle!.EngineRunning);
    }

    [Fact]
    public void Leaving_a_car_parked_with_its_left_side_on_a_wall_puts_the_character_outside_it()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var city = gm.AllMissions.First(m => m != null)!.Script!.Context.City;
        // The size limits pick a building more than 8 m long in Z and 4 m in X, so there is a long
        // wall to park against and no thin gap to slip through.
        var wall = city.Buildings.First(b => b.HalfExtents.Z > 4f && b.HalfExtents.X > 2f);
        var car = gm.CurrentActiveVehicle!;
        float half = car.GetComponent<Platform.Physics.Collider>()!.size.X / 2f;
        g.AtTheWheel();
        car.Halt();
        // With no rotation the car faces +z and its left side faces -x, toward the wall. For a
        // wall face at x = 10 and a half width of 0.9, the centre goes to 10.95 and the left side
        // stands 5 cm off the wall, leaving no room at the left door.
        car.transform.SetPositionAndRotation(new Vector3(wall.Max.X + half + 0.05f, car.transform.position.Y, wall.Center.Z), Quaternion.Identity);
        g.Host.Step(3);
        gm.Entry.ExitTheCar();
        g.Host.StepSeconds(0.3f);
        Assert.True(gm.LastControlIsCharacter);
        var at = gm.CurrentCharacter!.transform.position;
        Assert.DoesNotContain(city.Buildings, b => b.ContainsXZ(at, -0.05f));
    }

    [Fact]
    public void Leaving_puts_the_character_at_the_left_door_and_shows_its_body_1_6_s_later()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        // A lane car waiting beside the door would send the character out of the other side.
        g.Host.Get("Traffic").SetActive(false);
        gm.Entry.AtCarDoor(left: false);
        gm.Entry.EnterTheCar();
        g.Host.StepSeconds(2f);
        Assert.True(gm.ChangeToCharacter!.activeSelf); // standing still: below 5 km/h
        var hint = g.Host.Get<Platform.UI.Text>("ControlsHint");
        Assert.Contains("get out", hint.text);
        gm.Entry.ExitTheCar();
        g.Host.StepSeconds(0.3f);
        Assert.True(gm.LastControlIsCharacter);
        // Back on foot the get-out button goes with the driving controls, and the prompt shows walking keys.
        Assert.False(gm.ChangeToCharacter.activeInHierarchy);
        Assert.Contains("sprint", hint.text);
        Assert.True(gm.CurrentCharacter!.activeSelf);
        var exit = gm.Properties!.EnterExitLeftPoint!.position;
        // Only x and z are compared, since the character's height on the ground need not match
        // that of the door point.
        Assert.True(Vector2.Distance(new(exit.X, exit.Z), new(gm.CurrentCharacter.transform.position.X, gm.CurrentCharacter.transform.position.Z)) < 0.3f);
        Assert.False(gm.CharacterMesh!.activeSelf);
        // The exit is now 1.7 s old, just past the 1.6 s at which the character's mesh appears;
        // the check above, at 0.3 s, found it still hidden.
        g.Host.StepSeconds(1.4f);
        Assert.True(gm.CharacterMesh.activeSelf);
        Assert.False(gm.CurrentActiveVehicle!.EngineRunning);
    }

    [Fact]
    public void The_double_climbs_from_the_door_toward_the_seat_and_back_out_to_the_left_door()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var props = gm.Properties!;
        var driver = props.Driver!.transform;
        var body = driver.GetChild(0);
        var sounds = new List<string>();
        // Subscribed before entry so that the door-opening event at the start of the climb is not
        // missed.
        props.DriverAnimator!.EventFired += sounds.Add;
        gm.Entry.AtCarDoor(left: true);
        gm.Entry.EnterTheCar();
        g.Host.StepSeconds(0.7f);
        // Half-way in from the left door: moved inward (toward +x) and turned to face the car.
        Assert.InRange(body.localPosition.X, 0.3f, 2f);
        Assert.InRange(body.localEulerAngles.Y, 30f, 100f);
        // The body is a child of the driver object, so the seat's world position is brought into
        // the driver's space before the two x values are compared.
        var seatInDriver = driver.InverseTransformPoint(props.LeftDriverPos!.position);
        g.Host.StepSeconds(0.7f);
        Assert.True(MathF.Abs(body.localPosition.X - seatInDriver.X) < 0.05f, $"in the seat: {body.localPosition} vs {seatInDriver}");
        // The climb says when the door opens and shuts.
        Assert.Equal(new[] { "DoorOpenSound", "DoorCloseSound" }, sounds);

        g.Host.StepSeconds(1f);
        gm.Entry.ExitTheCar();
        g.Host.StepSeconds(0.1f);
        Assert.True(props.Driver.activeSelf);
        // Only 0.1 s into the exit the body must still be near the seat; a climb out that began at
        // the door would have x close to 0.
        Assert.True(body.localPosition.X > 0.5f, "starts from the seat");
        g.Host.StepSeconds(1.4f);
        // The body's local position is its offset from the driver object, so a length near zero
        // puts it at the driver's origin, which the next check places at the left door point.
        Assert.True(body.localPosition.Length() < 0.05f, $"stands at the door: {body.localPosition}");
        var door = props.EnterExitLeftPoint!.position;
        Assert.True(Vector3.Distance(door, driver.position) < 0.01f);
    }

    [Fact]
    public void Getting_out_before_the_seat_change_leaves_the_radio_off()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        gm.Entry.AtCarDoor(left: true);
        gm.Entry.EnterTheCar();
        // Leaves 0.3 s into the entry, well before the seat change. The 2 s wait that follows runs
        // past the moment when an uninterrupted entry would have switched the radio on.
        g.Host.StepSeconds(0.3f);
        gm.Entry.ExitTheCar();
        g.Host.StepSeconds(2f);
        Assert.True(gm.LastControlIsCharacter);
        Assert.False(gm.Engine.Single<MainUIManager>()!.RadioButton!.activeInHierarchy);
        // A missing radio or player counts as silence.
        Assert.False(gm.Engine.Single<Game.Audio.CarRadio>()?.player?.IsPlaying ?? false);
        Assert.True(gm.CharacterMesh!.activeSelf);
    }

    [Fact]
    public void The_get_out_button_shows_only_below_5_kmh()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        gm.Entry.AtCarDoor(left: true);
        gm.Entry.EnterTheCar();
        g.Host.StepSeconds(1.2f);
        var car = gm.CurrentActiveVehicle!;
        var input = g.Engine.Input;
        input.SetKey(Key.W, true);
        g.Host.StepSeconds(1.5f);
        input.SetKey(Key.W, false);
        Assert.True(car.speed >= 5f);
        Assert.False(gm.ChangeToCharacter!.activeSelf);
        input.SetKey(Key.S, true);
        // Brakes to just under the 5 km/h limit. The extra step after the key is released lets the
        // button catch up with the new speed before it is checked.
        g.Host.StepUntil(() => car.speed < 4.9f, 5f);
        input.SetKey(Key.S, false);
        g.Host.Step();
        Assert.True(gm.ChangeToCharacter.activeSelf);
    }

    [Fact]
    public void Walking_with_the_keys_reaches_the_car_door_and_F_enters_and_leaves()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var input = g.Engine.Input;
        var door = gm.CurrentActiveVehicle!.transform.Find("EnterCarRight")!.position;
        // Walk toward the door zone by steering the camera's heading at it.
        for (int i = 0; i < 600 && !gm.ChangeToCar!.activeSelf; i++)
        {
            var cam = gm.CharacterCamera!.GetComponent<Platform.Kits.Shooter.ThirdPersonCamera>()!;
            var d = door - gm.CurrentCharacter!.transform.position;
            // Atan2 with x first gives the heading from +z toward +x: a door straight along +z
            // gives 0 degrees, one along +x gives 90. It is worked out anew each step because the
            // character moves, and W walks along the camera's heading.
            cam.yaw = MathF.Atan2(d.X, d.Z) * Platform.Core.MathUtil.Rad2Deg;
            input.SetKey(Platform.Core.Key.W, true);
            g.Host.Step();
        }
        input.SetKey(Platform.Core.Key.W, false);
        Assert.True(gm.ChangeToCar!.activeSelf, "the door zone was never reached");
        g.Host.Press(Platform.Core.Key.F);
        Assert.False(gm.LastControlIsCharacter);
        g.Host.StepSeconds(1.2f);
        // Drive a little, stop, and leave with the same key.
        input.SetKey(Platform.Core.Key.W, true);
        g.Host.StepSeconds(2f);
        input.SetKey(Platform.Core.Key.W, false);
        // Either sign of driving will do: still rolling above 5 km/h, or more than 3 m from the
        // spawn point, so a car that has already run into something also passes.
        Assert.True(gm.CurrentActiveVehicle!.speed > 5f || Vector3.Distance(gm.PlayStart.VehicleSpawnPoint!.position, gm.CurrentActiveVehicle.transform.position) > 3f);
        input.SetKey(Platform.Core.Key.S, true);
        // Slowing below 2 km/h stays clear of the 5 km/h limit above which the get-out button is
        // hidden.
        g.Host.StepUntil(() => gm.CurrentActiveVehicle.speed < 2f, 6f);
        input.SetKey(Platform.Core.Key.S, false);
        g.Host.Step(2);
        g.Host.Press(Platform.Core.Key.F);
        g.Host.StepSeconds(0.2f);
        Assert.True(gm.LastControlIsCharacter);
    }
}
