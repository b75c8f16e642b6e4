/*
 * Builds the settings panel in code: a dimmed backdrop, a box on it, and rows of sliders, switches
 * and level buttons laid out from top to bottom. Build hands each control a SettingsScreen method
 * as its handler and stores the controls that must be updated later in that screen's fields. The
 * values given here are only starting looks; SettingsScreen.LoadSettingsWidgets puts the stored
 * settings on the widgets. Row and Mark make the two repeated pieces, the caption on the left and
 * the selection strip on a button.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Profile;

/// <summary>The settings panel: volumes, sensitivity, switches, quality and steering assist.</summary>
internal static class SettingsPanelBuilder
{
    /// <summary>
    /// The owner's Settings screen must exist before this runs, because its methods are bound as
    /// handlers and its fields receive the widgets.
    /// </summary>
    public static void Build(UiFactory ui, Transform canvas, MainUIManager owner)
    {
        var theme = ui.Theme;
        var dim = ui.Panel(canvas, "SettingsPanel", theme.Dim);
        owner.SettingsPanel = dim;
        var m = owner.Settings;
        var box = ui.Panel(dim.transform, "SettingsBox", theme.Panel, 20f).At(Anchor.Center, 0, 0, 900, 680);
        var t = box.transform;
        ui.Label(t, "SettingsTitle", "SETTINGS", 40, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Top, 0, 20, 600, 56);

        // Top of the current row, moved down after each one: 100, 156, 212, 276, 340, 404, 468,
        // 532. The last row's buttons end at 580 in a box 680 high, just above the bottom buttons,
        // so another row needs a taller box.
        float y = 100;
        Row(ui, t, "Sound", y); m.SoundSliderObject = ui.Slider(t, "SoundSlider", 0f, 1f, 1f, m.SoundSlider).At(Anchor.TopLeft, 260, y, 580, 40);
        y += 56;
        Row(ui, t, "Music", y); m.MusicSliderObject = ui.Slider(t, "MusicSlider", 0f, 1f, 0.5f, m.MusicSlider).At(Anchor.TopLeft, 260, y, 580, 40);
        y += 56;
        // Sharing the limits with ProfileLimits keeps the slider from storing a sensitivity that
        // would be replaced when read.
        Row(ui, t, "Look sensitivity", y); m.SensitivitySliderObject = ui.Slider(t, "SensitivitySlider", Profile.ProfileLimits.MinSensitivity, Profile.ProfileLimits.MaxSensitivity, 2.5f, m.SenstivitySlider).At(Anchor.TopLeft, 260, y, 580, 40);
        y += 64;

        // Traffic and pedestrians have levels: each click steps OFF, LOW, NORMAL, HIGH and round again.
        Row(ui, t, "Traffic", y);
        m.TrafficToggleObject = ui.Button(t, "TrafficToggle", "NORMAL", m.TrafficToggle, Key.None, theme.SecondaryButton, theme.Text, 20).At(Anchor.TopLeft, 260, y - 2, 120, 44);
        // The caption is kept because ShowDensityLevels rewrites it after each click; inactive
        // objects are searched too, so a hidden panel still yields it.
        m.TrafficLevelLabel = m.TrafficToggleObject.GetComponentInChildren<Text>(includeInactive: true);
        ui.Label(t, "PedestrianLabel", "Pedestrians", 24, TextAnchor.MiddleLeft).At(Anchor.TopLeft, 398, y, 150, 40);
        m.PadestrianToggleObject = ui.Button(t, "PadestrianToggle", "NORMAL", m.PadestrianToggle, Key.None, theme.SecondaryButton, theme.Text, 20).At(Anchor.TopLeft, 548, y - 2, 120, 44);
        m.PedestrianLevelLabel = m.PadestrianToggleObject.GetComponentInChildren<Text>(includeInactive: true);
        ui.Label(t, "EffectsLabel", "Effects", 24, TextAnchor.MiddleLeft).At(Anchor.TopLeft, 688, y, 92, 40);
        // The handler flips the stored flag without looking at the toggle, so the two agree only
        // if the toggle was first set silently from the profile.
        m.EffectsToggleObject = ui.Toggle(t, "EffectsToggle", false, m.EffectsToggle).At(Anchor.TopLeft, 780, y, 48, 40);
        y += 64;

        Row(ui, t, "Quality", y);
        string[] levels = { "LOW", "MEDIUM", "HIGH" };
        var marks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, so all three buttons
            // would pass 3, which matches no quality level.
            int n = i;
            var b = ui.Button(t, $"Quality{levels[i]}Button", levels[i], () => m.ChangeQualityLevel(n), Key.None, theme.SecondaryButton, theme.Text, 20)
                .At(Anchor.TopLeft, 260 + i * 196, y, 180, 48);
            marks[i] = Mark(ui, b.transform);
        }
        (m.LowButtonSelectedImage, m.MediumButtonSelectedImage, m.HighButtonSelectedImage) = (marks[0], marks[1], marks[2]);
        y += 64;

        // Stored as the car control scheme (0..3); on keys and pads the levels are steering assist.
        Row(ui, t, "Steering assist", y);
        // Position is the stored value, and the mark fields below must keep the order of the
        // switch in CarControlsSwitchButton: touch is OFF, wheel LOW, joystick MEDIUM, tilt HIGH.
        string[] schemes = { "OFF", "LOW", "MEDIUM", "HIGH" };
        var schemeMarks = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            int n = i;
            var b = ui.Button(t, $"CarControl{i}Button", schemes[i], () => m.CarControlsSwitchButton(n), Key.None, theme.SecondaryButton, theme.Text, 20)
                .At(Anchor.TopLeft, 260 + i * 146, y, 134, 48);
            schemeMarks[i] = Mark(ui, b.transform);
        }
        (m.TouchButtonSelectedImage, m.SteeringWheelSelectedImage, m.JoystickSelectedImage, m.TiltSelectedImage) =
            (schemeMarks[0], schemeMarks[1], schemeMarks[2], schemeMarks[3]);
        y += 64;

        // The window is made with or without multisampling, so a change waits for the next start.
        Row(ui, t, "Anti-aliasing", y);
        m.AntiAliasingToggleObject = ui.Toggle(t, "AntiAliasingToggle", false, m.AntiAliasingToggle).At(Anchor.TopLeft, 260, y, 48, 40);
        ui.Label(t, "AntiAliasingNote", "Applies at the next start", 20, TextAnchor.MiddleLeft, theme.Text).At(Anchor.TopLeft, 330, y, 340, 40);
        // Off, crimes bring no stars.
        ui.Label(t, "PoliceLabel", "Police", 24, TextAnchor.MiddleLeft).At(Anchor.TopLeft, 688, y, 92, 40);
        m.PoliceToggleObject = ui.Toggle(t, "PoliceToggle", true, m.PoliceToggle).At(Anchor.TopLeft, 780, y, 48, 40);
        y += 64;

        Row(ui, t, "Draw distance", y);
        string[] ranges = { "NEAR", "MEDIUM", "FAR" };
        var rangeMarks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Without the copy every button would pass 3, which ChangeDrawDistance clamps to 2, so
            // NEAR would select FAR.
            int n = i;
            var b = ui.Button(t, $"DrawDistance{ranges[i]}Button", ranges[i], () => m.ChangeDrawDistance(n), Key.None, theme.SecondaryButton, theme.Text, 20)
                .At(Anchor.TopLeft, 260 + i * 196, y, 180, 48);
            rangeMarks[i] = Mark(ui, b.transform);
        }
        // Index equals level here, since ChangeDrawDistance lights the mark whose index matches.
        m.DrawDistanceSelectedImages = rangeMarks;

        ui.Label(t, "FpsLabel", "FPS counter", 22, TextAnchor.MiddleRight).At(Anchor.BottomRight, -110, -34, 170, 40);
        m.FpsToggleObject = ui.Toggle(t, "FpsToggle", false, m.FpsToggle).At(Anchor.BottomRight, -48, -34, 48, 40);

        ui.Button(t, "SettingsCloseButton", "DONE", m.SettingsCloseButtonFn, GameControls.UiBack, textSize: 26).At(Anchor.Bottom, 0, -24, 240, 60);

        // Over the settings, so closing the settings closes it too.
        var controls = ControlsPanelBuilder.Build(ui, dim.transform);
        // The click sound is played here because this handler bypasses the screen's methods, which
        // call Click themselves.
        ui.Button(t, "SettingsControlsButton", "CONTROLS", () => { Audio.ClickSound.Play(ui.Engine); controls.gameObject.SetActive(true); }, Key.None, theme.SecondaryButton, theme.Text, 22)
            .At(Anchor.BottomLeft, 48, -24, 200, 60);
    }

    /// <summary>
    /// The object's name is the caption without spaces plus "Label", so "Draw distance" becomes
    /// "DrawdistanceLabel"; changing a caption renames the object.
    /// </summary>
    private static void Row(UiFactory ui, Transform t, string label, float y) =>
        ui.Label(t, label.Replace(" ", "") + "Label", label, 24, TextAnchor.MiddleLeft).At(Anchor.TopLeft, 48, y, 200, 40);

    /// <summary>
    /// Starts hidden; the level handlers show the chosen button's strip and hide the others.
    /// </summary>
    private static GameObject Mark(UiFactory ui, Transform button) =>
        ui.Image(button, "Selected", Palette.Sunshine, corner: 3f).At(Anchor.StretchBottom, 0, 0, -24, 5).Hidden();
}
