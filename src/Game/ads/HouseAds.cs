using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services.Promo;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Ads;

/// <summary>
/// The house network's overlay, kept for the whole run: the banner strip under the game's panels and the
/// full-screen ad above everything. It steps the network with real time, so a frozen game still counts down.
/// </summary>
public sealed class HouseAds : Component
{
    public HouseAdNetwork? network;

    public GameObject? Banner, FullScreen, CloseButton, LinkButton, Reel;
    public RawImage? BannerPicture, AdPicture;
    public Text? BannerTitle, Header, AdTitle, Countdown, Hint;
    public Image? Progress;
    public RectTransform[] ReelShapes = [];

    /// <summary>Where the banner sits: in the main menu the free corner right of the menu column, in the city above the controls line.</summary>
    public static readonly (Anchor anchor, Vector2 at) MenuPlace = (Anchor.BottomRight, new(-40, -24));
    public static readonly (Anchor anchor, Vector2 at) HudPlace = (Anchor.Bottom, new(0, -48));
    public static readonly Vector2 BannerSize = new(468, 60);

    /// <summary>How long the countdown lights up after a press that cannot close the ad yet.</summary>
    public const float PulseSeconds = 0.6f;

    public const string WaitHint = "Enter closes it when the countdown ends";
    public const string VideoHint = "Esc: close now (no reward)", VideoWaitHint = "Enter: collect when the countdown ends  ·  Esc: close now (no reward)";

    private PromoCard? _bannerCard;
    private int _bannerIndex = -1, _bannerVersion = -1;
    private float _bannerAge;
    private bool _onHud;
    private float _pulse;
    private int _shownLeft = -1;
    private bool _shownDone, _shownPulse, _shownRewarded;

