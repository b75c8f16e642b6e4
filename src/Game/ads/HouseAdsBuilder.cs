using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Ads;

/// <summary>
/// The house ads' overlay: a banner canvas just under the main UI (its panels cover the strip, never the
/// other way round) and a full-screen canvas over everything but the toast line.
/// </summary>
internal static class HouseAdsBuilder
{
    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 1f);
    private static readonly Color Card = new(0.10f, 0.13f, 0.19f, 1f);

    public static HouseAds Build(Engine e, HouseAdNetwork network)
    {
        var ui = new UiFactory(e);
        var theme = ui.Theme;
        var root = e.CreateObject("HouseAds");
        var ads = root.AddComponent(new HouseAds { network = network });

        var bannerCanvas = ui.Canvas("HouseBannerCanvas", 9, root.transform);
        var banner = ui.Button(bannerCanvas.transform, "HouseBanner", "", ads.BannerClicked, color: Card);
        banner.gameObject.At(HouseAds.MenuPlace.anchor, HouseAds.MenuPlace.at.X, HouseAds.MenuPlace.at.Y, HouseAds.BannerSize.X, HouseAds.BannerSize.Y);
        banner.GetComponent<Image>()!.outline = Palette.Sunshine;
        var bt = banner.transform;
        var bannerPic = ui.Group(bt, "HouseBannerPicture").At(Anchor.Left, 6, 0, 150, 50).AddComponent(new RawImage { raycastTarget = false });
        ads.BannerPicture = bannerPic;
        ads.BannerTitle = ui.Label(bt, "HouseBannerTitle", "", 20, TextAnchor.MiddleLeft, Palette.Cream, bold: true).At(Anchor.TopLeft, 168, 6, 250, 26);
        ui.Label(bt, "HouseBannerLine", "Free to play · click to see it", 14, TextAnchor.MiddleLeft, Palette.Steel).At(Anchor.TopLeft, 168, 32, 250, 20);
        Tag(ui, bt, Anchor.TopRight, -4, 4);
        ads.Banner = banner.gameObject.Hidden();

        var fullCanvas = ui.Canvas("HouseAdCanvas", 900, root.transform);
        // A panel, not an image: it catches every click that misses the ad's own widgets.
        var full = ui.Panel(fullCanvas.transform, "HouseAdScreen", Backdrop);
        var t = full.transform;
        ads.Header = ui.Label(t, "HouseAdHeader", "ADVERTISEMENT", 30, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Top, 0, 36, 700, 44);
        Tag(ui, t, Anchor.TopLeft, 24, 24);
        var card = ui.Panel(t, "HouseAdCard", Card, 18f).At(Anchor.Center, 0, -20, 720, 400);
        card.GetComponent<Image>()!.outline = Palette.Teal;
        var c = card.transform;
        // Only a picture: a click on it (say one meant for the game as the ad closed) opens nothing.
        var picture = ui.Image(c, "HouseAdPicture", Palette.Navy).At(Anchor.Top, 0, 24, 620, 210);
        ads.AdPicture = ui.Group(picture.transform, "HouseAdPictureImage").At(Anchor.Center, 0, 0, 600, 200).AddComponent(new RawImage { raycastTarget = false });
        ads.AdTitle = ui.Label(c, "HouseAdTitle", "", 36, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Top, 0, 246, 680, 48);

        // The reel: a masked strip of sliding blocks, the "video" playing under the title.
        var reel = ui.Image(c, "HouseAdReel", Palette.Ink, corner: 8f).At(Anchor.Top, 0, 304, 620, 40);
        reel.AddComponent(new RectMask());
        var colours = new[] { Palette.Sunshine, Palette.Coral, Palette.Teal, Palette.Glass, Palette.Grass };
        var shapes = new RectTransform[colours.Length];
        for (int i = 0; i < colours.Length; i++)
            shapes[i] = ui.Image(reel.transform, $"ReelBlock{i}", colours[i], corner: 6f).At(Anchor.Center, 0, 0, 70 + 14 * i, 22).GetComponent<RectTransform>()!;
        ads.ReelShapes = shapes;
        ads.Reel = reel;

        var bar = ui.Image(c, "HouseAdProgressBack", Palette.Asphalt, corner: 4f).At(Anchor.Bottom, 0, -22, 620, 10);
        var fill = ui.Image(bar.transform, "HouseAdProgress", Palette.Sunshine, corner: 4f);
        ads.Progress = fill.GetComponent<Image>()!;
        ads.Progress.fillMethod = FillMethod.Horizontal;
        ads.Progress.fillAmount = 0f;

        ads.Countdown = ui.Label(t, "HouseAdCountdown", "", 30, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Bottom, 0, -96, 600, 40);
        ads.Hint = ui.Label(t, "HouseAdHint", "", 18, TextAnchor.MiddleCenter, Palette.Steel).At(Anchor.Bottom, 0, -66, 600, 26);
        var close = ui.Button(t, "HouseAdCloseButton", "CLOSE", ads.CloseClicked, GameControls.Confirm, textSize: 26).At(Anchor.Bottom, 0, -24, 260, 60);
        close.answersBack = true;
        ads.CloseButton = close.gameObject.Hidden();
        // The promotion's page opens from here alone, a corner away from CLOSE; no key, so no press
        // meant for closing can open it.
        var link = ui.Button(t, "HouseAdLinkButton", "LEARN MORE", ads.LinkClicked, Key.None, theme.SecondaryButton, theme.Text, 20)
            .At(Anchor.TopRight, -24, 28, 200, 48);
        link.GetComponent<Image>()!.outline = Palette.Teal;
        ads.LinkButton = link.gameObject.Hidden();
        ads.FullScreen = full.Hidden();
        return ads;
    }

    // The small "AD" mark every ad carries.
    private static void Tag(UiFactory ui, Transform parent, Anchor anchor, float x, float y)
    {
        var tag = ui.Image(parent, "AdTag", Palette.Sunshine, corner: 4f).At(anchor, x, y, 30, 18);
        ui.Label(tag.transform, "AdTagText", "AD", 12, TextAnchor.MiddleCenter, Palette.Ink, bold: true);
    }
}
