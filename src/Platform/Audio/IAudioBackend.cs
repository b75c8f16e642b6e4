namespace PelicanHarbor.Platform.Audio;

/// <summary>
/// Where voices really sound. The audio model decides what plays, how loud and when it ends;
/// a backend only mirrors that. Handles are the model's own voice numbers.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False for the silent backend and when no device could be opened.</summary>
    bool HasDevice { get; }

    /// <summary>Starts <paramref name="clip"/> on a new voice from its beginning.</summary>
    void Start(int voice, AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPaused(int voice, bool paused);

    /// <summary>Changes a playing voice's pitch (engines that rev); backends that cannot may ignore it.</summary>
    void SetPitch(int voice, float pitch) { }

    /// <summary>Called once per frame so backends can refill streams or restart loops.</summary>
    void Update();
}

/// <summary>Plays nothing. Used in tests, headless runs and when no audio device exists.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool HasDevice => false;
    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPaused(int voice, bool paused) { }
    public void Update() { }
    public void Dispose() { }
}
