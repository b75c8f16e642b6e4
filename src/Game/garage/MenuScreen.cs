/*
 * Sets up the menu scene and handles the menu's buttons. StartSettings picks one of three entries,
 * first run, menu or shop, from the profile and the session's flags, then applies the stored
 * quality and draw distance and resets the session's intent to the main menu. The shop entry
 * reuses the play button's handler, so both open the garage in the same way. PlaceSelectedCar
 * serves both views, with a different position for each.
 */
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// The main menu: entering the menu scene (the first run, the menu itself, or straight into the shop) and
/// the menu's play, shop, settings and quit buttons.
/// </summary>
public sealed partial class MenuScreen : UiScreen
{
    protected override void Awake() => Engine.ClaimSingle(this);

    /// <summary>Medium below this much memory in MB, high from <see cref="HighQualityMemoryMB"/>.</summary>
    public const int MediumQualityMemoryMB = 3072, HighQualityMemoryMB = 6144;

    /// <summary>
    /// Both limits are inclusive and the higher is tested first: 2048 gives 0, 3072 gives 1, 6144
    /// gives 2.
    /// </summary>
    public static int FirstQualityFor(int memoryMB) =>
        memoryMB >= HighQualityMemoryMB ? 2 : memoryMB >= MediumQualityMemoryMB ? 1 : 0;

    public void StartSettings()
    {
        // Tested before the session's flags, so a new user gets the first run even when the shop
        // was asked for.
        if (Profile.IsNewUser)
        {
            Ui.pos = Ui.rot = 0;
            // Only stored here; the ChangeQualityLevel call at the end of the method applies it.
            Profile.Quality = FirstQualityFor(Engine.Services.DeviceMemoryMB);
            Profile.isEffects = false;
            Ui.GlideCameraTo(Ui.MainMenuCameraPos);
            ShowDisplayGroups();
            Ui.GarageProperties?.SetActive(true);
            MenuGarage?.SetActive(true);
            Ui.CloseAllPanels();
            Ui.NameEntry.WaitInTutorial(2.5f);
        }
        else if (Engine.Session().IsMainMenu && !Engine.Session().IsGameplay && !Engine.Session().IsShop)
        {
            Ui.pos = Ui.rot = 0;
            Ui.GlideCameraTo(Ui.MainMenuCameraPos);
            ShowDisplayGroups();
            PlaceSelectedCar(Ui.MainMenuCarPosition);
            Ui.MenuPanel?.SetActive(true);
            Ui.GarageProperties?.SetActive(true);
            MenuGarage?.SetActive(true);
        }
        else if (Engine.Session().IsShop && !Engine.Session().IsMainMenu && !Engine.Session().IsGameplay)
        {
            Ui.pos = Ui.rot = 0;
            MainMenuPlayButtonFn();
            Ui.GarageProperties?.SetActive(true);
            MenuGarage?.SetActive(true);
        }
        Ui.Settings.ChangeQualityLevel(Profile.Quality);
        Ui.Settings.ChangeDrawDistance(Profile.DrawDistance);
        // Comes last because the branches above read these flags. A shop request is thus used up
        // by one entry, and the next opens the menu unless the intent is set again.
        Engine.Session().SetIntent(mainMenu: true, gameplay: false, shop: false);
    }

    private GameObject? MenuGarage =>
        Engine.Single<MainMenuReferenceManager>()?.Garage;

    /// <summary>
    /// Hides all the cars, so that a following PlaceSelectedCar shows just the chosen one; the
    /// first run makes no such call and shows none.
    /// </summary>
    private void ShowDisplayGroups()
    {
        Ui.PlayerParent?.SetActive(true);
        Ui.CarsParent?.SetActive(true);
        Ui.GunsParent?.SetActive(false);
        foreach (var car in Ui.AllGarageCars) car?.SetActive(false);
    }

    internal void PlaceSelectedCar(Transform? at)
    {
        int n = Profile.LastCarSelected;
        // A stored index that no longer fits, such as 6 with six cars, moves and shows nothing.
        if (at == null || n < 0 || n >= Ui.AllGarageCars.Length || Ui.AllGarageCars[n] == null) return;
        var car = Ui.AllGarageCars[n].transform;
        car.position = at.position;
        car.rotation = at.rotation;
        Ui.AllGarageCars[n].SetActive(true);
    }

    public void MainMenuPlayButtonFn()
    {
        Ui.CloseAllPanels(Ui.GaragePanel);
        PlaceSelectedCar(Ui.GarageCarPosition);
        Ui.Store.AllGarageMainButtons(0);
    }

    public void MainMenuShopButtonFn() => MainMenuPlayButtonFn();

    public void MainMenuSettingsButtonFn()
    {
        Click();
        Ui.CloseAllPanels(Ui.SettingsPanel);
    }
}
