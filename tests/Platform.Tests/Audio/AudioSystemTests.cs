/*
 * Checks the engine's model of playing sounds without a device: which voices are active, how far
 * each has got, and what is sent to the backend. Tests create a source, change it or the listener
 * settings, step the engine and compare the model with the values RecordingBackend stored.
 * Playback time is counted from the steps, so 30 frames of 1/60 s are half a second of sound. Each
 * test instance gets its own engine and backend, so voices and start counts begin empty.
 */
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class AudioSystemTests
{
    /// <summary>Remembers the last volume and pause state the model sent for each voice.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly Dictionary<int, float> Volume = new();
        public readonly Dictionary<int, bool> Paused = new();
        /// <summary>
        /// Filled only by SetPitch. Start leaves its pitch argument out, so an entry here means a
        /// change was sent after the voice began.
        /// </summary>
        public readonly Dictionary<int, float> Pitch = new();
        public bool HasDevice => true;
        public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) { Volume[voice] = volume; Paused[voice] = false; }
        /// <summary>
        /// Dropping the entries leaves Volume and Paused describing live voices only, which the
        /// Assert.Single and Assert.Empty checks rely on.
        /// </summary>
        public void Stop(int voice) { Volume.Remove(voice); Paused.Remove(voice); }
        public void SetVolume(int voice, float volume) => Volume[voice] = volume;
        public void SetPaused(int voice, bool paused) => Paused[voice] = paused;
        public void SetPitch(int voice, float pitch) => Pitch[voice] = pitch;
        public void Update() { }
        public void Dispose() { }
    }

    private readonly RecordingBackend _backend = new();
    private readonly Engine _engine;

    public AudioSystemTests()
    {
        // Rethrowing makes an exception inside an engine callback fail the test.
        _engine = new Engine(new EngineOptions { RethrowExceptions = true, AudioBackend = _backend });
    }

    /// <summary>
    /// At 1000 samples per second the array length sets the duration: 0.2 s is 200 samples, all
    /// silent.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    private AudioSource Source(string clip = "horn", float seconds = 1f)
    {
        var s = _engine.Add<AudioSource>("speaker");
        s.clip = Clip(clip, seconds);
        return s;
    }

    /// <summary>
    /// The clip lasts one second. After 30 frames it is still playing, after 1.1 s its voice has
    /// been released, and a looping one is still active in its fourth pass at 3.3 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, true)]
    [InlineData(false, 1.1f, false)]
    [InlineData(true, 3.3f, true)]
    public void ClipsEndAfterTheirLengthUnlessLooping(bool loop, float after, bool playing)
    {
        var s = Source();
        s.loop = loop;
        s.Play();
        _engine.Steps((int)(after * 60));

        Assert.Equal(playing, s.isPlaying);
        Assert.Equal(playing ? 1 : 0, _engine.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_pitch_change_on_a_playing_source_reaches_the_backend_once()
    {
        var s = Source(seconds: 5f);
        s.loop = true;
        s.Play();
        _engine.Steps(2);
        // Two frames with an unchanged pitch send nothing, so the later entry comes from the
        // assignment below.
        Assert.Empty(_backend.Pitch);
        s.pitch = 1.6f;
        _engine.Steps(3);
        Assert.Equal(1.6f, Assert.Single(_backend.Pitch).Value);
    }

    [Fact]
    public void TheModelClockIsRealTimeAndStandsStillWhilePaused()
    {
        var s = Source(seconds: 10f);
        s.Play();
        // With the time scale at zero only real time moves, yet 30 frames still advance the clip
        // by 0.5 s.
        _engine.Time.timeScale = 0f;
        _engine.Steps(30);
        Assert.Equal(0.5f, s.time, 2);

        s.Pause();
        _engine.Steps(30);
        Assert.False(s.isPlaying);
        Assert.Equal(0.5f, s.time, 2);

        s.Play(); // resumes rather than restarting
        _engine.Steps(30);
        Assert.Equal(1f, s.time, 2);
        // Resuming does not count as another start.
        Assert.Equal(1, _engine.Audio.StartCounts["horn"]);
    }

    /// <summary>
    /// The expected volume is source times listener, 0.8 * 0.5 = 0.4, or the source's own volume
    /// when it ignores the listener. A listener volume of zero keeps the voice alive at volume 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f, false, 0.4f)]
    [InlineData(0.5f, 0.8f, true, 0.8f)]
    [InlineData(0f, 1f, false, 0f)]
    public void ListenerVolumeScalesSourcesThatDoNotIgnoreIt(float listener, float source, bool ignore, float expected)
    {
        var s = Source();
        s.loop = true;
        s.volume = source;
        s.ignoreListenerVolume = ignore;
        s.Play();
        // Set after Play, so the new level has to reach a voice that is already running during the
        // next step.
        _engine.Audio.listenerVolume = listener;
        _engine.Step(TestWorld.Frame);

        Assert.Equal(expected, Assert.Single(_backend.Volume).Value, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ListenerPauseHoldsSourcesThatDoNotIgnoreIt(bool ignore)
    {
        var s = Source(seconds: 10f);
        s.ignoreListenerPause = ignore;
        s.Play();
        _engine.Audio.listenerPause = true;
        _engine.Steps(30);

        Assert.Equal(ignore, s.isPlaying);
        Assert.Equal(ignore ? 0.5f : 0f, s.time, 2);
        // Start stored false, so true here means SetPaused was called for the held voice.
        Assert.Equal(!ignore, Assert.Single(_backend.Paused).Value);

        // Lifting the pause is enough: the held source carries on after one step with no new Play
        // call.
        _engine.Audio.listenerPause = false;
        _engine.Step(TestWorld.Frame);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void OneShotsLayerOverTheMainClipAndEveryStartIsCounted()
    {
        var s = Source("engine", seconds: 5f);
        var chime = Clip("chime", 0.2f);
        s.Play();
        s.PlayOneShot(chime);
        s.PlayOneShot(chime, 0.5f);
        Assert.Equal(3, _engine.Audio.ActiveVoiceCount);

        // Half a second outlasts both 0.2 s chimes, leaving only the main clip's voice.
        _engine.Steps(30);
        Assert.True(s.isPlaying);
        Assert.Equal(1, _engine.Audio.ActiveVoiceCount);

        // Play on a source that is already playing starts the clip again and counts it, unlike
        // Play after Pause.
        s.Play();
        Assert.Equal(new Dictionary<string, int> { ["engine"] = 2, ["chime"] = 2 }, _engine.Audio.StartCounts);
    }

    [Fact]
    public void SwitchingTheSourceOffStopsEverythingItPlays()
    {
        var s = Source(seconds: 5f);
        s.playOnAwake = true;
        // The source was enabled before playOnAwake and its clip were set, so it is switched off
        // and on to start the main clip without calling Play.
        s.enabled = false;
        s.enabled = true;
        s.PlayOneShot(Clip("chime", 1f));
        Assert.True(s.isPlaying);

        s.gameObject.SetActive(false);

        // No step is taken in between: deactivating the object stops the main clip and the
        // one-shot at once.
        Assert.Equal(0, _engine.Audio.ActiveVoiceCount);
        Assert.Empty(_backend.Volume);
    }
}
