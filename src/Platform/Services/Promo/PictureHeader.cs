using System.Buffers.Binary;

namespace PelicanHarbor.Platform.Services.Promo;

/// <summary>
/// Reads what kind of picture a byte block is and its size from the header alone, so a picture that
/// is not a PNG or JPEG, is cut off, or claims a huge size is turned away before anything decodes it.
/// </summary>
public static class PictureHeader
{
    public const int MaxSide = 2048;

    /// <summary>".png" or ".jpg" with the size, or null with the reason.</summary>
    public static string? Check(ReadOnlySpan<byte> bytes, out int width, out int height, out string problem)
    {
        width = height = 0;
        string? kind = bytes switch
        {
            _ when IsPng(bytes) => ReadPng(bytes, out width, out height) ? ".png" : null,
            _ when bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF => ReadJpeg(bytes, out width, out height) ? ".jpg" : null,
            _ => null,
        };
        if (kind == null)
        {
            problem = IsPng(bytes) || (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8) ? "a broken picture header" : "not a PNG or JPEG picture";
            return null;
        }
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            problem = $"a picture of {width}x{height} (at most {MaxSide}x{MaxSide})";
            return null;
        }
        if (kind == ".png" && !PngEnds(bytes)) { problem = "a PNG picture cut short"; return null; }
        if (kind == ".jpg" && !(bytes[^2] == 0xFF && bytes[^1] == 0xD9)) { problem = "a JPEG picture cut short"; return null; }
        problem = "";
        return kind;
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static bool IsPng(ReadOnlySpan<byte> b) => b.Length >= 8 && b[..8].SequenceEqual(PngSignature);

    private static bool ReadPng(ReadOnlySpan<byte> b, out int w, out int h)
    {
        w = h = 0;
        // The first chunk must be the 13-byte header.
        if (b.Length < 33 || !b.Slice(12, 4).SequenceEqual("IHDR"u8) || BinaryPrimitives.ReadUInt32BigEndian(b.Slice(8, 4)) != 13) return false;
        uint uw = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(16, 4)), uh = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(20, 4));
        w = (int)Math.Min(uw, int.MaxValue);
        h = (int)Math.Min(uh, int.MaxValue);
        return true;
    }

    // The last chunk of a whole PNG is IEND: zero length, its name and its fixed check value.
    private static bool PngEnds(ReadOnlySpan<byte> b) =>
        b.Length >= 45 && b[^12..].SequenceEqual((ReadOnlySpan<byte>)[0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82]);

    private static bool ReadJpeg(ReadOnlySpan<byte> b, out int w, out int h)
    {
        w = h = 0;
        int i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF) return false;
            byte marker = b[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7)) { i += 2; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 2, 2));
            if (length < 2) return false;
            // Start-of-frame markers carry the size; C4, C8 and CC are other tables.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (i + 9 > b.Length) return false;
                h = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 5, 2));
                w = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 7, 2));
                return true;
            }
            i += 2 + length;
        }
        return false;
    }
}
