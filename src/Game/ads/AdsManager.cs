using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Rewards;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.AdNetworks;

namespace PelicanHarbor.Game.Ads;

/// <summary>
/// The one ad facade: banners, interstitials at natural breaks and rewarded videos whose completion
/// pays the reward picked beforehand through <see cref="rewardIndex"/>. The network behind it is chosen
/// by setting; with the "none" network every request completes at once and nothing is rewarded.
/// </summary>
public sealed class AdsManager : Component
{

    public int rewardIndex;

    /// <summary>
    /// The map's health offer: the character's health refilled. Kept clear of 6 and the numbers just past
    /// the cash and chest rewards, which pay nothing.
    /// </summary>
    public const int ExtraHealthReward = 7;
    public int npaValue = -1;
    public string VideoGameId = "", VideoRewardedId = "";
    public string PrimaryAppID = "", PrimaryInterstitial = "", PrimaryRewardedId = "", PrimaryBannerId = "";
    public bool testAds;
    public GameObject? loadingScreen;

    /// <summary>Test ids used instead of the production ones when <see cref="testAds"/> is set (configuration).</summary>
    public AdIds TestIds = new();

    public IAdNetwork Network { get; set; } = new NoneAdNetwork();

    protected override void Awake()
    {
        // The first facade keeps its ids and pending reward; a copy from a reloaded scene goes away.
        if (!Engine.ClaimSingleOrLeave(this, wholeObject: true)) return;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (testAds)
        {
            VideoGameId = TestIds.VideoGameId;
            VideoRewardedId = TestIds.VideoRewardedId;
            PrimaryAppID = TestIds.PrimaryAppID;
            PrimaryInterstitial = TestIds.PrimaryInterstitial;
            PrimaryRewardedId = TestIds.PrimaryRewardedId;
            PrimaryBannerId = TestIds.PrimaryBannerId;
        }
        // The stored consent answer (1 accepted, 0 declined; -1 never asked) goes to the network as it starts.
        npaValue = Engine.Session().Profile.GetInt(Profile.ProfileKeys.Npa, -1);
        Network.Attach(new AdEvents
        {
            InterstitialLoaded = () => HandleOnAdLoaded(Network, EventArgs.Empty),
            InterstitialOpened = () => HandleOnAdOpened(Network, EventArgs.Empty),
            InterstitialClosed = () => HandleOnAdClosed(Network, EventArgs.Empty),
            LeftApplication = () => HandleOnAdLeavingApplication(Network, EventArgs.Empty),
            RewardedLoaded = () => HandleRewardedAdLoaded(Network, EventArgs.Empty),
            RewardedOpening = () => HandleRewardedAdOpening(Network, EventArgs.Empty),
        });
        Network.Initialize(npaValue);
        RequestInterstitial();
        RequestBanner();
    }

    public void ShowBanner() => Network.ShowBanner();
    public void HideBanner() => Network.HideBanner();
    public void ShowInterstitial() => Network.ShowInterstitial();

    /// <summary>Whether a rewarded video can start now (none while one is loading, showing or with no network).</summary>
    public bool IsRewardedVideoReady => Network.IsRewardedReady;

    /// <summary>A watched video leads to exactly one <see cref="givereward"/>, with the index current at that moment.</summary>
    public void ShowRewardedVideo()
    {
        Log.Info($"rewarded video asked for, reward {rewardIndex}");
        bool paid = false;
        Network.ShowRewarded(() =>
        {
            if (paid) return;
            paid = true;
            givereward();
        });
    }

    /// <summary>
    /// A free cash button (main menu or city): the click, then a video that pays reward <paramref name="rewardID"/>.
    /// With no video to show, the player is told so and nothing changes.
    /// </summary>
    public void FreeCash(int rewardID)
    {
        Audio.ClickSound.Play(Engine);
        if (!IsRewardedVideoReady)
        {
            Log.Info("free cash: no video is available");
            UI.Toast.Show(Engine, MissionScreen.NoVideoText);
            return;
        }
        rewardIndex = rewardID;
        ShowRewardedVideo();
    }

    public void givereward()
    {
        Log.Info("HEllo World??");
        switch (rewardIndex)
        {
            case 1 or 2 or 3: AddCash(VideoRewards.CashOf(rewardIndex)); break;
            case 4: Engine.Single<MissionDirector>()?.DoubleReward(); break;
            case 5: DailyRewards.RewardGivenAfterVideo(Engine); break;
            case ExtraHealthReward: RefillHealth(); break;
        }
    }

    private void RefillHealth()
    {
        var health = Engine.Single<Gameplay.GameManager>().IsAlive() ? Engine.Single<Gameplay.GameManager>()!.CurrentCharacter?.GetComponent<Platform.Kits.Shooter.Health>() : null;
        if (health == null || health.IsDead) { Log.Info("extra health: no living character to heal"); return; }
        health.Heal(health.maxHealth);
    }

    // The cash labels follow at once (or, during a count, take it into the count).
    private void AddCash(int amount)
    {
        Engine.Session().Profile.AddCash(amount);
        Engine.Single<MainUIManager>()?.SetTotalCashText();
    }

    private void RequestInterstitial() => Network.LoadInterstitial();
    private void RequestBanner() => Network.LoadBanner();

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");
    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        RequestInterstitial();
        Log.Info("HandleAdClosed event received");
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeavingApplication event received");
    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");
    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

}

/// <summary>The ad ids a facade can switch to (the networks' published test ids go here).</summary>
public sealed record AdIds
{
    public string VideoGameId { get; init; } = "";
    public string VideoRewardedId { get; init; } = "";
    public string PrimaryAppID { get; init; } = "";
    public string PrimaryInterstitial { get; init; } = "";
    public string PrimaryRewardedId { get; init; } = "";
    public string PrimaryBannerId { get; init; } = "";
}
