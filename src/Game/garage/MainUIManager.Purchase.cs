using System.Globalization;

using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

// Buying and selecting the item on display, the cash, its labels and the animated cash gain.
public sealed partial class MainUIManager
{
    public GameObject? PurchaseButton, SelectButton, SelectedButton;
    public Text? ConfirmPriceText;

    /// <summary>Builds one cash reward effect (floating amount, flying coins) under the given layer.</summary>
    public Template? CashGivenPanel;
    public RectTransform? GameplayCashPos, GarageCashPos, DefaultCashStartPos, ParentCanvas;

    /// <summary>Every label that shows the player's cash.</summary>
    public readonly List<Text> AllTotalCashTexts = new();

    /// <summary>The confirmation panel is open for a purchase; the next purchase request completes it.</summary>
    public bool isConfirmation;

    /// <summary>A reward's count on the cash labels: a wait, then the run to the new amount.</summary>
    public const float CashCountWaitSeconds = 0.5f, CashCountSeconds = 1.5f;

    private readonly CashCounter _cashLabels = new(CashCountWaitSeconds, CashCountSeconds);
    private string _shownCashText = "";

    /// <summary>What the cash labels show now: the stored cash, or on its way there after a reward.</summary>
    public int ShownCash => _cashLabels.Shown;

    /// <summary>Every cash label shows the cash in plain decimal; formatted only when the amount shown changed.</summary>
    public void SetTotalCashText() => ShowCash(0f);

    private void ShowCash(float dt)
    {
        if (_cashLabels.Tick(dt, TotalCash)) _shownCashText = _cashLabels.Shown.ToString(CultureInfo.InvariantCulture);
        foreach (var label in AllTotalCashTexts) label.text = _shownCashText;
    }

    /// <summary>
    /// Adds to the stored cash (a negative amount takes from it) at the moment of the change, never past
    /// what the game can hold. Every change of the cash goes through here; the labels follow on their own.
    /// </summary>
    public static void AddCash(int amount) =>
        TotalCash = (int)Math.Clamp((long)TotalCash + amount, int.MinValue, ProfileLimits.MaxCash);

    /// <summary>What the open item panel has on display: its number, whether it is owned and selected, and its price.</summary>
    private bool TryDisplayed(string panel, out int n, out bool owned, out bool selected, out int price)
    {
        (n, owned, selected, price) = (0, false, false, 0);
        switch (panel)
        {
            case "HeadPanel": n = LastHead; owned = GetIsHeadUnlock(n); selected = LastHeadSelected == n; price = At(AllHeadPrice, n); return true;
            case "BodyPanel": n = LastBody; owned = GetIsBodyUnlock(n); selected = LastBodySelected == n; price = At(AllBodyPrice, n); return true;
            case "HandsPanel": n = LastHand; owned = GetIsHandUnlock(n); selected = LastHandSelected == n; price = At(AllHandPrice, n); return true;
            case "LegsPanel": n = LastLegs; owned = GetIsLegsUnlock(n); selected = LastLegsSelected == n; price = At(AllLegsPrice, n); return true;
            case "ShoesPanel": n = LastShoes; owned = GetIsShoesUnlock(n); selected = LastShoesSelected == n; price = At(AllShoesPrice, n); return true;
            case "PistolPanel": n = LastPistol; owned = GetIsPistolUnlock(n); selected = LastPistolSelected == n; price = At(AllPistolsPrice, n); return true;
            case "SmgPanel": n = LastSmg; owned = GetIsSmgUnlock(n); selected = LastSmgSelected == n; price = At(AllSmgsPrice, n - 1); return true;
            case "ARPanel": n = LastAssault; owned = GetIsAssaultUnlock(n); selected = LastARSelected == n; price = At(AllAssaultPrice, n - 1); return true;
            case "ShotgunPanel": n = LastShotgun; owned = GetIsShotgunUnlock(n); selected = LastShotgunSelected == n; price = At(AllShotgunPrice, n - 1); return true;
            case "SniperPanel": n = LastSniper; owned = GetIsSniperUnlock(n); selected = LastSniperSelected == n; price = At(AllSniperPrice, n - 1); return true;
            case "RpgPanel": n = LastRpg; owned = GetIsRpgUnlock(n); selected = LastRpgSelected == n; price = At(AllRpgPrice, n - 1); return true;
            case "CarsPanel": n = LastCar; owned = GetIsCarUnlock(n); selected = LastCarSelected == n; price = At(AllCarsPrice, n); return true;
            default: return false;
        }
    }

