using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

// The result panels: what they show, and their buttons. When they show, and what a result pays, is the director's.
public sealed partial class MissionScreen
{
    public Text? MissionCompleteCashText, DoubleCashMessage, MissionFailedTitle, MissionFailedText;
    public Button? DoubleCashButton;
    public GameObject? RetryButton;

    /// <summary>Real seconds a result panel ignores keys and clicks after it comes up.</summary>
    public const float ResultGraceSeconds = 0.7f;

    /// <summary>The pending or shown result: true complete, false failed.</summary>
    public bool ResultWon => Director?.ResultWon == true;

    /// <summary>The reward paid for the mission just completed (0 before it is paid).</summary>
    public int MissionReward => Director?.ResultRun?.Reward ?? 0;

    /// <summary>The fade that comes before a result's panel; the HUD goes.</summary>
    public void ShowResultFade()
    {
        Ui.FadePanel?.SetActive(true);
        Ui.FadePanel?.GetComponent<ResultFade>()?.Play(2f);
        Ui.GameplayPanel?.SetActive(false);
    }

    /// <summary>The complete panel with the cash paid; DOUBLE CASH is offered while <paramref name="canDouble"/>.</summary>
    public void ShowCompletePanel(int cash, bool canDouble)
    {
        if (MissionCompleteCashText != null) MissionCompleteCashText.text = cash.ToString();
        Ui.SetTotalCashText();
        if (DoubleCashButton != null) DoubleCashButton.interactable = canDouble;
        DoubleCashButton?.gameObject.SetActive(true);
        if (DoubleCashMessage != null) DoubleCashMessage.text = canDouble ? "" : "Reward doubled!";
        Ui.MissionCompletePanel?.SetActive(true);
        Engine.Single<Audio.ClickSound>()?.MissionComplete();
    }

    public void ShowDoubleMessage(string text) { if (DoubleCashMessage != null) DoubleCashMessage.text = text; }

    /// <summary>The complete panel after a watched video: the doubled cash, and no second offer.</summary>
    public void ShowDoubled(int cash)
    {
        if (MissionCompleteCashText != null) MissionCompleteCashText.text = cash.ToString();
        Ui.SetTotalCashText();
        if (DoubleCashButton != null) DoubleCashButton.interactable = false;
        ShowDoubleMessage("Reward doubled!");
    }

    /// <summary>The failed panel; RETRY only for a mission (a wreck in free roaming has nothing to retry).</summary>
    public void ShowFailedPanel(string title, string text, bool retry)
    {
        if (MissionFailedTitle != null) MissionFailedTitle.text = title;
        if (MissionFailedText != null) MissionFailedText.text = text;
        RetryButton?.SetActive(retry);
        Ui.MissionFailedPanel?.SetActive(true);
        Engine.Single<Audio.ClickSound>()?.MissionFailed();
    }

    public void DoubleCashButtonFn() { Click(); Director?.AskToDouble(); }
    public void NextButtonFn() => Director?.Next();

    /// <summary>From a result panel back into the city, in free roaming.</summary>
    public void MissionContinueButtonFn() => BackToCity(interstitial: true);

    /// <summary>RETRY: the city again, and the same mission from its start point as soon as it is up.</summary>
    public void RetryButtonFn()
    {
        Director?.RememberRetry();
        BackToCity(interstitial: false);
    }

    // RETRY goes back without an ad: the player asked to play on at once, not for a break.
    private void BackToCity(bool interstitial)
    {
        Click();
        Time.timeScale = 1f;
        if (interstitial) Ui.ShowInterstitial();
        Ui.CloseAllPanels();
        Engine.Session().SetIntent(mainMenu: false, gameplay: true, shop: false);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Gameplay);
    }
}
