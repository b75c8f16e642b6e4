/*
 * Appends each request to one list as short text, in call order, and loads or shows nothing.
 */
using PelicanHarbor.Platform.Kits.AdNetworks;

namespace PelicanHarbor.Game.Tests.Ads;

/// <summary>Records what the facade asks and lets a test finish a rewarded view, or report it twice.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public string Name => "fake";
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Stays set after it is invoked, so a test can call it twice for one view; the next
    /// ShowRewarded replaces it.
    /// </summary>
    public Action? PendingReward { get; private set; }

    public void Initialize(int npaValue) => Calls.Add($"init {npaValue}");
    public void LoadInterstitial() => Calls.Add("load interstitial");
    public void LoadBanner() => Calls.Add("load banner");
    public void ShowBanner() => Calls.Add("show banner");
    public void HideBanner() => Calls.Add("hide banner");
    public void ShowInterstitial() => Calls.Add("show interstitial");
    public void ShowRewarded(Action onCompleted) { Calls.Add("show rewarded"); PendingReward = onCompleted; }
    /// <summary>
    /// The step's name is recorded unchanged, so tests look for it as it stands.
    /// </summary>
    public void RunNamedStep(string name) => Calls.Add(name);
}
