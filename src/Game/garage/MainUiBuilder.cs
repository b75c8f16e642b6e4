/*
 * Assembles the UI tree that holds the menu, garage and gameplay panels, and returns its root.
 * Build makes the MainUIManager as a plain object first and MakeScreens gives it its screens, so
 * the panel builders can store widgets and bind button handlers on objects that are not yet
 * components. Later steps read what earlier ones stored: the cash effects look up the garage's
 * cash box, and the tutorial wiring looks up the store's buttons. Only then do the screens and the
 * manager join managerObject, and CloseAllPanels leaves the panels hidden.
 */
using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Profile;
using PelicanHarbor.Game.Promo;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Game.Tutorials;
using PelicanHarbor.Game.UI;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// Builds the persistent UI root: the main UI controller with every panel of the menu, the garage
/// and the gameplay HUD, the click sounds, the tutorial overlay and the garage's 3D display set.
/// </summary>
public static class MainUiBuilder
{
    /// <summary>
    /// A null chests falls back to the built-in chest table. No panel is open when this returns, so
    /// a later call such as MenuScreen.StartSettings has to show one.
    /// </summary>
    public static GameObject Build(Engine e, GameSettings settings, Catalogue catalogue, Rewards.ChestTable? chests = null)
    {
        var root = e.CreateObject("PersistentUI");
        root.AddComponent<PersistentUiRoot>();

        var sounds = e.CreateObject("ClickSound", root.transform);
        sounds.AddComponent(new AudioSource());
        sounds.AddComponent(new ClickSound
        {
            clips = SoundBank.Clicks,
            GarageClip = SoundBank.Garage,
            PurchaseSuccessSound = SoundBank.Purchase,
            MissionCompleteSound = SoundBank.MissionComplete,
            MissionFailedSound = SoundBank.MissionFailed,
        });

        var ui = new UiFactory(e);
        var canvas = ui.Canvas("MainCanvas", 10, root.transform);
        var managerObject = e.CreateObject("MainUIManager", root.transform);
        // Not attached to an object yet: the steps below write its fields and take delegates to
        // its screens' methods, so none of them may count on its Awake having run.
        var m = new MainUIManager { Catalogue = catalogue };
        MakeScreens(m, settings, catalogue);
        PromoBannerBuilder.Manager(e, root.transform, settings);

        var audio = e.CreateObject("UIAudio", managerObject.transform);
        m.soundAudioSource = audio.AddComponent(new AudioSource());
        var music = e.CreateObject("GameplayMusic", managerObject.transform);
        // Music loops, so it has a source of its own; on a shared source the loop flag would apply
        // to the UI sounds too.
        m.musicAudioSource = music.AddComponent(new AudioSource { loop = true });

        // Garage-only objects: the name plate over the model and the 3D display set. They are drawn
        // under every panel and hidden as a whole in gameplay.
        var garageProps = ui.Group(canvas.transform, "GarageProperties");
        m.GarageProperties = garageProps;
        BuildNamePlate(ui, garageProps.transform, m);
        GarageDisplayBuilder.Build(e, garageProps.transform, m, catalogue);

        MenuPanelBuilder.Build(ui, canvas.transform, m);
        GaragePanelBuilder.Build(ui, canvas.transform, m, catalogue);
        SettingsPanelBuilder.Build(ui, canvas.transform, m);
        OtherPanelsBuilder.Build(ui, canvas.transform, m, chests ?? Rewards.ChestTable.BuiltIn());
        PromoBannerBuilder.BuildMoreGames(ui, canvas.transform, m);
        // Must follow whatever step sets TotalCashBgInGarage, because that field is read once,
        // during this call.
        BuildCashEffects(ui, canvas.transform, m);
        var tutorial = TutorialOverlayBuilder.Build(ui, root.transform, m);
        FpsCounter.Build(ui, root.transform);
        // Needs the store's button lists and the garage panel filled in; run any earlier, it would
        // find nothing and store nulls without an error.
        WireTutorialButtons(tutorial, m);
        GameplayTutorialBuilder.Build(ui, root.transform, m);

        // The screens and then the controller are added last so that, when they wake, every panel exists.
        foreach (var screen in m.Screens) managerObject.AddComponent(screen);
        managerObject.AddComponent(m);
        // Null fields are skipped, so this has to come after the last panel is assigned; a panel
        // assigned later would stay as its builder left it.
        m.CloseAllPanels();
        return root;
    }

    // Made before the panels, so that each builder writes into its screen's fields.
    private static void MakeScreens(MainUIManager m, GameSettings settings, Catalogue catalogue)
    {
        // A new screen needs a line here and an entry in MainUIManager.Screens: this one lets the
        // panel builders use it, the other gets it added as a component.
        m.Settings = new SettingsScreen { Ui = m };
        m.DailyChests = new Rewards.DailyChestScreen { Ui = m };
        m.NameEntry = new ProfileScreen { Ui = m };
        m.Store = new StoreScreen { Ui = m, AllGunsIcon = GunsIcons.AllFrom(catalogue) };
        m.Dressing = new AppearanceScreen { Ui = m };
        m.Hud = new Gameplay.HudScreen { Ui = m };
        m.Menu = new MenuScreen { Ui = m };
        m.Guide = new TutorialScreen { Ui = m };
        m.Missions = new Missions.MissionScreen { Ui = m };
        // The store addresses and share text are taken from the settings once, here, so assigning
        // new ones to the settings later does not reach the screen.
        m.Promotions = new PromoScreen
        {
            Ui = m, StoreDetailsBase = settings.StoreDetailsBase, StorePageUrl = settings.StorePageUrl, ShareTemplate = settings.ShareText,
        };
    }

