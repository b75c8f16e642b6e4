/*
 * Each property reads a Lazy whose factory runs SoundSynth on first access, so the first caller
 * waits for the synthesis and later callers share the same clip object. Lazy's default mode lets
 * just one thread run the factory, and it keeps a thrown exception and rethrows it on later reads.
 * Arpeggio's numbers are the base pitch in Hz, semitone offsets, seconds between note starts and
 * decay rate.
 */
using PelicanHarbor.Platform.Audio;

namespace PelicanHarbor.Game.Audio;

/// <summary>The game's clips, made once per process on first use.</summary>
public static class SoundBank
{
    /// <summary>
    /// Callers share this one array, so writing to an element changes the clicks for all of them.
    /// </summary>
    private static readonly Lazy<AudioClip[]> LazyClicks = new(() => new[]
    {
        SoundSynth.Click("click-1", 1400f), SoundSynth.Click("click-2", 1250f), SoundSynth.Click("click-3", 1550f),
    });
    private static readonly Lazy<AudioClip> LazyGarage = new(() => SoundSynth.Arpeggio("garage", 261.6f, new[] { 0, 7, 12 }, 0.08f, 8f));
    private static readonly Lazy<AudioClip> LazyPurchase = new(() => SoundSynth.Arpeggio("purchase", 523.3f, new[] { 0, 4, 7, 12 }, 0.07f, 7f));
    private static readonly Lazy<AudioClip> LazyComplete = new(() => SoundSynth.Arpeggio("mission-complete", 392f, new[] { 0, 4, 7, 12, 16 }, 0.12f, 4f));
    /// <summary>
    /// Negative offsets go below the base: the notes fall from about 330 Hz (+7) to 165 Hz (-5).
    /// </summary>
    private static readonly Lazy<AudioClip> LazyFailed = new(() => SoundSynth.Arpeggio("mission-failed", 220f, new[] { 7, 3, 0, -5 }, 0.18f, 3f));
    private static readonly Lazy<AudioClip> LazyMenuMusic = new(() => SoundSynth.MenuLoop());
    private static readonly Lazy<AudioClip> LazyDoorOpen = new(() => SoundSynth.Arpeggio("door-open", 140f, new[] { 0, 5 }, 0.05f, 25f));
    private static readonly Lazy<AudioClip> LazyDoorClose = new(() => SoundSynth.Arpeggio("door-close", 90f, new[] { 0 }, 0.06f, 35f));
    private static readonly Lazy<AudioClip> LazyEngine = new(() => SoundSynth.EngineLoop());
    private static readonly Lazy<AudioClip> LazyCrash = new(() => SoundSynth.Crash());
    private static readonly Lazy<AudioClip> LazyCheckpoint = new(() => SoundSynth.Arpeggio("checkpoint", 659.3f, new[] { 0, 7 }, 0.06f, 9f));
    /// <summary>
    /// Six strikes of one note 0.07 s apart, each ringing 0.32 s, overlap into a held tone of about
    /// 0.67 s; the 0.5 decay barely fades them.
    /// </summary>
    private static readonly Lazy<AudioClip> LazyHorn = new(() => SoundSynth.Arpeggio("horn", 370f, new[] { 0, 0, 0, 0, 0, 0 }, 0.07f, 0.5f));

    public static AudioClip[] Clicks => LazyClicks.Value;
    public static AudioClip Garage => LazyGarage.Value;
    public static AudioClip Purchase => LazyPurchase.Value;
    public static AudioClip MissionComplete => LazyComplete.Value;
    public static AudioClip MissionFailed => LazyFailed.Value;
    public static AudioClip MenuMusic => LazyMenuMusic.Value;
    public static AudioClip DoorOpen => LazyDoorOpen.Value;
    public static AudioClip DoorClose => LazyDoorClose.Value;
    public static AudioClip Horn => LazyHorn.Value;
    public static AudioClip Checkpoint => LazyCheckpoint.Value;
    public static AudioClip Engine => LazyEngine.Value;
    public static AudioClip Crash => LazyCrash.Value;
}
