using PelicanHarbor.Game.Ads;

namespace PelicanHarbor.Game.Gameplay;

// The city's own free cash button (on the pause panel).
public sealed partial class GameManager
{
    /// <summary>Free cash: a rewarded video that pays reward <paramref name="rewardID"/> when watched.</summary>
    public void FreeCashButton(int rewardID) => Engine.Single<AdsManager>()?.FreeCash(rewardID);
}
