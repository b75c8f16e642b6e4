/*
 * Tests the per-world registry that holds at most one component of a type. Claiming fails while
 * another live component holds the place, holding takes it over regardless, and releasing works
 * just for the current holder. The tests add components to separate objects in one or two worlds
 * and read the holder back through Single. A step is run after a destroy or a refused claim,
 * because destruction is completed there.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

/// <summary>The one component of a kind a world holds: a copy is refused, a destroyed holder frees the place, worlds share nothing.</summary>
public sealed class SingleComponentTests
{
    /// <summary>
    /// A private type of its own, so nothing else in the test worlds can already hold the place.
    /// </summary>
    private sealed class Overlay : Component { }

    [Fact]
    public void A_world_holds_one_live_component_of_a_kind_and_another_world_its_own()
    {
        var world = TestWorld.Create();
        var other = TestWorld.Create();
        var first = world.CreateObject("first").AddComponent(new Overlay());
        var copy = world.CreateObject("copy").AddComponent(new Overlay());
        var elsewhere = other.CreateObject("elsewhere").AddComponent(new Overlay());

        // Adding a component does not register it; the place stays empty until one claims it.
        Assert.Null(world.Single<Overlay>());
        Assert.True(world.ClaimSingle(first));
        // Claiming again by the current holder succeeds, so a repeated call is harmless.
        Assert.True(world.ClaimSingle(first));
        Assert.False(world.ClaimSingle(copy));
        Assert.True(other.ClaimSingle(elsewhere));
        Assert.Same(first, world.Single<Overlay>());
        Assert.Same(elsewhere, other.Single<Overlay>());

        world.Destroy(first.gameObject);
        world.Step(TestWorld.Frame);
        // Nobody released the place: the holder's destruction alone frees it, and the copy refused
        // earlier can now claim it.
        Assert.Null(world.Single<Overlay>());
        Assert.True(world.ClaimSingle(copy));
        Assert.Same(copy, world.Single<Overlay>());
    }

    [Fact]
    public void The_newest_can_take_the_place_and_only_its_holder_frees_it()
    {
        var world = TestWorld.Create();
        var first = world.CreateObject("first").AddComponent(new Overlay());
        var newest = world.CreateObject("newest").AddComponent(new Overlay());

        world.HoldSingle(first);
        world.HoldSingle(newest);
        Assert.Same(newest, world.Single<Overlay>());

        // The first was already displaced, so its release must not empty the place that the newest
        // now holds.
        world.ReleaseSingle(first);
        Assert.Same(newest, world.Single<Overlay>());
        world.ReleaseSingle(newest);
        Assert.Null(world.Single<Overlay>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_that_claims_too_late_leaves_alone_or_with_its_object(bool wholeObject)
    {
        var world = TestWorld.Create();
        var first = world.CreateObject("first").AddComponent(new Overlay());
        var copy = world.CreateObject("copy").AddComponent(new Overlay());

        Assert.True(world.ClaimSingleOrLeave(first, wholeObject));
        Assert.False(world.ClaimSingleOrLeave(copy, wholeObject));
        // The refused copy is switched off at once, before the step that destroys it, so it gets
        // no frame of activity.
        Assert.False(copy.isActiveAndEnabled);
        world.Step(TestWorld.Frame);

        Assert.True(copy.IsDestroyed);
        // The flag decides how far the removal reaches: with false the copy's object survives
        // without it, with true the object goes as well.
        Assert.Equal(wholeObject, copy.gameObject.IsDestroyed);
        Assert.Same(first, world.Single<Overlay>());
    }
}
