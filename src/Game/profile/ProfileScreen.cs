using System.Collections;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Profile;

/// <summary>
/// The name entry: asked once at the first run, and again whenever the name plate over the garage
/// model is clicked; OK goes back where the player came from.
/// </summary>
public sealed class ProfileScreen : UiScreen
{
    protected override void Awake() => Engine.ClaimSingle(this);

    public InputField? PlayerNameField;
    public bool isMenuOpen, isGarageOpen;

    public void WaitInTutorial(float wait) => StartCoroutine(WaitThenAskName(wait));

    private IEnumerator WaitThenAskName(float wait)
    {
        yield return new WaitForSeconds(wait);
        Ui.UserNamePanel?.SetActive(true);
    }

    public void ProfileOkayButtonFn()
    {
        Click();
        string name = PlayerNameField?.text.Trim() ?? "";
        if (name.Length == 0)
        {
            // Nothing to take yet: the field keeps the typing, so the letters that follow are not lost.
            if (PlayerNameField is { isActiveAndEnabled: true } field) Engine.Ui.Focus(field);
            return;
        }
        Profile.PlayerName = name;
        if (Ui.ObjectNameText != null) Ui.ObjectNameText.text = name;
        if (Profile.IsNewUser)
        {
            Ui.CloseAllPanels(Ui.GaragePanel);
            Ui.Store.AllGarageMainButtons(1);
            Ui.Dressing.CharacterModifyButtonFn(0);
            Ui.Guide.StartGuidedHead();
        }
        else if (isMenuOpen && !isGarageOpen) Ui.CloseAllPanels(Ui.MenuPanel);
        else if (isGarageOpen && !isMenuOpen)
        {
            Ui.CloseAllPanels(Ui.GaragePanel);
            Ui.Store.AllGarageMainButtons(1);
        }
        isMenuOpen = isGarageOpen = false;
    }

    public void ObjectNameButtonFn()
    {
        if (Profile.IsNewUser || Ui.PlayerParent is not { activeInHierarchy: true }) return;
        bool menu = Ui.MenuPanel is { activeSelf: true }, garage = Ui.GaragePanel is { activeSelf: true };
        if (menu && !garage) { isMenuOpen = true; isGarageOpen = false; }
        else if (garage && !menu) { isGarageOpen = true; isMenuOpen = false; }
        Ui.CloseAllPanels(Ui.UserNamePanel);
        if (PlayerNameField != null) PlayerNameField.text = Profile.PlayerName;
        Ui.ObjectName?.SetActive(true);
        if (Ui.ObjectNameText != null) Ui.ObjectNameText.text = Profile.PlayerName;
    }
}
