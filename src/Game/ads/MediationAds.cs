using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Ads;

/// <summary>The mediation network's companion of the facade: its banner calls go through the facade.</summary>
public sealed class MediationAds : Component
{
    public static MediationAds? Instance;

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

    internal static void ResetStatics() => Instance = null;
}
