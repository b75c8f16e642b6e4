/*
 * Checks that profile settings reach the player's car, the dummy driver and the on-foot camera.
 * Tests that need a special profile write it into the prefs before InCity loads the city with
 * them, then read the result from the GameManager's objects. The last test goes the other way,
 * from a toggle on the controls screen to the camera and the stored prefs.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class CarPropertiesTests
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void The_players_car_lights_follow_the_engine_at_high_quality_only(int quality, bool lit)
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("quality", quality);
        using var g = GameHarness.InCity(prefs);
        var gm = g.Engine.Single<GameManager>()!;
        var props = gm.Properties!;
        // The lights must be off before entry at either quality, so that lit lamps later can only
        // come from getting in.
        Assert.False(props.FrontLights!.activeSelf);
        g.AtTheWheel(seconds: 1.2f);
        Assert.Equal(lit, props.FrontLights.activeSelf);
        Assert.Equal(lit, props.BackLights!.activeSelf);
        gm.Entry.ExitTheCar();
        g.Host.StepSeconds(0.2f);
        Assert.False(props.FrontLights.activeSelf);
    }

    [Fact]
    public void The_dummy_driver_wears_exactly_the_heads_the_profile_lists()
    {
        var prefs = GameHarness.ReturningProfile();
        // The list is stored with a leading comma, so its first entry is empty and only 19 and 20
        // name heads.
        prefs.SetString("LastHeadIdsSelected", ",19,20");
        using var g = GameHarness.InCity(prefs);
        var heads = g.Engine.Single<GameManager>()!.Properties!.DriverCharacterParts.Where(p => p.bodyParts == BodyParts.Head).ToList();
        Assert.NotEmpty(heads);
        foreach (var p in heads)
            Assert.Equal(p.PartID is 19 or 20, p.CharacterPart!.activeSelf);
    }

    [Fact]
    public void The_on_foot_camera_takes_the_profiles_sensitivity_after_1_5_s()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetFloat("sensitivity", 3.5f);
        using var g = GameHarness.InCity(prefs);
        var cam = g.Engine.Single<GameManager>()!.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        g.Host.StepSeconds(1.6f);
        Assert.Equal(3.5f, cam.horizontalSensitivity);
        Assert.Equal(3.5f, cam.verticalSensitivity);
    }

    [Fact]
    public void Invert_look_on_the_controls_screen_turns_the_on_foot_camera_at_once_and_is_kept()
    {
        using var g = GameHarness.InCity();
        var cam = g.Engine.Single<GameManager>()!.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        // Waits past the 1.5 s at which the camera takes its settings from the profile, so that
        // the change seen below comes from the toggle.
        g.Host.StepSeconds(1.6f);
        Assert.False(cam.invertY);
        g.Host.Click("PauseButton");
        g.Host.Click("GameplaySettingButton");
        g.Host.Click("SettingsControlsButton");
        g.Host.Click("InvertLookToggle");
        Assert.True(cam.invertY);
        Assert.Equal(1, g.Prefs.GetInt("invertLook"));
    }
}
