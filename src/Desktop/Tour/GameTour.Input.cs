/*
 * Plays the game by held keys in two lists of steps, one for the city and one for the menus. A
 * step pairs a condition on the game's state with an action, and most key presses are followed by
 * a step whose condition looks for their effect. That order matters because Escape means something
 * different in each state. The Gm lookup declared here also serves the class's other tours.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;

namespace PelicanHarbor.Desktop.Tour;

// The city and the menus played from the keyboard: F in and out of the car, the radio, the map's
// names under the pointer, Escape to pause and to go back, and the question before quitting.
public sealed partial class GameTour
{
    /// <summary>
    /// Looked up afresh on each read, so a step sees the manager present when it runs. Conditions
    /// written as a pattern on Gm are simply false while it is null, whereas Gm! needs it to exist
    /// already.
    /// </summary>
    private GameManager? Gm => Engine.Single<GameManager>();

    /// <summary>
    /// The radio step checks again that the player is at the wheel, after the hold that follows F.
    /// The map counts as open or closed only at a Transition of exactly 1 or 0, so the Escape meant
    /// to pause is not sent while the map is still closing. CarIcon is read when the player is on
    /// foot, so CurrentActiveVehicle has to stay set after he gets out.
    /// </summary>
    private IEnumerable<TourStep> KeysInTheCity(TourRunner t) => new TourStep[]
    {
        new("walk back to the car door", () => true, r => r.HoldKeysUntil(() => t.CanClick("ChangeToCar"), 600, Key.S, Key.A), 15f),
        new("F enters the car", () => t.CanClick("ChangeToCar"), r => r.HoldKeys(3, Key.F), 15f),
        new("still in the car after F", () => Gm is { LastControlIsCharacter: false }, r => r.Hold(120), 5f),
        new("radio by its key", () => Gm is { LastControlIsCharacter: false } && t.CanClick("RadioButton"), r => r.HoldKeys(3, Key.V), 5f),
        new("radio shown", () => Engine.Single<MainUIManager>()?.RadioObjects is { activeInHierarchy: true }, r => r.Hold(20), 5f),
        new("radio screenshot", () => true, r => r.Screenshot("city-radio.png")),
        new("F gets out", () => t.CanClick("ChangeToCharacter"), r => r.HoldKeys(3, Key.F), 5f),
        new("on foot again", () => Gm is { LastControlIsCharacter: true, CharacterMesh.activeSelf: true }, r => r.Hold(30), 5f),
        new("out of the car screenshot", () => true, r => r.Screenshot("city-after-exit.png")),
        new("map by its key", () => t.CanClick("MapButton"), r => r.HoldKeys(3, Key.M)),
        new("map open", () => Engine.Find("MinimapView")?.GetComponent<MinimapView>() is { Transition: 1f }, r => r.Hold(5), 5f),
        new("point at the car", () => true, r => r.PointAt(CarIcon(Engine.Find("MinimapView")!.GetComponent<MinimapView>()!))),
        new("name shown", () => Engine.Find("MapHoverTitle") != null, r => r.Hold(5), 5f),
        new("map names screenshot", () => true, r => r.Screenshot("map-hover.png")),
        new("Escape closes the map", () => true, r => { r.PointAt(null); r.HoldKeys(3, Key.Escape); }),
        new("map closed by Escape", () => Engine.Find("MinimapView")?.GetComponent<MinimapView>() is { Transition: 0f }, r => r.Hold(10), 5f),
        new("Escape pauses", () => t.CanClick("PauseButton"), r => r.HoldKeys(3, Key.Escape)),
        new("paused by Escape", () => t.CanClick("ResumeButton"), r => r.Hold(10), 5f),
        new("Escape resumes", () => true, r => r.HoldKeys(3, Key.Escape)),
        new("playing again", () => t.CanClick("PauseButton"), r => r.Hold(10), 5f),
    };

    // Where the car's icon is drawn (the full map spreads crowded icons apart).
    private System.Numerics.Vector2 CarIcon(MinimapView map) =>
        Gm!.CurrentActiveVehicle!.GetComponentInChildren<MapItem>() is { } icon ? map.IconPosition(icon) : map.WorldToWidget(Gm.CurrentActiveVehicle.transform.position);

    /// <summary>
    /// Expects to begin on the controls screen with a key wait pending, then backs out one level
    /// per Escape: the wait, the controls, the settings, and on the main menu the quit question.
    /// The last condition also tests QuitRequested, since a menu in view would not by itself show
    /// that Escape was taken as a no.
    /// </summary>
    private IEnumerable<TourStep> KeysInTheMenus(TourRunner t) => new TourStep[]
    {
        new("Escape cancels the key wait", () => true, r => r.HoldKeys(3, Key.Escape)),
        new("Escape leaves the controls", () => t.CanClick("ControlsCloseButton"), r => r.HoldKeys(3, Key.Escape), 5f),
        new("Escape leaves the settings", () => t.CanClick("SettingsCloseButton"), r => r.HoldKeys(3, Key.Escape), 5f),
        new("Escape on the main menu asks", () => t.CanClick("MainMenuQuitButton"), r => r.HoldKeys(3, Key.Escape), 5f),
        new("quit question shown", () => t.CanClick("QuitNoButton"), r => r.Hold(10), 5f),
        new("quit question screenshot", () => true, r => r.Screenshot("menu-quit.png")),
        new("Escape answers no", () => true, r => r.HoldKeys(3, Key.Escape)),
        new("menu again", () => t.CanClick("MainMenuPlayButton") && !Engine.Services.QuitRequested, r => r.Hold(5), 5f),
    };

}
