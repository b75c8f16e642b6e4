/*
 * Checks when RouteTracker searches for a new route and when it only follows the one it has. The
 * tests pass the time to Update themselves, so nothing really waits, and Searches gives the number
 * of searches made. A target is known by the object passed along with its position: another object
 * forces a search at once, while a moved position or a straying player must go far enough and is
 * also held back for a moment after the last search.
 */
using System.Numerics;
using PelicanHarbor.Platform.Kits.Navigation;

namespace PelicanHarbor.Platform.Tests.Navigation;

public sealed class RouteTrackerTests
{
    private const float Frame = 1f / 60f;
    private readonly object _goal = new(), _other = new();

    [Fact]
    public void Following_the_route_searches_once_and_the_route_starts_at_the_player()
    {
        var t = new RouteTracker(RoadGraphTests.Grid());
        var goal = new Vector2(200, 200);
        double now = 0;
        // Up the street x = 0 to the first crossing: the route's first leg.
        for (float z = 2f; z < 95f; z += 0.5f, now += Frame) t.Update(new Vector2(1.5f, z), goal, _goal, now);

        Assert.Equal(1, t.Searches);
        Assert.True(t.Distance < 2f);
        Assert.True(Vector2.Distance(t.Current, new Vector2(0, 94.5f)) < 2f, $"current {t.Current}");
    }

    [Theory]
    // how far the player steps off the street, seconds waited after, searches expected
    [InlineData(5f, 1.0f, 1)]
    [InlineData(30f, 0.1f, 1)]
    [InlineData(30f, 0.3f, 2)]
    public void Straying_searches_again_but_not_more_than_a_few_times_a_second(float off, float wait, int searches)
    {
        var t = new RouteTracker(RoadGraphTests.Grid());
        var goal = new Vector2(200, 200);
        t.Update(new Vector2(0, 20), goal, _goal, 0);
        double now = 0;
        // The player stays off the street throughout. At 30 m a new search is due but still held
        // back at 0.1 s; by 0.3 s there has been just one more.
        for (; now < wait; now += Frame) t.Update(new Vector2(-off, 20), goal, _goal, now);

        Assert.Equal(searches, t.Searches);
    }

    [Fact]
    public void A_new_target_searches_at_once_and_a_moving_one_only_when_it_went_far()
    {
        var t = new RouteTracker(RoadGraphTests.Grid());
        var player = new Vector2(0, 20);
        t.Update(player, new Vector2(200, 200), _goal, 0);
        // Only 5 m from the goal last searched for: too little, even a second later.
        t.Update(player, new Vector2(200, 195), _goal, 1);
        Assert.Equal(1, t.Searches);
        t.Update(player, new Vector2(200, 150), _goal, 2);
        Assert.Equal(2, t.Searches);
        // Another 50 m, but 0.05 s after the last search, so it has to wait.
        t.Update(player, new Vector2(200, 100), _goal, 2.05);
        Assert.Equal(2, t.Searches);
        // Same position, new object: the wait does not apply.
        t.Update(player, new Vector2(200, 100), _other, 2.06);
        Assert.Equal(3, t.Searches);
        Assert.True(Vector2.Distance(t.Points[^1], new Vector2(200, 100)) < 1f);
    }

    [Fact]
    public void Steady_frames_and_searches_allocate_nothing()
    {
        var t = new RouteTracker(RoadGraphTests.Grid(6));
        var keys = new[] { new object(), new object() };
        void Run()
        {
            // f / 10 runs from 0 to 11 and each step swaps the key, which forces a search: 12 in a
            // run, 24 over both, as asserted at the end.
            for (int f = 0; f < 120; f++)
            {
                // A new search every tenth frame, following in between.
                t.Update(new Vector2(1.5f, 5f + f * 0.2f), new Vector2(500, 480 - (f / 10) * 40), keys[(f / 10) % 2], f * Frame);
            }
        }
        // Warm-up, so that one-time allocations fall outside the measured run.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(t.Searches >= 24);
    }
}
