/*
 * Switches the garage between weapons, clothes and cars, and leaves it for the menu or the city.
 * AllGarageMainButtons hides the three display parents and stops the camera before one Open method
 * turns on what its tab needs. Each Open method sets the shared panels itself and closes the other
 * tabs' item panels, because CurrentActivePanel works out the item on display from whichever
 * panels are on. Profile.IsNewUser holds a new player on the clothes tab.
 */
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

// The garage's tabs (weapons, clothes, cars) and leaving the garage, back to the menu or into the city.
public sealed partial class StoreScreen
{
    public void AllGarageMainButtons(int buttonNo)
    {
        Click();
        bool isNew = Profile.IsNewUser;
        if (!isNew) HideSetupButtons();
        // A new player can only open clothes, button 1. Other buttons return before any panel is
        // touched, so the setup screen stays as it was.
        if (isNew && buttonNo != 1) return;

        Ui.PlayerParent?.SetActive(false);
        Ui.GunsParent?.SetActive(false);
        Ui.CarsParent?.SetActive(false);
        // Ends a glide still running from the previous tab; the weapons and cars tabs start their
        // own to the default position.
        Ui.StopCameraGlide();
        ActiveHighlighter(ButtonType.StoreButtons, buttonNo);

        switch (buttonNo)
        {
            case 0: OpenWeaponsTab(); break;
            case 1: OpenClothesTab(isNew); break;
            case 2: OpenCarsTab(); break;
        }
    }

    private void OpenWeaponsTab()
    {
        Ui.GunsParent?.SetActive(true);
        Ui.AllCarsPanel?.SetActive(false);
        Ui.ClothesSelectionPanel?.SetActive(false);
        Ui.WeaponsSelectionPanel?.SetActive(true);
        Ui.RightPanel?.SetActive(true);
        Ui.RightExtendedPanel?.SetActive(true);
        Ui.StatsPanel?.SetActive(true);
        Ui.LeftPanel?.SetActive(false);
        Ui.TotalCashBgInGarage?.SetActive(true);
        Ui.GaragePlayButton?.SetActive(true);
        Ui.ObjectName?.SetActive(true);
        // Clothing panels must be off here: CurrentActivePanel tests them first, so one left on
        // would make Purchase and Select act on clothing.
        foreach (var p in Ui.CharacterModifyPanels) p?.SetActive(false);
        // Opens the first weapon panel and turns the left panel back on, so the SetActive(false)
        // above does not last.
        WeaponsTypeButtonFn(0);
        PistolsButtonFn(Profile.LastPistolSelected);
        Ui.GlideCameraTo(Ui.DefaultCameraPos);
    }

    private void OpenClothesTab(bool isNew)
    {
        Ui.PlayerParent?.SetActive(true);
        foreach (var p in Ui.WeaponsTypePanels) p?.SetActive(false);
        Ui.AllCarsPanel?.SetActive(false);
        Ui.ClothesSelectionPanel?.SetActive(true);
        Ui.WeaponsSelectionPanel?.SetActive(false);
        Ui.RightPanel?.SetActive(true);
        Ui.RightExtendedPanel?.SetActive(true);
        Ui.LeftPanel?.SetActive(false);
        Ui.StatsPanel?.SetActive(false);
        Ui.TotalCashBgInGarage?.SetActive(true);
        Ui.ObjectName?.SetActive(true);
        if (Ui.ObjectNameText != null) Ui.ObjectNameText.text = Profile.PlayerName;
        Ui.Dressing.CharacterModifyButtonFn(0);
        // A new player gets the setup's select button and no play button; everyone else gets play
        // and none of the setup buttons.
        if (isNew)
        {
            Ui.GaragePlayerSetupSelectButton?.SetActive(true);
            Ui.GaragePlayButton?.SetActive(false);
        }
        else
        {
            HideSetupButtons();
            Ui.GaragePlayButton?.SetActive(true);
        }
    }

    private void OpenCarsTab()
    {
        Ui.CarsParent?.SetActive(true);
        Ui.RightPanel?.SetActive(true);
        Ui.RightExtendedPanel?.SetActive(false);
        Ui.LeftPanel?.SetActive(true);
        Ui.AllCarsPanel?.SetActive(true);
        Ui.ClothesSelectionPanel?.SetActive(false);
        Ui.WeaponsSelectionPanel?.SetActive(false);
        Ui.StatsPanel?.SetActive(true);
        Ui.TotalCashBgInGarage?.SetActive(true);
        Ui.GaragePlayButton?.SetActive(true);
        Ui.ObjectName?.SetActive(true);
        // Cars come last in CurrentActivePanel, so both clothing and weapon panels must be closed
        // for "CarsPanel" to be the answer.
        foreach (var p in Ui.CharacterModifyPanels) p?.SetActive(false);
        foreach (var p in Ui.WeaponsTypePanels) p?.SetActive(false);
        AllCarsButtonFn(Profile.LastCarSelected);
        Ui.GlideCameraTo(Ui.DefaultCameraPos);
    }

    internal void HideSetupButtons()
    {
        Ui.GaragePlayerSetupSelectButton?.SetActive(false);
        Ui.GaragePlayerSetupSelectedButton?.SetActive(false);
        Ui.GaragePlayerSetupFinalizeButton?.SetActive(false);
    }

    public void GarageBackButtonFn()
    {
        Click();
        // The first-run setup cannot be left by the back button; only the click is heard.
        if (Profile.IsNewUser) return;
        Ui.GaragePanel?.SetActive(false);
        Ui.ObjectName?.SetActive(true);
        if (Ui.ObjectNameText != null) Ui.ObjectNameText.text = Profile.PlayerName;
        Ui.Menu.StartSettings();
    }

    public void GaragePlayButtonFn()
    {
        Ui.ShowInterstitial();
        Ui.GarageProperties?.SetActive(false);
        // The menu's scene objects are hidden only while their manager is still alive, which is
        // also what allows the null-forgiving access below.
        if (Engine.Single<MainMenuReferenceManager>().IsAlive())
        {
            var refs = Engine.Single<MainMenuReferenceManager>()!;
            refs.Garage?.SetActive(false);
            refs.ShadowObject?.SetActive(false);
            refs.PedestrianSystem?.SetActive(false);
        }
        Click();
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Gameplay);
        // Runs after the load has been requested, so the tutorial's garage part ends only when the
        // player leaves for the city.
        if (Profile.IsTutorial) Ui.Guide.EndGarageTutorial();
    }
}
