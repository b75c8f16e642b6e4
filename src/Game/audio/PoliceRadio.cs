using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Radio;

namespace PelicanHarbor.Game.Audio;

/// <summary>
/// Dispatch chatter from a police car: every 0.1 s it adds the last frame's time to a timer, and once the
/// timer passes 4 s and the speaker is free it plays a random message and starts over.
/// </summary>
public sealed class PoliceRadio : Component
{
    public const float Interval = 4f;

    /// <summary>The messages handed in by the builder; they fill <see cref="PoliceAudio"/> when that is empty.</summary>
    public AudioClip[] SampleAudioClips = Array.Empty<AudioClip>();

    /// <summary>The messages in rotation.</summary>
    public List<AudioClip> PoliceAudio = new();

    public AudioSource? source;
    public float wait;

    /// <summary>Picks the message; tests seed it.</summary>
    public Random random = new();

    protected override void Awake()
    {
        source ??= GetComponent<AudioSource>();
        if (PoliceAudio.Count == 0) PoliceAudio.AddRange(SampleAudioClips);
    }

    protected override void Start() => InvokeRepeating(nameof(PlayPoliceAudio), PlayPoliceAudio, 0f, 0.1f);

    public void PlayPoliceAudio()
    {
        // A paused game has no frame time, so the timer holds still.
        if (Time.deltaTime != 0f) wait += Time.deltaTime;
        if (wait < Interval) return;
        if (source != null && !source.isPlaying && PoliceAudio.Count > 0)
        {
            source.clip = PoliceAudio[random.Next(PoliceAudio.Count)];
            source.Play();
        }
        wait = 0f;
    }

    private static readonly Lazy<AudioClip[]> LazyChatter = new(() => new[]
    {
        Chatter("police-chatter-1", 1, 1.6f, 112f), Chatter("police-chatter-2", 2, 2.3f, 128f),
        Chatter("police-chatter-3", 3, 1.9f, 104f), Chatter("police-chatter-4", 4, 2.7f, 121f),
    });

    /// <summary>Four dispatch messages, made on first use.</summary>
    public static AudioClip[] ChatterClips => LazyChatter.Value;

    /// <summary>
    /// One message as a handheld radio sounds: squelch opens, a voice squeezed into the radio's narrow band
    /// and clipped by a cheap speaker under static, then the roger beep and the squelch tail.
    /// </summary>
    public static AudioClip Chatter(string name, int seed, float talkSeconds, float pitch)
    {
        int rate = StationMusic.Rate;
        int open = rate / 16, beep = (int)(0.12f * rate), tail = rate / 8;
        int talk = (int)(talkSeconds * rate);
        var s = new float[open + talk + beep + tail];
        Babble.Talk(s, open, open + talk, seed, pitch, 1f, rate);
        uint rng = (uint)seed * 747796405u + 3;
        float hp = 0f, lp = 0f, prev = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float n = Synth.Noise(ref rng);
            bool burst = i < open || i >= open + talk + beep;
            float x = s[i] + n * (burst ? 0.5f : 0.04f);
            // Radio band: roughly 300 Hz to 3 kHz.
            hp = 0.92f * (hp + x - prev);
            prev = x;
            lp += (hp - lp) * 0.55f;
            float y = MathF.Tanh(lp * 3f) * 0.5f;
            int b = i - open - talk;
            if (b >= 0 && b < beep) y += 0.3f * MathF.Sin(2 * MathF.PI * (b < beep / 2 ? 1200f : 900f) * b / rate);
            s[i] = y;
        }
        return Synth.Finish(name, s, rate, 0.7f);
    }
}
