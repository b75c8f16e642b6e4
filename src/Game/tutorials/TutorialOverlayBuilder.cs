/*
 * Creates the tutorial canvas and shares its parts between two owners: both masks go to m.Guide,
 * while the description box, finger and anchors go to a new TutorialManager. Guide must exist
 * before Build runs, because the masks are stored there straight away. Masks, box and finger start
 * hidden, and TutorialScreen later shows and aims them. Offsets grow right and down, so a negative
 * pair leads from the bottom-right corner into the screen.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;
using System.Numerics;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>The tutorial's overlay over the main UI: focus mask, input blocker, description box, finger and its anchors.</summary>
internal static class TutorialOverlayBuilder
{
    public static TutorialManager Build(UiFactory ui, Transform root, MainUIManager m)
    {
        var canvas = ui.Canvas("TutorialCanvas", 20, root);
        var t = canvas.transform;
        var tm = new TutorialManager();

        m.Guide.BlackScreen = Mask(ui, t, "BlackScreen", new Color(0f, 0f, 0f, 0.62f)).Hidden();
        // Invisible, but it takes every click (except on the button in focus) while the tutorial runs.
        m.Guide.TransparentScreen = Mask(ui, t, "TransparentScreen", Color.Clear).Hidden();

        var desc = ui.Image(t, "TutorialDescriptionObject", new Color(0.05f, 0.07f, 0.11f, 0.92f), corner: 16f).At(Anchor.Top, 0, 104, 620, 70);
        desc.GetComponent<Image>()!.outline = Palette.Sunshine;
        var text = ui.Label(desc.transform, "TutorialDescriptionText", "", 28, TextAnchor.MiddleCenter, Palette.Cream, bold: true);
        text.gameObject.Inset(16, 6, 16, 6);
        text.gameObject.AddComponent(new TextAnimation { charactersPerSecond = 45f });
        tm.TutorialDescriptionObject = desc.Hidden();
        tm.TutorialDescriptionText = text;

        // The outer group is what the manager holds as FingerPointer; the bob goes on the icon
        // inside it, which leaves the group's own transform free for placement.
        var finger = ui.Group(t, "FingerPointer").At(Anchor.BottomRight, 0, 0, 60, 60);
        var icon = ui.Image(finger.transform, "FingerIcon", Palette.Sunshine, corner: 30f).At(Anchor.Center, 0, 0, 60, 60);
        icon.GetComponent<Image>()!.outline = Palette.Ink;
        ui.Label(icon.transform, "Arrow", "↓", 40, TextAnchor.MiddleCenter, Palette.Ink, bold: true);
        icon.AddComponent(new FingerBob());
        tm.FingerPointer = finger.Hidden();

        // Anchors sit just above the buttons they point at (the garage layout's bottom-right column).
        tm.TutorialSelectAnchor = MakeAnchor(ui, t, "TutorialSelectAnchor", -157, -204);
        // Same spot as the select anchor, as the finalize and play anchors also share one; if the
        // layout moves, change both of a pair.
        tm.GaragePurchaseButtonAnchor = MakeAnchor(ui, t, "GaragePurchaseButtonAnchor", -157, -204);
        tm.TutorialFinalizeAnchor = MakeSideAnchor(ui, t, "TutorialFinalizeAnchor", -292, -72);
        tm.GaragePlayButtonAnchor = MakeSideAnchor(ui, t, "GaragePlayButtonAnchor", -292, -72);

        // Added last, so the manager has its references by the time it joins the canvas.
        canvas.AddComponent(tm);
        return tm;
    }

    /// <summary>
    /// Four panels of one shade surround the button in focus; FocusMask gets their rectangles and
    /// is given its target later by TutorialScreen.
    /// </summary>
    private static GameObject Mask(UiFactory ui, Transform t, string name, Color shade)
    {
        var go = ui.Group(t, name);
        var mask = new FocusMask
        {
            top = ui.Panel(go.transform, "Top", shade).GetComponent<RectTransform>(),
            bottom = ui.Panel(go.transform, "Bottom", shade).GetComponent<RectTransform>(),
            left = ui.Panel(go.transform, "Left", shade).GetComponent<RectTransform>(),
            right = ui.Panel(go.transform, "Right", shade).GetComponent<RectTransform>(),
        };
        go.AddComponent(mask);
        return go;
    }

    // Just above a button in the bottom-right column, pointing down at it.
    private static RectTransform MakeAnchor(UiFactory ui, Transform t, string name, float x, float y) =>
        Point(ui, t, name, new Vector2(1, 1), new Vector2(0.5f, 1f), x, y);

    // Left of a button, pointing right at it.
    private static RectTransform MakeSideAnchor(UiFactory ui, Transform t, string name, float x, float y) =>
        Point(ui, t, name, new Vector2(1, 1), new Vector2(1f, 0.5f), x, y);

    /// <summary>
    /// Equal minimum and maximum anchors pin the point to one corner without stretching. With
    /// anchor (1, 1), the offset (-157, -204) lies 157 left of and 204 above the bottom-right
    /// corner.
    /// </summary>
    private static RectTransform Point(UiFactory ui, Transform t, string name, Vector2 anchor, Vector2 pivot, float x, float y)
    {
        var rt = ui.Group(t, name).GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(1, 1);
        return rt;
    }
}
