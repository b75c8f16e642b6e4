using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The small name box beside the pointer in the full-screen map: what the icon under it is
/// ("Your car: ...", "You"). Hidden in the corner map and over empty map.
/// </summary>
public sealed class MapHoverTitle : Component
{
    public MinimapView? view;
    public GameObject? box;
    public Text? label;

    protected override void LateUpdate()
    {
        if (view == null || box == null || label == null) return;
        var pointer = Engine.Input.mousePosition;
        string? title = view.isActiveAndEnabled ? view.TitleAt(pointer) : null;
        if (title == null) { if (box.activeSelf) box.SetActive(false); return; }
        if (label.text != title) label.text = title;
        var rt = box.GetComponent<RectTransform>();
        if (rt != null)
        {
            // Reference pixels, just below and right of the pointer, kept on screen.
            float scale = MathF.Max(0.05f, Engine.Ui.Scale);
            float width = 24f + 9.5f * title.Length;
            var screen = Engine.Input.screenSize / scale;
            var at = pointer / scale + new Vector2(18f, 20f);
            at.X = MathF.Min(at.X, screen.X - width - 8f);
            at.Y = MathF.Min(at.Y, screen.Y - 40f);
            rt.Set(Anchor.TopLeft, at, new Vector2(width, 32f));
        }
        if (!box.activeSelf) box.SetActive(true);
    }
}
