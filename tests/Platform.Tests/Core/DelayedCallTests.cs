/*
 * Checks when delayed and repeating calls fire, by stepping 1/60 s frames and counting. Frame
 * totals stay clear of the due times so rounding cannot decide a result.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class DelayedCallTests
{
    private readonly Engine _engine = TestWorld.Create();
    private readonly Host _owner;

    public DelayedCallTests() { _owner = _engine.Add<Host>("owner"); }

    [Fact]
    public void RepeatingCallsFireAtMostOncePerFrameAndCatchUpNoFurther()
    {
        int fast = 0, slow = 0;
        _owner.InvokeRepeating(() => fast++, 0f, 0.001f);
        _owner.InvokeRepeating(() => slow++, 0.5f, 0.5f);
        // 110 frames are 1.83 s: the slow call fires at 0.5, 1.0 and 1.5, and the fast one once a
        // frame.
        _engine.Steps(110);
        Assert.Equal(110, fast);
        Assert.Equal(3, slow);
    }

    [Fact]
    public void DelayedCallsCountGameTimeAndStopWithCancelOrTheirOwner()
    {
        int once = 0, cancelled = 0, orphaned = 0;
        var doomed = _engine.Add<Host>("doomed");
        _engine.Time.timeScale = 0.5f;
        _owner.Invoke(() => once++, 1f);
        _owner.InvokeRepeating(() => cancelled++, 0f, 0.1f);
        doomed.InvokeRepeating(() => orphaned++, 0f, 0.1f);
        _engine.Step(TestWorld.Frame);
        // Drops the first one-second call too; had it survived, once would end at 2.
        _owner.CancelInvoke();
        _owner.Invoke(() => once++, 1f);
        _engine.Destroy(doomed.gameObject);

        // At half speed 110 frames are 0.92 s of game time, and 20 more pass the one-second mark.
        _engine.Steps(110);
        Assert.Equal(0, once);
        _engine.Steps(20);
        Assert.Equal(1, once);
        Assert.Equal((1, 1), (cancelled, orphaned));
    }
}
