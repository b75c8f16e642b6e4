using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Audio;

/// <summary>
/// A sound emitter: one main clip that plays, pauses and stops, plus one-shots layered over it.
/// Disabling the component or its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioSystem.Voice? _main;
    private int _mainId;

    // Voices are pooled, so a voice only counts as ours while it still carries our id.
    private AudioSystem.Voice? Main => _main != null && _main.Id == _mainId && !_main.Dead ? _main : null;

    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;

    /// <summary>Keeps playing while the listener is paused (music over a pause menu).</summary>
    public bool ignoreListenerPause;

    /// <summary>Volume is not multiplied by the listener's volume (music has its own slider).</summary>
    public bool ignoreListenerVolume;

    /// <summary>The main clip is sounding (paused counts as not playing).</summary>
    public bool isPlaying => Main is { PausedBySource: false } && !(Engine.Audio.listenerPause && !ignoreListenerPause);

    /// <summary>Seconds into the main clip.</summary>
    public float time => Main is { } m ? (float)m.Position : 0f;

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Engine.Audio.StopAllOf(this);

    protected internal override void OnDestroy() => Engine.Audio.StopAllOf(this);

    /// <summary>Starts the main clip from the beginning (or resumes it when paused).</summary>
    public void Play()
    {
        if (!isActiveAndEnabled || clip == null) return;
        var m = Main;
        if (m is { PausedBySource: true } && m.Clip == clip) { m.PausedBySource = false; return; }
        if (m != null) Engine.Audio.StopVoice(m);
        _main = Engine.Audio.StartVoice(this, clip, 1f, loop, oneShot: false);
        _mainId = _main.Id;
    }

    public void Pause()
    {
        if (Main is { } m) m.PausedBySource = true;
    }

    public void UnPause()
    {
        if (Main is { } m) m.PausedBySource = false;
    }

    public void Stop()
    {
        if (Main is { } m) Engine.Audio.StopVoice(m);
        _main = null;
    }

    /// <summary>Plays a clip once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled || oneShot == null) return;
        Engine.Audio.StartVoice(this, oneShot, volumeScale, loop: false, oneShot: true);
    }
}
