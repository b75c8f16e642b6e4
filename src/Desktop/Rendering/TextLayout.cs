using System.Numerics;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// Splits text into lines: at every '\n', and (when a width is given) greedily at spaces so
/// no line is wider than that; a single word wider than the width is broken between letters.
/// The line list is reused, so laying out does not allocate once warmed.
/// </summary>
internal sealed class TextLayout
{
    private readonly FontSet _fonts;
    private (int Start, int Length, float Width)[] _lines = new (int, int, float)[16];

    public TextLayout(FontSet fonts) => _fonts = fonts;

    public int LineCount { get; private set; }

    public (int Start, int Length, float Width) Line(int i) => _lines[i];

    /// <summary>Lays out <paramref name="text"/>; returns the block's size.</summary>
    public Vector2 Layout(string text, float size, bool bold, float maxWidth = float.PositiveInfinity)
    {
        LineCount = 0;
        float widest = 0;
        int paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            int end = text.IndexOf('\n', paragraphStart);
            if (end < 0) end = text.Length;
            widest = MathF.Max(widest, WrapParagraph(text, paragraphStart, end, size, bold, maxWidth));
            paragraphStart = end + 1;
        }
        float height = LineCount == 0 ? 0 : size + (LineCount - 1) * size * FontSet.LineSpacing;
        return new Vector2(widest, height);
    }

    private float WrapParagraph(string text, int start, int end, float size, bool bold, float maxWidth)
    {
        float widest = 0;
        int lineStart = start;
        while (true)
        {
            float full = Width(text, lineStart, end, size, bold);
            if (full <= maxWidth || lineStart >= end)
            {
                AddLine(lineStart, end - lineStart, full);
                return MathF.Max(widest, full);
            }
            int cut = FindCut(text, lineStart, end, size, bold, maxWidth);
            int lineEnd = cut;
            while (lineEnd > lineStart && text[lineEnd - 1] == ' ') lineEnd--;
            float w = Width(text, lineStart, lineEnd, size, bold);
            AddLine(lineStart, lineEnd - lineStart, w);
            widest = MathF.Max(widest, w);
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    // Last space that keeps the line within the width; else the most letters that fit (at least one).
    private int FindCut(string text, int start, int end, float size, bool bold, float maxWidth)
    {
        int best = -1;
        for (int i = start + 1; i < end; i++)
        {
            if (text[i] != ' ') continue;
            if (Width(text, start, i, size, bold) > maxWidth) break;
            best = i;
        }
        if (best > start) return best;
        int fit = start + 1;
        while (fit < end && Width(text, start, fit + 1, size, bold) <= maxWidth) fit++;
        return fit;
    }

    private float Width(string text, int start, int end, float size, bool bold) =>
        end <= start ? 0 : _fonts.MeasureLine(text.AsSpan(start, end - start), size, bold).X;

    private void AddLine(int start, int length, float width)
    {
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = (start, length, width);
    }
}
