/*
 * Reads the item on display from the open panel's identifier, then sells it, selects it or shows
 * the buttons that match its state. TryDisplayed is the shared lookup: it turns the identifier
 * from CurrentActivePanel into a number, ownership, selection and price for the handlers to act
 * on. A normal purchase takes two passes through PurchaseButtonFn, joined by isConfirmation: the
 * first opens the question, the second charges and unlocks. Ownership and selections are kept in
 * Profile, while the number on display comes from Ui.Dressing for clothing and from the Last
 * fields for weapons and cars.
 */
using System.Globalization;

using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

// Buying and selecting the item on display.
public sealed partial class StoreScreen
{
    public GameObject? PurchaseButton, SelectButton, SelectedButton;
    public Text? ConfirmPriceText;

    /// <summary>The confirmation panel is open for a purchase; the next purchase request completes it.</summary>
    public bool isConfirmation;

    /// <summary>What the open item panel has on display: its number, whether it is owned and selected, and its price.</summary>
    private bool TryDisplayed(string panel, out int n, out bool owned, out bool selected, out int price)
    {
        (n, owned, selected, price) = (0, false, false, 0);
        // Clothing, pistols and cars index their price table by the number itself; the other
        // weapons count from 1 and use n - 1. Pistol 3 reads AllPistolsPrice[3], but SMG 3 reads
        // AllSmgsPrice[2]. An identifier without a case, such as the "" for no open panel, returns
        // false and leaves the outputs at their defaults.
        switch (panel)
        {
            case "HeadPanel": n = Ui.Dressing.LastHead; owned = Profile.GetIsHeadUnlock(n); selected = Profile.LastHeadSelected == n; price = At(Ui.Dressing.AllHeadPrice, n); return true;
            case "BodyPanel": n = Ui.Dressing.LastBody; owned = Profile.GetIsBodyUnlock(n); selected = Profile.LastBodySelected == n; price = At(Ui.Dressing.AllBodyPrice, n); return true;
            case "HandsPanel": n = Ui.Dressing.LastHand; owned = Profile.GetIsHandUnlock(n); selected = Profile.LastHandSelected == n; price = At(Ui.Dressing.AllHandPrice, n); return true;
            case "LegsPanel": n = Ui.Dressing.LastLegs; owned = Profile.GetIsLegsUnlock(n); selected = Profile.LastLegsSelected == n; price = At(Ui.Dressing.AllLegsPrice, n); return true;
            case "ShoesPanel": n = Ui.Dressing.LastShoes; owned = Profile.GetIsShoesUnlock(n); selected = Profile.LastShoesSelected == n; price = At(Ui.Dressing.AllShoesPrice, n); return true;
            case "PistolPanel": n = LastPistol; owned = Profile.GetIsPistolUnlock(n); selected = Profile.LastPistolSelected == n; price = At(AllPistolsPrice, n); return true;
            case "SmgPanel": n = LastSmg; owned = Profile.GetIsSmgUnlock(n); selected = Profile.LastSmgSelected == n; price = At(AllSmgsPrice, n - 1); return true;
            case "ARPanel": n = LastAssault; owned = Profile.GetIsAssaultUnlock(n); selected = Profile.LastARSelected == n; price = At(AllAssaultPrice, n - 1); return true;
            case "ShotgunPanel": n = LastShotgun; owned = Profile.GetIsShotgunUnlock(n); selected = Profile.LastShotgunSelected == n; price = At(AllShotgunPrice, n - 1); return true;
            case "SniperPanel": n = LastSniper; owned = Profile.GetIsSniperUnlock(n); selected = Profile.LastSniperSelected == n; price = At(AllSniperPrice, n - 1); return true;
            case "RpgPanel": n = LastRpg; owned = Profile.GetIsRpgUnlock(n); selected = Profile.LastRpgSelected == n; price = At(AllRpgPrice, n - 1); return true;
            case "CarsPanel": n = LastCar; owned = Profile.GetIsCarUnlock(n); selected = Profile.LastCarSelected == n; price = At(AllCarsPrice, n); return true;
            default: return false;
        }
    }

    /// <summary>
    /// An index outside the table gives 0 instead of throwing: SMG number 0 asks for index -1, and
    /// a table left empty has no valid index.
    /// </summary>
    private static int At(int[] prices, int i) => i >= 0 && i < prices.Length ? prices[i] : 0;

    private static bool IsClothing(string panel) => Array.IndexOf(ClothingPanelIds, panel) >= 0;

