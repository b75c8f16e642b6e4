/*
 * Previews clothing on the garage's display character, one category at a time. Opening a category
 * goes through CharacterModifyButtonFn, which swaps panels, aims the camera and calls that
 * category's button method with the item the profile remembers; clicking an item calls the same
 * method directly. Each of them hands over to ShowClothing, which switches the matching entries of
 * characterParts on or off and returns the worn-ids string. The outcome stays in this screen's
 * Last fields and flags, and the methods here only read the profile's selections and unlocks.
 */
using System.Globalization;

using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>The garage dressing: the clothing categories and items, put on the display character.</summary>
public sealed class AppearanceScreen : UiScreen
{
    protected override void Awake() => Engine.ClaimSingle(this);

    // The clothing item on display per category and the worn-ids string its buttons built.
    public int LastHead, LastBody, LastHand, LastLegs, LastShoes;
    /// <summary>
    /// Each string has a comma before every id, the first included, and is empty when the item has
    /// no parts.
    /// </summary>
    public string LastHeadIds = "", LastBodyIds = "", LastHandIds = "", LastLegsIds = "", LastFootIds = "";

    /// <summary>Set once a category was opened or one of its items shown; the first-run setup reads them.</summary>
    public bool head, body, hand, legs, shoes;

    // Each category's item buttons and prices, by item number.
    public GameObject[] AllHeadsButtons = Array.Empty<GameObject>();
    /// <summary>
    /// The item number passed to a button method indexes both the category's button array and its
    /// price array, so the two must keep the same order.
    /// </summary>
    public GameObject[] AllBodyButtons = Array.Empty<GameObject>();
    public GameObject[] AllHandsButtons = Array.Empty<GameObject>();
    public GameObject[] AllLegsButtons = Array.Empty<GameObject>();
    public GameObject[] AllShoesButtons = Array.Empty<GameObject>();
    public int[] AllHeadPrice = Array.Empty<int>();
    public int[] AllBodyPrice = Array.Empty<int>();
    public int[] AllHandPrice = Array.Empty<int>();
    public int[] AllLegsPrice = Array.Empty<int>();
    public int[] AllShoesPrice = Array.Empty<int>();

    public Transform? HeadCameraPos, BodyCameraPos, HandCameraPos, LegsCameraPos, ShoesCameraPos;

    /// <summary>The garage display character's wearable parts.</summary>
    public List<CharacterParts> characterParts = new();

    /// <summary>Ids decoded by the last <see cref="SplitString"/>.</summary>
    public readonly List<int> LastIDs = new();

    /// <summary>Decodes a worn-part id list into <see cref="LastIDs"/>.</summary>
    public void SplitString(string currentString) => Profile.DecodeIds(currentString, LastIDs);

    /// <summary>
    /// The old ids string is cleared before ShowClothing runs, so nothing called on the way can
    /// read the previous item's ids. The guide is told last, once the model and the string both
    /// match the new item.
    /// </summary>
    public void HeadButtonFn(int ID)
    {
        LastHead = ID; head = true; LastHeadIds = "";
        LastHeadIds = ShowClothing(BodyParts.Head, ID, AllHeadsButtons, StoreScreen.ButtonType.HeadButtons, Profile.GetIsHeadUnlock(ID), AllHeadPrice);
        if (Profile.IsNewUser) Ui.Guide.OnHeadShown(ID);
    }

    public void BodyButtonFn(int ID)
    {
        LastBody = ID; body = true; LastBodyIds = "";
        LastBodyIds = ShowClothing(BodyParts.Body, ID, AllBodyButtons, StoreScreen.ButtonType.BodyButtons, Profile.GetIsBodyUnlock(ID), AllBodyPrice);
        if (Profile.IsNewUser) Ui.Guide.OnShirtShown(ID);
    }

    public void HandButtonFn(int ID)
    {
        LastHand = ID; hand = true; LastHandIds = "";
        LastHandIds = ShowClothing(BodyParts.Hands, ID, AllHandsButtons, StoreScreen.ButtonType.HandsButtons, Profile.GetIsHandUnlock(ID), AllHandPrice);
    }

    public void LegsButtonFn(int ID)
    {
        LastLegs = ID; legs = true; LastLegsIds = "";
        LastLegsIds = ShowClothing(BodyParts.Legs, ID, AllLegsButtons, StoreScreen.ButtonType.LegsButtons, Profile.GetIsLegsUnlock(ID), AllLegsPrice);
    }

