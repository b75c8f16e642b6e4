/*
 * Tests the WAV reader on files built in memory. Wav assembles a file from its format fields and
 * raw sample bytes, and Int16s makes those bytes from 16-bit samples. The tests check that each
 * supported sample format decodes to floats from -1 up to just under 1, that broken files fail
 * with InvalidDataException, and that Read enforces its size limit.
 */
using System.Buffers.Binary;
using PelicanHarbor.Platform.Kits.Radio;

namespace PelicanHarbor.Platform.Tests.Radio;

public sealed class WavFileTests
{
    /// <summary>A minimal WAV: RIFF header, an optional extra chunk, the format chunk and the data.</summary>
    internal static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, bool extraChunk = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The 0 holds the place of the RIFF size, which is filled in at offset 4 once the full
        // length is known.
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // The size says 3 but 4 bytes follow, since RIFF pads odd chunks. A reader that skips just
        // 3 would miss the start of the format chunk.
        if (extraChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); } // odd size, padded
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        var bytes = ms.ToArray();
        // The RIFF size leaves out its own field and the tag before it, 8 bytes in all.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static byte[] Int16s(params short[] v)
    {
        var b = new byte[v.Length * 2];
        for (int i = 0; i < v.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), v[i]);
        return b;
    }

    [Fact]
    public void Sixteen_bit_stereo_reads_as_interleaved_floats()
    {
        var clip = WavFile.Parse(Wav(1, 2, 22050, 16, Int16s(16384, -32768, 0, 32767), extraChunk: true), "mix");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        // Samples are divided by 32768, so 16384 gives 0.5 and -32768 gives exactly -1, while the
        // highest value stays just below 1.
        Assert.Equal(new[] { 0.5f, -1f, 0f, 32767 / 32768f }, clip.Samples);
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 0 gives -1 and 255 gives 127/128. 24-bit samples
    /// are signed with the low byte first: 0, 0, 0x40 is 4194304 of 8388608, or 0.5. A NaN in float
    /// data becomes silence.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127 / 128f })]
    [InlineData(1, 24, new byte[] { 0, 0, 0x40, 0, 0, 0x80 }, new[] { 0.5f, -1f })]
    [InlineData(3, 32, new byte[] { 0, 0, 0x80, 0x3F, 0, 0, 0xC0, 0x7F }, new[] { 1f, 0f })] // 1.0 and a NaN
    public void Other_sample_formats_decode(int format, int bits, byte[] data, float[] expected)
    {
        Assert.Equal(expected, WavFile.Parse(Wav(format, 1, 8000, bits, data), "x").Samples);
    }

    [Theory]
    [InlineData("not a RIFF")]
    [InlineData("compressed")]
    [InlineData("six channels")]
    [InlineData("cut short")]
    public void Broken_files_fail_with_a_reason(string fault)
    {
        // The last case keeps 50 of 108 bytes: the 44 header bytes and 6 of the 64 data bytes that
        // the header promises.
        byte[] bytes = fault switch
        {
            "not a RIFF" => "OggS and so on"u8.ToArray(),
            "compressed" => Wav(2, 1, 8000, 4, new byte[8]),
            "six channels" => Wav(1, 6, 8000, 16, new byte[24]),
            _ => Wav(1, 1, 8000, 16, new byte[64])[..50],
        };
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Parse(bytes, "x", "song.wav"));
        // The message must name the third argument, the file, and not the clip name "x".
        Assert.Contains("song.wav", error.Message);
    }

    [Fact]
    public void Files_over_the_size_limit_are_not_read()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, Wav(1, 1, 8000, 16, new byte[4000]));
            Assert.Throws<InvalidDataException>(() => WavFile.Read(path, "x", maxBytes: 1000));
            // The same file reads under the default limit, so the failure above came from its
            // size; 4000 bytes of 16-bit mono are 2000 samples.
            Assert.Equal(2000, WavFile.Read(path, "x").Samples.Length);
        }
        finally { File.Delete(path); }
    }
}
