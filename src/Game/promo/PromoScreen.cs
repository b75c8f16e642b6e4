using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Garage;

namespace PelicanHarbor.Game.Promo;

/// <summary>The main menu's more-games, rate and share buttons, and free cash for a video.</summary>
public sealed class PromoScreen : UiScreen
{
    protected override void Awake() => Engine.ClaimSingle(this);

    /// <summary>Base address of the store's app-details page (a setting, checked before it is opened).</summary>
    public string StoreDetailsBase = "https://play.google.com";

    public static string StoreDetailsUrl(string storeBase, string appId) =>
        storeBase.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(appId);

    public const string RateBodyText = "Tell others what you think in the store.";
    public const string ThanksText = "Thanks for playing!";
    public const string CopiedText = "Copied to clipboard — paste it anywhere to share.";
    public const string CopyFailedText = "Could not copy to the clipboard.";

    /// <summary>
    /// The game's page that the rate prompt opens and the share text links to: null means the store's
    /// details page of this application (<see cref="StoreDetailsBase"/>); empty means there is none.
    /// </summary>
    public string? StorePageUrl;

    /// <summary>What share copies; "{link}" stands for the game's page.</summary>
    public string ShareTemplate = Data.GameSettings.DefaultShareText;

    // The rate prompt's parts that change with whether there is a page to rate on.
    public GameObject? RateUsYesButton;
    public Button? RateUsNoButton;
    public Text? RateUsBodyText;

    public string StorePage => StorePageUrl ?? StoreDetailsUrl(StoreDetailsBase, Engine.Services.ApplicationId);

    /// <summary>The text share copies: the template with the game's page put in.</summary>
    public string ShareText => ShareTemplate.Replace("{link}", StorePage, StringComparison.Ordinal).Trim();

    public void MainMenuMoreGameButtonFn()
    {
        Click();
        Ui.CloseAllPanels(Ui.MoreGamesPanel);
    }

    public void MoreGamesBackButtonFn()
    {
        Click();
        Ui.CloseAllPanels(Ui.MenuPanel);
    }

    /// <summary>Opens the rate prompt; without a page to rate on it only thanks the player.</summary>
    public void MainMenuRateUsButtonFn()
    {
        Click();
        bool hasPage = StorePage.Length > 0;
        RateUsYesButton?.SetActive(hasPage);
        if (RateUsBodyText != null) RateUsBodyText.text = hasPage ? RateBodyText : ThanksText;
        if (RateUsNoButton != null)
        {
            RateUsNoButton.At(Anchor.Bottom, hasPage ? -140 : 0, -30, 240, 64);
            if (RateUsNoButton.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label) label.text = hasPage ? "LATER" : "CLOSE";
        }
        Ui.CloseAllPanels(Ui.RateUsPanel);
    }

    /// <summary>Opens this game's page (by default the store's details page of this application) and goes back to the menu.</summary>
    public void RateusYesButtonFn()
    {
        Click();
        string page = StorePage;
        if (page.Length > 0) PromoLinks.OpenWeb(Engine, page);
        if (Ui.RateUsPanel is { activeSelf: true }) Ui.CloseAllPanels(Ui.MenuPanel);
    }

    public void RateusNoButtonFn()
    {
        Click();
        if (Ui.RateUsPanel is { activeSelf: true }) Ui.CloseAllPanels(Ui.MenuPanel);
    }

    /// <summary>The desktop has no share sheet: the share text goes to the clipboard, and a toast says so.</summary>
    public void MainMenuShareButtonFn()
    {
        Click();
        string text = ShareText;
        try
        {
            Engine.Services.Clipboard.SetText(text);
            UI.Toast.Show(Engine, CopiedText);
        }
        catch (Exception e)
        {
            Engine.Log.Warn($"share: the clipboard refused the text ({e.Message})");
            UI.Toast.Show(Engine, CopyFailedText);
        }
    }

    /// <summary>Free cash: a rewarded video that pays reward <paramref name="rewardID"/> when watched.</summary>
    public void FreeCashButton(int rewardID) => Engine.Single<AdsManager>()?.FreeCash(rewardID);
}
