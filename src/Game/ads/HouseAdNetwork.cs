using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.AdNetworks;
using PelicanHarbor.Platform.Services.Promo;

namespace PelicanHarbor.Game.Ads;

/// <summary>How the game's own ads behave (content/settings.json, "houseAds").</summary>
public sealed record HouseAdsSettings
{
    /// <summary>How long a rewarded video runs before it can be closed with its reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>How long an interstitial shows before its close button appears.</summary>
    public float InterstitialCloseSeconds { get; init; } = 3f;

    /// <summary>Least real time between the end of one full-screen ad and the next interstitial (also counted from start-up).</summary>
    public float InterstitialMinIntervalSeconds { get; init; } = 180f;

    /// <summary>How long loading the next ad takes: a video is not ready for this long after another.</summary>
    public float LoadSeconds { get; init; } = 2f;

    /// <summary>How long after a failed load the next try starts.</summary>
    public float RetrySeconds { get; init; } = 10f;

    /// <summary>How often the banner changes its promotion.</summary>
    public float BannerRotateSeconds { get; init; } = 20f;
}

public enum HouseAdState { NotLoaded, Loading, Ready, Failed }

public enum HouseAdKind { None, Interstitial, Rewarded }

/// <summary>
/// The game's own ad network: its creatives are the game's promotion cards, shown in an overlay of the
/// game's UI (<see cref="HouseAds"/>). Loading takes a moment and fails when there is nothing to show, so
/// a video is "not ready" right after another. A full-screen ad freezes the game (time scale 0, sound
/// paused, input only to the ad) and gives it all back as it was when it closes; a completed rewarded
/// view reports its completion after that, so a reward that sets the time scale itself keeps its value.
/// All timing is real time, stepped by the overlay's frames.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string NotReadyText = "No video is available right now.";
    public const string ClosedEarlyText = "Video closed early: no reward.";

    private readonly Engine _engine;
    private AdEvents _events = new();
    private float _rewardedWait, _interstitialWait;
    private Action? _onCompleted;
    private float _restoreTimeScale = 1f;
    private bool _restoreListenerPause;
    private int _nextCard;

    private readonly Func<IReadOnlyList<PromoCard>> _cards;

    /// <summary>The creatives are the game's promotion cards unless <paramref name="cards"/> gives others.</summary>
    public HouseAdNetwork(Engine engine, HouseAdsSettings? settings = null, Func<IReadOnlyList<PromoCard>>? cards = null)
    {
        _engine = engine;
        Settings = settings ?? new HouseAdsSettings();
        _cards = cards ?? (() => engine.Session().Promotions?.Cards ?? (IReadOnlyList<PromoCard>)[]);
    }

    public string Name => "house";
    public HouseAdsSettings Settings { get; }

    /// <summary>The consent answer as stored: 1 accepted, 0 declined, -1 never asked.</summary>
    public int Consent { get; private set; } = -1;

    public HouseAdState RewardedState => _rewardedState;
    public HouseAdState InterstitialState => _interstitialState;
    private HouseAdState _rewardedState, _interstitialState;
    public bool BannerLoaded { get; private set; }

    /// <summary>The game asked for the banner (it still hides where the screen has no room and under full-screen ads).</summary>
    public bool BannerWanted { get; private set; }

    public HouseAdKind Showing { get; private set; }

    /// <summary>Real seconds the current full-screen ad has been up.</summary>
    public float ShowElapsed { get; private set; }

    /// <summary>The promotion the full-screen ad shows.</summary>
    public PromoCard? Creative { get; private set; }

    /// <summary>Real time (engine clock) before which no interstitial shows.</summary>
    public double NextInterstitialAt { get; set; }

    public bool IsRewardedReady => RewardedState == HouseAdState.Ready && Showing == HouseAdKind.None;
    public bool IsShowing => Showing != HouseAdKind.None;

    /// <summary>The countdown of the current full-screen ad has run out (a video's reward is earned, an interstitial can close).</summary>
    public bool CanClose => Showing switch
    {
        HouseAdKind.Rewarded => ShowElapsed >= Settings.RewardedSeconds,
        HouseAdKind.Interstitial => ShowElapsed >= Settings.InterstitialCloseSeconds,
        _ => false,
    };

    /// <summary>Whole seconds left on the countdown, as shown.</summary>
    public int SecondsLeft
    {
        get
        {
            float total = Showing == HouseAdKind.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialCloseSeconds;
            return Math.Max(0, (int)MathF.Ceiling(total - ShowElapsed - 1e-4f));
        }
    }

    /// <summary>The overlay that draws this network (made at start-up).</summary>
    public HouseAds? View { get; private set; }

    private double Now => _engine.Time.unscaledTime;

    public void Attach(AdEvents events) => _events = events;

    public void Initialize(int npaValue)
    {
        // Stored "npa" 1 means the player accepted; the house ads show the same either way and count nothing.
        Consent = npaValue;
        string answer = npaValue switch { 1 => "accepted", 0 => "declined", _ => "not asked" };
        _engine.Log.Info($"house ads: starting, consent {answer}");
        NextInterstitialAt = Now + Settings.InterstitialMinIntervalSeconds;
        View = HouseAdsBuilder.Build(_engine, this);
        LoadRewarded();
    }

    /// <summary>The promotion cards to show; none makes every load fail.</summary>
    public IReadOnlyList<PromoCard> Cards => _cards();

    public void LoadInterstitial() => StartLoad(ref _interstitialWait, ref _interstitialState);

    private void LoadRewarded() => StartLoad(ref _rewardedWait, ref _rewardedState);

    private void StartLoad(ref float wait, ref HouseAdState state)
    {
        if (state is HouseAdState.Loading or HouseAdState.Ready) return;
        wait = Settings.LoadSeconds;
        state = HouseAdState.Loading;
    }

    private bool _bannerAsked;

    public void LoadBanner()
    {
        _bannerAsked = true;
        BannerLoaded = Cards.Count > 0;
        if (!BannerLoaded) _engine.Log.Info("house ads: no promotion for the banner yet");
    }

    public void ShowBanner()
    {
        BannerWanted = true;
        if (!BannerLoaded) LoadBanner();
    }

    public void HideBanner() => BannerWanted = false;

    public void ShowInterstitial()
    {
        if (IsShowing) { _engine.Log.Info("house ads: interstitial skipped, an ad is on screen"); return; }
        if (InterstitialState != HouseAdState.Ready) { _engine.Log.Info($"house ads: interstitial not ready ({InterstitialState})"); return; }
        if (Now < NextInterstitialAt) { _engine.Log.Info("house ads: interstitial skipped, too soon after the last ad"); return; }
        _interstitialState = HouseAdState.NotLoaded;
        Open(HouseAdKind.Interstitial, null);
        _events.InterstitialOpened?.Invoke();
    }

    public void ShowRewarded(Action onCompleted)
    {
        if (IsShowing) { _engine.Log.Info("house ads: video refused, an ad is on screen"); return; }
        if (RewardedState != HouseAdState.Ready)
        {
            _engine.Log.Info($"house ads: rewarded video not ready ({RewardedState})");
            return;
        }
        _rewardedState = HouseAdState.NotLoaded;
        Open(HouseAdKind.Rewarded, onCompleted);
        _events.RewardedOpening?.Invoke();
    }

    public void RunNamedStep(string name) => _engine.Log.Info($"house ads: {name} (nothing to set up)");

    private void Open(HouseAdKind kind, Action? onCompleted)
    {
        var cards = Cards;
        Creative = cards.Count > 0 ? cards[_nextCard++ % cards.Count] : null;
        Showing = kind;
        ShowElapsed = 0f;
        _onCompleted = onCompleted;
        _restoreTimeScale = _engine.Time.timeScale;
        _engine.Time.timeScale = 0f;
        _restoreListenerPause = _engine.Audio.listenerPause;
        _engine.Audio.listenerPause = true;
        View?.Opened();
        _engine.Log.Info($"house ads: {(kind == HouseAdKind.Rewarded ? "rewarded video" : "interstitial")} showing {Creative?.Title ?? "(no promotion)"}");
    }

    /// <summary>
    /// Closes the full-screen ad. A video closed after its countdown reports its completion, after the
    /// game's time and sound are back; one closed before pays nothing and the player is told so.
    /// </summary>
    public void Close()
    {
        if (!IsShowing) return;
        var kind = Showing;
        bool earned = kind == HouseAdKind.Rewarded && CanClose;
        var done = _onCompleted;
        _onCompleted = null;
        Showing = HouseAdKind.None;
        Creative = null;
        View?.Closed();
        _engine.Time.timeScale = _restoreTimeScale;
        _engine.Audio.listenerPause = _restoreListenerPause;
        NextInterstitialAt = Now + Settings.InterstitialMinIntervalSeconds;
        if (kind == HouseAdKind.Rewarded)
        {
            LoadRewarded();
            if (earned)
            {
                _engine.Log.Info("house ads: video watched to the end");
                done?.Invoke();
            }
            else
            {
                _engine.Log.Info("house ads: video closed early, no reward");
                UI.Toast.Show(_engine, ClosedEarlyText);
            }
        }
        else _events.InterstitialClosed?.Invoke();
    }

    /// <summary>
    /// The back key: closes a video early (no reward) or an interstitial once it may close; before that
    /// the interstitial's countdown lights up.
    /// </summary>
    public void Back()
    {
        if (Showing == HouseAdKind.Rewarded || CanClose) Close();
        else View?.Nudge();
    }

    /// <summary>Scheme and host of the store whose page a market:// promotion link stands for.</summary>
    public string StoreDetailsBase { get; init; } = "https://play.google.com";

    /// <summary>Opens the shown promotion's link as the promotion banners do: the same check, the same refusal.</summary>
    public void OpenCreative(PromoCard? card)
    {
        if (card == null || card.Link.Length == 0) return;
        if (Promo.PromoLinks.Open(_engine, card.Link, StoreDetailsBase)) _events.LeftApplication?.Invoke();
    }

    /// <summary>One frame of real time: loads finish or fail, the countdown runs.</summary>
    public void Tick(float realDelta)
    {
        if (IsShowing) ShowElapsed += realDelta;
        // A banner asked for before there was anything to show fills in once promotions arrive.
        if (_bannerAsked && !BannerLoaded && Cards.Count > 0) BannerLoaded = true;
        // By reference, not through setters: this runs every frame and must not allocate.
        Advance(ref _rewardedWait, ref _rewardedState, realDelta, _events.RewardedLoaded, "rewarded video");
        Advance(ref _interstitialWait, ref _interstitialState, realDelta, _events.InterstitialLoaded, "interstitial");
    }

    private void Advance(ref float wait, ref HouseAdState state, float dt, Action? loaded, string what)
    {
        if (state is not (HouseAdState.Loading or HouseAdState.Failed)) return;
        wait -= dt;
        if (wait > 0f) return;
        if (state == HouseAdState.Failed)
        {
            wait = Settings.LoadSeconds;
            state = HouseAdState.Loading;
            return;
        }
        if (Cards.Count == 0)
        {
            wait = Settings.RetrySeconds;
            state = HouseAdState.Failed;
            _engine.Log.Info($"house ads: {what} failed to load (no promotion to show), trying again in {Settings.RetrySeconds:0} s");
            return;
        }
        state = HouseAdState.Ready;
        loaded?.Invoke();
    }

    /// <summary>
    /// After every frame's updates while a full-screen ad shows: whatever set the time scale (a scene
    /// change sets it back to 1) has it remembered as the value to restore, and the game stays frozen.
    /// </summary>
    public void HoldFrozen()
    {
        if (!IsShowing || _engine.Time.timeScale == 0f) return;
        _restoreTimeScale = _engine.Time.timeScale;
        _engine.Time.timeScale = 0f;
    }
}
