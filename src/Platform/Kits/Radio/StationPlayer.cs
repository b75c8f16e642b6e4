using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Radio;

/// <summary>
/// One radio station: a looping clip on its own <see cref="AudioSource"/>. The clip is made or loaded on the
/// first <see cref="Play"/>, so stations nobody tunes to cost nothing. A station whose clip cannot be made
/// logs once and stays silent.
/// </summary>
public sealed class StationPlayer : Component
{
    /// <summary>Shown on the radio's display.</summary>
    public string stationName = "";

    /// <summary>The source the station sounds on; the one on this object when not set.</summary>
    public AudioSource? source;

    /// <summary>Makes the station's clip when it is first played (synthesis or a file read).</summary>
    public Func<AudioClip?>? clipSource;

    private bool _failed;

    /// <summary>The station is sounding now (a paused listener counts as not playing).</summary>
    public bool IsPlaying => source != null && source.isPlaying;

    /// <summary>The station cannot play: its clip failed to load.</summary>
    public bool IsBroken => _failed;

    protected internal override void Awake() => source ??= GetComponent<AudioSource>();

    /// <summary>Starts the station; a station already sounding carries on where it is.</summary>
    public void Play()
    {
        var s = source ??= GetComponent<AudioSource>();
        if (s == null || !EnsureClip(s) || s.isPlaying) return;
        s.loop = true;
        s.Play();
    }

    public void Stop() => source?.Stop();

    private bool EnsureClip(AudioSource s)
    {
        if (s.clip != null) return true;
        if (_failed || clipSource == null) return false;
        try
        {
            s.clip = clipSource();
        }
        catch (Exception e)
        {
            // Broken user files must not take the radio down; the station just stays quiet.
            Log.Warn($"radio: station '{stationName}' cannot play: {e.Message}");
        }
        if (s.clip == null) _failed = true;
        return s.clip != null;
    }
}
