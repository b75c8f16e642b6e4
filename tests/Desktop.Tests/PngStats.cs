/*
 * Turns a PNG into figures a test can assert on. Read loads the file and Decode walks its chunks,
 * inflates the joined image data, undoes the row filters with Unfilter and Paeth, and widens the
 * pixels to RGBA through ToRgba. The private constructor then makes one pass over those pixels for
 * the colour counts and the hash, so a finished instance only answers from stored values. Input it
 * cannot handle ends in an exception, not in a partial result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>
/// Reads an 8-bit, non-interlaced PNG (what raylib's ExportImage writes) into RGBA pixels and
/// answers "does this look like a real frame?" questions: how many colours, how much of the
/// picture is one colour.
/// </summary>
public sealed class PngStats
{
    private readonly byte[] _rgba;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Distinct RGB colours (alpha ignored).</summary>
    public int DistinctColors { get; }

    /// <summary>Fraction of pixels that share the most common RGB colour (1 = a flat image).</summary>
    public double DominantShare { get; }

    /// <summary>A hash of every pixel's RGB: equal only for the same picture (as far as a hash can tell).</summary>
    public ulong PixelHash { get; }

    private PngStats(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
        var counts = new Dictionary<int, int>();
        int top = 0;
        ulong hash = 14695981039346656037UL;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // Packs RGB into one int, so (1, 2, 3) becomes 0x010203. Alpha is left out, so pixels
            // that differ only in opacity count as one colour.
            int key = rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
            // An FNV-1a step that takes a whole pixel at once. The multiplication wraps on
            // overflow, and the order of the pixels matters.
            hash = (hash ^ (uint)key) * 1099511628211UL;
            counts.TryGetValue(key, out int n);
            counts[key] = ++n;
            if (n > top) top = n;
        }
        PixelHash = hash;
        DistinctColors = counts.Count;
        // An image without pixels counts as flat, which also avoids dividing by zero.
        DominantShare = width * height == 0 ? 1 : top / (double)(width * height);
    }

    /// <summary>RGBA of one pixel; (0, 0) is top-left.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        // Both coordinates must lie inside the image: x equal to Width would land on the next
        // row's first pixel.
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>True when the image has some variety: not one flat colour with a few stray pixels.</summary>
    public bool LooksRendered(int minColors = 64, double maxDominantShare = 0.9) =>
        DistinctColors >= minColors && DominantShare <= maxDominantShare;

    public static PngStats Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngStats Decode(ReadOnlySpan<byte> file)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file[..8].SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");

        // colorType stays -1 when no IHDR chunk is found, and the switch below then throws.
        int width = 0, height = 0, colorType = -1;
        // The compressed stream may be split across IDAT chunks at any byte, so the parts are
        // joined before inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            // A chunk is length (4 bytes), type (4), data and CRC (4): 12 bytes around the data.
            // The CRC is stepped over without being checked.
            if (length < 0 || pos + 12 + length > file.Length) throw new InvalidDataException("truncated PNG chunk");
            ReadOnlySpan<byte> type = file.Slice(pos + 4, 4);
            ReadOnlySpan<byte> data = file.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colorType = data[9];
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are supported");
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + length;
        }

        // Bytes per pixel for gray, RGB, gray with alpha, and RGBA. Palette images (type 3) are
        // refused.
        int channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"unsupported PNG colour type {colorType}") };
        int stride = width * channels;
        // Each row carries one filter byte ahead of its pixels: 1280 x 720 in RGB gives (3840 + 1)
        // x 720 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var pixels = new byte[stride * height];
        // Rows go top to bottom because a filter may refer to the finished row above.
        for (int y = 0; y < height; y++)
        {
            Unfilter(raw[y * (stride + 1)], raw.AsSpan(y * (stride + 1) + 1, stride),
                y == 0 ? Span<byte>.Empty : pixels.AsSpan((y - 1) * stride, stride), pixels.AsSpan(y * stride, stride), channels);
        }
        return new PngStats(width, height, ToRgba(pixels, channels));
    }

    private static void Unfilter(byte filter, ReadOnlySpan<byte> src, ReadOnlySpan<byte> prior, Span<byte> dst, int bpp)
    {
        for (int i = 0; i < src.Length; i++)
        {
            // a is the same channel one pixel to the left, b the one above, c above left. Outside
            // the picture they count as 0. dst is read back while it is being filled, so i must
            // ascend.
            int a = i >= bpp ? dst[i - bpp] : 0;
            int b = prior.IsEmpty ? 0 : prior[i];
            int c = i >= bpp && !prior.IsEmpty ? prior[i - bpp] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"bad PNG filter {filter}"),
            };
            // The sum wraps at 256: 200 + 100 gives 44.
            dst[i] = (byte)(src[i] + predicted);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12
        // the estimate is 18, the distances are 8, 2, 6, and 20 is returned.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] px, int channels)
    {
        // Already RGBA: the same array is returned, not a copy.
        if (channels == 4) return px;
        var rgba = new byte[px.Length / channels * 4];
        for (int i = 0, o = 0; i < px.Length; i += channels, o += 4)
        {
            bool gray = channels <= 2;
            rgba[o] = px[i];
            rgba[o + 1] = gray ? px[i] : px[i + 1];
            rgba[o + 2] = gray ? px[i] : px[i + 2];
            rgba[o + 3] = channels == 2 ? px[i + 1] : channels == 4 ? px[i + 3] : (byte)255;
        }
        return rgba;
    }
}
