using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

// The mission panel, the mission HUD rows and the result panels of the main UI: what they show. When they
// show it, and what a result pays, is the MissionDirector's.
public sealed partial class MainUIManager
{
    public GameObject? InfoIcon, TitleUnderline, TimerIcon, HealthIcon, CashIcon, DirectionalArrow, MissionDescriptionBox;
    public GameObject[] MissionsIcons = Array.Empty<GameObject>();
    /// <summary>The panel's picture of each kind of mission, by the kind's record name; the other one for a kind without its own.</summary>
    public Dictionary<string, GameObject> MissionKindIcons = new();
    public GameObject? MissionOtherKindIcon, MissionCompletedMark;
    public Text? MissionRewardText;
    public Text? TitleText, TimeText, PanelDescription, StartMissionLabel, MissionDescriptionInGameplay, RemainingTimeText;
    public Text? MissionCountLabel, MissionCountText;

    /// <summary>The HUD's count of a mission's steps (checkpoints), hidden when a mission has none.</summary>
    public MissionCounter? MissionCount;
    public Text? MissionCompleteCashText, DoubleCashMessage, MissionFailedTitle, MissionFailedText, BombDiffusePercentText;
    public Button? StartMissionButton, DoubleCashButton;
    public GameObject? RetryButton;

    /// <summary>Real seconds a result panel ignores keys and clicks after it comes up.</summary>
    public const float ResultGraceSeconds = 0.7f;

    private const string StartLabel = "START", ContinueLabel = "CONTINUE";

    /// <summary>The mission panel's mark on a mission paid before.</summary>
    public const string CompletedMark = "✓ COMPLETED";
    private int _shownSeconds = int.MinValue;

    /// <summary>The time as the panels and the HUD show it: whole minutes, then seconds with two digits ("1 : 30").</summary>
    public static string TimeTextOf(float seconds)
    {
        int t = (int)Math.Max(0f, seconds);
        return $"{t / 60} : {t % 60:00}";
    }

    // ----- the panel -----

    public void OpenMissionsPanel(bool isMissionButton, bool isHealthButton, bool isCashButton, int MissionNo)
    {
        HideBanner();
        foreach (var p in MissionsIcons) p?.SetActive(false);
        HealthIcon?.SetActive(false);
        CashIcon?.SetActive(false);
        ShownOffer = isMissionButton ? PanelOffer.Mission : isHealthButton ? PanelOffer.Health : isCashButton ? PanelOffer.Cash : PanelOffer.Mission;
        if (OfferMessage != null) OfferMessage.text = "";
        if (isMissionButton)
        {
            var data = Engine.Single<MissionDirector>()?.MissionOf(MissionNo);
            if (data == null) { Log.Error($"mission {MissionNo} is not offered"); return; }
            (MissionKindIcons.GetValueOrDefault(data.Record.Kind) ?? MissionOtherKindIcon)?.SetActive(true);
            Title("Mission " + MissionRecord.ShownNumber(MissionNo));
            if (MissionRewardText != null) MissionRewardText.text = "Reward " + Rewards.CashText.Range(data.Record.RewardMin, data.Record.RewardMax);
            MissionRewardText?.gameObject.SetActive(true);
            MissionCompletedMark?.SetActive(Profile.GetIsMissionDone(data.MissionNo));
            TimerIcon?.SetActive(data.isTimeMission);
            TimeText?.gameObject.SetActive(data.isTimeMission);
            if (TimeText != null && data.isTimeMission) TimeText.text = TimeTextOf(data.TimeGiven);
            SetStartLabel(StartLabel);
            if (PanelDescription != null) PanelDescription.text = data.MissionInfo;
        }
        else if (isHealthButton) Offer(HealthIcon, "Gain Health", "You Can Gain Extra Health By Watching Interesting Videos.");
        else if (isCashButton) Offer(CashIcon, "Collect Cash", "Collect Some Cash And Use It In Store.");
        MissionsPanel?.SetActive(true);
    }

    private void Offer(GameObject? picture, string title, string text)
    {
        picture?.SetActive(true);
        MissionRewardText?.gameObject.SetActive(false);
        MissionCompletedMark?.SetActive(false);
        Title(title);
        TimerIcon?.SetActive(false);
        TimeText?.gameObject.SetActive(false);
        SetStartLabel(ContinueLabel);
        if (PanelDescription != null) PanelDescription.text = text;
    }

    private void Title(string title)
    {
        if (TitleText != null) TitleText.text = title;
        TitleUnderline?.SetActive(true);
    }

    private void SetStartLabel(string label) { if (StartMissionLabel != null) StartMissionLabel.text = label; }

    private bool StartShowsStart => StartMissionLabel?.text == StartLabel;

    /// <summary>A mission icon tapped on the full-screen map.</summary>
    public void MissionIconTapped(CityMission data)
    {
        if (Engine.Single<Gameplay.GameManager>() is not { IsMissionBusy: false } gm || gm.Minimap?.GetComponentInChildren<Platform.Kits.Minimap.MinimapView>() is not { IsFullScreen: true }) return;
        Click();
        Director?.Open(data);
        OpenMissionsPanel(true, false, false, data.MissionNo);
    }

    public void MissionPanelStartButton()
    {
        bool start = StartShowsStart;
        SetStartLabel(ContinueLabel);
        if (start) Engine.Single<MissionDirector>()?.Accept();
        else if (ShownOffer != PanelOffer.Mission) OfferVideo();
        else CloseMissionsPanel();
    }

