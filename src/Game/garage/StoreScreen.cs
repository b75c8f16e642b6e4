/*
 * Shows one weapon or car at a time with its highlight, name, stat bars and price, and works out
 * which item panel is open. A weapon button handler hides all the gun models, records the number
 * in its Last and temp fields and hands over to ShowWeapon; AllCarsButtonFn does the same work for
 * cars. Both put their targets in value1 to value3 and start a repeating timer that moves the
 * bars. Purchase and selection later read the recorded numbers, so a display method has to run
 * before either can act on a new item.
 */
using System.Globalization;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// The garage store: weapon categories and displays, car displays, highlights, the open item panel, the
/// stat bars, and buying and selecting the item on display.
/// </summary>
public sealed partial class StoreScreen : UiScreen
{
    /// <summary>
    /// Registers this screen as the engine's single StoreScreen, the kind of entry that
    /// Engine.Single looks up.
    /// </summary>
    protected override void Awake() => Engine.ClaimSingle(this);

    /// <summary>
    /// Names a group of buttons for highlighting. Group maps each value to its array, so a new
    /// value needs a case there or ActiveHighlighter ignores it.
    /// </summary>
    public enum ButtonType
    {
        StoreButtons = 0, WeaponsSlection = 1, ClothesSlection = 2, PistolsButton = 3, SmgsButtons = 4, ShotgunButtons = 5,
        ArRiflesButtons = 6, SniperButtons = 7, RpgsButtons = 8, CarsButtons = 9, HeadButtons = 10, LegsButtons = 11,
        HandsButtons = 12, ShoesButtons = 13, BodyButtons = 14,
    }

    /// <summary>
    /// Stat records matched by weapon name in ShowWeapon, not by position, so their order does not
    /// matter for the lookup.
    /// </summary>
    public GunsIcons[] AllGunsIcon = Array.Empty<GunsIcons>();

    /// <summary>
    /// The first child of each button is taken to be its highlight. Arrays for weapons numbered
    /// from 1 are indexed by number - 1.
    /// </summary>
    public GameObject[] AllStoreButtons = Array.Empty<GameObject>(), WeaponsTypeSelectionButtons = Array.Empty<GameObject>(),
        ClothesTypeSelectionButtons = Array.Empty<GameObject>(), AllPistolsButtons = Array.Empty<GameObject>(),
        AllSmgsButtons = Array.Empty<GameObject>(), AllARRiffelsButtons = Array.Empty<GameObject>(),
        AllShotgunButtons = Array.Empty<GameObject>(), AllSniperButtons = Array.Empty<GameObject>(),
        AllRpgsButtons = Array.Empty<GameObject>(), AllCarsButtons = Array.Empty<GameObject>();

    /// <summary>
    /// Display models, picked by the gunId on the pressed button rather than by the button's
    /// position.
    /// </summary>
    public GameObject[] AllGaragePistols = Array.Empty<GameObject>(), AllGarageSmgs = Array.Empty<GameObject>(),
        AllGarageAR = Array.Empty<GameObject>(), AllGarageShotguns = Array.Empty<GameObject>(),
        AllGarageSnipers = Array.Empty<GameObject>(), AllGarageRpgs = Array.Empty<GameObject>();

    /// <summary>
    /// Pistol and car prices are indexed by item number, the other weapons by number - 1. The
    /// lookups here and in TryDisplayed must agree on this.
    /// </summary>
    public int[] AllPistolsPrice = Array.Empty<int>(),
        AllSmgsPrice = Array.Empty<int>(), AllAssaultPrice = Array.Empty<int>(), AllShotgunPrice = Array.Empty<int>(),
        AllSniperPrice = Array.Empty<int>(), AllRpgPrice = Array.Empty<int>(), AllCarsPrice = Array.Empty<int>();

