/*
 * Builds the loading canvas in one call and hands back its root, with the screen hidden. The root
 * carries LoadingScene, through which other code reaches the screen, and the panel below it
 * carries LoadingScreenBarSystem, which runs the load. Two groups share the panel, one for
 * progress and one for the ready line, and the bar system shows one while hiding the other.
 */
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Scenes;

/// <summary>The loading root and its screen: title, bar and percentage while loading, a ready line once loaded.</summary>
internal static class LoadingScreenBuilder
{
    public static GameObject Build(Engine e)
    {
        var ui = new UiFactory(e);
        var root = ui.Canvas("LoadingRoot", 100);
        var loadingRoot = root.AddComponent<LoadingScene>();

        var screen = ui.Panel(root.transform, "LoadingScreen", Palette.Navy);
        screen.AddComponent(new CanvasGroup());
        screen.AddComponent(new CanvasFade { fadeSpeed = 2.5f });
        // Must sit on the same object as CanvasFade, because the bar system finds its fade with
        // GetComponent on itself.
        var bars = screen.AddComponent(new LoadingScreenBarSystem());
        var t = screen.transform;

        ui.Image(t, "Stripe", Palette.Sunshine).At(Anchor.StretchTop, 0, 0, 0, 10);
        ui.Label(t, "LoadingTitle", "PELICAN HARBOR DASH", 64, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Center, 0, -120, 1000, 90);
        ui.Label(t, "LoadingTip", "Tip: buy a faster car in the garage to outrun trouble.", 24, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Center, 0, -40, 1000, 40);

        var data = ui.Group(t, "LoadingData");
        ui.Image(data.transform, "BarBack", new Color(1, 1, 1, 0.12f), corner: 10f).At(Anchor.Center, 0, 80, 760, 28);
        var fill = ui.Image(data.transform, "BarFill", Palette.Sunshine, corner: 10f).At(Anchor.Center, 0, 80, 760, 28);
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.fillMethod = FillMethod.Horizontal;
        // Starts empty; Loading later sets it to progress / 0.9, so a progress of 0.45 fills half
        // the bar and reads 50%.
        fillImage.fillAmount = 0f;
        var percent = ui.Label(data.transform, "LoadingPercent", "0%", 30, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Center, 0, 130, 300, 44);

        var after = ui.Group(t, "AfterLoadingData");
        ui.Label(after.transform, "ReadyText", "READY", 36, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Center, 0, 100, 400, 50);
        after.SetActive(false);

        bars.bar = fillImage;
        bars.loadingText = percent;
        bars.LoadingData = data;
        bars.AfterLoadingData = after;
        loadingRoot.loading = bars;
        // Hides the panel but leaves the root active; loadingScreen switches the panel on before
        // it starts its coroutine.
        screen.SetActive(false);
        return root;
    }
}
