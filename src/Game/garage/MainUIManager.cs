using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Profile;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// The main UI controller. It lives under the persistent UI root and owns every panel of the menu,
/// the garage and the gameplay HUD; it shows one panel at a time through <see cref="CloseAllPanels"/>.
/// Each screen's buttons and widgets are in a screen component of its own beside this one; this class
/// keeps what they share: the panels, the garage's layout and camera, the cash labels and the audio.
/// </summary>
public sealed partial class MainUIManager : Component
{
    // The screens, each a component beside this one; the builder makes them before the panels.
    public SettingsScreen Settings = null!;
    public Rewards.DailyChestScreen DailyChests = null!;
    public ProfileScreen NameEntry = null!;
    public StoreScreen Store = null!;
    public AppearanceScreen Dressing = null!;
    public Gameplay.HudScreen Hud = null!;
    public MenuScreen Menu = null!;
    public Promo.PromoScreen Promotions = null!;
    public Tutorials.TutorialScreen Guide = null!;
    public MissionScreen Missions = null!;

    /// <summary>Every screen, in the order they are added beside this controller.</summary>
    public UiScreen[] Screens => new UiScreen[] { Settings, DailyChests, NameEntry, Store, Dressing, Hud, Menu, Promotions, Guide, Missions };

    /// <summary>The weapons, cars and clothes on sale, which the city reads too.</summary>
    public Catalogue? Catalogue;

    /// <summary>The stored profile of the game this UI belongs to.</summary>
    public PlayerProfile Profile => Engine.Session().Profile;

    // Panels, in the order CloseAllPanels closes them.
    public GameObject? MenuPanel, GaragePanel, SettingsPanel, NotEnoughCashPanel, ConfirmPurchasePanel, FadePanel,
        RateUsPanel, RefuelPanel, BlurPanel, GameplayPanel, MissionsPanel, MissionsAlertPanel, MissionCompletePanel,
        MissionFailedPanel, DailyRewardPanel, UserNamePanel, TutorialPanel, PausePanel, MoreGamesPanel;

    // Garage layout objects.
    public GameObject? LeftPanel, RightPanel, RightExtendedPanel, StatsPanel, TotalCashBgInGarage, GaragePlayButton,
        ObjectName, WeaponsSelectionPanel, ClothesSelectionPanel, AllCarsPanel, GarageProperties;
    public Text? ObjectNameText;
    public GameObject[] WeaponsTypePanels = Array.Empty<GameObject>();
    public GameObject[] CharacterModifyPanels = Array.Empty<GameObject>();
    public GameObject? GaragePlayerSetupSelectButton, GaragePlayerSetupSelectedButton, GaragePlayerSetupFinalizeButton;
    public GameObject? PlayerParent, GunsParent, CarsParent;
    public GameObject[] AllGarageCars = Array.Empty<GameObject>();
    public Transform? MainMenuCameraPos, DefaultCameraPos, MainMenuCarPosition, GarageCarPosition;

    /// <summary>Every panel, in closing order; nulls are panels this build has not made.</summary>
    public IEnumerable<GameObject?> AllPanels => new[]
    {
        MenuPanel, GaragePanel, SettingsPanel, NotEnoughCashPanel, ConfirmPurchasePanel, FadePanel, RateUsPanel,
        RefuelPanel, BlurPanel, GameplayPanel, MissionsPanel, MissionsAlertPanel, MissionCompletePanel,
        MissionFailedPanel, DailyRewardPanel, UserNamePanel, TutorialPanel, PausePanel, MoreGamesPanel,
    };

    protected override void Awake()
    {
        Engine.ClaimSingle(this);
        LoadingScene.ShowAfterLoading(Engine);
    }

    /// <summary>Hides every panel, then shows <paramref name="panel"/> if one is given.</summary>
    public void CloseAllPanels(GameObject? panel = null)
    {
        MenuPanel?.SetActive(false);
        GaragePanel?.SetActive(false);
        SettingsPanel?.SetActive(false);
        NotEnoughCashPanel?.SetActive(false);
        ConfirmPurchasePanel?.SetActive(false);
        FadePanel?.SetActive(false);
        RateUsPanel?.SetActive(false);
        RefuelPanel?.SetActive(false);
        BlurPanel?.SetActive(false);
        GameplayPanel?.SetActive(false);
        MissionsPanel?.SetActive(false);
        MissionsAlertPanel?.SetActive(false);
        MissionCompletePanel?.SetActive(false);
        MissionFailedPanel?.SetActive(false);
        DailyRewardPanel?.SetActive(false);
        UserNamePanel?.SetActive(false);
        TutorialPanel?.SetActive(false);
        PausePanel?.SetActive(false);
        MoreGamesPanel?.SetActive(false);
        panel?.SetActive(true);
    }

    protected override void Update()
    {
        // The cash labels run on real time, so a count still ends over the paused city and a result panel.
        ShowCash(Time.unscaledDeltaTime);
        if (Time.timeScale == 0f) return;
        if (GaragePanel is { activeSelf: true }) Store.RefreshStoreButtons();
    }

    /// <summary>The button click: every button handler starts with it.</summary>
    public void Click() => Audio.ClickSound.Play(Engine);
}
