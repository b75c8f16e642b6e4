using System.Collections;
using System.Numerics;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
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

    [Fact]
    public void OneFrameRunsItsPhasesInTheDocumentedOrder()
    {
        var journal = new List<string>();
        var engine = new Engine(new EngineOptions { RethrowExceptions = true, AudioBackend = new JournalBackend(journal) });
        var canvas = engine.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var button = engine.CreateObject("button", canvas.transform);
        button.AddComponent<RectTransform>().Set(Anchor.TopLeft, Vector2.Zero, new Vector2(100, 100));
        button.AddComponent<Image>();
        button.AddComponent<Button>().onClick.AddListener(() => journal.Add("click"));
        engine.Scenes.Register(1, "next", (_, _) => Build(journal));
        engine.Step(0.02f);
        journal.Clear();

        // Everything below is due in the next frame.
        engine.Scenes.LoadSceneAsync(1).allowSceneActivation = false;
        var p = engine.Add<Probe>("probe");
        p.Journal = journal;
        p.Label = "probe";
        p.StartCoroutine(Sequence(journal));
        p.Invoke(() => journal.Add("invoke"), 0f);
        engine.Destroy(p.gameObject);
        engine.Input.mousePosition = new Vector2(50, 50);
        engine.Input.TapMouseButton(MouseButton.Left);
        engine.FrameEnded += () => journal.Add("frame end");
        journal.Clear();

        engine.Step(0.02f);

        Assert.Equal(new[]
        {
            "build step", "probe.Start", "probe.FixedUpdate", "click", "probe.Update", "sequence resumed", "invoke",
            "probe.LateUpdate", "end of frame", "probe.OnDisable", "probe.OnDestroy", "audio", "frame end",
        }, journal);
    }

    private static IEnumerable<float> Build(List<string> journal)
    {
        journal.Add("build step");
        yield return 0.5f;
    }

    private static IEnumerator Sequence(List<string> journal)
    {
        yield return null;
        journal.Add("sequence resumed");
        yield return WaitForEndOfFrame.Instance;
        journal.Add("end of frame");
    }
}
