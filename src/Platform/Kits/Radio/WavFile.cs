using System.Buffers.Binary;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Kits.Radio;

/// <summary>
/// Reads uncompressed WAV files (8, 16, 24 or 32-bit integer PCM, 32-bit float; mono or stereo) into clips.
/// Anything else fails with an <see cref="InvalidDataException"/> that says what was wrong.
/// </summary>
public static class WavFile
{
    /// <summary>Largest file read; a radio loop has no need for more, and it bounds memory.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Reads and parses a file. A missing one throws <see cref="FileNotFoundException"/>, one too big or
    /// a folder <see cref="InvalidDataException"/>, and a pipe, a device or a file that cannot be opened
    /// <see cref="IOException"/>, without reading it.
    /// </summary>
    public static AudioClip Read(string path, string clipName, long maxBytes = MaxBytes)
    {
        string name = Path.GetFileName(path);
        return DataFile.TryRead(path, maxBytes, out byte[] bytes, out string problem) switch
        {
            DataFileStatus.Read => Parse(bytes, clipName, name),
            DataFileStatus.Missing => throw new FileNotFoundException($"no file at {path}"),
            DataFileStatus.Unreadable => throw new InvalidDataException($"{path} {problem}"),
            _ => throw new IOException($"{path} {problem}"),
        };
    }

    /// <summary>Parses the bytes of a WAV file; <paramref name="what"/> names it in errors.</summary>
    public static AudioClip Parse(ReadOnlySpan<byte> b, string clipName, string what = "wav data")
    {
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE")) throw new InvalidDataException($"{what} is not a RIFF/WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b[(pos + 4)..]);
            int body = pos + 8;
            if (size > (uint)(b.Length - body)) throw new InvalidDataException($"{what} is cut short (chunk runs past the end)");
            var chunk = b.Slice(body, (int)size);
            if (Tag(b, pos, "fmt "))
            {
                if (chunk.Length < 16) throw new InvalidDataException($"{what} has a short format chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // WAVE_FORMAT_EXTENSIBLE keeps the real format in the first two bytes of its sub-format.
                if (format == 0xFFFE && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            else if (Tag(b, pos, "data"))
            {
                if (format == 0) throw new InvalidDataException($"{what} has its data before its format");
                return Decode(chunk, clipName, what, format, channels, rate, bits);
            }
            pos = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException($"{what} has no audio data");
    }

    private static AudioClip Decode(ReadOnlySpan<byte> data, string clipName, string what, int format, int channels, int rate, int bits)
    {
        if (channels is < 1 or > 2) throw new InvalidDataException($"{what} has {channels} channels; only mono and stereo play");
        if (rate is < 8000 or > 192000) throw new InvalidDataException($"{what} has an unusable sample rate of {rate} Hz");
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool ieee = format == 3 && bits == 32;
        if (!pcm && !ieee) throw new InvalidDataException($"{what} is compressed or uses {bits}-bit samples (format {format}); save it as plain PCM");
        int step = bits / 8;
        int frames = data.Length / (step * channels);
        if (frames == 0) throw new InvalidDataException($"{what} has no samples");
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * step, step);
            samples[i] = ieee ? Clamp(BinaryPrimitives.ReadSingleLittleEndian(s)) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(clipName, samples, rate, channels);
    }

    // NaN or wild floats from a damaged file would blow up the mix.
    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;

    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