    /// <summary>
    /// The ids land in LastFootIds, while the item number and flag use the shoes names.
    /// </summary>
    public void ShoesButtonFn(int ID)
    {
        LastShoes = ID; shoes = true; LastFootIds = "";
        LastFootIds = ShowClothing(BodyParts.Shoes, ID, AllShoesButtons, StoreScreen.ButtonType.ShoesButtons, Profile.GetIsShoesUnlock(ID), AllShoesPrice);
    }

    public void CharacterCommonThings()
    {
        Click();
        Engine.Single<Audio.ClickSound>()?.CarGarageSound();
        Ui.PlayerParent?.SetActive(true);
        Ui.GunsParent?.SetActive(false);
        Ui.CarsParent?.SetActive(false);
    }

    /// <summary>Puts the item's parts on the model and returns the worn-ids string they make (",19,20").</summary>
    private string ShowClothing(BodyParts part, int id, GameObject[] buttons, StoreScreen.ButtonType group, bool owned, int[] prices)
    {
        CharacterCommonThings();
        // An id outside the array, an empty slot or a button without a BodyPartID gives null,
        // which leaves the category bare and returns an empty string.
        var ids = id >= 0 && id < buttons.Length ? buttons[id]?.GetComponent<BodyPartID>()?.PartsID : null;
        Ui.Store.ActiveHighlighter(group, id);
        // The whole category is hidden first, because the previous item may have used more parts
        // than the new one.
        foreach (var p in characterParts)
        {
            if (p.bodyParts != part) continue;
            p.isPartOn = false;
            p.CharacterPart?.SetActive(false);
        }
        var built = new System.Text.StringBuilder();
        foreach (int partId in ids ?? Array.Empty<int>())
        {
            foreach (var p in characterParts)
            {
                if (p.bodyParts != part || p.PartID != partId) continue;
                p.isPartOn = true;
                p.CharacterPart?.SetActive(true);
            }
            // Appended once per listed id, even if no model part matched, so the string describes
            // the item and not what became visible: 19 then 20 gives ",19,20".
            built.Append(',').Append(partId.ToString(CultureInfo.InvariantCulture));
        }
        Ui.Store.ShowPrice(owned, prices, id);
        return built.ToString();
    }

    public void CharacterModifyButtonFn(int ID)
    {
        Click();
        Ui.PlayerParent?.SetActive(true);
        Ui.GunsParent?.SetActive(false);
        Ui.CarsParent?.SetActive(false);
        Ui.AllCarsPanel?.SetActive(false);
        Ui.WeaponsSelectionPanel?.SetActive(false);
        Ui.ClothesSelectionPanel?.SetActive(true);
        if (Ui.LeftPanel != null && !Ui.LeftPanel.activeSelf) Ui.LeftPanel.SetActive(true);
        Ui.Store.ActiveHighlighter(StoreScreen.ButtonType.ClothesSlection, ID);
        // Stopped before the target changes below; the new glide starts only after the switch has
        // chosen it.
        Ui.StopCameraGlide();
        foreach (var p in Ui.CharacterModifyPanels) p?.SetActive(false);
        if (ID >= 0 && ID < Ui.CharacterModifyPanels.Length) Ui.CharacterModifyPanels[ID]?.SetActive(true);
        // Cases 0 to 4 show the profile's remembered item again, replacing whatever was being
        // previewed in that category. Case 5 only returns the camera to its default place, and any
        // other number keeps the current target.
        switch (ID)
        {
            case 0: head = true; Ui.targetCamPos = HeadCameraPos; HeadButtonFn(Profile.LastHeadSelected); break;
            case 1: body = true; Ui.targetCamPos = BodyCameraPos; BodyButtonFn(Profile.LastBodySelected); break;
            case 2: hand = true; Ui.targetCamPos = HandCameraPos; HandButtonFn(Profile.LastHandSelected); break;
            case 3: legs = true; Ui.targetCamPos = LegsCameraPos; LegsButtonFn(Profile.LastLegsSelected); break;
            case 4: shoes = true; Ui.targetCamPos = ShoesCameraPos; ShoesButtonFn(Profile.LastShoesSelected); break;
            case 5: Ui.targetCamPos = Ui.DefaultCameraPos; break;
        }
        Ui.StartCameraGlide(Ui.targetCamPos, 0.01f);
    }
}
