/*
 * Turns the world into one frame of map shapes, from a view that is computed afresh on each paint.
 * OnPaint calls MakeView, which blends the corner view and the whole-map view by the eased
 * transition, and hands the result to the Paint helpers in back-to-front order. Each helper
 * projects world X/Z through that view and adds shapes to the painter, so later calls cover
 * earlier ones. Icon places come from Place, which fills the lists that PaintIcons reads by
 * registry index. Tapping, hover titles and IconPosition use the same MakeView, so a change to it
 * moves what is drawn and what is hit together.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Minimap;

// Working out the view and painting it: culled geometry, icons, the player's arrow and the frame.
public sealed partial class MinimapView
{
    private static readonly Color Outline = new(0.04f, 0.05f, 0.08f, 0.9f);
    private static readonly Color LabelColor = new(0.96f, 0.96f, 0.96f);

    /// <summary>World X/Z to window pixels: about the view's centre, turned by the heading, scaled.</summary>
    private readonly struct View
    {
        /// <summary>
        /// Centre is in world metres and lands on Screen, which is in window pixels; Ppm is pixels
        /// per metre.
        /// </summary>
        public readonly Vector2 Centre, Screen;
        public readonly float Cos, Sin, Ppm, Heading;

        public View(Vector2 centre, Vector2 screen, float headingDeg, float ppm)
        {
            Centre = centre;
            Screen = screen;
            Heading = headingDeg;
            Cos = MathF.Cos(headingDeg * MathUtil.Deg2Rad);
            Sin = MathF.Sin(headingDeg * MathUtil.Deg2Rad);
            Ppm = ppm;
        }

        public Vector2 Project(Vector2 p)
        {
            var d = p - Centre;
            // Window Y grows downwards, so what lies ahead is subtracted below. With heading 90
            // and 2 pixels per metre, a point 10 m towards +X gives across 0 and ahead 10, and is
            // drawn 20 pixels above Screen.
            float across = d.X * Cos - d.Y * Sin, ahead = d.X * Sin + d.Y * Cos;
            return new Vector2(Screen.X + across * Ppm, Screen.Y - ahead * Ppm);
        }
    }

    private View MakeView(Rect r)
    {
        float e = Smooth(_t);
        var t = target;
        // A missing or destroyed target falls back to the middle of the geometry, or the world
        // origin when that is empty, with no turn.
        bool has = t != null && !t.gameObject.IsDestroyed;
        var b = geometry.Bounds;
        var follow = has ? Ground(t!.position) : b.IsEmpty ? Vector2.Zero : b.Centre;
        var turn = heading != null && !heading.gameObject.IsDestroyed ? heading : t;
        float yaw = has && headingUp ? Yaw(turn!) : 0f;
        // The corner scale fits zoom metres across the width: 360 pixels at zoom 180 give 2 pixels
        // per metre.
        float cornerPpm = r.Width / MathF.Max(1f, zoom);
        var whole = b.IsEmpty ? follow : b.Centre;
        // The tighter axis decides, so the whole map fits. Bounds of 2000 by 1000 m in 1920 by
        // 1080 pixels give min(0.96, 1.08), times 0.94 for a margin of 0.06, about 0.90.
        float wholePpm = b.IsEmpty ? cornerPpm
            : MathF.Min(r.Width / MathF.Max(1f, b.Width), r.Height / MathF.Max(1f, b.Depth)) * (1f - Math.Clamp(fullScreenMargin, 0f, 0.9f));
        // Yaw lies within -180..180, so scaling it towards 0 unwinds the map to north up by the
        // shorter way.
        return new View(Vector2.Lerp(follow, whole, e), r.Center, yaw * (1f - e), cornerPpm + (wholePpm - cornerPpm) * e);
    }

    /// <summary>Heading in degrees, -180..180, clockwise from +Z seen from above.</summary>
    private static float Yaw(Transform t)
    {
        var f = t.forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    protected override void OnPaint(MapPainter painter, Rect r, float scale)
    {
        if (r.Width <= 1f || r.Height <= 1f) return;
        float e = Smooth(_t);
        float radius = cornerRadius * scale * (1f - e);
        float b = border * scale;
        painter.Rect(r, TintedColor, radius);
        var inner = new Rect(r.X + b, r.Y + b, r.Width - 2f * b, r.Height - 2f * b);
        painter.PushClip(inner);
        // PushClip only records a command for the renderer; this separate cut-off keeps rotated
        // shapes from being sliced into strips outside the widget.
        painter.Clip = inner;
        var view = MakeView(r);
        PaintGeometry(painter, view, r);
        PaintArea(painter, view, scale);
        PaintRoute(painter, view, scale);
        PaintIcons(painter, view, inner, scale);
        PaintPlayer(painter, view, scale);
        if (headingUp && e < 0.5f) PaintNorth(painter, view, inner, scale);
        painter.PopClip();
        // The frame lies on the outer rect, beyond the inner clip, so it has to follow PopClip or
        // it would be cut away.
        if (b > 0f) painter.Outline(r, frameColor, b, radius);
    }

    private void PaintGeometry(MapPainter painter, in View view, in Rect r)
    {
        // Only what can reach into the widget: anything farther than its half-diagonal is off it.
        float reach = 0.5f * MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / MathF.Max(1e-4f, view.Ppm);
        Span<Vector2> quad = stackalloc Vector2[4];
        // The span looks straight into the list's storage, so features must not be added or
        // removed during the loop.
        var features = CollectionsMarshal.AsSpan(geometry.Features);
        for (int i = 0; i < features.Length; i++)
        {
            ref readonly var f = ref features[i];
            // Reach is in metres and holds for any heading: a 300 by 400 pixel widget has a
            // half-diagonal of 250 pixels, which is 125 m at 2 pixels per metre.
            if (!f.Bounds.Touches(view.Centre, reach)) continue;
            if (f.Kind == MapFeatureKind.Area)
            {
                var a = f.Bounds;
                quad[0] = view.Project(new Vector2(a.MinX, a.MinZ));
                quad[1] = view.Project(new Vector2(a.MaxX, a.MinZ));
                quad[2] = view.Project(new Vector2(a.MaxX, a.MaxZ));
                quad[3] = view.Project(new Vector2(a.MinX, a.MaxZ));
                painter.Convex(quad, f.Color);
            }
            else painter.Line(view.Project(f.From), view.Project(f.To), MathF.Max(1f, f.Width * view.Ppm), f.Color);
        }
    }

    private void PaintArea(MapPainter painter, in View view, float scale)
    {
        // Written as a negated test so that NaN is turned away along with zero and negative radii.
        if (!(areaRadius > 0f)) return;
        var c = view.Project(areaCentre);
        float r = areaRadius * view.Ppm;
        painter.Disc(c, r, areaColor);
        painter.Outline(new Rect(c.X - r, c.Y - r, r * 2f, r * 2f), areaEdgeColor, 2f * scale, r);
    }

    private void PaintIcons(MapPainter painter, in View view, in Rect inner, float scale)
    {
        float size = iconSize * scale, half = size * 0.5f;
        var items = Items.Items;
        // Must run before either loop, since both index _exact and _placed by the item's position
        // in the registry.
        Place(view, scale);
        // The ties of moved icons to their real places go under every icon.
        for (int i = 0; i < items.Count; i++)
        {
            // Compares squared distances, so an icon moved less than 3 reference pixels gets no
            // tie.
            if (!items[i].visible || Vector2.DistanceSquared(_exact[i], _placed[i]) < 9f * scale * scale) continue;
            painter.Line(_exact[i], _placed[i], 2f * scale, Outline);
            painter.Disc(_exact[i], 2.5f * scale, Outline);
        }
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.visible) continue;
            var p = _placed[i];
            // Widened by half an icon, so one that partly overlaps the rim stays at its true place
            // and is clipped there.
            bool inside = p.X >= inner.X - half && p.X <= inner.Right + half && p.Y >= inner.Y - half && p.Y <= inner.Bottom + half;
            if (!inside)
            {
                if (!item.pinToEdge || IsFullScreen) continue;
                p = PinToRim(p, view.Screen, inner, half + 2f * scale);
            }
            var box = new Rect(p.X - half, p.Y - half, size, size);
            var ring = new Rect(box.X - 1.5f * scale, box.Y - 1.5f * scale, size + 3f * scale, size + 3f * scale);
            bool round = item.kind == MapIconKind.Circle;
            painter.Rect(ring, Outline, round ? ring.Width * 0.5f : size * 0.3f);
            painter.Rect(box, item.color, round ? half : size * 0.25f);
            painter.Text(box, item.letter, size * 0.62f, item.letterColor);
            if (IsFullScreen && item.label.Length > 0)
                painter.Text(new Rect(p.X - 70f * scale, p.Y + half + 1f * scale, 140f * scale, 18f * scale), item.label, 14f * scale, LabelColor, bold: false);
        }
    }

    // Moves a point outside the map in along the line to the centre until it sits just inside the rim.
    private static Vector2 PinToRim(Vector2 p, Vector2 centre, in Rect inner, float inset)
    {
        var d = p - centre;
        // The floor of 1 keeps a tiny widget from giving a negative half-size, which would throw
        // the point to the opposite side.
        float hw = MathF.Max(1f, inner.Width * 0.5f - inset), hh = MathF.Max(1f, inner.Height * 0.5f - inset);
        float k = 1f;
        if (MathF.Abs(d.X) > hw) k = MathF.Min(k, hw / MathF.Abs(d.X));
        if (MathF.Abs(d.Y) > hh) k = MathF.Min(k, hh / MathF.Abs(d.Y));
        // One factor for both axes keeps the direction. With half-sizes of 90, an offset of (300,
        // 100) takes k = 0.3 and becomes (90, 30).
        return centre + d * k;
    }

    private void PaintPlayer(MapPainter painter, in View view, float scale)
    {
        var t = target;
        if (t == null || t.gameObject.IsDestroyed) return;
        var p = view.Project(Ground(t.position));
        // Relative to the map's own turn: 0 points the arrow up, as when the map turns with the
        // target, and 90 points it right.
        float angle = (Yaw(t) - view.Heading) * MathUtil.Deg2Rad;
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var side = new Vector2(-dir.Y, dir.X);
        // The larger dark triangle goes first and shows as a rim around the coloured one.
        Triangle(painter, p, dir, side, 11f * scale, Outline);
        Triangle(painter, p, dir, side, 8f * scale, playerColor);
    }

    private static void Triangle(MapPainter painter, Vector2 p, Vector2 dir, Vector2 side, float s, Color color)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        // The point p lies inside the triangle: at s = 10 the nose is 12 pixels ahead and the base
        // 8 behind, 20 wide.
        tri[0] = p + dir * (s * 1.2f);
        tri[1] = p - dir * (s * 0.8f) + side * s;
        tri[2] = p - dir * (s * 0.8f) - side * s;
        painter.Convex(tri, color);
    }

    // With the map turning, a small "N" on the rim shows where north is.
    private static void PaintNorth(MapPainter painter, in View view, in Rect inner, float scale)
    {
        // This is world +Z put through the same rotation as Project, with Y flipped for the
        // window.
        var north = new Vector2(-view.Sin, -view.Cos);
        // Half the shorter side keeps the mark inside at any heading; 12 less a disc radius of 9
        // leaves 3 reference pixels to the edge.
        float reach = MathF.Min(inner.Width, inner.Height) * 0.5f - 12f * scale;
        var p = view.Screen + north * reach;
        painter.Disc(p, 9f * scale, Outline);
        painter.Text(new Rect(p.X - 9f * scale, p.Y - 9f * scale, 18f * scale, 18f * scale), "N", 12f * scale, LabelColor);
    }
}