    private static int At(int[] prices, int i) => i >= 0 && i < prices.Length ? prices[i] : 0;

    private static bool IsClothing(string panel) => Array.IndexOf(ClothingPanelIds, panel) >= 0;

    /// <summary>Shows Purchase, Select or Selected (or the setup's buttons) for the item on display.</summary>
    private void RefreshStoreButtons()
    {
        string panel = CurrentActivePanel();
        if (!TryDisplayed(panel, out _, out bool owned, out bool selected, out _)) return;
        bool isNew = IsNewUser;
        SelectedButton?.SetActive(!isNew && owned && selected);
        SelectButton?.SetActive(!isNew && owned && !selected);
        PurchaseButton?.SetActive(!isNew && !owned);
        PriceObject?.SetActive(!isNew && !owned);
        if (IsClothing(panel))
        {
            GaragePlayerSetupSelectedButton?.SetActive(isNew && selected);
            GaragePlayerSetupSelectButton?.SetActive(isNew && !selected);
        }
    }

    // A weapon purchase or selection acts on the weapon shown, kept in its copy field.
    private void TakeWeaponCopy(string panel)
    {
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
        TakeWeaponCopy(panel);
        if (!TryDisplayed(panel, out int n, out bool owned, out _, out int price) || owned) return;

        if (panel == "SmgPanel" && IsTutorial)
        {
            // The tutorial's first weapon: bought at once, even on credit.
            Audio.ClickSound.instance?.PurchaseSuccess();
            AddCash(-price);
            HideFocus();
            SetIsSmgUnlock(n, 1);
            Invoke(SelectFirstWeapon, 1f);
            return;
        }
        if (!IsPurchaseable(price)) return;
        if (!isConfirmation)
        {
            if (ConfirmPriceText != null) ConfirmPriceText.text = price.ToString(CultureInfo.InvariantCulture);
            ConfirmPurchasePanel?.SetActive(true);
            isConfirmation = true;
            return;
        }
        ConfirmPurchasePanel?.SetActive(false);
        IsPurchased(price);
        MarkOwnedAndSelect(panel, n);
        isConfirmation = false;
    }

    public bool IsPurchaseable(int price)
    {
        if (TotalCash >= price) return true;
        NotEnoughCashPanel?.SetActive(true);
        return false;
    }

    public void IsPurchased(int price)
    {
        Audio.ClickSound.instance?.PurchaseSuccess();
        AddCash(-price);
    }

    // Bought clothing is owned; a bought weapon or car is also selected at once.
    private static void MarkOwnedAndSelect(string panel, int n)
    {
        switch (panel)
        {
            case "HeadPanel": SetIsHeadUnlock(n, 1); break;
            case "BodyPanel": SetIsBodyUnlock(n, 1); break;
            case "HandsPanel": SetIsHandUnlock(n, 1); break;
            case "LegsPanel": SetIsLegsUnlock(n, 1); break;
            case "ShoesPanel": SetIsShoesUnlock(n, 1); break;
            case "PistolPanel": SetIsPistolUnlock(n, 1); LastPistolSelected = n; break;
            case "SmgPanel": SetIsSmgUnlock(n, 1); LastSmgSelected = n; break;
            case "ARPanel": SetIsAssaultUnlock(n, 1); LastARSelected = n; break;
            case "ShotgunPanel": SetIsShotgunUnlock(n, 1); LastShotgunSelected = n; break;
            case "SniperPanel": SetIsSniperUnlock(n, 1); LastSniperSelected = n; break;
            case "RpgPanel": SetIsRpgUnlock(n, 1); LastRpgSelected = n; break;
            case "CarsPanel": SetIsCarUnlock(n, 1); LastCarSelected = n; break;
        }
    }