    /// <summary>Shows Purchase, Select or Selected (or the setup's buttons) for the item on display.</summary>
    internal void RefreshStoreButtons()
    {
        string panel = CurrentActivePanel();
        if (!TryDisplayed(panel, out _, out bool owned, out bool selected, out _)) return;
        // During the first-run setup the three store buttons and the price stay hidden. Afterwards
        // one button shows: an owned item that is not selected gets Select, an unowned one gets
        // Purchase with its price.
        bool isNew = Profile.IsNewUser;
        SelectedButton?.SetActive(!isNew && owned && selected);
        SelectButton?.SetActive(!isNew && owned && !selected);
        PurchaseButton?.SetActive(!isNew && !owned);
        PriceObject?.SetActive(!isNew && !owned);
        // The setup's own pair goes by selection alone and ignores ownership, because a new player
        // may select clothing that is not owned (see GaragePlayerSetupSelectButtonFn).
        if (IsClothing(panel))
        {
            Ui.GaragePlayerSetupSelectedButton?.SetActive(isNew && selected);
            Ui.GaragePlayerSetupSelectButton?.SetActive(isNew && !selected);
        }
    }

    // A weapon purchase or selection acts on the weapon shown, kept in its copy field.
    private void TakeWeaponCopy(string panel)
    {
        // Clothing and cars have no copy field, so their panels fall through and change nothing.
        switch (panel)
        {
            case "PistolPanel": LastPistol = tempPistol; break;
            case "SmgPanel": LastSmg = tempSmg; break;
            case "ARPanel": LastAssault = tempAR; break;
            case "ShotgunPanel": LastShotgun = tempShotgun; break;
            case "SniperPanel": LastSniper = tempSniper; break;
            case "RpgPanel": LastRpg = tempRPG; break;
        }
    }

    public void PurchaseButtonFn()
    {
        Click();
        string panel = CurrentActivePanel();
        // Must come before TryDisplayed, which reads the weapon's number from the Last field this
        // call writes.
        TakeWeaponCopy(panel);
        // An owned item stops here, before any cash is checked or taken, so it is not charged for
        // again.
        if (!TryDisplayed(panel, out int n, out bool owned, out _, out int price) || owned) return;

        if (panel == "SmgPanel" && Profile.IsTutorial)
        {
            // The tutorial's first weapon: bought at once, even on credit.
            Engine.Single<Audio.ClickSound>()?.PurchaseSuccess();
            // Neither IsPurchaseable nor the confirmation runs on this path, so the price is taken
            // whatever the balance. The SMG is only marked owned; LastSmgSelected is not set here,
            // and the guide's SelectFirstWeapon follows after a delay of 1.
            Ui.AddCash(-price);
            Ui.Guide.HideFocus();
            Profile.SetIsSmgUnlock(n, 1);
            Invoke(Ui.Guide.SelectFirstWeapon, 1f);
            return;
        }
        if (!IsPurchaseable(price)) return;
        // First pass: show the price, remember that the question is open and stop without
        // charging. The Yes button calls this method again, and with the flag set it runs on to
        // the charge below.
        if (!isConfirmation)
        {
            if (ConfirmPriceText != null) ConfirmPriceText.text = price.ToString(CultureInfo.InvariantCulture);
            Ui.ConfirmPurchasePanel?.SetActive(true);
            isConfirmation = true;
            return;
        }
        Ui.ConfirmPurchasePanel?.SetActive(false);
        // The second pass has looked up the item and price again and repeated the cash check, so
        // charge and unlock both use the values read in this call.
        IsPurchased(price);
        MarkOwnedAndSelect(panel, n);
        isConfirmation = false;
    }

    /// <summary>
    /// Has a side effect: a refusal also opens the not-enough-cash panel. Exact cash is enough, so
    /// 500 in hand buys an item priced 500.
    /// </summary>
    public bool IsPurchaseable(int price)
    {
        if (Profile.TotalCash >= price) return true;
        Ui.NotEnoughCashPanel?.SetActive(true);
        return false;
    }

    /// <summary>
    /// Takes the money without checking the balance, so callers run IsPurchaseable first. The price
    /// is passed on negated, as AddCash adds its argument to the cash.
    /// </summary>
    public void IsPurchased(int price)
    {
        Engine.Single<Audio.ClickSound>()?.PurchaseSuccess();
        Ui.AddCash(-price);
    }

