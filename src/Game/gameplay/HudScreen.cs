using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>The gameplay HUD and its buttons: pause and its menu, garage and shop, refuel, car reset, camera and radio.</summary>
public sealed class HudScreen : UiScreen
{
    protected override void Awake() => Engine.ClaimSingle(this);

    public GameObject? HealthObject, FuelObject, CarCameraButton, RespawnButton, RadioButton, RadioObjects;
    public Image? HealthFillBar, FuelFillBar;

    /// <summary>The HUD objects the city's controller takes over when a city starts.</summary>
    internal HudBuilder.Refs? HudRefs;

    private GameObject? Minimap => Engine.Single<GameManager>()?.Minimap;

    public void PauseButtonFn()
    {
        Click();
        Ui.CloseAllPanels();
        Ui.GameplayPanel?.SetActive(false);
        Minimap?.SetActive(false);
        Ui.PausePanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void ResumeButtonFn()
    {
        Time.timeScale = 1f;
        Ui.ShowInterstitial();
        Click();
        Ui.CloseAllPanels();
        Ui.GameplayPanel?.SetActive(true);
        Minimap?.SetActive(true);
    }

    public void PauseHomeButtonFn()
    {
        Time.timeScale = 1f;
        Ui.ShowInterstitial();
        Click();
        Ui.CloseAllPanels();
        Engine.Session().SetIntent(mainMenu: true, gameplay: false, shop: false);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Menu);
    }

    public void RestartButtonFn()
    {
        Time.timeScale = 1f;
        Ui.ShowInterstitial();
        Click();
        Ui.CloseAllPanels();
        Engine.Session().SetIntent(mainMenu: false, gameplay: true, shop: false);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Gameplay);
    }

    /// <summary>
    /// The HUD's GARAGE (and its key) goes where it says, into the garage like the map's SHOP; the main
    /// menu is the pause menu's. The time scale stays: the button is only on the running HUD.
    /// </summary>
    public void GameplayGarageButtonFn()
    {
        Ui.ShowInterstitial();
        Click();
        Ui.CloseAllPanels();
        Engine.Session().SetIntent(mainMenu: false, gameplay: false, shop: true);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Menu);
    }

    public void GameplayShopButtonFn()
    {
        Time.timeScale = 1f;
        Click();
        Engine.Session().SetIntent(mainMenu: false, gameplay: false, shop: true);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Menu);
        Ui.CloseAllPanels();
        Ui.ShowInterstitial();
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
        Ui.CloseAllPanels();
        var gm = Engine.Single<GameManager>();
        gm?.VehicleCanvas?.SetActive(true);
        Ui.GameplayPanel?.SetActive(true);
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

    public void GameplaySettingButtonFn()
    {
        Click();
        Ui.PausePanel?.SetActive(false);
        Ui.SettingsPanel?.SetActive(true);
    }
}
