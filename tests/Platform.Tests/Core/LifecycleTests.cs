/*
 * Checks the order and timing of component callbacks as an engine is stepped by hand. Probe
 * components write their callbacks to a journal and count them, and the tests compare both after a
 * known number of frames. xUnit builds a new instance of the class per test, so no test sees
 * another's engine or game clock. Awake and OnEnable are expected inside the call that activates a
 * component, while Start, the updates and destruction need a step.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class LifecycleTests
{
    private readonly Engine _engine = TestWorld.Create();

    [Fact]
    public void AddingToActiveObjectAwakesAndEnablesAtOnceAndStartsOnceBeforeTheFirstUpdate()
    {
        // No step has run yet, so these two entries can come only from the Add call itself.
        var p = _engine.Add<Probe>("a");
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Journal);

        _engine.Steps(3, dt: 0.02f);

        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, p.Journal.Take(6));
        Assert.Equal(1, p.Starts);
        Assert.Equal(3, p.Updates);
    }

    [Fact]
    public void InactiveObjectDefersAwakeUntilItBecomesActiveInHierarchy()
    {
        var parent = _engine.CreateObject("parent");
        parent.SetActive(false);
        // The child's own switch stays on; it is inactive purely through its parent, which is
        // enough to hold back Awake.
        var child = _engine.CreateObject("child", parent.transform);
        var p = child.AddComponent<Probe>();
        _engine.Steps(2);
        Assert.Empty(p.Journal);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Journal);
        _engine.Step(TestWorld.Frame);
        Assert.Equal(1, p.Starts);
        Assert.Equal(1, p.Updates);
    }

    public enum Switch { ComponentOff, ObjectOff, ParentOff }

    /// <summary>
    /// Turns the probe off or on at one of three levels, so a single test body can demand the same
    /// outcome from all of them.
    /// </summary>
    private static void Apply(Probe p, GameObject parent, Switch how, bool on)
    {
        switch (how)
        {
            case Switch.ComponentOff: p.enabled = on; break;
            case Switch.ObjectOff: p.gameObject.SetActive(on); break;
            case Switch.ParentOff: parent.SetActive(on); break;
        }
    }

    [Theory]
    [InlineData(Switch.ComponentOff)]
    [InlineData(Switch.ObjectOff)]
    [InlineData(Switch.ParentOff)]
    public void SwitchedOffComponentsGetNoUpdatesAndComeBackWithoutANewAwakeOrStart(Switch how)
    {
        var parent = _engine.CreateObject("parent");
        var p = _engine.Add<Probe>("child", parent.transform);
        // Frames of 0.02 s hold one fixed step each, which lets the check after switching back on
        // expect exactly one more of all three updates.
        _engine.Steps(5, dt: 0.02f);
        p.Journal.Clear();
        int updates = p.Updates, late = p.LateUpdates, fixedSteps = p.FixedUpdates;

        Apply(p, parent, how, on: false);
        Assert.False(p.isActiveAndEnabled);
        _engine.Steps(5, dt: 0.02f);
        Assert.Equal((updates, late, fixedSteps), (p.Updates, p.LateUpdates, p.FixedUpdates));

        Apply(p, parent, how, on: true);
        _engine.Step(0.02f);
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, p.Lifecycle());
        Assert.Equal((updates + 1, late + 1, fixedSteps + 1), (p.Updates, p.LateUpdates, p.FixedUpdates));
        Assert.Equal(1, p.Starts);
    }

    [Fact]
    public void StartWaitsUntilAComponentDisabledBeforeItsFirstFrameIsEnabled()
    {
        var p = _engine.Add<Probe>("a");
        // Awake and OnEnable have already run inside Add, so this holds back just Start and the
        // updates.
        p.enabled = false;
        _engine.Steps(3);
        Assert.Equal(0, p.Starts);

        p.enabled = true;
        _engine.Step(TestWorld.Frame);
        Assert.Equal(1, p.Starts);
        Assert.Equal(1, p.Updates);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsAndUpdatesFromTheNextFrame()
    {
        var spawner = _engine.Add<Probe>("spawner");
        Probe? late = null;
        // The null-coalescing assignment adds one probe in the first frame and none in later ones.
        spawner.OnUpdate = s => late ??= s.gameObject.AddComponent<Probe>();

        _engine.Step(TestWorld.Frame);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, late!.Journal);

        _engine.Step(TestWorld.Frame);
        Assert.Equal((1, 1), (late.Starts, late.Updates));
    }

    [Fact]
    public void OnDestroyRunsOnlyForComponentsThatWereAwake()
    {
        var awake = _engine.Add<Probe>("awake");
        var dormantObject = _engine.CreateObject("dormant");
        dormantObject.SetActive(false);
        var dormant = dormantObject.AddComponent<Probe>();

        _engine.Destroy(awake.gameObject);
        _engine.Destroy(dormantObject);
        // Destroy is deferred: the object lives on into the next step, where it still gets Start
        // before OnDisable and OnDestroy.
        Assert.DoesNotContain("p.OnDestroy", awake.Journal);
        _engine.Step(TestWorld.Frame);

        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.OnDisable", "p.OnDestroy" }, awake.Lifecycle());
        Assert.Empty(dormant.Journal);
        Assert.True(dormant.IsDestroyed);
    }

    [Fact]
    public void FixedStepsFollowGameTimeAndStopAtTimeScaleZero()
    {
        var p = _engine.Add<Probe>("a");
        _engine.Steps(60);
        // 60 frames of 1/60 s make 1 s of game time, which gives 50 fixed steps of 0.02 s.
        Assert.Equal(50, p.FixedUpdates);

        _engine.Time.timeScale = 0f;
        _engine.Steps(30);
        Assert.Equal(50, p.FixedUpdates);
        // Update keeps running at time scale zero: 60 frames before plus 30 frozen ones.
        Assert.Equal(90, p.Updates);

        _engine.Time.timeScale = 0.5f;
        _engine.Steps(60);
        // 60 frames at half speed add 0.5 s of game time, so 25 steps on top of 50.
        Assert.Equal(75, p.FixedUpdates);
    }
}