    public void CloseMissionsPanel()
    {
        MissionsPanel?.SetActive(false);
        var gm = Engine.Single<GameManager>();
        bool full = gm?.Minimap?.GetComponentInChildren<Platform.Kits.Minimap.MinimapView>() is { IsFullScreen: true };
        // Back to the map it was opened from, which keeps the city still.
        Time.timeScale = full ? 0f : 1f;
        if (gm != null && !full)
        {
            gm.ShooterProperties?.SetActive(true);
            gm.VehicleProperties?.SetActive(true);
            if (gm.LastControlIsCharacter) foreach (var c in gm.ShooterCanvas) c?.SetActive(true);
            else gm.VehicleCanvas?.SetActive(true);
            ShowBanner();
        }
        if (BlurPanel is { activeSelf: true }) BlurPanel.SetActive(false);
    }

    public void DeclineButtonFn()
    {
        Time.timeScale = 1f;
        CloseAllPanels();
        GameplayPanel?.SetActive(true);
    }

    // ----- the mission HUD -----

    /// <summary>The HUD of a mission about to start (or none, with <paramref name="data"/> null): nothing left from before.</summary>
    public void ResetMissionHud(CityMission? data)
    {
        _shownSeconds = int.MinValue;
        if (MissionDescriptionInGameplay != null) MissionDescriptionInGameplay.text = data?.MissionInfo ?? "";
        MissionDescriptionBox?.SetActive(data != null);
        if (data != null) ShowRemainingTime(data.TimeGiven);
        if (data == null) SetMissionHud(false, false, false);
        MissionCount?.Hide();
        BombDiffuseButton?.SetActive(false);
        BombDiffuseSlider?.SetActive(false);
        if (BombFillSlider != null) BombFillSlider.fillAmount = 0f;
        if (BombDiffusePercentText != null) BombDiffusePercentText.text = "0 %";
        if (Engine.Single<Mission2DArrowDirection>() is { } arrow && arrow.IsAlive())
        {
            arrow.enabled = true;
            arrow.SetTarget(null);
            arrow.DistanceFrom = null;
        }
    }

    /// <summary>The timer, the arrow's box and the arrow, on or off.</summary>
    public void SetMissionHud(bool timer, bool arrowBox, bool arrow)
    {
        TimerObject?.SetActive(timer);
        DirectionArrowObject?.SetActive(arrowBox);
        DirectionalArrow?.SetActive(arrow);
    }

    /// <summary>The time left, never below 0 : 00; the text changes only with the whole second.</summary>
    public void ShowRemainingTime(float seconds)
    {
        int whole = (int)Math.Max(0f, seconds);
        if (whole == _shownSeconds || RemainingTimeText == null) return;
        _shownSeconds = whole;
        RemainingTimeText.text = TimeTextOf(whole);
    }

    // ----- results -----

    /// <summary>The fade that comes before a result's panel; the HUD goes.</summary>
    public void ShowResultFade()
    {
        FadePanel?.SetActive(true);
        FadePanel?.GetComponent<ResultFade>()?.Play(2f);
        GameplayPanel?.SetActive(false);
    }

    /// <summary>The complete panel with the cash paid; DOUBLE CASH is offered while <paramref name="canDouble"/>.</summary>
    public void ShowCompletePanel(int cash, bool canDouble)
    {
        if (MissionCompleteCashText != null) MissionCompleteCashText.text = cash.ToString();
        SetTotalCashText();
        if (DoubleCashButton != null) DoubleCashButton.interactable = canDouble;
        DoubleCashButton?.gameObject.SetActive(true);
        if (DoubleCashMessage != null) DoubleCashMessage.text = canDouble ? "" : "Reward doubled!";
        MissionCompletePanel?.SetActive(true);
        Engine.Single<Audio.ClickSound>()?.MissionComplete();
    }

    public void ShowDoubleMessage(string text) { if (DoubleCashMessage != null) DoubleCashMessage.text = text; }

    /// <summary>The complete panel after a watched video: the doubled cash, and no second offer.</summary>
    public void ShowDoubled(int cash)
    {
        if (MissionCompleteCashText != null) MissionCompleteCashText.text = cash.ToString();
        SetTotalCashText();
        if (DoubleCashButton != null) DoubleCashButton.interactable = false;
        ShowDoubleMessage("Reward doubled!");
    }

    /// <summary>The failed panel; RETRY only for a mission (a wreck in free roaming has nothing to retry).</summary>
    public void ShowFailedPanel(string title, string text, bool retry)
    {
        if (MissionFailedTitle != null) MissionFailedTitle.text = title;
        if (MissionFailedText != null) MissionFailedText.text = text;
        RetryButton?.SetActive(retry);
        MissionFailedPanel?.SetActive(true);
        Engine.Single<Audio.ClickSound>()?.MissionFailed();
    }

    // ----- the bomb -----

    /// <summary>The bomb button went down: the slider shows and the fill starts.</summary>
    public void BombDiffuseButtonDownFn()
    {
        BombDiffuseSlider?.SetActive(true);
        Click();
    }

    /// <summary>Fills at a fixed 0.25 per second held, so the defusal takes 4 s at any frame rate.</summary>
    public void BombSlider(float dt)
    {
        if (BombFillSlider == null) return;
        BombFillSlider.fillAmount = Math.Min(1f, BombFillSlider.fillAmount + BombFillRate * dt);
        if (BombDiffusePercentText != null) BombDiffusePercentText.text = (int)(BombFillSlider.fillAmount * 100f + 1e-3f) + " %";
    }

    public const float BombFillRate = 0.25f;

    public void BombDiffuseButtonUpFn() { }
}