    /// <summary>
    /// Text1, FillBar1 and value1 belong together, and so do the sets numbered 2 and 3: label, bar
    /// and the bar's target.
    /// </summary>
    public Text? Text1, Text2, Text3, PriceText;
    public Image? FillBar1, FillBar2, FillBar3;
    public GameObject? PriceObject;

    // The item on display per category; the temp copies are what purchase and select read for weapons.
    public int LastPistol, LastSmg, LastAssault, LastShotgun, LastSniper, LastRpg, LastCar;
    public int tempPistol, tempSmg, tempAR, tempShotgun, tempSniper, tempRPG;
    public float value1, value2, value3;

    /// <summary>
    /// The order must match Ui.CharacterModifyPanels, as CurrentActivePanel pairs the two by index.
    /// The strings are also the switch keys in the purchase code, so renaming one means changing it
    /// there too.
    /// </summary>
    public static readonly string[] ClothingPanelIds = { "HeadPanel", "BodyPanel", "HandsPanel", "LegsPanel", "ShoesPanel" };
    /// <summary>
    /// Paired by index with Ui.WeaponsTypePanels in the same way: panel 1 being open means
    /// "SmgPanel".
    /// </summary>
    public static readonly string[] WeaponPanelIds = { "PistolPanel", "SmgPanel", "ARPanel", "ShotgunPanel", "SniperPanel", "RpgPanel" };

    public void ActiveHighlighter(ButtonType buttonType, int buttonNo)
    {
        var group = Group(buttonType);
        if (group == null) return;
        // The whole group is cleared first, so at most one button stays lit. A number outside the
        // group, such as -1, leaves none lit.
        DeactiveAllHighlighter(group);
        if (buttonNo >= 0 && buttonNo < group.Length) Highlight(group[buttonNo])?.SetActive(true);
    }

    public void DeactiveAllHighlighter(GameObject[] buttons)
    {
        foreach (var b in buttons) Highlight(b)?.SetActive(false);
    }

    /// <summary>
    /// Gives null for a missing button or one without children, which the callers skip with ?.
    /// </summary>
    private static GameObject? Highlight(GameObject? button) =>
        button != null && button.transform.childCount > 0 ? button.transform.GetChild(0).gameObject : null;

    private GameObject[]? Group(ButtonType t) => t switch
    {
        ButtonType.StoreButtons => AllStoreButtons,
        ButtonType.WeaponsSlection => WeaponsTypeSelectionButtons,
        ButtonType.ClothesSlection => ClothesTypeSelectionButtons,
        ButtonType.PistolsButton => AllPistolsButtons,
        ButtonType.SmgsButtons => AllSmgsButtons,
        ButtonType.ShotgunButtons => AllShotgunButtons,
        ButtonType.ArRiflesButtons => AllARRiffelsButtons,
        ButtonType.SniperButtons => AllSniperButtons,
        ButtonType.RpgsButtons => AllRpgsButtons,
        ButtonType.CarsButtons => AllCarsButtons,
        ButtonType.HeadButtons => Ui.Dressing.AllHeadsButtons,
        ButtonType.LegsButtons => Ui.Dressing.AllLegsButtons,
        ButtonType.HandsButtons => Ui.Dressing.AllHandsButtons,
        ButtonType.ShoesButtons => Ui.Dressing.AllShoesButtons,
        ButtonType.BodyButtons => Ui.Dressing.AllBodyButtons,
        _ => null,
    };

    /// <summary>The identifier of the first open item panel (clothing, then weapons, then cars), or "".</summary>
    public string CurrentActivePanel()
    {
        // The order decides when several panels are on: clothing wins over weapons, and weapons
        // over cars. Only a panel's own switch is tested, so panels of other tabs must be turned
        // off themselves. The double bound ignores panels that have no identifier.
        for (int i = 0; i < Ui.CharacterModifyPanels.Length && i < ClothingPanelIds.Length; i++)
            if (Ui.CharacterModifyPanels[i] is { activeSelf: true }) return ClothingPanelIds[i];
        for (int i = 0; i < Ui.WeaponsTypePanels.Length && i < WeaponPanelIds.Length; i++)
            if (Ui.WeaponsTypePanels[i] is { activeSelf: true }) return WeaponPanelIds[i];
        if (Ui.AllCarsPanel is { activeSelf: true }) return "CarsPanel";
        return "";
    }

