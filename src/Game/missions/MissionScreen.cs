using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

/// <summary>What the mission panel offers: a mission, extra health or free cash.</summary>
public enum PanelOffer { Mission, Health, Cash }

/// <summary>
/// The missions' screen: the mission panel with the map's offers, the mission HUD rows, the result panels
/// and the mission list. It shows what the MissionDirector decides; the panels themselves are the UI's.
/// </summary>
public sealed partial class MissionScreen : UiScreen
{
    protected override void Awake() => Engine.ClaimSingle(this);

    public GameObject? InfoIcon, TitleUnderline, TimerIcon, HealthIcon, CashIcon;
    public GameObject[] MissionsIcons = Array.Empty<GameObject>();
    /// <summary>The panel's picture of each kind of mission, by the kind's record name; the other one for a kind without its own.</summary>
    public Dictionary<string, GameObject> MissionKindIcons = new();
    public GameObject? MissionOtherKindIcon, MissionCompletedMark;
    public Text? MissionRewardText, TitleText, TimeText, PanelDescription, StartMissionLabel;
    public Button? StartMissionButton;

    private const string StartLabel = "START", ContinueLabel = "CONTINUE";

    /// <summary>The mission panel's mark on a mission paid before.</summary>
    public const string CompletedMark = "✓ COMPLETED";

    private MissionDirector? Director => Engine.Single<MissionDirector>();

    /// <summary>The time as the panels and the HUD show it: whole minutes, then seconds with two digits ("1 : 30").</summary>
    public static string TimeTextOf(float seconds)
    {
        int t = (int)Math.Max(0f, seconds);
        return $"{t / 60} : {t % 60:00}";
    }

    public void OpenMissionsPanel(bool isMissionButton, bool isHealthButton, bool isCashButton, int MissionNo)
    {
        Ui.HideBanner();
        foreach (var p in MissionsIcons) p?.SetActive(false);
        HealthIcon?.SetActive(false);
        CashIcon?.SetActive(false);
        ShownOffer = isMissionButton ? PanelOffer.Mission : isHealthButton ? PanelOffer.Health : isCashButton ? PanelOffer.Cash : PanelOffer.Mission;
        if (OfferMessage != null) OfferMessage.text = "";
        if (isMissionButton)
        {
            var data = Director?.MissionOf(MissionNo);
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
        Ui.MissionsPanel?.SetActive(true);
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
        if (Engine.Single<GameManager>() is not { IsMissionBusy: false } gm || gm.Minimap?.GetComponentInChildren<Platform.Kits.Minimap.MinimapView>() is not { IsFullScreen: true }) return;
        Click();
        Director?.Open(data);
        OpenMissionsPanel(true, false, false, data.MissionNo);
    }

    public void MissionPanelStartButton()
    {
        bool start = StartShowsStart;
        SetStartLabel(ContinueLabel);
        if (start) Director?.Accept();
        else if (ShownOffer != PanelOffer.Mission) OfferVideo();
        else CloseMissionsPanel();
    }

    public void CloseMissionsPanel()
    {
        Ui.MissionsPanel?.SetActive(false);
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
            Ui.ShowBanner();
        }
        if (Ui.BlurPanel is { activeSelf: true }) Ui.BlurPanel.SetActive(false);
    }

    public void DeclineButtonFn()
    {
        Time.timeScale = 1f;
        Ui.CloseAllPanels();
        Ui.GameplayPanel?.SetActive(true);
    }
}
