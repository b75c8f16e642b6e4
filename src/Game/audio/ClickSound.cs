using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Audio;

/// <summary>The user interface's click and cue sounds, played on the source of its own object.</summary>
public sealed class ClickSound : Component
{
    public AudioClip[] clips = Array.Empty<AudioClip>();
    public AudioClip? GarageClip, MissionFailedSound, PurchaseSuccessSound, MissionCompleteSound;

    private readonly Random _random = new();

    public AudioSource? source => GetComponent<AudioSource>();

    protected override void Awake() => Engine.ClaimSingle(this);

    /// <summary>The click of every button: the live component's <see cref="buttonSound"/>, if there is one.</summary>
    public static void Play(Engine engine) => engine.Single<ClickSound>()?.buttonSound();

    public void buttonSound()
    {
        var src = source;
        if (src == null || clips.Length == 0) return;
        src.PlayOneShot(clips[_random.Next(clips.Length)]);
        src.Play();
    }

    public void CarGarageSound() => Cue(GarageClip);
    public void PurchaseSuccess() => Cue(PurchaseSuccessSound);
    public void MissionComplete() => Cue(MissionCompleteSound);
    public void MissionFailed() => Cue(MissionFailedSound);

    /// <summary>A mission's step done (a checkpoint passed): short and bright, over whatever plays.</summary>
    public void Checkpoint() => Cue(SoundBank.Checkpoint);

    private void Cue(AudioClip? clip)
    {
        var src = source;
        if (src == null) return;
        src.PlayOneShot(clip);
        src.Play();
    }

}