    public void WeaponsTypeButtonFn(int ID)
    {
        Click();
        Ui.PlayerParent?.SetActive(false);
        Ui.CarsParent?.SetActive(false);
        Ui.GunsParent?.SetActive(true);
        Ui.AllCarsPanel?.SetActive(false);
        Ui.ClothesSelectionPanel?.SetActive(false);
        Ui.WeaponsSelectionPanel?.SetActive(true);
        ActiveHighlighter(ButtonType.WeaponsSlection, ID);
        if (Ui.LeftPanel != null && !Ui.LeftPanel.activeSelf) Ui.LeftPanel.SetActive(true);
        // Closing every type panel before opening one keeps CurrentActivePanel from reporting an
        // earlier type.
        foreach (var p in Ui.WeaponsTypePanels) p?.SetActive(false);
        if (ID >= 0 && ID < Ui.WeaponsTypePanels.Length) Ui.WeaponsTypePanels[ID]?.SetActive(true);
        switch ((Guntype)ID)
        {
            case Guntype.Pistols: PistolsButtonFn(Profile.LastPistolSelected); break;
            // With no SMG selected yet (0) the panel opens without displaying one, so LastSmg and
            // the shown name stay as they were. The types below fall back to number 1 instead.
            case Guntype.Smgs: if (Profile.LastSmgSelected != 0) SmgsButtonFn(Profile.LastSmgSelected); break;
            case Guntype.AR: ARButtonFn(OrFirst(Profile.LastARSelected)); break;
            case Guntype.Shotguns: ShotgunButtonFn(OrFirst(Profile.LastShotgunSelected)); break;
            case Guntype.Snipers: SniperButtonFn(OrFirst(Profile.LastSniperSelected)); break;
            case Guntype.Rpgs: RpgButtonFn(OrFirst(Profile.LastRpgSelected)); break;
        }
    }

    /// <summary>
    /// For weapons numbered from 1, a saved 0 means no selection, so the first one is shown.
    /// Pistols count from 0 and do not use this.
    /// </summary>
    private static int OrFirst(int selection) => selection == 0 ? 1 : selection;

    /// <summary>
    /// Clears all six model sets, since the weapon shown before may be of another type. ShowWeapon
    /// only turns a model on, so this has to run first.
    /// </summary>
    public void GunsButtonCommonThing()
    {
        Click();
        Ui.PlayerParent?.SetActive(false);
        Ui.CarsParent?.SetActive(false);
        Ui.GunsParent?.SetActive(true);
        foreach (var set in new[] { AllGaragePistols, AllGarageSmgs, AllGarageAR, AllGarageShotguns, AllGarageSnipers, AllGarageRpgs })
            foreach (var m in set) m?.SetActive(false);
    }

    public void PistolsButtonFn(int PistolNo)
    {
        GunsButtonCommonThing();
        // Both fields get the same number, so TakeWeaponCopy later puts back exactly the weapon
        // shown here. The other weapon handlers do likewise.
        tempPistol = LastPistol = PistolNo;
        ShowWeapon(Guntype.Pistols, PistolNo, PistolNo, AllPistolsButtons, AllGaragePistols, ButtonType.PistolsButton, 0, Profile.GetIsPistolUnlock(PistolNo), AllPistolsPrice);
    }

