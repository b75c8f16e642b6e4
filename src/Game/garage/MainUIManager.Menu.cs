/*
 * Switches the persistent UI and its 3D display between the main menu and the garage, and starts
 * the load of the city. StartSettings picks the opening view from the profile and the session's
 * intent flags, then resets the intent to the main menu, which is what GarageBackButtonFn relies
 * on when it calls StartSettings again to return there. Entering the garage goes through
 * MainMenuPlayButtonFn to AllGarageMainButtons, which turns off the shared display groups before
 * one tab method turns on its own. The profile's new-user flag gates these paths until setup is
 * done.
 */
using PelicanHarbor.Game.Scenes;

using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

// Entering the menu scene, the main menu's buttons, the garage tabs and leaving the garage.
public sealed partial class MainUIManager
{
    /// <summary>Base address of the store's app-details page (a setting, checked before it is opened).</summary>
    public string StoreDetailsBase = "https://play.google.com";

    /// <summary>Medium below this much memory in MB, high from <see cref="HighQualityMemoryMB"/>.</summary>
    public const int MediumQualityMemoryMB = 3072, HighQualityMemoryMB = 6144;

    /// <summary>
    /// Both limits are inclusive: 6144 MB gives 2, 6143 and 3072 give 1, and 3071 gives 0.
    /// </summary>
    public static int FirstQualityFor(int memoryMB) =>
        memoryMB >= HighQualityMemoryMB ? 2 : memoryMB >= MediumQualityMemoryMB ? 1 : 0;

    /// <summary>
    /// At most one branch runs: a new user comes first whatever the intent, and the menu and shop
    /// branches each need their own flag to be the only one set. With any other mix no view is
    /// prepared, but quality, draw distance and the intent are still applied.
    /// </summary>
    public void StartSettings()
    {
        if (Profile.IsNewUser)
        {
            pos = rot = 0;
            // Stored before the shared ChangeQualityLevel call below reads it back; it is set
            // again on each pass while the profile is still new.
            Profile.Quality = FirstQualityFor(Engine.Services.DeviceMemoryMB);
            Profile.isEffects = false;
            GlideCameraTo(MainMenuCameraPos);
            ShowDisplayGroups();
            GarageProperties?.SetActive(true);
            MenuGarage?.SetActive(true);
            CloseAllPanels();
            NameEntry.WaitInTutorial(2.5f);
        }
        else if (Engine.Session().IsMainMenu && !Engine.Session().IsGameplay && !Engine.Session().IsShop)
        {
            pos = rot = 0;
            GlideCameraTo(MainMenuCameraPos);
            ShowDisplayGroups();
            PlaceSelectedCar(MainMenuCarPosition);
            MenuPanel?.SetActive(true);
            GarageProperties?.SetActive(true);
            MenuGarage?.SetActive(true);
        }
        else if (Engine.Session().IsShop && !Engine.Session().IsMainMenu && !Engine.Session().IsGameplay)
        {
            pos = rot = 0;
            // Opens the garage on its weapons tab, as the menu's play button does.
            MainMenuPlayButtonFn();
            GarageProperties?.SetActive(true);
            MenuGarage?.SetActive(true);
        }
        Settings.ChangeQualityLevel(Profile.Quality);
        Settings.ChangeDrawDistance(Profile.DrawDistance);
        Engine.Session().SetIntent(mainMenu: true, gameplay: false, shop: false);
    }

    private GameObject? MenuGarage =>
        Engine.Single<MainMenuReferenceManager>()?.Garage;

    /// <summary>
    /// Hides each car, so the menu branch must call PlaceSelectedCar afterwards to bring back the
    /// selected one; the new-user branch does not, and shows none.
    /// </summary>
    private void ShowDisplayGroups()
    {
        PlayerParent?.SetActive(true);
        CarsParent?.SetActive(true);
        GunsParent?.SetActive(false);
        foreach (var car in AllGarageCars) car?.SetActive(false);
    }

    /// <summary>
    /// Does nothing when the spot is missing, the stored index is outside AllGarageCars or its slot
    /// is empty. Other cars are not hidden here.
    /// </summary>
    internal void PlaceSelectedCar(Transform? at)
    {
        int n = Profile.LastCarSelected;
        if (at == null || n < 0 || n >= AllGarageCars.Length || AllGarageCars[n] == null) return;
        var car = AllGarageCars[n].transform;
        car.position = at.position;
        car.rotation = at.rotation;
        AllGarageCars[n].SetActive(true);
    }

    private void GlideCameraTo(Transform? target) => StartCameraGlide(target, 0.01f);

    public void MainMenuPlayButtonFn()
    {
        CloseAllPanels(GaragePanel);
        PlaceSelectedCar(GarageCarPosition);
        AllGarageMainButtons(0);
    }

    public void MainMenuShopButtonFn() => MainMenuPlayButtonFn();

    public void MainMenuSettingsButtonFn()
    {
        Click();
        CloseAllPanels(SettingsPanel);
    }

    /// <summary>
    /// Trailing slashes are trimmed so the base works with or without one, and the id is escaped so
    /// its characters cannot alter the query: "a b" becomes "a%20b".
    /// </summary>
    public static string StoreDetailsUrl(string storeBase, string appId) =>
        storeBase.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(appId);

