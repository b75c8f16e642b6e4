using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The small name box beside the pointer in the full-screen map: what the icon under it is
/// ("Your car: ...", "You"). Hidden in the corner map, over empty map and while a panel is open over
/// the map. It sits beside the pointer on whichever side keeps it off the map's buttons and key.
/// </summary>
public sealed class MapHoverTitle : Component
{
    public MinimapView? view;
    public GameObject? box;
    public Text? label;

    /// <summary>What the box must never cover (the map's CLOSE and SHOP buttons, its key).</summary>
    public RectTransform[] avoid = System.Array.Empty<RectTransform>();

    private const float Height = 32f, Gap = 18f, Below = 20f, Edge = 8f;

    protected override void LateUpdate()
    {
        if (view == null || box == null || label == null) return;
        var pointer = Engine.Input.mousePosition;
        // A panel opened over the map (an icon's mission panel) has the pointer now, not the map.
        bool covered = Engine.Single<Garage.MainUIManager>()?.IsPanelOverCity == true;
        string? title = view.isActiveAndEnabled && !covered ? view.TitleAt(pointer) : null;
        if (title == null) { if (box.activeSelf) box.SetActive(false); return; }
        if (label.text != title) label.text = title;
        if (box.GetComponent<RectTransform>() is { } rt)
            rt.Set(Anchor.TopLeft, Place(pointer, 24f + 9.5f * title.Length), new Vector2(24f + 9.5f * title.Length, Height));
        if (!box.activeSelf) box.SetActive(true);
    }

    /// <summary>
    /// The box's top-left corner in reference pixels: below right of the pointer, else below left,
    /// above right or above left, the first of them that stays on screen clear of <see cref="avoid"/>.
    /// </summary>
    private Vector2 Place(Vector2 pointer, float width)
    {
        float scale = MathF.Max(0.05f, Engine.Ui.Scale);
        var screen = Engine.Input.screenSize / scale;
        var at = pointer / scale;
        Vector2 first = default;
        for (int k = 0; k < 4; k++)
        {
            float x = (k & 1) == 0 ? at.X + Gap : at.X - Gap - width;
            float y = k < 2 ? at.Y + Below : at.Y - Below - Height;
            x = Math.Clamp(x, Edge, MathF.Max(Edge, screen.X - width - Edge));
            y = Math.Clamp(y, Edge, MathF.Max(Edge, screen.Y - Height - Edge));
            var spot = new Vector2(x, y);
            if (k == 0) first = spot;
            if (Clear(new Rect(x * scale, y * scale, width * scale, Height * scale))) return spot;
        }
        return first;
    }

    private bool Clear(Rect r)
    {
        foreach (var a in avoid)
        {
            if (a == null || !a.gameObject.activeInHierarchy || a.Stamp != Engine.Ui.LayoutStamp) continue;
            var o = r.Intersect(a.ScreenRect);
            if (o.Width > 0f && o.Height > 0f) return false;
        }
        return true;
    }
}