    public void SmgsButtonFn(int SmgNo)
    {
        GunsButtonCommonThing();
        tempSmg = LastSmg = SmgNo;
        // SMG 1 uses button and price index 0. Number 0 would give -1, which the range checks in
        // ShowWeapon and ShowPrice skip.
        ShowWeapon(Guntype.Smgs, SmgNo, SmgNo - 1, AllSmgsButtons, AllGarageSmgs, ButtonType.SmgsButtons, 1, Profile.GetIsSmgUnlock(SmgNo), AllSmgsPrice);
    }

    public void ARButtonFn(int ARNo)
    {
        GunsButtonCommonThing();
        tempAR = LastAssault = ARNo;
        ShowWeapon(Guntype.AR, ARNo, ARNo - 1, AllARRiffelsButtons, AllGarageAR, ButtonType.ArRiflesButtons, 1, Profile.GetIsAssaultUnlock(ARNo), AllAssaultPrice);
    }

    public void ShotgunButtonFn(int ShotgunNo)
    {
        GunsButtonCommonThing();
        tempShotgun = LastShotgun = ShotgunNo;
        // The clamp makes number 0 use index 0, while the name and ownership are still looked up
        // with 0 itself.
        ShowWeapon(Guntype.Shotguns, ShotgunNo, Math.Max(0, ShotgunNo - 1), AllShotgunButtons, AllGarageShotguns, ButtonType.ShotgunButtons, 1, Profile.GetIsShotgunUnlock(ShotgunNo), AllShotgunPrice);
    }

    public void SniperButtonFn(int SniperNo)
    {
        GunsButtonCommonThing();
        tempSniper = LastSniper = SniperNo;
        ShowWeapon(Guntype.Snipers, SniperNo, Math.Max(0, SniperNo - 1), AllSniperButtons, AllGarageSnipers, ButtonType.SniperButtons, 1, Profile.GetIsSniperUnlock(SniperNo), AllSniperPrice);
    }

    public void RpgButtonFn(int RpgNo)
    {
        GunsButtonCommonThing();
        tempRPG = LastRpg = RpgNo;
        ShowWeapon(Guntype.Rpgs, RpgNo, Math.Max(0, RpgNo - 1), AllRpgsButtons, AllGarageRpgs, ButtonType.RpgsButtons, 1, Profile.GetIsRpgUnlock(RpgNo), AllRpgPrice);
    }

    // The shared tail of every weapon display: model by the button's gun id, highlight, name and bars, price tag.
    private void ShowWeapon(Guntype type, int number, int index, GameObject[] buttons, GameObject[] models, ButtonType group, int modelBase, bool owned, int[] prices)
    {
        // number is the item's own number, used for its name; index is its place among the buttons
        // and prices. They are equal for pistols and differ by one for the other types.
        ActiveHighlighter(group, index);
        if (index >= 0 && index < buttons.Length && buttons[index]?.GetComponent<GunType>() is { } gun)
        {
            // modelBase is the lowest gunId of the type: 0 for pistols, 1 for the rest. A rifle
            // button with gunId 4 shows models[3], wherever the button sits in its row.
            int m = gun.gunId - modelBase;
            if (m >= 0 && m < models.Length) models[m]?.SetActive(true);
        }
        // Without a catalogue name or a matching record, the name, labels and bars keep what they
        // showed before; the price below is still updated.
        if (WeaponName(type, number) is { } name)
        {
            foreach (var record in AllGunsIcon)
            {
                if (record.Name != name) continue;
                if (Ui.ObjectNameText != null) Ui.ObjectNameText.text = record.Name;
                SetStatLabels("Range", "Damage", "Accuracy");
                value1 = record.Range; value2 = record.Damage; value3 = record.Accuracy;
                StartStatsAnimation();
            }
        }
        ShowPrice(owned, prices, index);
    }

    /// <summary>The weapon's name from the catalogue's table, or none for a number it does not have.</summary>
    private string? WeaponName(Guntype type, int number)
    {
        if (Ui.Catalogue == null) return null;
        foreach (var w in Ui.Catalogue.WeaponsOf(type)) if (w.Number == number) return w.Name;
        return null;
    }

