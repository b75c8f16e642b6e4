/*
 * Pins down the order of the phases within one engine frame. Work for each phase is queued up
 * front, and every participant writes to one shared journal: the probe, the click handler, the
 * coroutine, the scene build, the audio backend and the preference store. A single step then runs
 * everything, and the journal must match the expected list exactly. Moving a phase in the engine
 * shows up here as a changed order.
 */
using System.Collections;
using System.Numerics;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests;

public sealed class FrameOrderTests
{
    /// <summary>Notes each frame's audio pass, which comes after the destroy queue.</summary>
    private sealed class JournalBackend(List<string> journal) : IAudioBackend
    {
        public bool HasDevice => false;
        public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) { }
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetPaused(int voice, bool paused) { }
        public void Update() => journal.Add("audio");
        public void Dispose() { }
    }

    /// <summary>Not the file store: the engine must tick whatever store it was given.</summary>
    private sealed class JournalStore(List<string> journal) : IPreferenceStore
    {
        /// <summary>
        /// Values go to a real in-memory store, so the engine can read and write preferences
        /// normally while Tick is observed.
        /// </summary>
        private readonly MemoryPreferenceStore _values = new();
        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _values.SetInt(key, value);
        public void SetFloat(string key, float value) => _values.SetFloat(key, value);
        public void SetString(string key, string value) => _values.SetString(key, value);
        public bool HasKey(string key) => _values.HasKey(key);
        public void Save() { }
        public void Tick(double realtimeSeconds) => journal.Add("prefs tick");
    }

    /// <summary>Made by a button handler: it must start before the Update of the same frame.</summary>
    private sealed class MadeByClick : Component
    {
        public List<string> Journal = new();
        protected internal override void Start() => Journal.Add("made by click.Start");
    }

    [Fact]
    public void OneFrameRunsItsPhasesInTheDocumentedOrder()
    {
        var journal = new List<string>();
        var engine = new Engine(new EngineOptions { RethrowExceptions = true, AudioBackend = new JournalBackend(journal), Prefs = new JournalStore(journal) });
        var canvas = engine.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var button = engine.CreateObject("button", canvas.transform);
        button.AddComponent<RectTransform>().Set(Anchor.TopLeft, Vector2.Zero, new Vector2(100, 100));
        button.AddComponent<Image>();
        button.AddComponent<Button>().onClick.AddListener(() =>
        {
            journal.Add("click");
            engine.CreateObject("made by click").AddComponent(new MadeByClick { Journal = journal });
        });
        engine.Scenes.Register(1, "next", (_, _) => Build(journal));
        // A first frame lets the canvas and button settle; what it logged is then thrown away.
        engine.Step(0.02f);
        journal.Clear();

        // Everything below is due in the next frame.
        engine.Scenes.LoadSceneAsync(1).allowSceneActivation = false;
        var p = engine.Add<Probe>("probe");
        // Assigned after the component was added, so its Awake and OnEnable entries went to the
        // probe's own list.
        p.Journal = journal;
        p.Label = "probe";
        p.StartCoroutine(Sequence(journal));
        p.Invoke(() => journal.Add("invoke"), 0f);
        engine.MainThread.Post(() => journal.Add("posted"));
        // Queued before the step, yet the probe still gets all its callbacks, because the queue is
        // handled only after the end-of-frame coroutines.
        engine.Destroy(p.gameObject);
        // The button covers 100 by 100 units from the top left corner, so this point is inside it.
        engine.Input.mousePosition = new Vector2(50, 50);
        engine.Input.TapMouseButton(MouseButton.Left);
        engine.FrameEnded += () => journal.Add("frame end");
        // Clears whatever the setup wrote, so the list holds this one frame only.
        journal.Clear();

        engine.Step(0.02f);

        Assert.Equal(new[]
        {
            "build step", "posted", "probe.Start", "probe.FixedUpdate", "click", "made by click.Start", "probe.Update",
            "sequence resumed", "invoke", "probe.LateUpdate", "end of frame", "probe.OnDisable", "probe.OnDestroy",
            "audio", "prefs tick", "frame end",
        }, journal);
    }

    /// <summary>
    /// An iterator body runs only when advanced, so the entry appears when the engine works on the
    /// load, not when the load is requested.
    /// </summary>
    private static IEnumerable<float> Build(List<string> journal)
    {
        journal.Add("build step");
        yield return 0.5f;
    }

    private static IEnumerator Sequence(List<string> journal)
    {
        // Nothing is logged before this yield, so the first entry marks the resume after Update.
        // The next wait moves the second entry behind LateUpdate.
        yield return null;
        journal.Add("sequence resumed");
        yield return WaitForEndOfFrame.Instance;
        journal.Add("end of frame");
    }
}
