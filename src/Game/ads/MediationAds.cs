using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Ads;

/// <summary>The mediation network's companion of the facade: its banner calls go through the facade.</summary>
public sealed class MediationAds : Component
{

    protected override void Awake() => Engine.HoldSingle(this);

    protected override void Start()
    {
        Invoke(() => RunNetworkStep("InitializeInterstitialAds"), 2f);
        Invoke(() => RunNetworkStep("InitializeBannerAds"), 2f);
    }

    private void RunNetworkStep(string name)
    {
        Engine.Single<AdsManager>()?.Network.RunNamedStep(name);
    }

    public void ShowMediationBanner() { Engine.Single<AdsManager>()?.ShowBanner(); }
    public void HideMediationBanner() { Engine.Single<AdsManager>()?.HideBanner(); }

}
