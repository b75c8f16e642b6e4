using PelicanHarbor.Game.Ads;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

// The main UI's calls into the ad facade.
public sealed partial class MainUIManager
{
    public void ShowInterstitial() { Engine.Single<AdsManager>()?.ShowInterstitial(); }
    public void ShowBanner() { Engine.Single<AdsManager>()?.ShowBanner(); }
    public void HideBanner() { Engine.Single<AdsManager>()?.HideBanner(); }
}
