using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Ads;

/// <summary>The mediation network's companion of the facade: its banner calls go through the facade.</summary>
public sealed class MediationAds : Component
{
    public static MediationAds? Instance;

    public string adUnitId = "0000000000000000";
    public int retryAttempt;
    public string bannerAdUnitId = "0000000000000000";

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Invoke(() => RunNetworkStep("InitializeInterstitialAds"), 2f);
        Invoke(() => RunNetworkStep("InitializeBannerAds"), 2f);
    }

    private static void RunNetworkStep(string name)
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance.Network.RunNamedStep(name);
    }

    public void ShowMediationBanner() { if (AdsManager.instance.IsAlive()) AdsManager.instance.ShowBanner(); }
    public void HideMediationBanner() { if (AdsManager.instance.IsAlive()) AdsManager.instance.HideBanner(); }
    public void ShowMediationInterstitial() { if (AdsManager.instance.IsAlive()) AdsManager.instance.Network.ShowInterstitial(); }

    internal static void ResetStatics() => Instance = null;
}
