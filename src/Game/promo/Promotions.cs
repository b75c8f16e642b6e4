using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services.Promo;

namespace PelicanHarbor.Game.Promo;

/// <summary>
/// The game's promotion cards for the banner spots and the more-games list: the shipped feed, replaced
/// by the configured online feed when that arrives whole. Promotions of this game itself and of apps
/// already installed are left out.
/// </summary>
public sealed class Promotions : IDisposable
{
    public const string BundledFeed = "promo/feed.json";

    private readonly PromoFeedClient _client;
    private int _seenVersion = -1;
    private IReadOnlyList<PromoCard> _cards = [];

    public Promotions(PromoFeedClient client, string bundleId, IReadOnlyList<string> installed)
    {
        _client = client;
        BundleID = bundleId;
        Installed = installed;
    }

    public string BundleID { get; }
    public IReadOnlyList<string> Installed { get; }

    /// <summary>Goes up whenever <see cref="Cards"/> changes.</summary>
    public int Version => _client.Version;

    public bool FromNetwork => _client.FromNetwork;

    /// <summary>The cards to show, in feed order; read on the main thread.</summary>
    public IReadOnlyList<PromoCard> Cards
    {
        get
        {
            if (_seenVersion != _client.Version)
            {
                _seenVersion = _client.Version;
                _cards = _client.Cards.Where(Shows).ToList();
            }
            return _cards;
        }
    }

    private bool Shows(PromoCard c) =>
        !c.Link.Contains(BundleID, StringComparison.Ordinal) && !Installed.Any(p => c.Link.Contains(p, StringComparison.Ordinal));

    /// <summary>Asks for the online feed again (no effect without an address, or while one is on its way).</summary>
    public Task Refresh() => _client.Refresh();

    /// <summary>
    /// Makes the game's set: <paramref name="feedAddress"/> (the command line's) wins over the settings
    /// file's; neither means the shipped feed alone. The online feed is asked for at once.
    /// </summary>
    public static Promotions Install(Engine engine, string contentDir, string? feedAddress, PromoFeedLimits? limits = null)
    {
        var session = engine.Session();
        session.Promotions?.Dispose();
        Uri? address = null;
        if (!string.IsNullOrWhiteSpace(feedAddress))
        {
            address = PromoFeedClient.ParseAddress(feedAddress);
            if (address == null) engine.Log.Warn($"promo feed: {feedAddress} is not an http(s) address; using the shipped feed");
        }
        limits ??= new PromoFeedLimits();
        var cache = new PictureCache(engine.Services.PersistentDataPath, limits.MaxPictureBytes, engine.Log);
        var client = new PromoFeedClient(Path.Combine(contentDir, BundledFeed), address, cache, engine.MainThread, engine.Log, limits);
        var installed = InstalledApps.Read(prefix => JarLoader.GetPackageList(prefix, session.PromoLogging ? engine.Log : null));
        var promotions = new Promotions(client, engine.Services.ApplicationId, installed);
        session.Promotions = promotions;
        promotions.Refresh();
        return promotions;
    }

    public void Dispose()
    {
        _client.Dispose();
    }
}
