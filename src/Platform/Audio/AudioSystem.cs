namespace PelicanHarbor.Platform.Audio;

/// <summary>
/// The audio model: which voices play, how loud and until when, with one listener (volume, pause).
/// It keeps its own play clock so "is playing" answers the same with or without a sound device;
/// the backend only mirrors what the model decides.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    internal sealed class Voice
    {
        public int Id;
        public AudioSource? Source;
        public AudioClip Clip = null!;
        public float Scale = 1f;
        public bool Loop;
        public bool OneShot;
        public double Position;
        public float SentPitch = 1f;
        public bool PausedBySource;
        public float SentVolume = -1f;
        public bool SentPaused;
        public bool Dead;
    }

    private readonly IAudioBackend _backend;
    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _spare = new();
    private int _nextId = 1;

    /// <summary>Master volume for sources that do not ignore it.</summary>
    public float listenerVolume { get; set; } = 1f;

    /// <summary>Pauses every source that does not ignore the listener's pause.</summary>
    public bool listenerPause { get; set; }

    public IAudioBackend Backend => _backend;
    public bool HasDevice => _backend.HasDevice;

    /// <summary>Voices sounding now (for tests and diagnostics).</summary>
    public int ActiveVoiceCount
    {
        get { int n = 0; foreach (var v in _voices) if (!v.Dead) n++; return n; }
    }

    /// <summary>How many times each clip was started, by clip name; tests read cues from it.</summary>
    public Dictionary<string, int> StartCounts { get; } = new();

    public AudioSystem(IAudioBackend backend) { _backend = backend; }

    internal Voice StartVoice(AudioSource? source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Id = _nextId++;
        v.Source = source; v.Clip = clip; v.Scale = scale; v.Loop = loop; v.OneShot = oneShot;
        v.Position = 0; v.PausedBySource = false; v.Dead = false;
        v.SentVolume = EffectiveVolume(v);
        v.SentPaused = EffectivePaused(v);
        v.SentPitch = source?.pitch ?? 1f;
        _voices.Add(v);
        StartCounts[clip.Name] = StartCounts.GetValueOrDefault(clip.Name) + 1;
        _backend.Start(v.Id, clip, v.SentVolume, source?.pitch ?? 1f, loop);
        if (v.SentPaused) _backend.SetPaused(v.Id, true);
        return v;
    }

    internal void StopVoice(Voice v)
    {
        if (v.Dead) return;
        v.Dead = true;
        _backend.Stop(v.Id);
    }

    internal void StopAllOf(AudioSource source)
    {
        foreach (var v in _voices) if (v.Source == source) StopVoice(v);
    }

    private float EffectiveVolume(Voice v)
    {
        var s = v.Source;
        float vol = (s?.volume ?? 1f) * v.Scale;
        if (s == null || !s.ignoreListenerVolume) vol *= listenerVolume;
        return Math.Clamp(vol, 0f, 1f);
    }

    private bool EffectivePaused(Voice v) =>
        v.PausedBySource || (listenerPause && (v.Source == null || !v.Source.ignoreListenerPause));

    /// <summary>Advances every voice by a frame of real time and pushes volume and pause changes.</summary>
    internal void Update(float realDelta)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Dead) continue;
            float vol = EffectiveVolume(v);
            bool paused = EffectivePaused(v);
            if (vol != v.SentVolume) { v.SentVolume = vol; _backend.SetVolume(v.Id, vol); }
            if (paused != v.SentPaused) { v.SentPaused = paused; _backend.SetPaused(v.Id, paused); }
            float pitch = v.Source?.pitch ?? 1f;
            if (pitch != v.SentPitch) { v.SentPitch = pitch; _backend.SetPitch(v.Id, pitch); }
            if (paused) continue;
            v.Position += realDelta * (v.Source?.pitch ?? 1f);
            if (v.Position >= v.Clip.Length)
            {
                if (v.Loop && v.Clip.Length > 0) v.Position %= v.Clip.Length;
                else StopVoice(v);
            }
        }
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].Dead) continue;
            var dead = _voices[i];
            _voices.RemoveAt(i);
            dead.Source = null;
            _spare.Push(dead);
        }
        _backend.Update();
    }

    public void Dispose() => _backend.Dispose();
}