    public void PurchaseConfirmYesButtonFn()
    {
        Click();
        PurchaseButtonFn();
        ConfirmPurchasePanel?.SetActive(false);
    }

    /// <summary>No closes the question and forgets it, so no later purchase completes unconfirmed.</summary>
    public void PurchaseConfirmNoButtonFn()
    {
        Click();
        ConfirmPurchasePanel?.SetActive(false);
        isConfirmation = false;
    }

    public void PurchasedFailedBackButtonFn()
    {
        Click();
        NotEnoughCashPanel?.SetActive(false);
    }

    public void SelectButtonFn()
    {
        Click();
        GaragePlayerSetupSelectButtonFn();
        if (IsTutorial)
        {
            HideFocus();
            Invoke(PlayButtonOn, 1f);
        }
    }

    public void GaragePlayerSetupSelectButtonFn()
    {
        Click();
        string panel = CurrentActivePanel();
        if (!TryDisplayed(panel, out int n, out bool owned, out _, out _)) return;
        if (IsClothing(panel))
        {
            if (!owned && !IsNewUser) return;
            switch (panel)
            {
                case "HeadPanel": LastHeadSelected = n; LastHeadIdsSelected = LastHeadIds; break;
                case "BodyPanel": body = true; LastBodySelected = n; LastBodyIdsSelected = LastBodyIds; break;
                case "HandsPanel": hand = true; LastHandSelected = n; LastHandIdsSelected = LastHandIds; break;
                case "LegsPanel": legs = true; LastLegsSelected = n; LastLegsIdsSelected = LastLegsIds; break;
                case "ShoesPanel": shoes = true; LastShoesSelected = n; LastFootIdsSelected = LastFootIds; break;
            }
            if (IsTutorial) OnClothingSelected(panel);
            return;
        }
        if (!owned) return;
        TakeWeaponCopy(panel);
        switch (panel)
        {
            case "PistolPanel": LastPistolSelected = LastPistol; break;
            case "SmgPanel": LastSmgSelected = LastSmg; break;
            case "ARPanel": LastARSelected = LastAssault; break;
            case "ShotgunPanel": LastShotgunSelected = LastShotgun; break;
            case "SniperPanel": LastSniperSelected = LastSniper; break;
            case "RpgPanel": LastRpgSelected = LastRpg; break;
            case "CarsPanel": LastCarSelected = n; break;
        }
    }

    public void SelectedButtonFn() => Click();
    public void GaragePlayerSetupSelectedButtonFn() => Click();

    // Seeded, so a run played again with the same input picks up the same amounts (the soak's replays).
    private readonly Random _cashRandom = new(50200);

    /// <summary>Cash picked up in the city: a random 50 to 199, with coins flying to the HUD's cash box.</summary>
    public void CollectCashInGameplay() => PlayCashEffect(GameplayCashPos, _cashRandom.Next(50, 200));

    /// <summary>The first run's starting cash: 1000, with coins flying to the garage's cash box.</summary>
    public void CollectCashInGarage() => PlayCashEffect(GarageCashPos, 1000);

    // The cash is the player's at once; the effect and the labels' count only show it arriving.
    private void PlayCashEffect(RectTransform? destination, int amount)
    {
        AddCash(amount);
        _cashLabels.Count();
        if (CashGivenPanel == null || ParentCanvas == null) return;
        var copy = Engine.Instantiate(CashGivenPanel, ParentCanvas.transform);
        if (copy.GetComponent<CashEffect>() is { } effect) effect.Play(this, amount, DefaultCashStartPos, destination, 8, "jump");
        else Engine.Destroy(copy);
    }
}
