using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Promo;

/// <summary>The more-games panel's status line: loading until the promotions are there, a note when there are none.</summary>
public sealed class MoreGamesList : Component
{
    public const string LoadingText = "Loading…";
    public const string NoneText = "No other games to show right now.";

    public Text? status;

    protected override void Update()
    {
        if (status == null) return;
        var m = Engine.Single<PromoBanners>();
        string text = m == null || !m.Backscreen_KavoReady ? LoadingText : m.BackscreenBanners.Count == 0 ? NoneText : "";
        status.text = text;
        status.gameObject.SetActive(text.Length > 0);
    }
}
