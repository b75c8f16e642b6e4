using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Promo;

/// <summary>Promotion banner views, and the more-games panel that lists the promotions.</summary>
internal static class PromoBannerBuilder
{
    /// <summary>The bundled banner pictures are 300 by 100; views keep that shape.</summary>
    public const float Width = 300f, Height = 100f;

    /// <summary>An empty, click-through banner view; it shows itself once its picture is there.</summary>
    public static GameObject View(UiFactory ui, Transform parent, string name, int bannerId, bool backscreen, Text? title = null)
    {
        var go = ui.Group(parent, name);
        var raw = go.AddComponent(new RawImage { color = new Color(1f, 1f, 1f, 0f), raycastTarget = false });
        var button = go.AddComponent(new Button { targetGraphic = raw, interactable = false });
        // The view is added first so the button's listener can name it.
        var view = go.AddComponent(new PromoBanner { bannerID = bannerId, backscreen_ad = backscreen, TextureKavo = raw, button = button, title = title });
        button.onClick.AddListener(view.FncBtnPress);
        return go;
    }

    /// <summary>The manager that picks what every banner shows; it lives with the persistent UI.</summary>
    public static PromoBanners Manager(Engine e, Transform root, GameSettings settings) =>
        e.CreateObject("PromoBanners", root).AddComponent(new PromoBanners { StoreDetailsBase = settings.StoreDetailsBase });

    public static GameObject BuildMoreGames(UiFactory ui, Transform canvas, MainUIManager m)
    {
        var panel = OtherPanelsBuilder.Modal(ui, canvas, "MoreGamesPanel", "MORE GAMES", "", out var box, 1080, 400);
        for (int i = 1; i <= 3; i++)
        {
            float x = (i - 2) * 340f;
            var title = ui.Label(box, $"MoreGamesTitle{i}", "", 22, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Top, x, 214, Width, 34);
            View(ui, box, $"MoreGamesBanner{i}", i, backscreen: true, title).At(Anchor.Top, x, 100, Width, Height);
        }
        var status = ui.Label(box, "MoreGamesStatus", MoreGamesList.LoadingText, 24, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Top, 0, 130, 900, 60);
        panel.AddComponent(new MoreGamesList { status = status });
        ui.Button(box, "MoreGamesBackButton", "BACK", m.Promotions.MoreGamesBackButtonFn, GameControls.UiBack, textSize: 26).At(Anchor.Bottom, 0, -30, 240, 64);
        m.MoreGamesPanel = panel;
        return panel;
    }
}
