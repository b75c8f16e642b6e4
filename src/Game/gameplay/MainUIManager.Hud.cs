using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

// The gameplay HUD's buttons: pause and its menu, garage and shop, refuel, car reset and camera.
public sealed partial class MainUIManager
{
    public GameObject? HealthObject, FuelObject, DirectionArrowObject, TimerObject, CarCameraButton, RespawnButton, RadioButton, RadioObjects;
    public Image? HealthFillBar, FuelFillBar, BombFillSlider;
    public GameObject? BombDiffuseButton, BombDiffuseSlider;

    /// <summary>The HUD objects the city's controller takes over when a city starts.</summary>
    internal Gameplay.HudBuilder.Refs? HudRefs;

    private GameObject? Minimap => Engine.Single<GameManager>()?.Minimap;

    /// <summary>
    /// A panel is open over the city's HUD or its full-screen map (the mission panel or list, pause,
    /// results, the chests, settings): what sits on the HUD or the map itself (the banner strip, the
    /// map's name box, the hints) stands back until it is closed.
    /// </summary>
    public bool IsPanelOverCity =>
        Open(MissionsPanel) || Open(MissionsAlertPanel) || Open(PausePanel) || Open(RefuelPanel) || Open(BlurPanel)
        || Open(MissionCompletePanel) || Open(MissionFailedPanel) || Open(DailyRewardPanel) || Open(SettingsPanel)
        || Open(TutorialPanel) || Open(MoreGamesPanel) || Open(NotEnoughCashPanel)
        || Open(ConfirmPurchasePanel) || Open(RateUsPanel) || Open(UserNamePanel);

    private static bool Open(GameObject? panel) => panel is { activeInHierarchy: true };

    public void PauseButtonFn()
    {
        Click();
        CloseAllPanels();
        GameplayPanel?.SetActive(false);
        Minimap?.SetActive(false);
        PausePanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void ResumeButtonFn()
    {
        Time.timeScale = 1f;
        ShowInterstitial();
        Click();
        CloseAllPanels();
        GameplayPanel?.SetActive(true);
        Minimap?.SetActive(true);
    }

    public void PauseHomeButtonFn()
    {
        Time.timeScale = 1f;
        ShowInterstitial();
        Click();
        CloseAllPanels();
        Engine.Session().SetIntent(mainMenu: true, gameplay: false, shop: false);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Menu);
    }

    /// <summary>From a result panel back into the city, in free roaming.</summary>
    public void MissionContinueButtonFn() => BackToCity(interstitial: true);

    // RETRY goes back without an ad: the player asked to play on at once, not for a break.
    private void BackToCity(bool interstitial)
    {
        Click();
        Time.timeScale = 1f;
        if (interstitial) ShowInterstitial();
        CloseAllPanels();
        Engine.Session().SetIntent(mainMenu: false, gameplay: true, shop: false);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Gameplay);
    }

    public void RestartButtonFn()
    {
        Time.timeScale = 1f;
        ShowInterstitial();
        Click();
        CloseAllPanels();
        Engine.Session().SetIntent(mainMenu: false, gameplay: true, shop: false);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Gameplay);
    }

    /// <summary>
    /// The HUD's GARAGE (and its key) goes where it says, into the garage like the map's SHOP; the main
    /// menu is the pause menu's. The time scale stays: the button is only on the running HUD.
    /// </summary>
    public void GameplayGarageButtonFn()
    {
        ShowInterstitial();
        Click();
        CloseAllPanels();
        Engine.Session().SetIntent(mainMenu: false, gameplay: false, shop: true);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Menu);
    }

    public void GameplayShopButtonFn()
    {
        Time.timeScale = 1f;
        Click();
        Engine.Session().SetIntent(mainMenu: false, gameplay: false, shop: true);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Menu);
        CloseAllPanels();
        ShowInterstitial();
    }

    public void ChangeCameraButtonFn()
    {
        Click();
        Engine.Single<GameManager>()?.NextCameraMode();
    }

    public void RefuelContinueButtonFn()
    {
        Time.timeScale = 1f;
        Click();
        Engine.Audio.listenerPause = false;
        // Started, not toggled: a second press of the key must not switch a running engine off again.
        Engine.Single<GameManager>()?.CurrentActiveVehicle?.StartEngine();
        CloseAllPanels();
        var gm = Engine.Single<GameManager>();
        gm?.VehicleCanvas?.SetActive(true);
        GameplayPanel?.SetActive(true);
        Minimap?.SetActive(true);
    }

    /// <summary>Shows or hides the radio's control panel.</summary>
    public void RadioButtonFn()
    {
        Click();
        bool open = !(RadioObjects?.activeSelf ?? true);
        // One panel at a time: the weapons panel reaches over where the radio's opens.
        if (open && Engine.Single<GameManager>() is { Arms.GunsPanel: { activeSelf: true } } gm) gm.Arms.CloseGunsPanel();
        RadioObjects?.SetActive(open);
    }

    public void CarResetButtonFn()
    {
        Click();
        Engine.Single<GameManager>()?.Wreck.ResetCurrentCar();
    }
}
