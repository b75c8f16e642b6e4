/*
 * Tests when coroutines and delayed calls resume, counted in engine frames. Most tests start a
 * sequence that writes to a shared journal before and after a wait, step the engine, then check
 * which entries have appeared and in what order. A sequence runs up to its first unfinished wait
 * inside StartCoroutine, so the journal can already hold entries before any step. The later tests
 * cover frozen game time and what ends a sequence.
 */
using System.Collections;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class SchedulerTests
{
    private readonly Engine _engine = TestWorld.Create();
    private readonly Host _owner;
    private readonly List<string> _journal = new();

    public SchedulerTests() { _owner = _engine.Add<Host>("owner"); }

    /// <summary>
    /// A one-wait sequence: the first entry marks the start and the second the moment the wait let
    /// it go on.
    /// </summary>
    private IEnumerator Note(string before, object? wait, string after)
    {
        _journal.Add(before);
        yield return wait;
        _journal.Add(after);
    }

    /// <summary>Steps until the journal gets <paramref name="entry"/> and returns how many frames that took.</summary>
    private int FramesUntil(string entry, int limit = 600)
    {
        for (int frames = 1; frames <= limit; frames++)
        {
            _engine.Step(TestWorld.Frame);
            if (_journal.Contains(entry)) return frames;
        }
        return -1;
    }

    [Fact]
    public void StartCoroutineRunsToTheFirstYieldAtOnce()
    {
        _owner.StartCoroutine(Note("before", null, "after"));
        Assert.Equal(new[] { "before" }, _journal);
        Assert.Equal(1, FramesUntil("after"));
    }

    /// <summary>
    /// A wait of 0.5 s is 30 frames at full speed and 60 at half speed, while the realtime wait
    /// ignores the scale. Zero frames means the sequence went on within StartCoroutine.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait, time scale, frames of 1/60 s until resumed
        { "null", 1f, 1 },
        { "seconds", 1f, 30 },
        { "seconds", 0.5f, 60 },
        { "realtime", 0.5f, 30 },
        { "finished operation", 1f, 0 },
        { "empty nested", 1f, 0 },
    };

    /// <summary>
    /// Builds the wait from a name, so the theory data holds plain values and a new wait object is
    /// made for each case.
    /// </summary>
    private static object? MakeWait(string kind) => kind switch
    {
        "null" => null,
        "seconds" => new WaitForSeconds(0.5f),
        "realtime" => new WaitForSecondsRealtime(0.5f),
        "finished operation" => new DoneOperation(),
        "empty nested" => Enumerable.Empty<object>().GetEnumerator(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// An operation that is finished from the start, for the case where yielding must not cost a
    /// frame.
    /// </summary>
    private sealed class DoneOperation : AsyncOperation
    {
        public override bool isDone => true;
        public override float progress => 1f;
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWaitResumesAtItsFrame(string kind, float timeScale, int frames)
    {
        _engine.Time.timeScale = timeScale;
        _owner.StartCoroutine(Note("before", MakeWait(kind), "after"));
        // FramesUntil cannot report 0, so a sequence that ran through inside StartCoroutine is
        // caught here.
        int took = _journal.Contains("after") ? 0 : FramesUntil("after");
        Assert.Equal(frames, took);
    }

    [Fact]
    public void WaitUntilAndWaitWhileResumeInTheFrameTheConditionChanges()
    {
        bool flag = false;
        _owner.StartCoroutine(Note("u", new WaitUntil(() => flag), "until done"));
        _owner.StartCoroutine(Note("w", new WaitWhile(() => !flag), "while done"));
        _engine.Steps(10);
        Assert.DoesNotContain("until done", _journal);

        var flipper = _engine.Add<Probe>("flipper");
        flipper.OnUpdate = _ => flag = true; // Update runs before waits are checked
        _engine.Step(TestWorld.Frame);
        Assert.Contains("until done", _journal);
        Assert.Contains("while done", _journal);
    }

    [Fact]
    public void NestedSequenceRunsInlineAndTheParentGoesOnInTheFrameItEnds()
    {
        IEnumerator Inner() { _journal.Add("inner"); yield return null; _journal.Add("inner end"); }
        IEnumerator Outer() { _journal.Add("outer"); yield return Inner(); _journal.Add("outer end"); }

        _owner.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer", "inner" }, _journal);
        // One step ends the inner sequence and resumes the outer one; handing back to the parent
        // costs no extra frame.
        _engine.Step(TestWorld.Frame);
        Assert.Equal(new[] { "outer", "inner", "inner end", "outer end" }, _journal);
    }

    [Fact]
    public void YieldingACoroutineWaitsForItToFinish()
    {
        var child = _owner.StartCoroutine(Note("child", new WaitForSeconds(0.25f), "child end"));
        _owner.StartCoroutine(Note("parent", child, "parent end"));
        // The child's 0.25 s is 15 frames, so after 14 neither may have ended. The next two steps
        // leave one frame of slack.
        _engine.Steps(14);
        Assert.DoesNotContain("parent end", _journal);
        _engine.Steps(2);
        Assert.Equal(new[] { "child", "parent", "child end", "parent end" }, _journal);
    }

    [Fact]
    public void OneWaitForSecondsInstanceTimesEveryUseFromWhenItIsYielded()
    {
        // Both loops yield this same object at different times. If it kept its own deadline, one
        // loop would disturb the other.
        var wait = new WaitForSeconds(0.5f);
        var resumedAt = new List<double>();
        IEnumerator Loop() { for (int i = 0; i < 3; i++) { yield return wait; resumedAt.Add(_engine.Time.time); } }

        _owner.StartCoroutine(Loop());
        _engine.Steps(20);
        _owner.StartCoroutine(Loop());
        _engine.Steps(120);

        Assert.Equal(6, resumedAt.Count);
        // The first loop resumes at 0.5, 1.0 and 1.5 s. The second starts 20 frames later, at 0.33
        // s, and resumes at 0.83, 1.33 and 1.83 s.
        Assert.Equal(new[] { 0.5, 0.83, 1.0, 1.33, 1.5, 1.83 }, resumedAt.Order().Select(t => Math.Round(t, 2)));
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeWorkButNotUnscaledSequences()
    {
        _engine.Time.timeScale = 0f;
        _owner.StartCoroutine(Note("a", null, "null resumed"));
        _owner.StartCoroutine(Note("b", new WaitForSeconds(0.1f), "seconds resumed"));
        _owner.StartCoroutine(Note("c", new WaitUntil(() => true), "until resumed"));
        _owner.StartCoroutine(Note("d", WaitForEndOfFrame.Instance, "end of frame resumed"));
        // Even a delay of zero is game-time work and has to wait while the scale is zero.
        _owner.Invoke(() => _journal.Add("invoked"), 0f);
        _owner.InvokeRepeating(() => _journal.Add("repeated"), 0f, 0.1f);
        _owner.StartUnscaledCoroutine(Note("e", null, "unscaled null resumed"));
        _owner.StartUnscaledCoroutine(Note("f", new WaitForSeconds(0.1f), "unscaled seconds resumed"));

        _engine.Steps(30);
        // 30 frames are 0.5 s of real time, well past the unscaled 0.1 s wait. The exact list also
        // proves that nothing scaled slipped through.
        Assert.Equal(new[] { "a", "b", "c", "d", "e", "f", "unscaled null resumed", "unscaled seconds resumed" }, _journal);

        _engine.Time.timeScale = 1f;
        // 10 frames give 0.17 s of game time, enough for the 0.1 s wait. The check ignores order
        // and repeats, as the repeating call may have fired more than once.
        _engine.Steps(10);
        Assert.Superset(new HashSet<string> { "null resumed", "seconds resumed", "until resumed", "end of frame resumed", "invoked", "repeated" },
            _journal.ToHashSet());
    }

    /// <summary>
    /// The ways a sequence can be cut off: through its owner, through the owner's object or parent,
    /// or by an explicit stop.
    /// </summary>
    public enum Ending { DestroyObject, DestroyComponent, DeactivateObject, DeactivateParent, StopCoroutine, StopAll }

    [Theory]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyComponent)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.StopCoroutine)]
    [InlineData(Ending.StopAll)]
    public void SequencesEndWithTheirOwner(Ending how)
    {
        var parent = _engine.CreateObject("parent");
        var owner = _engine.Add<Host>("child", parent.transform);
        IEnumerator Tick() { while (true) { _journal.Add("tick"); yield return null; } }
        var co = owner.StartCoroutine(Tick());
        _engine.Steps(2);

        switch (how)
        {
            case Ending.DestroyObject: _engine.Destroy(owner.gameObject); break;
            case Ending.DestroyComponent: _engine.Destroy(owner); break;
            case Ending.DeactivateObject: owner.gameObject.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.StopCoroutine: owner.StopCoroutine(co); break;
            case Ending.StopAll: owner.StopAllCoroutines(); break;
        }
        _engine.Steps(2);
        // Switches everything back on to prove that an ended sequence does not revive. The child
        // needs its own call because activating the parent does not undo the child's own switch,
        // and a destroyed owner is skipped.
        parent.SetActive(true);
        if (owner.IsAlive()) owner.gameObject.SetActive(true);
        int ticks = _journal.Count;
        _engine.Steps(3);

        Assert.Equal(ticks, _journal.Count);
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void DisablingJustTheComponentKeepsItsSequencesRunning()
    {
        var p = _engine.Add<Probe>("p");
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        p.StartCoroutine(Tick());
        p.enabled = false;
        _engine.Steps(3);
        // One tick runs inside StartCoroutine and one in each of the three frames, although the
        // disabled component gets no Update.
        Assert.Equal(4, ticks);
        Assert.Equal(0, p.Updates);
    }
}
