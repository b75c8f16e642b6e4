using PelicanHarbor.Game.Ads;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

// The main UI's calls into the ad facade.
public sealed partial class MainUIManager
{
    public void ShowInterstitial() { if (AdsManager.instance.IsAlive()) AdsManager.instance.ShowInterstitial(); }
    public void ShowBanner() { if (AdsManager.instance.IsAlive()) AdsManager.instance.ShowBanner(); }
    public void HideBanner() { if (AdsManager.instance.IsAlive()) AdsManager.instance.HideBanner(); }

    /// <summary>Free cash: a rewarded video that pays reward <paramref name="rewardID"/> when watched.</summary>
    public void FreeCashButton(int rewardID) => AdsManager.FreeCash(rewardID);
}