    /// <summary>True while the countdown lights up for a press it could not take.</summary>
    public bool IsPulsing => _pulse > 0f;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        if (network == null) return;
        network.Tick(Time.unscaledDeltaTime);
        if (network.IsShowing) DrawFullScreen();
        UpdateBanner(Time.unscaledDeltaTime);
    }

    protected override void LateUpdate() => network?.HoldFrozen();

    /// <summary>The network opened a full-screen ad: the panel comes up and alone takes input.</summary>
    public void Opened()
    {
        if (FullScreen == null || network == null) return;
        var card = network.Creative;
        bool rewarded = network.Showing == HouseAdKind.Rewarded;
        if (Header != null) Header.text = rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT";
        if (AdTitle != null) AdTitle.text = card?.Title ?? "Pelican Harbor Dash";
        if (AdPicture != null) AdPicture.file = card?.PicturePath;
        // The link opens from its own button only, never from a click that meant to close the ad.
        LinkButton?.SetActive(card is { Link.Length: > 0 });
        _pulse = 0f;
        _shownLeft = -1;
        FullScreen.SetActive(true);
        Engine.Ui.modalRoot = FullScreen;
        Engine.Ui.modalBack = network.Back;
        Engine.Ui.modalUnanswered = Nudge;
        DrawFullScreen();
    }

    public void Closed()
    {
        FullScreen?.SetActive(false);
        if (Engine.Ui.modalRoot == FullScreen)
        {
            Engine.Ui.modalRoot = null;
            Engine.Ui.modalBack = null;
            Engine.Ui.modalUnanswered = null;
        }
    }

    /// <summary>
    /// A key or click the ad could not take yet: the countdown lights up and says what will close it,
    /// so the press is not lost without a word.
    /// </summary>
    public void Nudge()
    {
        if (network is not { IsShowing: true } || network.CanClose) return;
        _pulse = PulseSeconds;
    }

    private void DrawFullScreen()
    {
        var n = network!;
        bool rewarded = n.Showing == HouseAdKind.Rewarded;
        float total = rewarded ? n.Settings.RewardedSeconds : n.Settings.InterstitialCloseSeconds;
        bool done = n.CanClose;
        if (Progress != null) Progress.fillAmount = total <= 0f ? 1f : Math.Clamp(n.ShowElapsed / total, 0f, 1f);
        _pulse = done ? 0f : Math.Max(0f, _pulse - Time.unscaledDeltaTime);
        bool pulsing = _pulse > 0f;
        // Texts change with the whole second, the kind or the pulse only, so a frame of the ad formats nothing.
        int left = n.SecondsLeft;
        if (left != _shownLeft || done != _shownDone || pulsing != _shownPulse || rewarded != _shownRewarded)
        {
            _shownLeft = left;
            _shownDone = done;
            _shownPulse = pulsing;
            _shownRewarded = rewarded;
            if (Countdown != null)
                Countdown.text = rewarded
                    ? (done ? VideoRewards.EarnedText(Engine, Engine.Single<AdsManager>()?.rewardIndex ?? 0) : $"Reward in {left}")
                    : (done ? "" : $"Close in {left}");
            if (Hint != null) Hint.text = done ? "" : rewarded ? (pulsing ? VideoWaitHint : VideoHint) : pulsing ? WaitHint : "";
        }
        if (Countdown != null)
            Countdown.color = pulsing ? Color.Lerp(Palette.Cream, Palette.Sunshine, MathF.Abs(MathF.Sin(_pulse / PulseSeconds * MathF.PI * 2f))) : Palette.Cream;
        if (CloseButton != null && CloseButton.activeSelf != done) CloseButton.SetActive(done);
        // The reel: blocks sliding across under the picture, each at its own pace.
        float t = n.ShowElapsed;
        for (int i = 0; i < ReelShapes.Length; i++)
        {
            float speed = 120f + 45f * i;
            float x = (t * speed + i * 131f) % 760f - 380f;
            ReelShapes[i].anchoredPosition = new Vector2(x, MathF.Sin(t * 3f + i) * 8f);
        }
        if (AdPicture?.rectTransform is { } pic)
        {
            float zoom = 1f + 0.04f * MathF.Sin(t * 1.7f);
            pic.sizeDelta = new Vector2(600f, 200f) * zoom;
        }
    }

    private void UpdateBanner(float dt)
    {
        if (Banner == null || network == null) return;
        bool city = Engine.Single<GameManager>().IsAlive();
        bool menu = !city && Engine.Single<MainUIManager>()?.MenuPanel is { activeInHierarchy: true };
        // The city's first-visit hints point at the HUD's lower edge; the strip waits until they are done.
        bool hints = Engine.Single<Tutorials.GameplayTutorial>().IsAlive() && Engine.Single<Tutorials.GameplayTutorial>()!.TutorialCanvas is { activeInHierarchy: true };
        // A panel over the HUD (the mission list leaves the HUD up under it) hides it too.
        var ui = Engine.Single<MainUIManager>();
        bool hud = city && !hints && ui?.GameplayPanel is { activeInHierarchy: true } && !ui.IsPanelOverCity;
        var cards = network.Cards;
        bool show = network.BannerWanted && network.BannerLoaded && !network.IsShowing && (menu || hud) && cards.Count > 0;
        if (Banner.activeSelf != show) Banner.SetActive(show);
        if (!show) return;
        if (hud != _onHud || Banner.GetComponent<RectTransform>()!.Stamp == 0)
        {
            _onHud = hud;
            var (anchor, at) = hud ? HudPlace : MenuPlace;
            Banner.At(anchor, at.X, at.Y, BannerSize.X, BannerSize.Y);
        }
        _bannerAge += dt;
        var version = Engine.Session().Promotions?.Version ?? 0;
        if (_bannerIndex < 0 || _bannerAge >= network.Settings.BannerRotateSeconds || version != _bannerVersion)
        {
            _bannerAge = 0f;
            _bannerVersion = version;
            _bannerIndex = (_bannerIndex + 1) % cards.Count;
            _bannerCard = cards[_bannerIndex];
            if (BannerPicture != null) BannerPicture.file = _bannerCard.PicturePath;
            if (BannerTitle != null) BannerTitle.text = _bannerCard.Title;
        }
    }

    public void BannerClicked() => network?.OpenCreative(_bannerCard);
    public void LinkClicked() => network?.OpenCreative(network.Creative);
    public void CloseClicked() => network?.Close();
}
