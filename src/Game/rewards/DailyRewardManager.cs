using System.Globalization;
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Rewards;

/// <summary>
/// The daily chest cycle. It sits on an always-active object of the persistent UI root, so it starts
/// with the first menu and a watched chest video pays in either scene. Every read of the cycle goes
/// to the store; only the time of the last claim is kept.
/// </summary>
public sealed class DailyRewardManager : Component
{

    public DailyRewardInfo[] TotalReward = Array.Empty<DailyRewardInfo>();
    public Button? SimpleClaimButton;
    public GameObject? ClaimByVideoButton;
    /// <summary>Per slot: a frame whose first child holds the two glows shown with it.</summary>
    public GameObject[] Highlighter = Array.Empty<GameObject>();
    public Image[] RewardImage = Array.Empty<Image>(), SlideEffectImage = Array.Empty<Image>();
    public Text[] StatusText = Array.Empty<Text>(), RewardAmount = Array.Empty<Text>();
    public GameObject[] TickIcon = Array.Empty<GameObject>();
    public Text? mainTimer;
    public float msToWait = 5000f;
    /// <summary>Local wall-clock ticks of the last claim (or of the first start).</summary>
    public long LastChestOpen;
    public Text? chestTimer;

    /// <summary>The panel's own line for what the video button could not do.</summary>
    public Text? VideoMessage;
    /// <summary>The panel's cash, counted up after a claim.</summary>
    public Text? CashLabel;

    /// <summary>The panel the texts are on: while it is closed only the readiness is checked, and nothing is formatted.</summary>
    public GameObject? Panel;

    public const float CountUpSeconds = 1f;
    private long _shownSeconds = -1;
    private bool _wasShown;
    private readonly CashCounter _cashLabel = new(0f, CountUpSeconds);

    private string LastChestOpenString { get => Engine.Session().Profile.GetString(ProfileKeys.LastChestOpen); set => Engine.Session().Profile.SetString(ProfileKeys.LastChestOpen, value); }
    private int CheckCollected { get => Engine.Session().Profile.GetInt(ProfileKeys.ChestsOpened); set => Engine.Session().Profile.SetInt(ProfileKeys.ChestsOpened, value); }

    private long Now => Engine.Services.LocalNow().Ticks;

    protected override void Awake() => Engine.HoldSingle(this);

    protected override void OnDestroy() { Engine.ReleaseSingle(this); }

    protected override void Start()
    {
        string stored = LastChestOpenString;
        if (!ChestClock.TryParse(stored, out long last))
        {
            if (stored.Length > 0) Log.Warn($"daily chest: stored LastChestOpen \"{stored}\" is not a time, the wait starts from now");
            last = Now;
            LastChestOpenString = last.ToString(CultureInfo.InvariantCulture);
        }
        LastChestOpen = last;
        PopulateAllDaysRewards();
        UpdateDailyRewardInfo();
    }

    /// <summary>The current chest's index; one outside the cycle (a shorter table, a hand-edited store) starts it again.</summary>
    public int Current
    {
        get
        {
            int n = CheckCollected;
            if (n >= 0 && n < TotalReward.Length) return n;
            Log.Warn($"daily chest: stored ChestsOpened {n} is outside the cycle of {TotalReward.Length}, starting again at the first chest");
            CheckCollected = 0;
            return 0;
        }
    }

    private void PopulateAllDaysRewards()
    {
        for (int i = 0; i < TotalReward.Length; i++)
        {
            if (i < RewardAmount.Length) RewardAmount[i].text = TotalReward[i].RewardAmount.ToString(CultureInfo.InvariantCulture);
            if (i < RewardImage.Length && TotalReward[i].RewardImage != null) RewardImage[i].sprite = TotalReward[i].RewardImage;
        }
        SimpleClaimButton?.onClick.AddListener(ChestClick);
    }

    private void UpdateDayInfo() => chestTimer = At(StatusText, Current);

    private void UpdateDailyRewardInfo()
    {
        UpdateDayInfo();
        _shownSeconds = -1;
        int current = Current;
        for (int i = 0; i < TotalReward.Length; i++)
        {
            Highlight(i, false);
            if (i < StatusText.Length) StatusText[i].text = i > current ? "COMING SOON!" : "Claimed !";
        }
        if (SimpleClaimButton != null) SimpleClaimButton.interactable = false;
    }

    private void Highlight(int i, bool on)
    {
        if (At(Highlighter, i) is not { } h) return;
        h.SetActive(on);
        if (h.transform.childCount == 0) return;
        var glows = h.transform.GetChild(0);
        for (int j = 0; j < 2 && j < glows.childCount; j++) glows.GetChild(j).gameObject.SetActive(on);
    }

