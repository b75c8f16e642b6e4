/*
 * Replays the frame's command list through raylib in list order. Draw counts and filters commands
 * when stats are given, and DrawCommand picks the method for each kind. Clip commands work on a
 * stack whose top entry is the scissor in force, and Draw empties that stack at both ends of a
 * frame. Measuring and drawing text share one TextLayout that holds only the latest result, so its
 * lines must be read before the next layout. The fonts and textures are passed in and are not
 * released here.
 */
using System.Numerics;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="UiDrawList"/> over the 3D frame. Call between BeginDrawing and
/// EndDrawing, after the world. Also measures text for game-side layout.
/// </summary>
public sealed unsafe class UiRenderer
{
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly TextLayout _layout;
    /// <summary>
    /// Each entry is already intersected with those below it, so the top one alone is the effective
    /// clip. Only the first _clipDepth entries count; the rest are left over.
    /// </summary>
    private UiRect[] _clips = new UiRect[8];
    private int _clipDepth;

    public UiRenderer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
        _layout = new TextLayout(fonts);
    }

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="fontSize"/> px, one line per '\n'.</summary>
    public Vector2 MeasureText(string text, float fontSize) => MeasureText(text, fontSize, false);

    /// <summary>
    /// No width limit is passed, so only '\n' breaks lines. Empty text still counts as one line:
    /// zero wide and one font size high. The call overwrites the lines of the shared layout.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize, bool bold) => _layout.Layout(text, fontSize, bold);

    /// <summary>
    /// Without stats every command is drawn; with them, the DrawMap and DrawText switches apply.
    /// </summary>
    public void Draw(UiDrawList list, FrameStats? stats = null)
    {
        _clipDepth = 0;
        if (stats != null) { stats.UiCommands = list.Count; stats.TextCommands = stats.MapCommands = 0; }
        foreach (ref readonly UiCommand c in list.Commands)
        {
            // Counting comes before skipping, so totals are the same with drawing on or off. Text
            // inside the map counts as the map's. The map's clip commands run even when the map is
            // left out, so the stack stays balanced.
            if (stats != null)
            {
                // The benchmark leaves the map or the text out to find what they cost.
                if (c.FromMap) { stats.MapCommands++; if (!stats.DrawMap && c.Kind is not (UiCommandKind.PushClip or UiCommandKind.PopClip)) continue; }
                else if (c.Kind == UiCommandKind.Text) { stats.TextCommands++; if (!stats.DrawText) continue; }
            }
            DrawCommand(c);
        }
        // A list that forgot a PopClip must not clip the next frame's world.
        if (_clipDepth > 0) Raylib.EndScissorMode();
        _clipDepth = 0;
    }

    private void DrawCommand(in UiCommand c)
    {
        switch (c.Kind)
        {
            case UiCommandKind.Rect: DrawRect(c); break;
            case UiCommandKind.RectOutline: DrawOutline(c); break;
            case UiCommandKind.FillBar: DrawFill(c); break;
            case UiCommandKind.Image: DrawImage(c); break;
            case UiCommandKind.Picture: DrawPicture(c); break;
            case UiCommandKind.Text: DrawText(c); break;
            case UiCommandKind.PushClip: PushClip(c.Rect); break;
            case UiCommandKind.PopClip: PopClip(); break;
        }
    }

    private static void DrawRect(in UiCommand c)
    {
        Color color = ColorUtil.ToColor(c.Color);
        float shortSide = MathF.Min(c.Rect.Width, c.Rect.Height);
        // An empty rect has to leave here as well, because the short side is the divisor below.
        if (c.Value <= 0 || shortSide <= 0)
        {
            Raylib.DrawRectangleRec(ToRl(c.Rect), color);
            return;
        }
        // Raylib takes roundness as a fraction of half the short side.
        float roundness = MathF.Min(1f, 2f * c.Value / shortSide);
        // Radius 8 on a 100 by 40 rect gives 2 * 8 / 40 = 0.4; from radius 20 up it is capped at
        // 1, which makes the ends fully round.
        Raylib.DrawRectangleRounded(ToRl(c.Rect), roundness, 8, color);
    }

    /// <summary>
    /// Here Value is the stroke thickness and Radius the corner, whereas DrawRect reads its corner
    /// from Value.
    /// </summary>
    private static void DrawOutline(in UiCommand c)
    {
        Color color = ColorUtil.ToColor(c.Color);
        float shortSide = MathF.Min(c.Rect.Width, c.Rect.Height);
        if (c.Radius <= 0 || shortSide <= 0)
        {
            Raylib.DrawRectangleLinesEx(ToRl(c.Rect), c.Value, color);
            return;
        }
        // Raylib strokes rounded outlines outside the rect; inset so both kinds stroke inside.
        float t = c.Value;
        // With thickness 3, a 100 by 40 rect shrinks to 94 by 34, and the stroke drawn around that
        // ends on the original edge.
        var inner = new Rectangle(c.Rect.X + t, c.Rect.Y + t, MathF.Max(0, c.Rect.Width - 2 * t), MathF.Max(0, c.Rect.Height - 2 * t));
        float innerShort = MathF.Min(inner.Width, inner.Height);
        // The inset also takes the thickness off the radius: 16 becomes 13, so roundness is 26 /
        // 34, about 0.76. A rect used up by its own stroke gets 0 instead of a division by zero.
        float roundness = innerShort <= 0 ? 0 : MathF.Min(1f, 2f * MathF.Max(0, c.Radius - t) / innerShort);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 8, t, color);
    }

    private static void DrawFill(in UiCommand c)
    {
        if (c.Value <= 0) return;
        Color color = ColorUtil.ToColor(c.Color);
        UiRect r = c.Rect;
        if (c.Fill == FillMode.Horizontal)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width * c.Value, r.Height), color);
            return;
        }
        // A mode other than Horizontal becomes a pie in the largest circle that fits the rect. At
        // 0.25 it sweeps from -90 to 0 degrees in 16 segments; small slices keep at least 4.
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = MathF.Min(r.Width, r.Height) / 2;
        // Raylib angles run clockwise on screen from three o'clock; -90 is twelve o'clock.
        Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * c.Value, Math.Max(4, (int)(64 * c.Value)), color);
    }

    private void DrawImage(in UiCommand c)
    {
        Color tint = ColorUtil.ToColor(c.Color);
        if (c.Text is null || !_textures.TryGet(c.Text, out Texture2D tex))
        {
            Raylib.DrawRectangleRec(ToRl(c.Rect), tint);
            return;
        }
        // Takes the whole texture and stretches it to the rect, without keeping its proportions.
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        Raylib.DrawTexturePro(tex, source, ToRl(c.Rect), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// The first draw of a path loads the file on the spot; each later draw renews its place in the
    /// cache, where the least recently drawn picture is dropped first.
    /// </summary>
    private void DrawPicture(in UiCommand c)
    {
        // A picture not (yet) readable leaves its spot empty rather than a plain box.
        if (c.Text is null || !_textures.TryGetFile(c.Text, out Texture2D tex)) return;
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        Raylib.DrawTexturePro(tex, source, ToRl(c.Rect), Vector2.Zero, 0f, ColorUtil.ToColor(c.Color));
    }

    private void DrawText(in UiCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Value <= 0) return;
        UiRect r = c.Rect;
        float size = c.Value;
        // Fills _layout with the lines read below. Without wrapping the width is unlimited, so
        // long lines run past the rect.
        Vector2 block = _layout.Layout(c.Text, size, c.Bold, c.Wrap ? r.Width : float.PositiveInfinity);
        // A block taller than the rect overflows: centred, 60 high in 40 starts 10 above the top;
        // bottom-aligned, it overflows at the top only.
        float y = c.VerticalAlign switch
        {
            TextVerticalAlign.Middle => r.Y + (r.Height - block.Y) / 2,
            TextVerticalAlign.Bottom => r.Bottom - block.Y,
            _ => r.Y,
        };
        Font font = _fonts.Get(size, c.Bold);
        _fonts.ShareWithShapes(font);
        float spacing = _fonts.SpacingFor(size, c.Bold);
        Color color = ColorUtil.ToColor(c.Color);
        for (int i = 0; i < _layout.LineCount; i++, y += size * FontSet.LineSpacing)
        {
            var (start, length, width) = _layout.Line(i);
            // The loop step still moves y down, so a blank line keeps its height.
            if (length == 0) continue;
            // Each line is placed by its own width, not the block's.
            float x = c.Align switch
            {
                TextAlign.Center => r.X + (r.Width - width) / 2,
                TextAlign.Right => r.Right - width,
                _ => r.X,
            };
            // Whole pixels keep small text from smearing across texels.
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            // Pinned so the garbage collector cannot move the bytes while native code reads them.
            // DrawTextEx reads up to a zero byte, so the buffer has to end in one.
            fixed (byte* p = _fonts.Utf8(c.Text.AsSpan(start, length)))
            {
                Raylib.DrawTextEx(font, (sbyte*)p, pos, size, spacing, color);
            }
        }
    }

    private void PushClip(UiRect rect)
    {
        // A nested clip can only narrow: an outer span of 0 to 100 and an inner one of 50 to 150
        // leave 50 to 100.
        if (_clipDepth > 0) rect = rect.Intersect(_clips[_clipDepth - 1]);
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = rect;
        ApplyScissor(rect);
    }

    /// <summary>
    /// Raylib keeps no scissor stack, so the outer rect must be set again when an inner clip ends.
    /// A pop with nothing pushed is ignored.
    /// </summary>
    private void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth == 0) Raylib.EndScissorMode();
        else ApplyScissor(_clips[_clipDepth - 1]);
    }

    private static void ApplyScissor(UiRect r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        // Edges round outwards so partly covered pixels stay visible: 10.4 to 20.2 becomes x 10,
        // width 11. Measuring from the rounded left edge keeps the right one from falling short.
        int w = (int)MathF.Ceiling(r.Right) - x, h = (int)MathF.Ceiling(r.Bottom) - y;
        // BeginScissorMode flushes pending draws, so switching clips is safe mid-frame.
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    private static Rectangle ToRl(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
