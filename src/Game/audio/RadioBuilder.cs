using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Radio;
using PelicanHarbor.Platform.UI;
using System.Numerics;

namespace PelicanHarbor.Game.Audio;

/// <summary>The car radio on the HUD, and the siren, light bar and dispatch radio of police cars.</summary>
public static class RadioBuilder
{
    /// <summary>Station loudness under the listener; louder would bury the engine and the horn.</summary>
    public const float StationVolume = 0.7f;

    /// <summary>
    /// Puts the radio on the HUD's radio button, its stations on a child of that button (so hiding the
    /// button silences them), and the prev, play/pause and next buttons with the station's name on
    /// <paramref name="radioObjects"/>. The player's own stations from the data folder follow the built-in ones.
    /// </summary>
    public static CarRadio Build(UiFactory ui, GameObject radioButton, GameObject radioObjects)
    {
        var e = ui.Engine;
        var manager = e.CreateObject("RadioStations", radioButton.transform).AddComponent(new StationManager());
        for (int i = 0; i < StationMusic.Count; i++)
        {
            int index = i;
            manager.AddStation(StationMusic.Names[i], () => StationMusic.Clip(index), Mix);
        }
        var own = UserStations.Load(e.Services.PersistentDataPath, e.Log);
        for (int i = 0; i < own.Count; i++)
        {
            var station = own[i];
            string clipName = $"user-station-{i + 1}";
            manager.AddStation(station.Name, () => WavFile.Read(station.FilePath, clipName), Mix);
        }

        var panel = radioObjects.transform;
        var theme = ui.Theme;
        var name = ui.Label(panel, "RadioStationName", "", 16, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Top, 0, 4, 264, 22);
        var box = theme.SecondaryButton;
        CarRadio? r = null;
        // Glyphs rather than words: the buttons are small. Each glyph sits left of the key cap in the
        // button's top-right corner, so the cap covers none of it.
        var prev = ui.Button(panel, "RadioPrevButton", "◀", () => r?.Previous(), GameControls.RadioPrev, box, theme.Text, 16).At(Anchor.TopLeft, 8, 32, 82, 36);
        var playPause = ui.Button(panel, "RadioPlayPauseButton", "", () => r?.PlayPauseButtonFn(), GameControls.RadioPlay, theme.Button).At(Anchor.TopLeft, 99, 32, 82, 36);
        var next = ui.Button(panel, "RadioNextButton", "▶", () => r?.Next(), GameControls.RadioNext, box, theme.Text, 16).At(Anchor.TopLeft, 190, 32, 82, 36);
        foreach (var b in new[] { prev, next }) b.transform.Find("Label")?.gameObject.Inset(6, 4, CapRoom, 4);
        var playIcon = PlayIcon(ui, playPause.transform, theme.ButtonText).Hidden();
        var pauseIcon = PauseIcon(ui, playPause.transform, theme.ButtonText);

        // Added last: on a shown button the radio wakes at once and must find everything in place.
        r = radioButton.AddComponent(new CarRadio { manager = manager, PlayIcon = playIcon, PauseIcon = pauseIcon, StationNameText = name });
        return r;
    }

    // Stations play through the listener like every effect: the listener's pause (pause menu) halts them
    // and the sound slider scales them (ignoreListenerVolume stays false).
    private static void Mix(AudioSource s)
    {
        s.volume = StationVolume;
        s.ignoreListenerPause = false;
        s.ignoreListenerVolume = false;
    }

    // Width kept clear on the right of a radio button for its key cap.
    private const float CapRoom = 28f;

    // A triangle pointing right, from vertical slices, so it needs no font glyph.
    private static GameObject PlayIcon(UiFactory ui, Transform parent, Color color)
    {
        var icon = ui.Group(parent, "PlayIcon").At(Anchor.Center, 2 - CapRoom / 2f + 3f, 0, 18, 20);
        for (int k = 0; k < 6; k++)
            ui.Image(icon.transform, $"Slice{k}", color).At(Anchor.Left, k * 3, 0, 3, 20 - k * 3.2f);
        return icon;
    }

    private static GameObject PauseIcon(UiFactory ui, Transform parent, Color color)
    {
        var icon = ui.Group(parent, "PauseIcon").At(Anchor.Center, -CapRoom / 2f + 3f, 0, 16, 20);
        ui.Image(icon.transform, "BarL", color, corner: 1f).At(Anchor.Left, 0, 0, 5, 20);
        ui.Image(icon.transform, "BarR", color, corner: 1f).At(Anchor.Right, 0, 0, 5, 20);
        return icon;
    }

    /// <summary>
    /// Puts a light bar on the car's roof (a dark housing with a red and a blue lamp) with the siren on it:
    /// off at start, P switches siren and lamps together, and the lamps blink while on.
    /// </summary>
    public static void AddSiren(Engine e, GameObject car)
    {
        var (parent, top) = RoofTop(car);
        var bar = Props.Group(e, parent, "LightBar", top);
        Props.Box(e, bar.transform, "LightBarHousing", new Vector3(0, 0.04f, 0), new Vector3(0.95f, 0.08f, 0.26f), Palette.Ink);
        var red = Lamp(e, bar.transform, "FlareRed", -0.24f, new Color(1f, 0.12f, 0.1f));
        var blue = Lamp(e, bar.transform, "FlareBlue", 0.24f, new Color(0.15f, 0.35f, 1f));
        bar.AddComponent(new AudioSource { clip = EnableSound.SirenClip, loop = true, volume = 0.6f });
        bar.AddComponent(new EnableSound { Lensflares = new[] { red.gameObject, blue.gameObject } });
        bar.AddComponent(new FlareBlink { red = red, blue = blue });
    }

    /// <summary>Dispatch chatter from the car's radio, a message every few seconds.</summary>
    public static PoliceRadio AddPoliceRadio(Engine e, GameObject car)
    {
        var go = e.CreateObject("PoliceRadio", car.transform);
        go.AddComponent(new AudioSource { volume = 0.5f });
        return go.AddComponent(new PoliceRadio { SampleAudioClips = PoliceRadio.ChatterClips });
    }

    private static ShapeRenderer Lamp(Engine e, Transform bar, string name, float x, Color color)
    {
        var lamp = Props.Box(e, bar, name, new Vector3(x, 0.12f, 0), new Vector3(0.38f, 0.1f, 0.22f), color);
        var shape = lamp.GetComponent<ShapeRenderer>()!;
        shape.unlit = true;
        return shape;
    }

    // The top of the model's roof if it has one, else the top of its highest part.
    private static (Transform parent, Vector3 top) RoofTop(GameObject car)
    {
        if (FindDeep(car.transform, "Roof") is { } roof && roof.parent != null)
            return (roof.parent, roof.localPosition + new Vector3(0, roof.localScale.Y / 2f, 0));
        float y = 0f;
        foreach (var shape in car.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
            y = MathF.Max(y, car.transform.InverseTransformPoint(shape.transform.position).Y + shape.transform.lossyScale.Y / 2f);
        return (car.transform, new Vector3(0, y > 0f ? y : 1.6f, 0));
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var child in t.children)
        {
            if (child.gameObject.name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }
}
