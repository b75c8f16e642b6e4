/*
 * Assembles the ordered script of an automated tour through the game, as a list of steps that each
 * have a name, a condition and an action on the runner. Steps creates a GameTour and All joins the
 * groups of steps; some are appended and others are put in behind a named step, so step names
 * serve as keys and the order of the joins matters. Groups count on the state the one before
 * leaves: the first run ends in the started city, and the returning player begins by pausing it.
 * The small checks at the end tell the steps when loading, the guide or the menu is ready.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Desktop.Tour;

/// <summary>
/// The screens the tour visits: a fresh profile's whole first run through the UI, then the same player
/// back in the menu as a returning player.
/// </summary>
public sealed partial class GameTour
{
    private readonly TourRunner _runner;

    private GameTour(TourRunner runner) => _runner = runner;

    /// <summary>
    /// Read through the runner at each use, so a condition sees the runner's engine when it is
    /// tested, not when the list was built.
    /// </summary>
    private Engine Engine => _runner.Engine;

    /// <summary>
    /// The GameTour made here lives on in the lambdas of the returned steps, so a field such as
    /// _tourWitness keeps its value from one step to a later one. The same runner goes to the
    /// constructor and to All, which makes t.Engine and Engine the same object.
    /// </summary>
    public static List<TourStep> Steps(TourRunner t) => new GameTour(t).All(t);

    /// <summary>
    /// AddRange puts a group at the end of what is there so far, while InsertAfter puts it behind
    /// the step with the given name. That step must already be in the list at the time of the call,
    /// and renaming a step means changing the matching string here too.
    /// </summary>
    private List<TourStep> All(TourRunner t)
    {
        // The loading shot follows the accepting click with no hold between them, because a pause
        // could let the bar run past the half-full limit that LoadingPartWay sets.
        var steps = new List<TourStep>
        {
            new("consent dialog shown", () => t.CanClick("AcceptButton"), r => r.Hold(20)),
            new("consent screenshot", () => true, r => r.Screenshot("consent.png")),
            new("accept consent", () => true, r => r.Click("AcceptButton")),
            new("loading bar part way", LoadingPartWay, r => r.Screenshot("loading.png"), 30f),
            QuietAds(),
        };
        // FirstRun ends in the started city, where the hints of Tutorial are shown. Tutorial then
        // leaves the character in place for the walk that opens InTheCity.
        steps.AddRange(FirstRun(t));
        steps.AddRange(Tutorial(t));
        // InTheCity has no step called "chase view again", so Driving has to go in first to bring
        // the name that DriveBy is placed behind.
        var city = InTheCity(t).ToList();
        city.InsertAfter("driving screenshot", Driving(t));
        // Before the beating, whose smoke would hide the window.
        city.InsertAfter("chase view again", DriveBy(t));
        // Lands between the fatal damage and "failure shown", so these steps run before the tour
        // waits for the failure panel's button.
        city.InsertAfter("wreck the car", Burning(t));
        steps.AddRange(city);
        steps.AddRange(KeysInTheCity(t));
        steps.AddRange(Hijack(t));
        // AimView runs while the pistol from GunType1Button is still in hand, ahead of "weapons
        // again", which needs a clickable WeaponsButton. The next three names are not in
        // InTheCity, so they depend on groups joined earlier, and these calls cannot be reordered
        // freely.
        steps.InsertAfter("aim screenshot", AimView(t));
        steps.InsertAfter("aim let go", Pedestrians(t));
        steps.InsertAfter("view back", Crowd(t));
        steps.InsertAfter("view settled", Wanted(t));
        // A list of its own keeps the lookup of a short name such as "next" among the mission
        // steps, away from the rest of the tour.
        var missions = Missions(t).ToList();
        missions.InsertAfter("complete screenshot", DoubleCashVideo(t));
        missions.InsertAfter("next", Interstitial(t));
        missions.AddRange(Harbour(t));
        steps.AddRange(missions);
        steps.AddRange(MissionAlert(t));
        steps.AddRange(ConvoyMissions(t));
        steps.AddRange(Enemies(t));
        // The first step here clicks PauseButton, so the groups before it must end in the city
        // with that button in reach. KeysInTheMenus then takes over on the controls page, just
        // after the car.horn row was clicked.
        steps.AddRange(ReturningPlayer(t));
        steps.AddRange(KeysInTheMenus(t));
        // "menu screenshot" is in the list only once ReturningPlayer has been added. The order
        // becomes menu screenshot, chests, promotions, then "plug a gamepad in", so both groups
        // must hand back the main menu that the pad steps work on.
        steps.InsertAfter("menu screenshot", DailyChests(t));
        steps.InsertAfter("menu after the chests", PromoServices(t));
        return steps;
    }

    /// <summary>
    /// Needs a profile without a name or look, since it waits for the name entry first. In the
    /// weapon part the guide moves its highlight from PurchaseButton to SelectButton to
    /// GaragePlayButton; testing Focused beside CanClick keeps a click from coming before the guide
    /// has reached that button.
    /// </summary>
    private IEnumerable<TourStep> FirstRun(TourRunner t) => new TourStep[]
    {
        new("name entry shown", () => LoadingFaded() && t.CanClick("ProfileOkayButton"), r => r.Type("PlayerNameField", "Ace"), 30f),
        new("name typed", () => true, r => r.Hold(10)),
        new("name entry screenshot", () => true, r => r.Screenshot("name-entry.png")),
        new("accept the name", () => true, r => r.Click("ProfileOkayButton")),
        new("head category open", () => t.CanClick("HeadItem1"), r => r.Click("HeadItem1")),
        new("face shown", () => t.CanClick("GaragePlayerSetupSelectButton"), r => r.Hold(90)),
        new("clothes screenshot", () => true, r => r.Screenshot("garage-clothes.png")),
        new("select the face", () => true, r => r.Click("GaragePlayerSetupSelectButton")),
        new("shirt category open", () => t.CanClick("BodyItem1"), r => r.Click("BodyItem1")),
        new("select the shirt", () => t.CanClick("GaragePlayerSetupSelectButton"), r => r.Click("GaragePlayerSetupSelectButton")),
        new("finalize offered", () => t.CanClick("GaragePlayerSetupFinalizeButton"), r => r.Hold(90)),
        new("finalize screenshot", () => true, r => r.Screenshot("garage-finalize.png")),
        new("finalize the look", () => true, r => r.Click("GaragePlayerSetupFinalizeButton")),
        new("first weapon offered", () => Focused("PurchaseButton") && t.CanClick("PurchaseButton"), r => r.Hold(40), 20f),
        new("weapons screenshot", () => true, r => r.Screenshot("garage-weapons.png")),
        new("buy the first weapon", () => true, r => r.Click("PurchaseButton")),
        new("select prompt", () => Focused("SelectButton") && t.CanClick("SelectButton"), r => r.Click("SelectButton"), 20f),
        new("play prompt", () => Focused("GaragePlayButton") && t.CanClick("GaragePlayButton"), r => r.Click("GaragePlayButton"), 20f),
        new("city started", () => Engine.Single<GameManager>() is { IsStarted: true } && LoadingFaded(), r => r.Hold(60), 40f),
        new("city screenshot", () => true, r => r.Screenshot("gameplay.png")),
    };

    /// <summary>
    /// Positions carry over between these steps: the walk back with S and A to the car door starts
    /// from where the 90 of W ended, so an added step that moves the character would upset it. At
    /// 0.1 s a frame the 150 s tank takes about 1500 frames. "refuel shown" must switch fast
    /// forward off before its screenshot, because frames are not drawn while it is on.
    /// </summary>
    private IEnumerable<TourStep> InTheCity(TourRunner t) => new TourStep[]
    {
        new("walk along the street", () => true, r => r.HoldKeys(90, Platform.Core.Key.W)),
        new("on foot screenshot", () => true, r => r.Screenshot("city-on-foot.png")),
        new("open the weapons", () => t.CanClick("WeaponsButton"), r => r.Click("WeaponsButton")),
        new("weapons shown", () => t.CanClick("GunType0Button"), r => r.Hold(20)),
        new("weapons screenshot", () => true, r => r.Screenshot("weapons-panel.png")),
        new("take the pistol", () => true, r => r.Click("GunType1Button")),
        new("crosshair shown", () => true, r => r.Hold(20)),
        new("aim screenshot", () => true, r => r.Screenshot("city-aim.png")),
        new("weapons again", () => t.CanClick("WeaponsButton"), r => r.Click("WeaponsButton")),
        new("bare hands", () => t.CanClick("GunType0Button"), r => r.Click("GunType0Button")),
        new("walk to the car door", () => true, r => r.HoldKeysUntil(() => t.CanClick("ChangeToCar"), 600, Platform.Core.Key.S, Platform.Core.Key.A), 15f),
        new("enter the car", () => t.CanClick("ChangeToCar"), r => r.Click("ChangeToCar"), 15f),
        new("engine running", () => Engine.Single<GameManager>()?.CurrentActiveVehicle is { EngineRunning: true }, r => r.HoldKeys(150, Platform.Core.Key.W), 10f),
        new("driving screenshot", () => true, r => r.Screenshot("city-driving.png")),
        new("open the map", () => t.CanClick("MapButton"), r => r.Click("MapButton")),
        new("map shown", () => true, r => r.Hold(30)),
        new("map screenshot", () => true, r => r.Screenshot("map-fullscreen.png")),
        new("close the map", () => t.CanClick("MapButton"), r => r.Click("MapButton")),
        new("map closed", () => true, r => r.Hold(30)),
        new("pause", () => t.CanClick("PauseButton"), r => r.Click("PauseButton")),
        new("pause shown", () => t.CanClick("ResumeButton"), r => r.Hold(10)),
        new("pause screenshot", () => true, r => r.Screenshot("pause.png")),
        new("resume", () => true, r => r.Click("ResumeButton")),
        // The tank lasts 150 s at the wheel: the tour sits in the running car until it is dry, each frame
        // worth 0.1 s of game time and not drawn, so the wait takes seconds instead of minutes.
        new("wait for the tank to run dry", () => true, r => r.FastForward(true)),
        new("refuel shown", () => t.CanClick("RefuelContinueButton"), r => { r.FastForward(false); r.Hold(10); }, 60f),
        new("refuel screenshot", () => true, r => r.Screenshot("refuel.png")),
        new("continue driving", () => true, r => r.Click("RefuelContinueButton")),
        // A wreck, as if the car had taken one crash too many; the failure panel leads back to the city.
        new("wreck the car", () => Engine.Single<GameManager>()?.CurrentActiveVehicle?.EngineRunning == true, r =>
            Engine.Single<GameManager>()!.CurrentActiveVehicle!.GetComponent<Platform.Kits.Shooter.Health>()!.Damage(1e6f), 10f),
        new("failure shown", () => t.CanClick("MissionContinueButton"), r => r.Hold(10), 10f),
        new("wreck screenshot", () => true, r => r.Screenshot("car-wrecked.png")),
        new("continue after the wreck", () => true, r => r.Click("MissionContinueButton")),
        new("city again", () => Engine.Single<GameManager>() is { IsStarted: true } && LoadingFaded(), r => r.Hold(30), 40f),
    };

    /// <summary>
    /// The pad steps check the focus by name: the first press only frames MainMenuPlayButton and
    /// the second moves down to MainMenuShopButton, so a change to the menu's button order breaks
    /// them. The glove purchase is declined, which leaves the confirmation without buying.
    /// </summary>
    private IEnumerable<TourStep> ReturningPlayer(TourRunner t) => new TourStep[]
    {
        new("pause again", () => t.CanClick("PauseButton"), r => r.Click("PauseButton"), 15f),
        new("home from the pause menu", () => t.CanClick("PauseHomeButton"), r => r.Click("PauseHomeButton")),
        new("main menu shown", () => MenuReady() && t.CanClick("MainMenuPlayButton"), r => r.Hold(150), 30f),
        new("menu screenshot", () => true, r => r.Screenshot("menu.png")),
        new("plug a gamepad in", () => true, r => r.Pad(true)),
        new("pad: first press frames a button", () => true, r => r.PadTap(GamepadButton.DpadDown)),
        new("pad: down to the garage button", () => t.Engine.Ui.PadFocus?.name == "MainMenuPlayButton", r => r.PadTap(GamepadButton.DpadDown)),
        new("pad focus shown", () => t.Engine.Ui.PadFocus?.name == "MainMenuShopButton", r => r.Hold(10)),
        new("pad screenshot", () => true, r => r.Screenshot("menu-gamepad.png")),
        new("unplug the gamepad", () => true, r => r.Pad(false)),
        new("open the garage", () => true, r => r.Click("MainMenuPlayButton")),
        new("cars tab", () => t.CanClick("GarageVehiclesButton"), r => r.Click("GarageVehiclesButton")),
        new("a car on display", () => t.CanClick("CarItem2"), r => r.Click("CarItem2")),
        new("car shown", () => t.CanClick("PurchaseButton"), r => r.Hold(150)),
        new("cars screenshot", () => true, r => r.Screenshot("garage-cars.png")),
        new("clothes tab", () => true, r => r.Click("GarageClothesButton")),
        new("hands category", () => t.CanClick("GarageHandButton"), r => r.Click("GarageHandButton")),
        new("gloves on display", () => t.CanClick("HandsItem1"), r => r.Click("HandsItem1")),
        new("ask to buy", () => t.CanClick("PurchaseButton"), r => r.Click("PurchaseButton")),
        new("confirmation shown", () => t.CanClick("PurchaseConfirmNoButton"), r => r.Hold(20)),
        new("confirm screenshot", () => true, r => r.Screenshot("garage-purchase-confirm.png")),
        new("decline", () => true, r => r.Click("PurchaseConfirmNoButton")),
        new("leave the garage", () => t.CanClick("GarageBackButton"), r => r.Click("GarageBackButton")),
        new("open settings", () => t.CanClick("MainMenuSettingsButton"), r => r.Click("MainMenuSettingsButton")),
        new("settings shown", () => t.CanClick("SettingsCloseButton"), r => r.Hold(20)),
        new("settings screenshot", () => true, r => r.Screenshot("settings.png")),
        new("open the controls", () => t.CanClick("SettingsControlsButton"), r => r.Click("SettingsControlsButton")),
        new("city keys page", () => t.CanClick("ControlsTab1"), r => r.Click("ControlsTab1")),
        new("wait for a new key", () => t.CanClick("ControlKey_car.horn"), r => r.Click("ControlKey_car.horn")),
        new("controls shown", () => true, r => r.Hold(20)),
        new("controls screenshot", () => true, r => r.Screenshot("controls.png")),
    };

    // The screenshot shows the frame after the check, so the check leaves room for one more step.
    private bool LoadingPartWay()
    {
        // A missing scene, loading object or bar gives null and counts as not ready. Both limits
        // are exclusive: a fill of 0.3 passes, while 0.05 and 0.5 do not.
        var bar = Engine.Single<LoadingScene>()?.loading?.bar;
        return bar != null && bar.isActiveAndEnabled && bar.fillAmount is > 0.05f and < 0.5f;
    }

    /// <summary>
    /// True only while the guide's black screen is active and its mask points at the named object.
    /// With the mask still on PurchaseButton, Focused("SelectButton") is false even if that button
    /// could be clicked.
    /// </summary>
    private bool Focused(string name) =>
        Engine.Single<MainUIManager>()?.Guide.BlackScreen is { activeSelf: true } black
        && black.GetComponent<Game.Tutorials.FocusMask>()?.target?.name == name;

    /// <summary>
    /// The manager is tested first, so a scene without one gives false. MenuPanel must be set
    /// whenever the manager exists, as the ! makes no check at run time.
    /// </summary>
    private bool MenuReady() => Engine.Single<MainUIManager>() is { } m && m.MenuPanel!.activeSelf && LoadingFaded();

    /// <summary>
    /// Asked beside IsStarted or CanClick, so that a step does not go ahead while the loading
    /// screen is still showing.
    /// </summary>
    private bool LoadingFaded() => !LoadingScene.Showing(Engine);
}
