/*
 * Walks the object tree of each canvas depth first and turns its widgets into commands for the
 * renderer to replay. Commands are painted in the order they are added, so a parent lies under its
 * children and a later canvas covers an earlier one. Extract clears the list, takes the time and
 * layout stamp for the frame, then lets Visit carry alpha, zoom and scale down the tree. Visit
 * hands components to the Draw helpers and wraps the children of a masked element in a clip pair.
 * The pad focus frame is added last, so it ends up on top.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>Reads the UI trees into a draw list in painter's order, applying group fades and clip masks.</summary>
public sealed class UiExtractor
{
    /// <summary>
    /// Taken once at the start of Extract, so the focus pulse and the caret blink share one clock
    /// within a frame.
    /// </summary>
    private float _time;
    /// <summary>
    /// The string instance that _caretText was built from. It is compared by reference, which is
    /// cheap; an equal string in a new instance only causes a rebuild.
    /// </summary>
    private string? _caretSource;
    private string _caretText = "|";

    public void Extract(Engine engine, UiDrawList list)
    {
        list.Clear();
        _time = (float)engine.Time.unscaledTime;
        var canvases = engine.Ui.Canvases;
        int stamp = engine.Ui.LayoutStamp;
        for (int i = 0; i < canvases.Count; i++) Visit(canvases[i].gameObject, list, 1f, stamp, engine.Ui.Scale, Vector2.One);
        DrawPadFocus(engine, list, stamp);
    }

    /// <summary>A pulsing frame around the widget the gamepad points at, over everything else.</summary>
    private void DrawPadFocus(Engine engine, UiDrawList list, int stamp)
    {
        // A stamp other than the current one means the latest layout did not place this widget, so
        // its rect is stale and gets no frame.
        if (engine.Ui.PadFocus?.GetComponent<RectTransform>() is not { } rt || rt.Stamp != stamp) return;
        float scale = engine.Ui.Scale, grow = 5f * scale;
        var r = rt.ScreenRect;
        // Grows by the same margin on all four sides: at scale 2 a 100 by 40 widget gets a 120 by
        // 60 frame that starts 10 pixels further left and up.
        var frame = new UiRect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        // Alpha swings between 0.5 and 1, one full pulse in about 1.05 seconds (2π / 6).
        float pulse = 0.75f + 0.25f * MathF.Sin(_time * 6f);
        list.AddRectOutline(frame, new Vector4(1f, 1f, 1f, pulse), 3f * scale, 16f * scale);
    }

    /// <summary>
    /// Alpha and zoom are passed by value, so a subtree gets the product of its ancestors' values
    /// and siblings do not affect each other.
    /// </summary>
    private void Visit(GameObject go, UiDrawList list, float alpha, int stamp, float scale, Vector2 zoom)
    {
        if (!go.activeInHierarchy) return;
        var ls = go.transform.localScale;
        zoom *= new Vector2(ls.X, ls.Y);
        var group = go.GetComponent<CanvasGroup>();
        // Nested groups multiply: 0.5 inside 0.5 leaves 0.25. Clamping each group keeps one above
        // 1 from undoing an outer fade.
        if (group != null) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        // Leaves with the whole subtree, since children could only be fainter. No clip has been
        // pushed yet, so none is left open.
        if (alpha <= 0.002f) return;

        var rt = go.GetComponent<RectTransform>();
        bool clip = false;
        // An element without a current rect draws nothing and sets no clip, but its children are
        // still visited and judged by their own stamps.
        if (rt != null && rt.Stamp == stamp)
        {
            var r = ToUi(rt.ScreenRect);
            // Scaled elements (pops, pulses) grow or shrink about their centre.
            if (zoom != Vector2.One)
            {
                // Width 100 at X 10 with zoom 1.2 becomes width 120 at X 0. Each element scales
                // about its own centre, so a scaled parent does not move its children's centres.
                float w = r.Width * zoom.X, h = r.Height * zoom.Y;
                r = new UiRect(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
            }
            var comps = go.Components;
            // Component order is paint order within one object.
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Image img when img.enabled: DrawImage(list, img, r, alpha, scale); break;
                    // Tested before the texture case, so a raw image with both a file and a
                    // texture shows the file.
                    case RawImage { enabled: true, file: not null } raw: list.AddPicture(r, raw.file, Fade(raw.TintedColor, alpha)); break;
                    case RawImage raw when raw.enabled && raw.texture != null: list.AddImage(r, raw.texture, Fade(raw.TintedColor, alpha)); break;
                    // The font follows the vertical zoom only, while the rect follows both axes.
                    case Text text when text.enabled && text.text.Length > 0: DrawText(list, text, r, alpha, scale * zoom.Y); break;
                    case Slider slider when slider.enabled: DrawSlider(list, slider, r, alpha); break;
                    case InputField input when input.enabled: DrawInput(list, input, r, alpha, scale); break;
                    // Only noted here and pushed after the loop, so the mask clips the children
                    // but not the object's own graphics, whatever the component order.
                    case RectMask: clip = true; break;
                    case Platform.Kits.Minimap.MapGraphic map when map.enabled: DrawMap(list, map, r, alpha, scale); break;
                }
            }
            if (clip) list.PushClip(r);
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i].gameObject, list, alpha, stamp, scale, zoom);
        // True only if the push above ran, which keeps pushes and pops paired.
        if (clip) list.PopClip();
    }

    /// <summary>
    /// A sprite takes precedence over the fill method and is drawn whole. Horizontal and radial
    /// fills carry no corner radius; the other plain shapes do.
    /// </summary>
    private static void DrawImage(UiDrawList list, Image img, UiRect r, float alpha, float scale)
    {
        var color = Fade(img.TintedColor, alpha);
        // Also skips the outline, so an invisible image shows no frame even when the outline has
        // its own opaque colour.
        if (color.W <= 0.002f) return;
        if (img.sprite != null) list.AddImage(r, img.sprite, color);
        else if (img.fillMethod == FillMethod.Horizontal) list.AddFillBar(r, color, Math.Clamp(img.fillAmount, 0f, 1f), FillMode.Horizontal);
        else if (img.fillMethod == FillMethod.Radial360) list.AddFillBar(r, color, Math.Clamp(img.fillAmount, 0f, 1f), FillMode.Radial360);
        else if (img.fillMethod == FillMethod.Vertical)
        {
            // Fills from the bottom up: a height of 40 at 0.25 gives a strip 10 high whose top is
            // 30 below the rect's top.
            float h = r.Height * Math.Clamp(img.fillAmount, 0f, 1f);
            list.AddRect(new UiRect(r.X, r.Bottom - h, r.Width, h), color, img.cornerRadius * scale);
        }
        else list.AddRect(r, color, img.cornerRadius * scale);
        if (img.outline is { } o) list.AddRectOutline(r, Fade(o, alpha), Math.Max(1f, 2f * scale), img.cornerRadius * scale);
    }

    /// <summary>
    /// The scale passed in already includes the element's vertical zoom.
    /// </summary>
    private static void DrawText(UiDrawList list, Text text, UiRect r, float alpha, float scale)
    {
        // An alignment not listed here is centred both ways.
        var (h, v) = text.alignment switch
        {
            TextAnchor.UpperLeft => (TextAlign.Left, TextVerticalAlign.Top),
            TextAnchor.UpperCenter => (TextAlign.Center, TextVerticalAlign.Top),
            TextAnchor.UpperRight => (TextAlign.Right, TextVerticalAlign.Top),
            TextAnchor.MiddleLeft => (TextAlign.Left, TextVerticalAlign.Middle),
            TextAnchor.MiddleRight => (TextAlign.Right, TextVerticalAlign.Middle),
            TextAnchor.LowerLeft => (TextAlign.Left, TextVerticalAlign.Bottom),
            TextAnchor.LowerCenter => (TextAlign.Center, TextVerticalAlign.Bottom),
            TextAnchor.LowerRight => (TextAlign.Right, TextVerticalAlign.Bottom),
            _ => (TextAlign.Center, TextVerticalAlign.Middle),
        };
        list.AddText(r, text.text, text.fontSize * scale, Fade(text.TintedColor, alpha), h, v, text.wrap, text.bold);
    }

    /// <summary>
    /// Three layers, back to front: the full track, its filled part, then the handle.
    /// </summary>
    private static void DrawSlider(UiDrawList list, Slider s, UiRect r, float alpha)
    {
        // A slider 30 high gets a track of 8.4; one 10 high would get 2.8 and is raised to 4 so
        // that it stays visible.
        float trackH = Math.Max(4f, r.Height * 0.28f);
        var track = new UiRect(r.X, r.Y + (r.Height - trackH) / 2f, r.Width, trackH);
        list.AddRect(track, Fade(s.trackColor, alpha), trackH / 2f);
        float t = Math.Clamp(s.normalizedValue, 0f, 1f);
        list.AddRect(track with { Width = r.Width * t }, Fade(s.IsInteractable() ? s.fillColor : s.disabledColor, alpha), trackH / 2f);
        float knob = r.Height * 0.8f;
        // Centred on the end of the fill, so at 0 and 1 half of it reaches past the rect: 12
        // pixels for a slider 30 high.
        var handle = new UiRect(r.X + r.Width * t - knob / 2f, r.Y + (r.Height - knob) / 2f, knob, knob);
        list.AddRect(handle, Fade(s.IsPressed ? s.pressedColor : s.handleColor, alpha), knob / 2f);
    }

    private void DrawInput(UiDrawList list, InputField f, UiRect r, float alpha, float scale)
    {
        var inner = new UiRect(r.X + 14 * scale, r.Y, r.Width - 28 * scale, r.Height);
        bool empty = f.text.Length == 0;
        var color = empty ? new Color(0.45f, 0.47f, 0.5f) : f.textColor;
        string shown = empty ? f.placeholder : f.text;
        // A blinking caret after the text while the field has focus; the string is made once per text.
        if (f.IsFocused && (_time % 1f) < 0.55f)
        {
            // The caret shows for the first 0.55 of each second. In an empty field it stands in
            // for the placeholder during that time, in the placeholder's colour.
            if (!ReferenceEquals(_caretSource, f.text)) { _caretSource = f.text; _caretText = f.text + "|"; }
            shown = _caretText;
        }
        if (shown.Length > 0) list.AddText(inner, shown, f.fontSize * scale, Fade(color, alpha), TextAlign.Left, TextVerticalAlign.Middle);
        if (f.IsFocused) list.AddRectOutline(r, Fade(new Color(1f, 0.72f, 0.15f), alpha), Math.Max(2f, 3f * scale), 10f * scale);
    }

    // Map widgets work out their own shapes (rotated ones already cut into strips); this replays them.
    private static void DrawMap(UiDrawList list, Platform.Kits.Minimap.MapGraphic map, UiRect r, float alpha, float scale)
    {
        // The shapes are worked out from the rect and scale given here, so their positions, sizes
        // and radii are used as they come, without scaling again.
        var shapes = map.Paint(new Rect(r.X, r.Y, r.Width, r.Height), scale);
        // Marks what follows as the map's, so the renderer can count it or leave it out.
        list.MapSection = true;
        for (int i = 0; i < shapes.Length; i++)
        {
            ref readonly var s = ref shapes[i];
            var rect = ToUi(s.Rect);
            switch (s.Kind)
            {
                case Platform.Kits.Minimap.MapShapeKind.Rect: list.AddRect(rect, Fade(s.Color, alpha), s.Radius); break;
                case Platform.Kits.Minimap.MapShapeKind.Outline: list.AddRectOutline(rect, Fade(s.Color, alpha), s.Size, s.Radius); break;
                case Platform.Kits.Minimap.MapShapeKind.Text: list.AddText(rect, s.Text ?? "", s.Size, Fade(s.Color, alpha), TextAlign.Center, TextVerticalAlign.Middle, false, s.Bold); break;
                // Clips pass straight into the shared list, so the map's shapes must pair them or
                // later elements would be clipped too.
                case Platform.Kits.Minimap.MapShapeKind.PushClip: list.PushClip(rect); break;
                case Platform.Kits.Minimap.MapShapeKind.PopClip: list.PopClip(); break;
            }
        }
        // Left on, it would mark the widgets added after the map as the map's.
        list.MapSection = false;
    }

    private static UiRect ToUi(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Only alpha is scaled; red, green and blue stay as they are, not premultiplied.
    /// </summary>
    private static Vector4 Fade(Color c, float alpha) => new(c.R, c.G, c.B, c.A * alpha);
}