    /// <summary>
    /// Swaps only the pause panel for the settings, leaving other panels as they are, unlike the
    /// main menu's settings button.
    /// </summary>
    public void GameplaySettingButtonFn()
    {
        Click();
        PausePanel?.SetActive(false);
        SettingsPanel?.SetActive(true);
    }

    /// <summary>
    /// Tabs are 0 weapons, 1 clothes and 2 cars. A new user gets only tab 1; other numbers return
    /// before anything on display changes.
    /// </summary>
    public void AllGarageMainButtons(int buttonNo)
    {
        Click();
        bool isNew = Profile.IsNewUser;
        if (!isNew) HideSetupButtons();
        if (isNew && buttonNo != 1) return;

        PlayerParent?.SetActive(false);
        GunsParent?.SetActive(false);
        CarsParent?.SetActive(false);
        // Ends a glide still running from the previous view; the weapons and cars tabs then start
        // their own.
        StopCameraGlide();
        Store.ActiveHighlighter(StoreScreen.ButtonType.StoreButtons, buttonNo);

        switch (buttonNo)
        {
            case 0: OpenWeaponsTab(); break;
            case 1: OpenClothesTab(isNew); break;
            case 2: OpenCarsTab(); break;
        }
    }

    private void OpenWeaponsTab()
    {
        GunsParent?.SetActive(true);
        AllCarsPanel?.SetActive(false);
        ClothesSelectionPanel?.SetActive(false);
        WeaponsSelectionPanel?.SetActive(true);
        RightPanel?.SetActive(true);
        RightExtendedPanel?.SetActive(true);
        StatsPanel?.SetActive(true);
        LeftPanel?.SetActive(false);
        TotalCashBgInGarage?.SetActive(true);
        GaragePlayButton?.SetActive(true);
        ObjectName?.SetActive(true);
        foreach (var p in CharacterModifyPanels) p?.SetActive(false);
        Store.WeaponsTypeButtonFn(0);
        // Passes the selected pistol, so the tab opens on that one rather than on the last one
        // browsed.
        Store.PistolsButtonFn(Profile.LastPistolSelected);
        GlideCameraTo(DefaultCameraPos);
    }

    private void OpenClothesTab(bool isNew)
    {
        PlayerParent?.SetActive(true);
        foreach (var p in WeaponsTypePanels) p?.SetActive(false);
        AllCarsPanel?.SetActive(false);
        ClothesSelectionPanel?.SetActive(true);
        WeaponsSelectionPanel?.SetActive(false);
        RightPanel?.SetActive(true);
        RightExtendedPanel?.SetActive(true);
        LeftPanel?.SetActive(false);
        StatsPanel?.SetActive(false);
        TotalCashBgInGarage?.SetActive(true);
        ObjectName?.SetActive(true);
        if (ObjectNameText != null) ObjectNameText.text = Profile.PlayerName;
        Dressing.CharacterModifyButtonFn(0);
        // A new user must pick clothes first, so Select replaces Play here; everyone else gets
        // Play.
        if (isNew)
        {
            GaragePlayerSetupSelectButton?.SetActive(true);
            GaragePlayButton?.SetActive(false);
        }
        else
        {
            HideSetupButtons();
            GaragePlayButton?.SetActive(true);
        }
    }

    private void OpenCarsTab()
    {
        CarsParent?.SetActive(true);
        RightPanel?.SetActive(true);
        RightExtendedPanel?.SetActive(false);
        LeftPanel?.SetActive(true);
        AllCarsPanel?.SetActive(true);
        ClothesSelectionPanel?.SetActive(false);
        WeaponsSelectionPanel?.SetActive(false);
        StatsPanel?.SetActive(true);
        TotalCashBgInGarage?.SetActive(true);
        GaragePlayButton?.SetActive(true);
        ObjectName?.SetActive(true);
        foreach (var p in CharacterModifyPanels) p?.SetActive(false);
        foreach (var p in WeaponsTypePanels) p?.SetActive(false);
        Store.AllCarsButtonFn(Profile.LastCarSelected);
        GlideCameraTo(DefaultCameraPos);
    }

    private void HideSetupButtons()
    {
        GaragePlayerSetupSelectButton?.SetActive(false);
        GaragePlayerSetupSelectedButton?.SetActive(false);
        GaragePlayerSetupFinalizeButton?.SetActive(false);
    }

    public void GarageBackButtonFn()
    {
        Click();
        if (Profile.IsNewUser) return;
        // Closed by hand because the menu branch of StartSettings only turns things on and would
        // leave the garage panel open.
        GaragePanel?.SetActive(false);
        ObjectName?.SetActive(true);
        if (ObjectNameText != null) ObjectNameText.text = Profile.PlayerName;
        StartSettings();
    }

    public void GaragePlayButtonFn()
    {
        ShowInterstitial();
        GarageProperties?.SetActive(false);
        if (Engine.Single<MainMenuReferenceManager>().IsAlive())
        {
            var refs = Engine.Single<MainMenuReferenceManager>()!;
            refs.Garage?.SetActive(false);
            refs.ShadowObject?.SetActive(false);
            refs.PedestrianSystem?.SetActive(false);
        }
        Click();
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Gameplay);
        if (Profile.IsTutorial) EndGarageTutorial();
    }
}
