namespace PelicanHarbor.Platform.Services.Promo;

/// <summary>
/// One promotion ready to show: its slot (screen number and slot id), a title, the link a tap opens
/// and the picture file on disk (null when the picture could not be had; such a card shows nothing).
/// </summary>
public sealed record PromoCard(string SlotId, int Screen, string Title, string Link, string? PicturePath);

/// <summary>Limits for the feed and its pictures.</summary>
public sealed record PromoFeedLimits
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
    public long MaxFeedBytes { get; init; } = 256 * 1024;
    public long MaxPictureBytes { get; init; } = 2 * 1024 * 1024;
}