    private static void BuildNamePlate(UiFactory ui, Transform parent, MainUIManager m)
    {
        var plate = ui.Image(parent, "ObjectName", new Color(0.05f, 0.07f, 0.11f, 0.8f), corner: 12f).At(Anchor.Top, 120, 30, 360, 60);
        var image = plate.GetComponent<Image>()!;
        // The plate is its own rename button, so its image has to take pointer hits.
        image.raycastTarget = true;
        var rename = plate.AddComponent(new Button { targetGraphic = image });
        rename.onClick.AddListener(m.NameEntry.ObjectNameButtonFn);
        m.ObjectName = plate;
        m.ObjectNameText = ui.Label(plate.transform, "ObjectNameText", "", 30, TextAnchor.MiddleCenter, Palette.Cream, bold: true);
        // The label starts empty, so NamePlate hides the box until a name is written. It switches
        // off just the Image, which keeps the plate object active and lets a later name bring the
        // box back.
        plate.AddComponent(new NamePlate { label = m.ObjectNameText });
    }

    // Cash rewards play on a layer over every panel; each reward builds its own copy from the template.
    private static void BuildCashEffects(UiFactory ui, Transform canvas, MainUIManager m)
    {
        var layer = ui.Group(canvas, "CashEffects");
        m.ParentCanvas = layer.GetComponent<RectTransform>();
        m.DefaultCashStartPos = ui.Group(layer.transform, "DefaultCashStartPos").At(Anchor.Center, 0, 0, 10, 10).GetComponent<RectTransform>();
        // Null when the garage's cash box has not been made; the null is stored without an error.
        m.GarageCashPos = m.TotalCashBgInGarage?.GetComponent<RectTransform>();
        var engine = ui.Engine;
        // Nothing is built here. The template keeps a delegate that makes a fresh CashGiven object
        // under the parent it is handed, using the engine passed to it.
        m.CashGivenPanel = new Template("CashGivenPanel", (e, parent) =>
        {
            var f = new UiFactory(e);
            var copy = f.Group(parent!, "CashGiven");
            var icons = new FlyingIcons
            {
                icon = new Template("CashIcon", (e2, p2) =>
                {
                    // Each flying coin is a 36 by 36 image; the corner radius of 18 is half of
                    // that, which makes it round.
                    var coin = new UiFactory(e2).Image(p2!, "Cash", Palette.Sunshine, corner: 18f).At(Anchor.TopLeft, 0, 0, 36, 36);
                    coin.GetComponent<Image>()!.outline = Color.Hex("#B07A10");
                    return coin;
                }),
            };
            copy.AddComponent(icons);
            var label = f.Label(copy.transform, "CashAmount", "", 64, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Center, 0, 0, 500, 90);
            var number = label.gameObject.AddComponent(new FloatingNumber { label = label });
            // Added last because it takes references to the icons and the number made above, and
            // so drives both parts of its own copy.
            copy.AddComponent(new CashEffect { icons = icons, number = number, cashSound = SoundBank.Purchase });
            return copy;
        });
    }

    /// <summary>
    /// Hands the tutorial the real garage buttons. ElementAtOrDefault gives null for an index past
    /// the end and B passes null through, so a missing button leaves its field null instead of
    /// throwing.
    /// </summary>
    private static void WireTutorialButtons(TutorialManager t, MainUIManager m)
    {
        Button? B(GameObject? go) => go?.GetComponent<Button>();
        // These go by position: the store must list weapons, clothes and vehicles as 0, 1 and 2.
        // Reordering that list would point the tutorial at the wrong button.
        t.GarageWeaponsButton = B(m.Store.AllStoreButtons.ElementAtOrDefault(0));
        t.GarageClothesButton = B(m.Store.AllStoreButtons.ElementAtOrDefault(1));
        t.GarageVehiclesButton = B(m.Store.AllStoreButtons.ElementAtOrDefault(2));
        // Found by object name, so renaming the button in the garage panel makes this null without
        // a compile error.
        t.GarageBackButton = B(m.GaragePanel?.transform.Find("GarageBackButton")?.gameObject);
        // Positions again, from head at 0 to shoes at 4.
        t.GarageHeadButton = B(m.Store.ClothesTypeSelectionButtons.ElementAtOrDefault(0));
        t.GarageBodyButton = B(m.Store.ClothesTypeSelectionButtons.ElementAtOrDefault(1));
        t.GarageHandButton = B(m.Store.ClothesTypeSelectionButtons.ElementAtOrDefault(2));
        t.GarageLegsButton = B(m.Store.ClothesTypeSelectionButtons.ElementAtOrDefault(3));
        t.GarageShoesButton = B(m.Store.ClothesTypeSelectionButtons.ElementAtOrDefault(4));
    }
}
