/*
 * Works the settings screen by clicks and slider values, then checks that the stored preference,
 * the widgets that mark the choice and the engine, audio or vehicle settings agree. Tests that
 * begin with an ordinary returning player call InSettings, which opens the screen from the menu.
 * Where a value has to be stored before the game loads, the test prepares the profile first and
 * passes it to the harness. The last test leaves the settings screen aside and follows the audio
 * pause from the menu into the city.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Profile;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Tests.Profile;

public class SettingsTests
{
    /// <summary>
    /// The harness comes back undisposed and belongs to the caller, which is why each test takes it
    /// over with a using right away.
    /// </summary>
    private static (GameHarness g, MainUIManager ui) InSettings()
    {
        var g = GameHarness.ReturningInMenu();
        g.Host.Click("MainMenuSettingsButton");
        return (g, g.Engine.Single<MainUIManager>()!);
    }

    [Fact]
    public void Medium_quality_is_stored_and_applied_and_switches_enabled_models_to_their_low_look()
    {
        var (g, ui) = InSettings();
        using var _ = g;
        var model = g.Engine.CreateObject("Model");
        var shape = model.AddComponent(new ShapeRenderer());
        var lod = model.AddComponent(new LodGroup());
        model.AddComponent(new ChangeSingleMaterial { meshRenderer = shape, LowMaterial = Color.Red, HighMaterial = Color.Green, lODGroup = lod });
        // HIGH goes first to put the model in a known state, green and CrossFade, that differs in
        // both points from what MEDIUM must set.
        g.Host.Click("QualityHIGHButton");
        Assert.Equal(Color.Green, shape.color);
        Assert.Equal(LodFadeMode.CrossFade, lod.fadeMode);

        g.Host.Click("QualityMEDIUMButton");
        Assert.Equal(1, g.Prefs.GetInt("quality"));
        Assert.Equal(1, g.Engine.Render.QualityLevel);
        Assert.False(g.Engine.Render.fog);
        Assert.True(ui.Settings.MediumButtonSelectedImage!.activeSelf);
        Assert.False(ui.Settings.LowButtonSelectedImage!.activeSelf || ui.Settings.HighButtonSelectedImage!.activeSelf);
        // The switcher has two looks for three qualities, and MEDIUM takes the low one.
        Assert.Equal(Color.Red, shape.color);
        Assert.Equal(LodFadeMode.None, lod.fadeMode);
    }

    [Fact]
    public void A_switcher_off_during_a_change_catches_up_when_enabled_and_one_already_current_does_nothing()
    {
        var (g, _) = InSettings();
        using var __ = g;
        g.Host.Click("QualityHIGHButton");
        var model = g.Engine.CreateObject("Model");
        var shape = model.AddComponent(new ShapeRenderer { color = Color.White });
        var switcher = model.AddComponent(new ChangeSingleMaterial { meshRenderer = shape, LowMaterial = Color.Red, HighMaterial = Color.Green });
        // Adding the component is enough to apply the current quality: white has turned green
        // without another click.
        Assert.Equal(Color.Green, shape.color);
        // While inactive the model misses the change to LOW and stays green. Activation makes it
        // compare again and turn red.
        model.SetActive(false);
        g.Host.Click("QualityLOWButton");
        Assert.Equal(Color.Green, shape.color);
        model.SetActive(true);
        Assert.Equal(Color.Red, shape.color);

        // White is neither the low nor the high colour, so it can last only if enabling the
        // switcher writes nothing.
        shape.color = Color.White;
        switcher.enabled = false;
        switcher.enabled = true; // already at the current quality: nothing applied
        Assert.Equal(Color.White, shape.color);
    }

    /// <summary>
    /// One index serves throughout: button 2 is CarControl2Button, stores 2, picks Joystick, lights
    /// the third mark and sets steering assist 2. The order of marks below has to follow the same
    /// numbering.
    /// </summary>
    [Theory]
    [InlineData(0, MobileControlMode.TouchScreen)]
    [InlineData(1, MobileControlMode.SteeringWheel)]
    [InlineData(2, MobileControlMode.Joystick)]
    [InlineData(3, MobileControlMode.Tilt)]
    public void Car_control_buttons_store_the_scheme_and_pick_the_kits_mode(int button, MobileControlMode mode)
    {
        var (g, ui) = InSettings();
        using var _ = g;
        g.Host.Click($"CarControl{button}Button");
        Assert.Equal(button, g.Prefs.GetInt("LastCarControls"));
        Assert.Equal(mode, g.Engine.Kit<VehicleControlSettings>().Mode);
        var marks = new[] { ui.Settings.TouchButtonSelectedImage, ui.Settings.SteeringWheelSelectedImage, ui.Settings.JoystickSelectedImage, ui.Settings.TiltSelectedImage };
        // Comparing the lit marks with a list of one shows both that the chosen mark is on and
        // that the other three are off.
        Assert.Equal(new[] { marks[button] }, marks.Where(m => m!.activeSelf));
        Assert.Equal(button, g.Engine.Kit<VehicleControlSettings>().SteeringAssist);
        Assert.Equal("Steering assist", g.Host.Get<Platform.UI.Text>("SteeringassistLabel").text);
    }

    /// <summary>
    /// The stored control scheme also sets the assist level. Level 0 gives full lock on the first
    /// step; level 3 eases in, with 0.01 to 0.2 on the first step and more than 0.5 after a further
    /// second.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_steering_assist_level_shapes_the_keys_steering_of_the_car(int level)
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("LastCarControls", level);
        using var g = GameHarness.InCity(prefs);
        var car = g.AtTheWheel();
        g.Engine.Input.SetKey(Key.D, true);
        g.Host.Step();
        float first = car.steerInput;
        g.Host.StepSeconds(1f);
        // No step runs after the release, so the last check sees the steering reached while the
        // key was down.
        g.Engine.Input.SetKey(Key.D, false);
        if (level == 0) Assert.Equal(1f, first);
        else Assert.InRange(first, 0.01f, 0.2f);
        Assert.True(car.steerInput > 0.5f, "full lock comes in the end");
    }

    [Fact]
    public void Switches_flip_their_stored_flags_and_pedestrians_follow_in_the_menu()
    {
        var (g, ui) = InSettings();
        using var _ = g;
        // The switches are levels now: NORMAL, then HIGH, then OFF (which is the old switch off).
        Assert.Equal("NORMAL", ui.Settings.TrafficLevelLabel!.text);
        g.Host.Click("TrafficToggle");
        Assert.Equal("HIGH", ui.Settings.TrafficLevelLabel.text);
        Assert.True(g.Engine.Session().Profile.IsTraffic);
        g.Host.Click("TrafficToggle");
        Assert.Equal("OFF", ui.Settings.TrafficLevelLabel.text);
        Assert.False(g.Engine.Session().Profile.IsTraffic);
        // Two clicks reach OFF and the next lands on LOW, not on NORMAL. The menu's pedestrian
        // system has to go off and on with the level at once, without a reload.
        g.Host.Click("PadestrianToggle");
        g.Host.Click("PadestrianToggle");
        Assert.Equal("OFF", ui.Settings.PedestrianLevelLabel!.text);
        Assert.False(g.Engine.Session().Profile.IsPadestrian);
        Assert.False(g.Engine.Single<MainMenuReferenceManager>()!.PedestrianSystem!.activeSelf);
        g.Host.Click("PadestrianToggle");
        Assert.Equal("LOW", ui.Settings.PedestrianLevelLabel.text);
        Assert.True(g!.Engine!.Single<MainMenuReferenceManager>()!.PedestrianSystem!.activeSelf);
        g.Host.Click("EffectsToggle");
        Assert.True(g.Engine.Session().Profile.isEffects);
    }

    [Fact]
    public void Draw_distance_is_stored_and_applied_at_once_and_anti_aliasing_is_stored_for_the_next_start()
    {
        var (g, ui) = InSettings();
        using var _ = g;
        // A new profile: medium distance, no anti-aliasing, and the screen says when a change shows.
        Assert.Equal(SettingsScreen.DrawDistanceScale[1], g.Engine.Render.drawDistance);
        Assert.True(ui.Settings.DrawDistanceSelectedImages[1].activeSelf);
        Assert.False(ui.Settings.AntiAliasingToggleObject!.isOn);
        Assert.Contains("next start", g.Engine.Find("AntiAliasingNote")!.GetComponent<Platform.UI.Text>()!.text);

        // The button's index is what gets stored, and DrawDistanceScale turns it into the render
        // value: FAR stores 2 and renders at 1.
        g.Host.Click("DrawDistanceFARButton");
        Assert.Equal(2, g.Prefs.GetInt("drawDistance"));
        Assert.Equal(1f, g.Engine.Render.drawDistance);
        Assert.True(ui.Settings.DrawDistanceSelectedImages[2].activeSelf);
        Assert.False(ui.Settings.DrawDistanceSelectedImages[1].activeSelf);

        // Just the stored number is checked, because the running game does not take up this
        // change.
        g.Host.Click("AntiAliasingToggle");
        Assert.Equal(1, g.Prefs.GetInt("antiAliasing"));
        g.Host.Click("AntiAliasingToggle");
        Assert.Equal(0, g.Prefs.GetInt("antiAliasing"));
    }

    [Fact]
    public void Sliders_store_their_values_and_reach_the_audio_at_once()
    {
        var (g, ui) = InSettings();
        using var _ = g;
        var slider = ui.Settings.SoundSliderObject!;
        var rect = slider.GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
        // A click a quarter of the way along the track should give 0.25. The comparison is to two
        // decimals because the value comes from a screen position.
        g.Host.ClickAt(new System.Numerics.Vector2(rect.X + rect.Width * 0.25f, rect.Center.Y));
        Assert.Equal(0.25f, g.Engine.Session().Profile.SoundVolume, 2);
        Assert.Equal(0.25f, g.Engine.Audio.listenerVolume, 2);

        // Assigning the value from code must reach the profile and the music source too, so the
        // slider's change handling is not tied to the pointer.
        ui.Settings.MusicSliderObject!.value = 0.8f;
        Assert.Equal(0.8f, g.Engine.Session().Profile.MusicVolume);
        Assert.Equal(0.8f, ui.BgAudiosource!.volume);
        ui.Settings.SensitivitySliderObject!.value = 3f;
        Assert.Equal(3f, g.Prefs.GetFloat("sensitivity"));
    }

    [Fact]
    public void Loading_the_widgets_shows_the_profile_without_flipping_anything()
    {
        // Filling a widget could pass for a change by the player and be written back. The stored
        // values therefore differ from the usual ones, and a stray flip would show as traffic
        // turned on again.
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("IsTraffic", 0);
        prefs.SetInt("LastCarControls", 2);
        prefs.SetFloat("sensitivity", 4f);
        using var g = GameHarness.ReturningInMenu(prefs);
        var ui = g.Engine.Single<MainUIManager>()!;
        Assert.Equal("OFF", ui.Settings.TrafficLevelLabel!.text);
        Assert.Equal(0, prefs.GetInt("IsTraffic"));
        Assert.Equal(4f, ui.Settings.SensitivitySliderObject!.value);
        Assert.True(ui.Settings.JoystickSelectedImage!.activeSelf);
    }

    [Fact]
    public void A_sound_pausing_panel_keeps_the_pause_in_the_menu_and_lifts_it_in_the_city()
    {
        using var g = GameHarness.ReturningInMenu();
        var ui = g.Engine.Single<MainUIManager>()!;
        ui.PausePanel!.SetActive(true);
        Assert.True(g.Engine.Audio.listenerPause);
        ui.PausePanel.SetActive(false);
        Assert.True(g.Engine.Audio.listenerPause);

        // Clears the pause that the menu half leaves on, so a pause seen in the city can come only
        // from the panel.
        g.Engine.Audio.listenerPause = false;
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        g.WaitForScene(SceneIds.Gameplay);
        // The ui was fetched in the menu and is used here after the scene change, so the
        // MainUIManager has to outlive the menu scene.
        ui.PausePanel.SetActive(true);
        Assert.True(g.Engine.Audio.listenerPause);
        ui.PausePanel.SetActive(false);
        Assert.False(g.Engine.Audio.listenerPause);
        // A source without a clip has nothing to play, so that case is accepted as well.
        Assert.True(ui.musicAudioSource!.isPlaying || ui.musicAudioSource.clip == null);
    }
}
