namespace PelicanHarbor.Platform.Kits.AdNetworks;

/// <summary>
/// An advertising network behind the game's ad facade. Every call must finish on the main thread;
/// a completed rewarded view is reported exactly once through <paramref name="onCompleted"/>.
/// </summary>
public interface IAdNetwork
{
    string Name { get; }

    /// <summary>Start-up with the consent value for non-personalised ads (1 accepted, 0 declined, -1 unknown).</summary>
    void Initialize(int npaValue);

    void LoadInterstitial();
    void LoadBanner();
    void ShowBanner();
    void HideBanner();
    void ShowInterstitial();

    /// <summary>Shows a rewarded view; <paramref name="onCompleted"/> runs once if the player watched it to the end.</summary>
    void ShowRewarded(Action onCompleted);

    /// <summary>Runs one of the network's named set-up steps ("InitializeInterstitialAds" and the like); unknown names are ignored.</summary>
    void RunNamedStep(string name);

    /// <summary>Whether a rewarded view could start now; a network that cannot tell says yes and lets the view fail.</summary>
    bool IsRewardedReady => true;

    /// <summary>True while a full-screen ad covers the game.</summary>
    bool IsShowing => false;

    /// <summary>Where the network reports what happened; given before <see cref="Initialize"/>.</summary>
    void Attach(AdEvents events) { }
}

/// <summary>The network's events, delivered on the main thread. Unset ones are not reported.</summary>
public sealed class AdEvents
{
    public Action? InterstitialLoaded, InterstitialOpened, InterstitialClosed, LeftApplication, RewardedLoaded, RewardedOpening;
}

/// <summary>No network: every request completes at once and nothing is shown or rewarded.</summary>
public sealed class NoneAdNetwork : IAdNetwork
{
    public string Name => "none";
    public void Initialize(int npaValue) { }
    public void LoadInterstitial() { }
    public void LoadBanner() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void ShowInterstitial() { }
    public void ShowRewarded(Action onCompleted) { }
    public void RunNamedStep(string name) { }
    public bool IsRewardedReady => false;
}