    // Bought clothing is owned; a bought weapon or car is also selected at once.
    private void MarkOwnedAndSelect(string panel, int n)
    {
        // Clothing stays unselected here; GaragePlayerSetupSelectButtonFn saves its number
        // together with its ids.
        switch (panel)
        {
            case "HeadPanel": Profile.SetIsHeadUnlock(n, 1); break;
            case "BodyPanel": Profile.SetIsBodyUnlock(n, 1); break;
            case "HandsPanel": Profile.SetIsHandUnlock(n, 1); break;
            case "LegsPanel": Profile.SetIsLegsUnlock(n, 1); break;
            case "ShoesPanel": Profile.SetIsShoesUnlock(n, 1); break;
            case "PistolPanel": Profile.SetIsPistolUnlock(n, 1); Profile.LastPistolSelected = n; break;
            case "SmgPanel": Profile.SetIsSmgUnlock(n, 1); Profile.LastSmgSelected = n; break;
            case "ARPanel": Profile.SetIsAssaultUnlock(n, 1); Profile.LastARSelected = n; break;
            case "ShotgunPanel": Profile.SetIsShotgunUnlock(n, 1); Profile.LastShotgunSelected = n; break;
            case "SniperPanel": Profile.SetIsSniperUnlock(n, 1); Profile.LastSniperSelected = n; break;
            case "RpgPanel": Profile.SetIsRpgUnlock(n, 1); Profile.LastRpgSelected = n; break;
            case "CarsPanel": Profile.SetIsCarUnlock(n, 1); Profile.LastCarSelected = n; break;
        }
    }

    /// <summary>
    /// Relies on isConfirmation being set by the first pass; without it, PurchaseButtonFn would ask
    /// the question again instead of completing the purchase.
    /// </summary>
    public void PurchaseConfirmYesButtonFn()
    {
        Click();
        PurchaseButtonFn();
        Ui.ConfirmPurchasePanel?.SetActive(false);
    }

    /// <summary>No closes the question and forgets it, so no later purchase completes unconfirmed.</summary>
    public void PurchaseConfirmNoButtonFn()
    {
        Click();
        Ui.ConfirmPurchasePanel?.SetActive(false);
        isConfirmation = false;
    }

    public void PurchasedFailedBackButtonFn()
    {
        Click();
        Ui.NotEnoughCashPanel?.SetActive(false);
    }

    public void SelectButtonFn()
    {
        Click();
        // The selection is saved first, and only then does the tutorial move on to pointing at the
        // play button.
        GaragePlayerSetupSelectButtonFn();
        if (Profile.IsTutorial)
        {
            Ui.Guide.HideFocus();
            Invoke(Ui.Guide.PlayButtonOn, 1f);
        }
    }

    public void GaragePlayerSetupSelectButtonFn()
    {
        Click();
        string panel = CurrentActivePanel();
        if (!TryDisplayed(panel, out int n, out bool owned, out _, out _)) return;
        if (IsClothing(panel))
        {
            // Only the first-run setup may select clothing that is not owned. Weapons and cars
            // have no such exception and need ownership further down.
            if (!owned && !Profile.IsNewUser) return;
            // Number and ids are saved as a pair, so a new clothing part needs both. The parts
            // other than the head also raise their flag on Ui.Dressing.
            switch (panel)
            {
                case "HeadPanel": Profile.LastHeadSelected = n; Profile.LastHeadIdsSelected = Ui.Dressing.LastHeadIds; break;
                case "BodyPanel": Ui.Dressing.body = true; Profile.LastBodySelected = n; Profile.LastBodyIdsSelected = Ui.Dressing.LastBodyIds; break;
                case "HandsPanel": Ui.Dressing.hand = true; Profile.LastHandSelected = n; Profile.LastHandIdsSelected = Ui.Dressing.LastHandIds; break;
                case "LegsPanel": Ui.Dressing.legs = true; Profile.LastLegsSelected = n; Profile.LastLegsIdsSelected = Ui.Dressing.LastLegsIds; break;
                case "ShoesPanel": Ui.Dressing.shoes = true; Profile.LastShoesSelected = n; Profile.LastFootIdsSelected = Ui.Dressing.LastFootIds; break;
            }
            // Comes after the switch, so the new selection is already in Profile when the guide is
            // told.
            if (Profile.IsTutorial) Ui.Guide.OnClothingSelected(panel);
            return;
        }
        if (!owned) return;
        TakeWeaponCopy(panel);
        // n was read before TakeWeaponCopy, so the weapon cases save the Last fields it has just
        // written. Cars have no copy and save n directly.
        switch (panel)
        {
            case "PistolPanel": Profile.LastPistolSelected = LastPistol; break;
            case "SmgPanel": Profile.LastSmgSelected = LastSmg; break;
            case "ARPanel": Profile.LastARSelected = LastAssault; break;
            case "ShotgunPanel": Profile.LastShotgunSelected = LastShotgun; break;
            case "SniperPanel": Profile.LastSniperSelected = LastSniper; break;
            case "RpgPanel": Profile.LastRpgSelected = LastRpg; break;
            case "CarsPanel": Profile.LastCarSelected = n; break;
        }
    }

    /// <summary>
    /// The item is already selected, so there is nothing to change and only the click sounds.
    /// </summary>
    public void SelectedButtonFn() => Click();
    public void GaragePlayerSetupSelectedButtonFn() => Click();
}
