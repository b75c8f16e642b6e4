/*
 * Checks when destroyed objects and components really go, and what goes with them. Destroy only
 * queues its target; the queue is worked off near the end of a step, so tests call Destroy, step
 * once and then look at flags, lookups and Probe journals.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class DestroyTests
{
    private readonly Engine _engine = TestWorld.Create();

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var victim = _engine.Add<Probe>("victim");
        var killer = _engine.Add<Probe>("killer");
        bool aliveAfterCall = false;
        // Both checks run inside the same Update that asked for the destruction, when the victim
        // must still be alive and findable.
        killer.OnUpdate = k => { k.Destroy(victim.gameObject); aliveAfterCall = victim.IsAlive() && _engine.Find("victim") != null; };

        _engine.Step(TestWorld.Frame);

        Assert.True(aliveAfterCall);
        Assert.True(victim.gameObject.IsDestroyed);
        Assert.False(victim.gameObject.IsAlive());
        Assert.Null(_engine.Find("victim"));
        Assert.Equal("p.OnDestroy", victim.Journal[^1]);
        Assert.DoesNotContain(victim, _engine.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void DestroyingAParentDestroysItsWholeSubtree()
    {
        var root = _engine.Add<Probe>("root");
        var child = _engine.Add<Probe>("child", root.transform);
        var grandchild = _engine.Add<Probe>("grandchild", child.transform);
        _engine.Step(TestWorld.Frame);

        _engine.Destroy(root.gameObject);
        _engine.Step(TestWorld.Frame);

        foreach (var p in new[] { root, child, grandchild })
        {
            Assert.True(p.IsDestroyed && p.gameObject.IsDestroyed);
            // Each probe keeps its own journal, so the order OnDisable then OnDestroy is checked
            // separately at each depth.
            Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, p.Journal.TakeLast(2));
        }
        // The destroyed component can still be read as a plain object, so an unchanged count shows
        // it no longer gets updates.
        int updates = grandchild.Updates;
        _engine.Step(TestWorld.Frame);
        Assert.Equal(updates, grandchild.Updates);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var p = _engine.Add<Probe>("thing");
        var other = p.gameObject.AddComponent<Host>();
        _engine.Destroy(p);
        _engine.Step(TestWorld.Frame);

        Assert.True(p.IsDestroyed);
        Assert.Null(p.gameObject.GetComponent<Probe>());
        Assert.Same(other, p.gameObject.GetComponent<Host>());
        Assert.True(p.gameObject.IsAlive());
    }

    /// <summary>
    /// The delay is one second of game time: 60 frames at full speed, 120 at half speed, and never
    /// at scale zero. The counts sit 5 frames either side of the due frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 55, false)]
    [InlineData(1f, 65, true)]
    [InlineData(0.5f, 115, false)]
    [InlineData(0.5f, 125, true)]
    [InlineData(0f, 600, false)]
    public void DelayedDestroyCountsGameTime(float timeScale, int frames, bool destroyed)
    {
        var go = _engine.CreateObject("timed");
        _engine.Time.timeScale = timeScale;
        _engine.Destroy(go, 1f);
        _engine.Steps(frames);
        Assert.Equal(destroyed, go.IsDestroyed);
    }

    [Fact]
    public void ObjectsDestroyedFromOnDestroyGoInTheSameFrame()
    {
        var first = _engine.CreateObject("first").AddComponent<Chained>();
        var second = _engine.CreateObject("second");
        first.Next = second;
        // Only the first object is queued here. The second is queued by OnDestroy while the queue
        // is being worked off, and must still go in that pass.
        _engine.Destroy(first.gameObject);
        _engine.Step(TestWorld.Frame);
        Assert.True(second.IsDestroyed);
    }

    private sealed class Chained : Component
    {
        public GameObject? Next;
        protected internal override void OnDestroy() => Destroy(Next);
    }
}
