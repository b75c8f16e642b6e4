/*
 * Checks that the engine's object count and its own consistency report hold after destruction. One
 * object is queued before the step and one component from inside Update, covering both ways into
 * the queue.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class EngineChecksTests
{
    private readonly Engine _engine = TestWorld.Create();

    [Fact]
    public void Objects_are_counted_and_destroyed_ones_leave_every_list_by_the_end_of_the_frame()
    {
        var root = _engine.Add<Probe>("root");
        _engine.Add<Probe>("child", root.transform);
        var other = _engine.Add<Probe>("other");
        _engine.Step(TestWorld.Frame);
        var (before, problem) = _engine.CheckObjects();
        Assert.Null(problem);

        _engine.Destroy(root.gameObject);
        other.OnUpdate = p => p.Destroy(p);
        _engine.Step(TestWorld.Frame);

        var (after, still) = _engine.CheckObjects();
        Assert.Null(still);
        // The root and its child are gone; the other object lost only its Probe and still counts.
        Assert.Equal(before - 2, after);
        Assert.DoesNotContain(other, _engine.FindObjectsOfType<Probe>(includeInactive: true));
    }
}
