using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Services.Promo;

/// <summary>
/// Keeps the current promotion cards. It starts from the feed shipped with the game, so promotions show
/// offline; a feed fetched from the configured address replaces them only once it has been read whole,
/// with its pictures fetched through the disk cache. Network work runs off the main thread and the new
/// cards are handed over through the main-thread queue; any failure is logged and the cards stay as they were.
/// </summary>
public sealed class PromoFeedClient : IDisposable
{
    private readonly string _bundledFeed;
    private readonly Uri? _address;
    private readonly PictureCache _cache;
    private readonly MainThreadQueue _mainThread;
    private readonly Log _log;
    private readonly PromoFeedLimits _limits;
    private readonly HttpFetcher _http;
    private readonly CancellationTokenSource _stop = new();
    // Picture address (without stamp) -> the stamp and file last fetched for it, so repeat feeds cost nothing.
    private readonly Dictionary<string, (int Stamp, string Path)> _known = new();
    private Task? _running;
    private bool _cleaned;

    public PromoFeedClient(string bundledFeedPath, Uri? address, PictureCache cache, MainThreadQueue mainThread, Log log, PromoFeedLimits? limits = null)
    {
        _bundledFeed = Path.GetFullPath(bundledFeedPath);
        _address = address;
        _cache = cache;
        _mainThread = mainThread;
        _log = log;
        _limits = limits ?? new PromoFeedLimits();
        _http = new HttpFetcher(_limits.Timeout);
        Cards = ReadBundled();
    }

    /// <summary>The cards to show; replaced as a whole on the main thread.</summary>
    public IReadOnlyList<PromoCard> Cards { get; private set; }

    /// <summary>Goes up each time <see cref="Cards"/> is replaced, so views know to reload.</summary>
    public int Version { get; private set; }

    public bool FromNetwork { get; private set; }

