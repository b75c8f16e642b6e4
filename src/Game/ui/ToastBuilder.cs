/*
 * Builds the toast's canvas, box and label and hands them to a Toast component, which does the
 * showing and fading.
 */
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.UI;

/// <summary>The toast line, kept for the whole run above every screen.</summary>
internal static class ToastBuilder
{
    public static GameObject Build(Engine e)
    {
        var ui = new UiFactory(e);
        var root = ui.Canvas("ToastCanvas", 950);
        var box = ui.Panel(root.transform, "ToastBox", new Color(0.05f, 0.06f, 0.09f, 1f), corner: 12f).At(Anchor.Bottom, 0, -96, 760, 52);
        // Group and image both ignore the pointer, so a message does not take clicks meant for the
        // screen below.
        var group = box.AddComponent(new CanvasGroup { blocksRaycasts = false });
        box.GetComponent<Image>()!.raycastTarget = false;
        var label = ui.Label(box.transform, "ToastText", "", 22, TextAnchor.MiddleCenter, Palette.Cream);
        label.gameObject.Inset(16, 4, 16, 4);
        // Toast.Awake hides the box, so the reference is set before the component is added.
        root.AddComponent(new Toast { label = label, group = group, box = box });
        return root;
    }
}
