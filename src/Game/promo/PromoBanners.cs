using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services.Promo;

namespace PelicanHarbor.Game.Promo;

/// <summary>
/// Decides what every promotion banner shows. The main set has one entry per screen and rotates each
/// screen to its next promotion every few seconds; the back-screen set is a few distinct promotions in
/// random order for the more-games list. Both are made from the promotion cards the feed layer already
/// holds (with their pictures on disk), so rebuilding never goes to the network; a new feed rebuilds both.
/// </summary>
public sealed class PromoBanners : Component
{

    /// <summary>Screen numbers whose main pictures are shown; empty shows all.</summary>
    public List<int> includedScreenIDs = new();

    public int Backscreen_AdLimit = 3;

    /// <summary>Seconds between rotations of the main set.</summary>
    public float RotateSeconds = 7f;

    /// <summary>Screens 1 to 5 keep their rotation position from run to run when their flag is set.</summary>
    public bool isAd1 = true, isAd2 = true, isAd3 = true, isAd4, isAd5;

    /// <summary>Scheme and host of the store whose page a market:// promotion link stands for.</summary>
    public string StoreDetailsBase = "https://play.google.com";

    /// <summary>Where the cards come from (null: not loaded yet) and the number that changes with them.</summary>
    public Func<IReadOnlyList<PromoCard>?>? Cards;
    public Func<int>? CardsVersion;

    private IReadOnlyList<PromoCard>? CurrentCards() => Cards != null ? Cards() : Engine.Session().Promotions?.Cards;
    private int CurrentVersion() => CardsVersion != null ? CardsVersion() : Engine.Session().Promotions?.Version ?? -1;

    /// <summary>Orders the back-screen set; tests give a seeded one.</summary>
    public Random Shuffle = new();

    private List<PromoEntry> _main = new(), _back = new();
    private List<List<PromoCard>>? _groups;
    private int _seenCards = int.MinValue;
    private readonly Func<int, int> _readCounter;
    private readonly Action<int, int> _writeCounter;
    private readonly Func<int, bool> _persists;

    // The rotation runs all game long, so it reuses its lists, delegates and key names.
    private static readonly string[] CounterKeys = Enumerable.Range(0, 10).Select(k => ProfileKeys.AdSlotPrefix + k).ToArray();

    public PromoBanners()
    {
        _readCounter = ReadCounter;
        _writeCounter = WriteCounter;
        _persists = Persists;
    }
    private bool _warned;

    public bool Main_KavoReady { get; private set; }
    public bool Backscreen_KavoReady { get; private set; }
    public float MainLastUpdated { get; private set; }
    public float BackscreenLastUpdated { get; private set; }

    /// <summary>Go up with each completed rebuild of their set, so views know to take the new picture.</summary>
    public int MainVersion { get; private set; }
    public int BackscreenVersion { get; private set; }

    public IReadOnlyList<PromoEntry> BackscreenBanners => _back;

    protected override void Awake() => Engine.ClaimSingleOrLeave(this);

    protected override void Start()
    {
        Refresh();
        // The first rotation comes one period after the first pick, so a start advances each screen once.
        InvokeRepeating(ResetMainBanners, RotateSeconds, RotateSeconds);
    }

    protected override void Update() => Refresh();

    // A new feed (or the first one) replaces both sets.
    private void Refresh()
    {
        var cards = CurrentCards();
        if (cards == null) { _seenCards = int.MinValue; return; }
        int version = CurrentVersion();
        if (version == _seenCards) return;
        _seenCards = version;
        _groups = null;
        BuildMain(cards);
        BuildBack(cards);
    }

    /// <summary>Moves every screen of the main set to its next promotion (only once the set exists).</summary>
    public void ResetMainBanners()
    {
        if (!Main_KavoReady) return;
        Main_KavoReady = false;
        // Without cards the set waits, not ready, until they are back (then both sets are made anew).
        if (CurrentCards() is { } cards) BuildMain(cards);
        else _seenCards = int.MinValue;
    }

    /// <summary>Deals the back-screen set again.</summary>
    public void ResetBackscreenBanners()
    {
        if (!Backscreen_KavoReady) return;
        Backscreen_KavoReady = false;
        if (CurrentCards() is { } cards) BuildBack(cards);
        else _seenCards = int.MinValue;
    }

    private void BuildMain(IReadOnlyList<PromoCard> cards)
    {
        string problem = "";
        var groups = _groups ??= PromoSelection.Group(cards, out problem);
        if (groups == null)
        {
            // The set stays as it was: not ready, so the views keep what they show and open nothing new.
            if (!_warned) Engine.Log.Warn($"promo banners: the feed cannot be grouped by screen ({problem}); no screen banners");
            _warned = true;
            Main_KavoReady = false;
            return;
        }
        PromoSelection.MainSet(groups, _readCounter, _writeCounter, _persists, includedScreenIDs, _main);
        Main_KavoReady = true;
        MainLastUpdated = (float)Time.time;
        MainVersion++;
    }

    private void BuildBack(IReadOnlyList<PromoCard> cards)
    {
        _back = PromoSelection.BackSet(cards, Backscreen_AdLimit, Shuffle);
        Backscreen_KavoReady = true;
        BackscreenLastUpdated = (float)Time.time;
        BackscreenVersion++;
    }

    private static string CounterKey(int k) => k < CounterKeys.Length ? CounterKeys[k] : ProfileKeys.AdSlotPrefix + k;
    private int ReadCounter(int k) => Engine.Session().Profile.GetInt(CounterKey(k));
    private void WriteCounter(int k, int value) => Engine.Session().Profile.SetInt(CounterKey(k), value);

    private bool Persists(int k) => k switch { 0 => isAd1, 1 => isAd2, 2 => isAd3, 3 => isAd4, 4 => isAd5, _ => false };

    private PromoEntry Entry(int bannerIndex, bool isBackscreen)
    {
        var list = isBackscreen ? _back : _main;
        return bannerIndex >= 1 && bannerIndex <= list.Count ? list[bannerIndex - 1] : PromoEntry.Empty;
    }

    /// <summary>The link of banner <paramref name="bannerIndex"/> (1-based) of a set; "" when there is none.</summary>
    public string GetAdURL(int bannerIndex, bool isBackscreen) => Entry(bannerIndex, isBackscreen).Link;

    /// <summary>The picture file of banner <paramref name="bannerIndex"/> (1-based) of a set; null when there is none.</summary>
    public string? GetAdTexture(int bannerIndex, bool isBackscreen) => Entry(bannerIndex, isBackscreen).Picture;

    public string GetAdTitle(int bannerIndex, bool isBackscreen) => Entry(bannerIndex, isBackscreen).Title;

    public bool IsReady(bool isBackscreen) => isBackscreen ? Backscreen_KavoReady : Main_KavoReady;

    protected override void OnDestroy()
    {
        Engine.ReleaseSingle(this);
    }

}