    /// <summary>Accepts only absolute http and https addresses; anything else means no address.</summary>
    public static Uri? ParseAddress(string? text) =>
        Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var u) && HttpFetcher.IsWebAddress(u) ? u : null;

    /// <summary>
    /// Starts fetching the feed in the background (once at a time); the task ends when the result is queued.
    /// The first call also clears out old cache files.
    /// </summary>
    public Task Refresh()
    {
        if (_running is { IsCompleted: false }) return _running;
        if (_address == null)
        {
            // Offline runs still age out pictures left by runs that had an address.
            if (_cleaned) return Task.CompletedTask;
            _cleaned = true;
            return _running = Task.Run(() => _cache.CleanOld(DateTime.UtcNow));
        }
        _running = Task.Run(() => FetchAndQueue(_stop.Token));
        return _running;
    }

    private async Task FetchAndQueue(CancellationToken cancel)
    {
        try
        {
            var cards = await Fetch(_address!, cancel).ConfigureAwait(false);
            if (cards != null && !cancel.IsCancellationRequested)
                _mainThread.Post(() => { Cards = cards; FromNetwork = true; Version++; });
            if (!_cleaned) { _cleaned = true; _cache.CleanOld(DateTime.UtcNow); }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            _log.Warn($"promo feed: fetch failed ({e.Message}); keeping the current promotions");
        }
    }

    private async Task<IReadOnlyList<PromoCard>?> Fetch(Uri address, CancellationToken cancel)
    {
        var got = await _http.GetAsync(address, _limits.MaxFeedBytes, cancel).ConfigureAwait(false);
        if (!got.Ok) { _log.Warn($"promo feed: {address} gave no feed ({got.Error}); keeping the current promotions"); return null; }
        if (got.ContentType is { } type && !IsJsonType(type))
        {
            _log.Warn($"promo feed: {address} answered {type}, not a feed; keeping the current promotions");
            return null;
        }
        var slots = PromoFeedDocument.Parse(got.Bytes, out string problem);
        if (slots == null) { _log.Warn($"promo feed: {address} is unreadable: {problem}; keeping the current promotions"); return null; }
        var pictures = await Task.WhenAll(slots.Select(s => Picture(address, s.ImgUrl, cancel))).ConfigureAwait(false);
        _log.Info($"promo feed: {slots.Count} promotion(s) from {address}");
        return slots.Select((s, i) => Card(s, pictures[i])).ToList();
    }

    private async Task<string?> Picture(Uri feed, string imgUrl, CancellationToken cancel)
    {
        if (!Uri.TryCreate(feed, imgUrl, out var uri) || !HttpFetcher.IsWebAddress(uri))
        {
            _log.Warn($"promo feed: picture address refused (only http and https): {Short(imgUrl)}");
            return null;
        }
        string full = uri.AbsoluteUri;
        var (address, stamp) = PictureCacheName.Split(full);
        lock (_known)
            if (_known.TryGetValue(address, out var k) && k.Stamp == stamp && DataFile.IsRegularFile(k.Path)) return k.Path;
        string name = PictureCacheName.For(full);
        string? path = _cache.TryUse(name, DateTime.UtcNow);
        if (path == null)
        {
            var got = await _http.GetAsync(uri, _limits.MaxPictureBytes, cancel).ConfigureAwait(false);
            if (!got.Ok) { _log.Warn($"promo feed: picture {Short(full)} failed ({got.Error})"); return null; }
            if (PictureHeader.Check(got.Bytes, out _, out _, out string problem) == null)
            {
                _log.Warn($"promo feed: picture {Short(full)} is {problem}; not kept");
                return null;
            }
            path = _cache.Store(name, got.Bytes);
            if (path == null) return null;
        }
        lock (_known) _known[address] = (stamp, path);
        return path;
    }

    private IReadOnlyList<PromoCard> ReadBundled()
    {
        switch (DataFile.TryRead(_bundledFeed, _limits.MaxFeedBytes, out byte[] bytes, out string unread))
        {
            case DataFileStatus.Missing: _log.Warn($"promo feed: the bundled feed {_bundledFeed} is missing; no promotions"); return [];
            case DataFileStatus.Unreadable or DataFileStatus.Inaccessible: _log.Warn($"promo feed: the bundled feed {_bundledFeed} {unread}; no promotions"); return [];
        }
        var slots = PromoFeedDocument.Parse(bytes, out string problem);
        if (slots == null) { _log.Warn($"promo feed: the bundled feed {_bundledFeed} is unreadable: {problem}; no promotions"); return []; }
        string folder = Path.GetDirectoryName(_bundledFeed)!;
        return slots.Select(s => Card(s, BundledPicture(folder, s.ImgUrl))).ToList();
    }

    // Shipped pictures sit beside the feed; a name that leads elsewhere or a file that is no picture is skipped.
    private string? BundledPicture(string folder, string imgUrl)
    {
        string relative = PictureCacheName.Split(imgUrl).Address;
        if (relative.Length == 0 || relative.Contains(':') || Path.IsPathRooted(relative)) return null;
        string full = Path.GetFullPath(Path.Combine(folder, relative));
        if (!full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        var read = DataFile.TryRead(full, _limits.MaxPictureBytes, out byte[] bytes, out string problem);
        if (read == DataFileStatus.Missing) return null;
        if (read == DataFileStatus.Read)
        {
            if (PictureHeader.Check(bytes, out _, out _, out string header) != null) return full;
            problem = "is " + header;
        }
        _log.Warn($"promo feed: bundled picture {full} {problem}; its card has no picture");
        return null;
    }

    private static PromoCard Card(PromoSlot s, string? picture) =>
        new(s.SlotId, s.Screen, s.Title.Length > 0 ? s.Title : TitleFromLink(s.AdUrl), s.AdUrl, picture);

    /// <summary>A readable name from a store link's package id ("com.tarvolin.harbor_racer" reads "Harbor Racer").</summary>
    public static string TitleFromLink(string link)
    {
        int eq = link.IndexOf('=');
        string id = eq >= 0 ? link[(eq + 1)..] : link;
        int end = id.IndexOfAny(['&', '=', '#']);
        if (end >= 0) id = id[..end];
        string last = id[(id.LastIndexOf('.') + 1)..];
        var words = last.Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w.All(char.IsAsciiLetterOrDigit))
            .Select(w => char.ToUpperInvariant(w[0]) + w[1..]);
        return string.Join(' ', words);
    }

    private static bool IsJsonType(string type) =>
        type is "application/json" or "text/json" or "text/plain" || type.EndsWith("+json", StringComparison.Ordinal);

    private static string Short(string s) => s.Length <= 120 ? s : s[..120] + "…";

    public void Dispose()
    {
        _stop.Cancel();
        _http.Dispose();
    }
}
