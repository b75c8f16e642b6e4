using PelicanHarbor.Platform.Audio;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Audio;

/// <summary>
/// Plays the audio model's voices through raylib. Each clip becomes one raylib Sound the first
/// time it plays; each voice gets its own alias of that Sound so one clip can overlap itself.
/// Without an output device it logs one line and stays silent.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public Sound Alias;
        public bool Loop;
        public bool Paused;
    }

    private readonly Action<string> _log;
    private readonly bool _ownsDevice;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly HashSet<AudioClip> _unplayable = new(ReferenceEqualityComparer.Instance);
    private bool _disposed;

    public RaylibAudioBackend(Action<string> log)
    {
        _log = log;
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
                _ownsDevice = true;
            }
            HasDevice = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _log($"audio: raylib audio is unavailable ({e.GetType().Name}); playing silently");
            _ownsDevice = false;
            return;
        }
        if (!HasDevice) _log("audio: no audio output device could be opened; playing silently");
    }

    public bool HasDevice { get; }

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!HasDevice || _disposed) return;
        Stop(voice);
        if (!TryGetSound(clip, out Sound sound)) return;

        Sound alias = Raylib.LoadSoundAlias(sound);
        if (!Raylib.IsSoundValid(alias)) return;
        Raylib.SetSoundVolume(alias, MathF.Max(0f, volume));
        Raylib.SetSoundPitch(alias, MathF.Max(0.01f, pitch));
        Raylib.PlaySound(alias);
        _voices[voice] = new Voice { Alias = alias, Loop = loop };
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out Voice? v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) Raylib.SetSoundVolume(v.Alias, MathF.Max(0f, volume));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) Raylib.SetSoundPitch(v.Alias, MathF.Max(0.01f, pitch));
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out Voice? v) || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseSound(v.Alias);
        else Raylib.ResumeSound(v.Alias);
    }

    /// <summary>Restarts looping voices that reached their end. A paused sound also reports "not playing", hence the flag.</summary>
    public void Update()
    {
        foreach (Voice v in _voices.Values)
        {
            if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        }
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        if (_unplayable.Contains(clip)) return false;
        int frames = clip.Samples.Length / clip.Channels;
        if (frames == 0)
        {
            _unplayable.Add(clip);
            return false;
        }

        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)frames, // raylib 5 counts frames here, whatever the field's name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // Copies (and converts) the samples, so the pin only has to last for this call.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            _log($"audio: could not load clip '{clip.Name}'; it will stay silent");
            _unplayable.Add(clip);
            return false;
        }
        _sounds[clip] = sound;
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (int voice in _voices.Keys.ToArray()) Stop(voice);
        // Aliases share the source's samples, so sources go last.
        foreach (Sound s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        if (_ownsDevice && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
