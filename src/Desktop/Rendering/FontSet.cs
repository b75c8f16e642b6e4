using System.Numerics;
using System.Text;
using PelicanHarbor.Platform.Storage;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// DejaVu Sans regular and bold, rasterised at a ladder of pixel sizes so any size from
/// 12 px to ~112 px draws from an atlas a little larger than itself (bilinear, never blurry
/// from upscaling). Atlases load lazily on first use and need an open window.
/// A font file that is missing or cannot be read falls back to raylib's built-in font with one log line.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly int[] Tiers = [12, 17, 24, 34, 48, 68, 96, 128];
    private const int FullBlock = 0x2588;
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<uint, Rectangle> _solid = new();
    private uint _shapesFrom;
    private Texture2D _defaultShapes;
    private Rectangle _defaultShapesRect;
    private bool _shapesChanged;

    /// <summary>Far more than a font file needs; a bigger one is not read into memory.</summary>
    public const long MaxFileBytes = 32L << 20;

    // The font files' bytes, read once with the data-file cap and rule: raylib's own file loader
    // would wait for ever on a pipe and read a device without end.
    private readonly byte[]?[] _files = new byte[]?[2];
    private readonly string?[] _paths = new string?[2];
    private readonly Font?[,] _fonts = new Font?[2, Tiers.Length];
    private readonly Action<string> _log;
    private byte[] _utf8 = new byte[256];
    private bool _disposed;

    /// <param name="fontsDir">Folder holding the TTF files (content/fonts).</param>
    public FontSet(string fontsDir, Action<string> log)
    {
        _log = log;
        (_paths[0], _files[0]) = Read(Path.Combine(fontsDir, RegularFile));
        (_paths[1], _files[1]) = Read(Path.Combine(fontsDir, BoldFile));
        if (_paths[1] is null) (_paths[1], _files[1]) = (_paths[0], _files[0]);
    }

    /// <summary>Vertical distance between wrapped lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The atlas that draws <paramref name="size"/> px best.</summary>
    public Font Get(float size, bool bold = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        int weight = bold ? 1 : 0;
        string? path = _paths[weight];
        if (path is null || _files[weight] is not { } file) return Raylib.GetFontDefault();
        int tier = TierFor(size);
        if (_fonts[weight, tier] is { } cached) return cached;

        Font font = Raylib.LoadFontFromMemory(Path.GetExtension(path).ToLowerInvariant(), file, Tiers[tier], Codepoints, Codepoints.Length);
        // On failure raylib hands back its built-in font rather than an invalid one.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            _log($"fonts: could not load {path}; using the built-in font");
            _paths[weight] = null;
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[weight, tier] = font;
        int block = Raylib.GetGlyphIndex(font, FullBlock);
        if (block > 0 && font.Glyphs[block].Value == FullBlock)
        {
            var r = font.Recs[block];
            // Well inside the glyph, clear of its anti-aliased edge and of the filter's reach.
            if (r.Width > 6 && r.Height > 6) _solid[font.Texture.Id] = new Rectangle(r.X + 3, r.Y + 3, r.Width - 6, r.Height - 6);
        }
        return font;
    }

    /// <summary>
    /// Lets shapes draw from <paramref name="font"/>'s texture, so rects and that font's text can share
    /// one batch: each switch of texture ends a batch, and software GL pays for every draw call.
    /// </summary>
    public void ShareWithShapes(Font font)
    {
        if (font.Texture.Id == _shapesFrom || !_solid.TryGetValue(font.Texture.Id, out var rect)) return;
        if (!_shapesChanged)
        {
            _defaultShapes = Raylib.GetShapesTexture();
            _defaultShapesRect = Raylib.GetShapesTextureRectangle();
            _shapesChanged = true;
        }
        Raylib.SetShapesTexture(font.Texture, rect);
        _shapesFrom = font.Texture.Id;
    }

    /// <summary>Extra pixels between glyphs; the TTF advances already space them, the built-in font needs help.</summary>
    public float SpacingFor(float size, bool bold = false) => _paths[bold ? 1 : 0] is null ? size / 10f : 0f;

    /// <summary>Size of one line (no wrapping, newlines ignored) drawn at <paramref name="size"/> px.</summary>
    public Vector2 MeasureLine(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        Font font = Get(size, bold);
        fixed (byte* p = Utf8(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, SpacingFor(size, bold));
        }
    }

    /// <summary>Encodes into a reused, NUL-terminated buffer for raylib's char* calls.</summary>
    internal Span<byte> Utf8(ReadOnlySpan<char> text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8.AsSpan(0, n + 1);
    }

    private static int TierFor(float size)
    {
        for (int i = 0; i < Tiers.Length; i++)
            if (Tiers[i] >= size) return i;
        return Tiers.Length - 1;
    }

    private (string?, byte[]?) Read(string path)
    {
        switch (DataFile.TryRead(path, MaxFileBytes, out byte[] bytes, out string problem))
        {
            case DataFileStatus.Read: return (path, bytes);
            case DataFileStatus.Missing: _log($"fonts: {path} is missing; using the built-in font"); break;
            default: _log($"fonts: {path} {problem}; using the built-in font"); break;
        }
        return (null, null);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Punctuation and symbols the HUD and menus use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
                       0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2717, 0x25B6, 0x25C0,
                       // The full block: its solid middle lets shapes draw from the font's own texture.
                       FullBlock]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_shapesChanged) Raylib.SetShapesTexture(_defaultShapes, _defaultShapesRect);
        foreach (Font? f in _fonts)
            if (f is { } font) Raylib.UnloadFont(font);
    }
}
