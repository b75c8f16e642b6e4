using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

// The mission panel, the mission HUD rows and the result panels of the main UI.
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

    /// <summary>The pending or shown result: true complete, false failed.</summary>
    public bool ResultWon;

    /// <summary>The reward paid for the last completed mission.</summary>
    public int MissionReward;

    public Random MissionRandom = new();

    /// <summary>Real seconds a result panel ignores keys and clicks after it comes up.</summary>
    public const float ResultGraceSeconds = 0.7f;

    private const string StartLabel = "START", ContinueLabel = "CONTINUE";

    /// <summary>The mission panel's mark on a mission paid before.</summary>
    public const string CompletedMark = "✓ COMPLETED";
    private GameManager? _resultFor;
    private bool _resultForMission, _doubled;
    private string _failReason = "";
    private int _shownSeconds = int.MinValue;

    /// <summary>The city is gone: its result no longer needs it, and must not keep it in memory.</summary>
    internal void ForgetResultOf(GameManager gm)
    {
        if (_resultFor == gm) _resultFor = null;
    }

    /// <summary>A result was given in this city visit: later results are ignored until the next visit.</summary>
    public bool IsResultGiven => _resultFor != null && _resultFor == Engine.Single<GameManager>() && _resultFor.IsAlive();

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
            var data = MissionNo is >= 1 and <= 15 ? Engine.Single<GameManager>()?.AllMissions[MissionNo - 1] : null;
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
        var gm = Engine.Single<GameManager>();
        if (gm == null || gm.IsMissionBusy || gm.Minimap?.GetComponentInChildren<Platform.Kits.Minimap.MinimapView>() is not { IsFullScreen: true }) return;
        Click();
        gm.MissionData(data);
        OpenMissionsPanel(true, false, false, data.MissionNo);
    }

    public void MissionPanelStartButton()
    {
        bool start = StartShowsStart;
        SetStartLabel(ContinueLabel);
        if (start) AcceptButtonFn();
        else if (ShownOffer != PanelOffer.Mission) OfferVideo();
        else CloseMissionsPanel();
    }

    /// <summary>Starts the opened mission: the HUD back, the mission set up, the player in the car at its start.</summary>
    public void AcceptButtonFn()
    {
        var gm = Engine.Single<GameManager>();
        Time.timeScale = 1f;
        CloseAllPanels();
        if (gm == null) return;
        gm.VehicleProperties?.SetActive(true);
        gm.ShooterProperties?.SetActive(true);
        GameplayPanel?.SetActive(true);
        gm.Minimap?.SetActive(true);
        if (gm.Minimap?.GetComponentInChildren<Platform.Kits.Minimap.MinimapView>() is { IsFullScreen: true } view) MapToggle.Toggle(view);
        if (gm.IsMissionBusy || gm.ActiveMission == null) return;
        if (MissionDescriptionInGameplay != null) MissionDescriptionInGameplay.text = gm.ActiveMission.MissionInfo;
        MissionDescriptionBox?.SetActive(true);
        gm.BeginMission();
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

    /// <summary>
    /// The result of the mission (or, in free roaming, of a wrecked car): a fade, then 2 s later the panel.
    /// Only the first result of a city visit counts, so a wreck after a success cannot turn it into a failure
    /// and no result is shown or paid twice.
    /// </summary>
    public void IsMissionComplete(bool isComplete) => IsMissionComplete(isComplete, "");

    public void IsMissionComplete(bool isComplete, string reason)
    {
        var gm = Engine.Single<GameManager>();
        if (gm == null || IsResultGiven) return;
        _resultFor = gm;
        _resultForMission = gm.isMissionStart || gm.IsMissionBusy && gm.ActiveMission != null;
        gm.isOnce = true;
        ResultWon = isComplete && _resultForMission;
        _failReason = reason;
        _doubled = false;
        FadePanel?.SetActive(true);
        FadePanel?.GetComponent<ResultFade>()?.Play(2f);
        GameplayPanel?.SetActive(false);
        Invoke(nameof(WaitForCompleteOrFailed), WaitForCompleteOrFailed, 2f);
    }

    public void WaitForCompleteOrFailed()
    {
        if (!IsResultGiven) return;
        CloseAllPanels();
        if (ResultWon)
        {
            var record = _resultFor!.ActiveMission?.Record;
            int lo = record?.RewardMin ?? 1500, hi = record?.RewardMax ?? 7499;
            MissionReward = MissionRandom.Next(lo, hi + 1);
            if (MissionCompleteCashText != null) MissionCompleteCashText.text = MissionReward.ToString();
            AddCash(MissionReward);
            if (_resultFor.ActiveMission is { MissionNo: > 0 } paid) Profile.SetIsMissionDone(paid.MissionNo);
            SetTotalCashText();
            if (DoubleCashButton != null) DoubleCashButton.interactable = true;
            DoubleCashButton?.gameObject.SetActive(true);
            if (DoubleCashMessage != null) DoubleCashMessage.text = "";
            MissionCompletePanel?.SetActive(true);
            Engine.Single<Audio.ClickSound>()?.MissionComplete();
        }
        else
        {
            if (MissionFailedTitle != null) MissionFailedTitle.text = _resultForMission ? "MISSION FAILED" : "CAR DESTROYED";
            if (MissionFailedText != null)
                MissionFailedText.text = _resultForMission
                    ? (_failReason.Length > 0 ? _failReason : "Better luck next time.")
                    : "Your car was wrecked. Carry on in the city with a fresh one.";
            RetryButton?.SetActive(_resultForMission);
            MissionFailedPanel?.SetActive(true);
            Engine.Single<Audio.ClickSound>()?.MissionFailed();
        }
        Time.timeScale = 0f;
    }

    /// <summary>DOUBLE CASH: asks for a rewarded video; its completion pays <see cref="DoubleCash"/>.</summary>
    public void DoubleCashButtonFn()
    {
        Click();
        if (!IsResultGiven || !ResultWon || _doubled) return;
        var ads = Engine.Single<AdsManager>();
        if (!ads.IsAlive() || !ads!.IsRewardedVideoReady)
        {
            if (DoubleCashMessage != null) DoubleCashMessage.text = "No video is available right now.";
            return;
        }
        if (DoubleCashMessage != null) DoubleCashMessage.text = "";
        ads.rewardIndex = 4;
        ads.ShowRewardedVideo();
    }

    /// <summary>A watched video pays the mission's reward once more, once per result.</summary>
    public void DoubleCash()
    {
        if (!IsResultGiven || !ResultWon || _doubled || MissionReward <= 0)
        {
            Log.Info("double cash: no mission reward to double");
            return;
        }
        _doubled = true;
        Time.timeScale = 1f;
        if (MissionCompleteCashText != null) MissionCompleteCashText.text = (2 * MissionReward).ToString();
        AddCash(MissionReward);
        SetTotalCashText();
        if (DoubleCashButton != null) DoubleCashButton.interactable = false;
        if (DoubleCashMessage != null) DoubleCashMessage.text = "Reward doubled!";
        Time.timeScale = 0f;
    }

    public void NextButtonFn()
    {
        Time.timeScale = 1f;
        ShowInterstitial();
        Click();
        CloseAllPanels();
        Engine.Session().SetIntent(mainMenu: false, gameplay: true, shop: false);
        Engine.Single<LoadingScene>()?.LoadScene(SceneIds.Gameplay);
    }

    /// <summary>RETRY: the city again, and the same mission from its start point as soon as it is up.</summary>
    public void RetryButtonFn()
    {
        int n = Engine.Single<GameManager>()?.ActiveMissionNo ?? 0;
        Engine.Session().RetryMissionNo = n;
        Engine.Session().RetryWeaponId = Engine.Single<GameManager>()?.ArmedWeaponId ?? -1;
        BackToCity(interstitial: false);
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
