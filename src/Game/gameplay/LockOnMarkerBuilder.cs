using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>The lock-on marker of the HUD: four corner brackets round the locked person and a LOCKED tag under them.</summary>
internal static class LockOnMarkerBuilder
{
    private const float Arm = 14f, Thick = 3f;

    public static LockOnMarker Build(UiFactory ui, Transform parent)
    {
        var root = ui.Group(parent, "LockOnMarker");
        var frame = ui.Group(root.transform, "LockOnFrame");
        var rect = frame.GetComponent<RectTransform>()!;
        rect.Set(Anchor.TopLeft, new System.Numerics.Vector2(640, 360), new System.Numerics.Vector2(60, 110));
        rect.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        var shade = new Color(0f, 0f, 0f, 0.7f);
        var inks = new List<Image>();
        // Each bar over a dark copy, so it reads on bright walls and sky as the crosshair does.
        foreach (var corner in new[] { Anchor.TopLeft, Anchor.TopRight, Anchor.BottomLeft, Anchor.BottomRight })
            foreach (var (w, h) in new[] { (Arm, Thick), (Thick, Arm) })
            {
                Bar(ui, frame.transform, "BracketShade", shade, corner, w + 2f, h + 2f, -1f);
                inks.Add(Bar(ui, frame.transform, "Bracket", Color.White, corner, w, h, 0f));
            }
        ui.Label(frame.transform, "LockOnLabelShade", "LOCKED", 14, TextAnchor.MiddleCenter, shade, bold: true).At(Anchor.Bottom, 1, 23, 90, 18);
        var label = ui.Label(frame.transform, "LockOnLabel", "LOCKED", 14, TextAnchor.MiddleCenter, Color.White, bold: true);
        label.At(Anchor.Bottom, 0, 22, 90, 18);
        var marker = root.AddComponent(new LockOnMarker { frame = frame, inks = inks.ToArray(), label = label });
        frame.SetActive(false);
        return marker;
    }

    private static Image Bar(UiFactory ui, Transform parent, string name, Color color, Anchor corner, float w, float h, float outset)
    {
        var go = ui.Image(parent, name, color);
        // Outward from the corner by the shade's margin, so the dark copy frames the bar on every side.
        float x = corner is Anchor.TopLeft or Anchor.BottomLeft ? outset : -outset;
        float y = corner is Anchor.TopLeft or Anchor.TopRight ? outset : -outset;
        go.At(corner, x, y, w, h);
        var img = go.GetComponent<Image>()!;
        img.raycastTarget = false;
        return img;
    }
}
