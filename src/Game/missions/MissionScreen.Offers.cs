using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

// The health and cash offers of the map's icons, shown in the mission panel.
public sealed partial class MissionScreen
{
    /// <summary>The free cash video pays what the menu's free cash button pays.</summary>
    public const int OfferCashRewardIndex = 1;

    /// <summary>The health offer's video refills the character's health.</summary>
    public const int OfferHealthRewardIndex = AdsManager.ExtraHealthReward;

    public const string NoVideoText = "No video is available right now.";

    public Text? OfferMessage;

    public PanelOffer ShownOffer { get; private set; }

    /// <summary>A health or cash icon tapped on the full-screen map; nothing while a mission is on.</summary>
    public void OfferIconTapped(bool health)
    {
        var gm = Engine.Single<GameManager>();
        if (gm == null || gm.IsMissionBusy || gm.Minimap?.GetComponentInChildren<MinimapView>() is not { IsFullScreen: true }) return;
        Click();
        OpenMissionsPanel(false, health, !health, 0);
    }

    /// <summary>
    /// CONTINUE on an offer: a rewarded video whose completion pays through the facade. Without a network,
    /// or without a reward for the offer, the panel says so and nothing is paid.
    /// </summary>
    private void OfferVideo()
    {
        int index = ShownOffer == PanelOffer.Cash ? OfferCashRewardIndex : OfferHealthRewardIndex;
        var ads = Engine.Single<AdsManager>();
        if (index == 0 || !ads.IsAlive() || !ads!.IsRewardedVideoReady)
        {
            if (OfferMessage != null) OfferMessage.text = NoVideoText;
            return;
        }
        ads.rewardIndex = index;
        ads.ShowRewardedVideo();
        CloseMissionsPanel();
    }
}