    public void AllCarsButtonFn(int carNum)
    {
        Click();
        // Recorded before the range check, so LastCar follows the button pressed even when there
        // is no model to show.
        LastCar = carNum;
        Ui.PlayerParent?.SetActive(false);
        Ui.GunsParent?.SetActive(false);
        Ui.CarsParent?.SetActive(true);
        ActiveHighlighter(ButtonType.CarsButtons, carNum);
        foreach (var car in Ui.AllGarageCars) car?.SetActive(false);
        // Stops when there is no such model. The earlier model is already hidden by then, but
        // name, bars and price keep their last contents.
        if (carNum < 0 || carNum >= Ui.AllGarageCars.Length || Ui.AllGarageCars[carNum] == null) return;
        Ui.AllGarageCars[carNum].SetActive(true);
        if (Ui.AllGarageCars[carNum].GetComponent<CarProperties>() is { } props)
        {
            if (Ui.ObjectNameText != null) Ui.ObjectNameText.text = props.CarName;
            SetStatLabels("Speed", "Brakes", "Torque");
            value1 = props._Speed; value2 = props._Brakes; value3 = props._Torque;
            StartStatsAnimation();
        }
        ShowPrice(Profile.GetIsCarUnlock(carNum), AllCarsPrice, carNum);
    }

    private void SetStatLabels(string a, string b, string c)
    {
        if (Text1 != null) Text1.text = a;
        if (Text2 != null) Text2.text = b;
        if (Text3 != null) Text3.text = c;
    }

    /// <summary>The price tag shows only for an unowned item once the first-run setup is over.</summary>
    internal void ShowPrice(bool owned, int[] prices, int index)
    {
        PriceObject?.SetActive(!Profile.IsNewUser && !owned);
        // An index outside the table leaves the old text in place; only the tag's visibility has
        // changed.
        if (PriceText != null && index >= 0 && index < prices.Length)
            PriceText.text = prices[index].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The name the timer is started under. StatsValues must cancel with the same one, or the bars
    /// would keep being stepped after arriving.
    /// </summary>
    private const string StatsTimer = "StatsValues";

    private void StartStatsAnimation() => InvokeRepeating(StatsTimer, StatsValues, 0.1f, 0.01f);

    /// <summary>One step of the bars toward their targets; the animation ends once all three arrive.</summary>
    public void StatsValues()
    {
        // The share of the remaining distance covered in one step. At a deltaTime of 0.02 it is
        // 0.04; the cap of 1 keeps a frame longer than half a second from overshooting the target.
        float k = Math.Min(1f, 2f * Time.deltaTime);
        bool done = true;
        // &= does not short-circuit, so all three bars move on every step even when an earlier one
        // has not arrived.
        done &= StepBar(FillBar1, value1, k);
        done &= StepBar(FillBar2, value2, k);
        done &= StepBar(FillBar3, value3, k);
        if (done) CancelInvoke(StatsTimer);
    }

    private static bool StepBar(Image? bar, float target, float k)
    {
        // A missing bar counts as arrived; otherwise the timer would never be cancelled.
        if (bar == null) return true;
        // Each step closes a fixed share of the gap, so the bar slows as it nears the target: from
        // 0.2 toward 0.8 with k = 0.04 it goes to 0.224.
        float next = bar.fillAmount + (target - bar.fillAmount) * k;
        // Floats stall short of the target once the step is below their precision; arrive instead.
        bar.fillAmount = next == bar.fillAmount ? target : next;
        // The tolerance scales with the larger of the two values, about 5e-7 for a target of 0.5,
        // so a bar counts as arrived without having to match exactly.
        return MathF.Abs(bar.fillAmount - target) <= 1e-6f * Math.Max(MathF.Abs(target), MathF.Abs(bar.fillAmount)) || bar.fillAmount == target;
    }
}
