using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>
/// Darkens the whole screen except the rectangle of <see cref="target"/>: four dark panels around it,
/// which also catch the pointer, so only the button in focus can be pressed.
/// </summary>
public sealed class FocusMask : Component
{
    public RectTransform? target;
    public float margin = 8f;
    public RectTransform? top, bottom, left, right;

    /// <summary>Focuses a new target and re-places the mask at once.</summary>
    public void SetTarget(RectTransform? newTarget)
    {
        target = newTarget;
        if (isActiveAndEnabled) Place();
    }

    // Placed at once when shown, so no frame ever has the whole screen covered. Keys follow the mask
    // as clicks do: a button it hides cannot be pressed with its key either.
    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (top == null || bottom == null || left == null || right == null) return;
        var screen = Engine.Input.screenSize;
        float scale = Engine.Ui.Scale;
        // Work in reference units of the full-screen overlay.
        float w = screen.X / scale, h = screen.Y / scale;
        Rect r = target is { } t && t.gameObject.activeInHierarchy && t.Stamp == Engine.Ui.LayoutStamp
            ? t.ScreenRect with { }
            : new Rect(0, 0, 0, 0);
        float x0 = r.X / scale - margin, y0 = r.Y / scale - margin, x1 = r.Right / scale + margin, y1 = r.Bottom / scale + margin;
        if (r.Width <= 0) { x0 = y0 = x1 = y1 = 0; }
        Place(top, 0, 0, w, Math.Max(0, y0));
        Place(bottom, 0, y1, w, Math.Max(0, h - y1));
        Place(left, 0, y0, Math.Max(0, x0), Math.Max(0, y1 - y0));
        Place(right, x1, y0, Math.Max(0, w - x1), Math.Max(0, y1 - y0));
    }

    private static void Place(RectTransform rt, float x, float y, float width, float height)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = System.Numerics.Vector2.Zero;
        rt.anchoredPosition = new System.Numerics.Vector2(x, y);
        rt.sizeDelta = new System.Numerics.Vector2(width, height);
    }
}
