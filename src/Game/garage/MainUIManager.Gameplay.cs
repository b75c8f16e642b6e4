using System.Collections;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

// Switching the persistent UI into gameplay mode, and the HUD's names the city's controller reads.
public sealed partial class MainUIManager
{
    public GameObject? HealthObject => Hud.HealthObject;
    public GameObject? FuelObject => Hud.FuelObject;
    public GameObject? CarCameraButton => Hud.CarCameraButton;
    public GameObject? RespawnButton => Hud.RespawnButton;
    public GameObject? RadioButton => Hud.RadioButton;
    public GameObject? RadioObjects => Hud.RadioObjects;
    public Image? HealthFillBar => Hud.HealthFillBar;
    public Image? FuelFillBar => Hud.FuelFillBar;
    public void GameplayShopButtonFn() => Hud.GameplayShopButtonFn();

    public IEnumerator WaitForGameplay()
    {
        yield return new WaitForSeconds(0.01f);
        Engine.Audio.listenerVolume = 0f;
        CloseAllPanels(GameplayPanel);
        GarageProperties?.SetActive(false);
        Engine.Single<ReferenceManage>()?.GameplayProperties?.SetActive(true);
    }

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
}