    /// <summary>Seconds still to wait for the current chest. A last claim after now (the clock was set
    /// back) restarts the wait from now, so it is never longer than one full wait and never free.</summary>
    public float RemainingSeconds()
    {
        long now = Now;
        if (LastChestOpen > now)
        {
            Log.Warn("daily chest: the last claim is later than the clock, the wait starts again from now");
            LastChestOpen = now;
            LastChestOpenString = now.ToString(CultureInfo.InvariantCulture);
        }
        return ChestClock.RemainingSeconds(now, LastChestOpen, msToWait);
    }

    /// <summary>Whether the current chest can be claimed now; changes nothing (badges ask it).</summary>
    public bool ChestReady => ChestClock.RemainingSeconds(Now, LastChestOpen, msToWait) < 0f;

    private bool IsChestReady()
    {
        int current = Current;
        Highlight(current, true);
        if (RemainingSeconds() >= 0f) return false;
        if (chestTimer != null) chestTimer.text = "CLAIM";
        if (mainTimer != null) mainTimer.text = "Claim";
        ClaimByVideoButton?.SetActive(false);
        return true;
    }

    protected override void LateUpdate()
    {
        bool shown = Panel == null || Panel.activeInHierarchy;
        if (shown && !_wasShown) _shownSeconds = -1;
        _wasShown = shown;
        if (shown) CountCash();
        if (SimpleClaimButton == null || SimpleClaimButton.interactable) return;
        if (IsChestReady())
        {
            SimpleClaimButton.interactable = true;
            SimpleClaimButton.enabled = true;
            ClaimByVideoButton?.SetActive(false);
            return;
        }
        ClaimByVideoButton?.SetActive(true);
        // The countdown shows whole seconds, so a text is only made when the second changes.
        float remaining = RemainingSeconds();
        long whole = (long)Math.Floor(Math.Max(0f, remaining));
        if (!shown || whole == _shownSeconds) return;
        _shownSeconds = whole;
        string text = ChestClock.Countdown(remaining);
        if (chestTimer != null) chestTimer.text = text;
        if (mainTimer != null) mainTimer.text = text;
    }

    // Runs on unscaled time: the panel is also open over the paused city.
    private void CountCash()
    {
        if (CashLabel == null || !_cashLabel.Tick(Time.unscaledDeltaTime, Engine.Session().Profile.TotalCash)) return;
        CashLabel.text = _cashLabel.Shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Claims the current chest (the claim button is only clickable once it is ready).</summary>
    public void ChestClick()
    {
        Audio.ClickSound.Play(Engine);
        PlayCollectRewardAudioClip();
        LastChestOpen = Now;
        LastChestOpenString = LastChestOpen.ToString(CultureInfo.InvariantCulture);
        if (SimpleClaimButton != null) SimpleClaimButton.interactable = false;
        if (chestTimer != null) chestTimer.text = "Claimed !";
        int current = Current;
        Engine.Session().Profile.AddCash(TotalReward[current].RewardAmount);
        _cashLabel.Count();
        Log.Info($"daily chest {current + 1} claimed: +{TotalReward[current].RewardAmount}");
        if (current < TotalReward.Length - 1) CheckCollected = current + 1;
        else ResetValues();
        UpdateDailyRewardInfo();
        UpdateDayInfo();
        CheckDailyRewardCurrentPanel();
    }

    private void ResetValues() => CheckCollected = 0;

    /// <summary>Claims the current chest at once through a rewarded video; with no video to show, says so and pays nothing.</summary>
    public void ChestCollectByAd()
    {
        Audio.ClickSound.Play(Engine);
        var ads = Engine.Single<AdsManager>();
        if (!ads.IsAlive() || !ads!.IsRewardedVideoReady)
        {
            Log.Info("daily chest video: no video is available");
            if (VideoMessage != null) VideoMessage.text = "No video is available right now.";
            return;
        }
        if (VideoMessage != null) VideoMessage.text = "";
        ads.rewardIndex = 5;
        ads.ShowRewardedVideo();
    }

    /// <summary>The watched chest video's reward: the same claim as the button.</summary>
    public void RewardGivenAfterVideo()
    {
        if (TotalReward.Length == 0) return;
        ChestClick();
    }

    /// <summary>Shows the page that holds the current chest.</summary>
    public void CheckDailyRewardCurrentPanel()
    {
        var pages = Engine.Single<DailyChestScreen>()?.AllDailyRewardPanel;
        int n = CheckCollected;
        if (pages == null || n < 0 || n >= 30 || n / 4 >= pages.Length) return;
        var page = pages[n / 4];
        if (page.activeSelf) return;
        foreach (var p in pages) p.SetActive(false);
        page.SetActive(true);
    }

    private void PlayCollectRewardAudioClip()
    {
        var clip = Engine.Single<ClickSound>()?.PurchaseSuccessSound;
        if (clip != null) Engine.Single<MainUIManager>()?.soundAudioSource?.PlayOneShot(clip);
    }

    private static T? At<T>(T[] items, int i) where T : class => i >= 0 && i < items.Length ? items[i] : null;

}
