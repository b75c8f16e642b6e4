using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Tests.Gameplay;

/// <summary>The steering assist's first setting, and how keyboard steering at it takes the city's corners.</summary>
public class KeyboardSteeringTests
{
    [Theory]
    [InlineData(-1, 2)]   // never chosen: medium
    [InlineData(0, 0)]    // a stored choice is the player's, off included
    [InlineData(3, 3)]
    public void A_profile_that_never_chose_steers_at_medium_and_a_stored_choice_is_kept(int stored, int expected)
    {
        var prefs = GameHarness.ReturningProfile();
        if (stored >= 0) prefs.SetInt("LastCarControls", stored);
        using var g = GameHarness.ReturningInMenu(prefs);
        Assert.Equal(expected, g.Engine.Kit<VehicleControlSettings>().SteeringAssist);
        Assert.Equal(expected, prefs.GetInt("LastCarControls", -1));
        g.Host.Click("MainMenuSettingsButton");
        var ui = g.Engine.Single<MainUIManager>()!;
        var marks = new[] { ui.Settings.TouchButtonSelectedImage, ui.Settings.SteeringWheelSelectedImage, ui.Settings.JoystickSelectedImage, ui.Settings.TiltSelectedImage };
        Assert.Equal(new[] { marks[expected] }, marks.Where(m => m!.activeSelf));
    }

    [Fact]
    public void A_first_run_starts_at_medium_and_keeps_a_choice_made_before_it_ends()
    {
        using var g = new GameHarness().ToNameEntry();
        Assert.Equal(2, g.Engine.Kit<VehicleControlSettings>().SteeringAssist);
        g.Engine.Single<MainUIManager>()!.Settings.CarControlsSwitchButton(0);
        // The first-run defaults are written again at each menu start while the player is new.
        g.Engine.Session().Profile.DefaultValues();
        Assert.Equal(0, g.Engine.Session().Profile.LastCarControls);
    }

    // The player's car in the right-hand lane, 45 m short of the cross street's near kerb, going north.
    private static (CarController car, float laneX, float kerbZ) OnTheLane(GameHarness g)
    {
        var gm = g.Engine.Single<GameManager>()!;
        var car = g.AtTheWheel(seconds: 2f);
        var spawn = gm.PlayStart.VehicleSpawnPoint!.position;
        // Parked at the right-hand kerb in the middle of a block's side; the lane runs 3.5 m in from the kerb.
        float laneX = spawn.X + 0.95f + 0.15f - 3.5f, kerbZ = spawn.Z + 20f;
        car.Halt();
        car.transform.SetPositionAndRotation(new Vector3(laneX, 0f, kerbZ - 45f), Quaternion.Identity);
        g.Engine.Physics.SyncTransforms();
        return (car, laneX, kerbZ);
    }

    private static float Heading(CarController car) => MathF.Atan2(car.transform.forward.X, car.transform.forward.Z) * MathUtil.Rad2Deg;

    // Holds about 40 km/h on the throttle key while the step decides the steering key.
    private static void Drive(GameHarness g, CarController car, Func<bool> steer, float seconds)
    {
        var input = g.Engine.Input;
        for (int f = 0; f < (int)(seconds * 60f); f++)
        {
            input.SetKey(Key.W, car.speed < 40f);
            input.SetKey(Key.D, steer());
            g.Host.Step();
        }
        input.SetKey(Key.W, false);
        input.SetKey(Key.D, false);
    }

    [Fact]
    public void At_medium_a_right_turn_at_40_kmh_from_the_lane_stays_on_the_road()
    {
        using var g = GameHarness.InCity();
        var (car, laneX, kerbZ) = OnTheLane(g);
        bool turning = false;
        float highest = float.MinValue;
        Drive(g, car, () =>
        {
            var p = car.transform.position;
            // The wheel goes over 6 m before the corner and comes back once the car points down the street.
            if (p.Z > kerbZ - 6f) turning = Heading(car) < 80f;
            if (p.Z > kerbZ - 10f) highest = MathF.Max(highest, p.Y);
            return turning;
        }, 7f);
        var end = car.transform.position;
        Assert.InRange(Heading(car), 75f, 105f);
        Assert.True(end.X > laneX + 15f, $"went round the corner: {end.X - laneX:0.0} m along the cross street");
        // Its own lane of the cross street, 3.5 m in from the kerb on its right.
        Assert.InRange(end.Z - kerbZ, 1.5f, 6.5f);
        // A car on a pavement rides a kerb's height (0.17 m) higher.
        Assert.True(highest < car.transform.position.Y + 0.08f, $"climbed onto the pavement: {highest:0.00} against {end.Y:0.00}");
    }

    [Theory]
    [InlineData(0, 6f, 20f)]
    [InlineData(2, 0.5f, 4f)]
    public void A_tap_of_the_steering_key_at_city_speed_turns_the_car_a_little_at_medium(int level, float least, float most)
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("LastCarControls", level);
        using var g = GameHarness.InCity(prefs);
        var (car, _, _) = OnTheLane(g);
        Drive(g, car, () => false, 3.5f);
        Assert.InRange(car.speed, 36f, 44f);
        float before = Heading(car);
        int frame = 0;
        Drive(g, car, () => frame++ < 6, 1f);
        Assert.InRange(Heading(car) - before, least, most);
    }
}
