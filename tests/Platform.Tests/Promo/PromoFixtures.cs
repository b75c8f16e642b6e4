/*
 * Builds the inputs the promo tests share: small PNG and JPEG files, feed text, and a folder tree
 * with a bundled feed. The pictures have the chunks and segments that a header check walks
 * through, with no real image data in them. Folders uses Feed and Png to write a bundled card that
 * is complete before any network is involved.
 */
using System.Buffers.Binary;
using System.Text;

namespace PelicanHarbor.Platform.Tests.Promo;

public static class PromoFixtures
{
    /// <summary>A PNG with the given header size: signature, header chunk, one data chunk and the end chunk.</summary>
    public static byte[] Png(int width = 4, int height = 2)
    {
        // The closing 13 is the length of the header chunk: 8 bytes of size and 5 of format
        // settings.
        var b = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        b.AddRange("IHDR"u8.ToArray());
        var size = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(size, width);
        BinaryPrimitives.WriteInt32BigEndian(size.AsSpan(4), height);
        b.AddRange(size);
        b.AddRange(new byte[] { 8, 6, 0, 0, 0, 1, 2, 3, 4 });
        // The length 2 covers only 0x78 and 0x9C below; the four bytes after them fill the
        // checksum field.
        b.AddRange(new byte[] { 0, 0, 0, 2 });
        b.AddRange("IDAT"u8.ToArray());
        b.AddRange(new byte[] { 0x78, 0x9C, 9, 9, 9, 9 });
        b.AddRange(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 });
        return b.ToArray();
    }

    /// <summary>
    /// JPEG stores the height before the width, high byte first, so a height of 300 is written as
    /// 1, 44. The frame segment's length of 11 includes its own two length bytes.
    /// </summary>
    public static byte[] Jpeg(int width = 8, int height = 8) =>
    [
        0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0,
        0xFF, 0xC0, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0,
        0xFF, 0xD9,
    ];

    /// <summary>
    /// Values go into the JSON without escaping, so they must not contain quotes or backslashes.
    /// </summary>
    public static string Feed(params (string Id, string Ad, string Img)[] slots) =>
        "{\"slots\":[" + string.Join(",", slots.Select(s => $"{{\"slotid\":\"{s.Id}\",\"adurl\":\"{s.Ad}\",\"imgurl\":\"{s.Img}\"}}")) + "]}";

    /// <summary>A fresh folder with a bundled feed of one card and its picture, and a data folder beside it.</summary>
    public static (string Content, string Data) Folders()
    {
        string root = Path.Combine(Path.GetTempPath(), "promo-test-" + Guid.NewGuid().ToString("N")[..8]);
        string content = Path.Combine(root, "content", "promo"), data = Path.Combine(root, "data");
        Directory.CreateDirectory(content);
        Directory.CreateDirectory(data);
        // Encoding.UTF8 makes WriteAllText put a byte order mark first, so the reader of the
        // bundled feed has to accept one.
        File.WriteAllText(Path.Combine(content, "feed.json"), Feed(("1a", "https://store.example/details?id=com.tarvolin.bundled_one", "bundled.png?2")), Encoding.UTF8);
        File.WriteAllBytes(Path.Combine(content, "bundled.png"), Png());
        return (content, data);
    }
}
