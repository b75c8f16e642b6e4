/*
 * Drives MovePath walkers by hand along small lanes of known points, and checks how they choose
 * targets, arrive, turn, keep their speed, die and react to contact. Walker sets a body on a lane
 * point and starts it; the tests then move it to the distance of interest and call Tick. A Tick of
 * zero seconds runs the decisions without any walking, so the distances stay exact. Only the car
 * test steps the host, because its car has to gather speed.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Population;

public class MovePathTests
{
    // A lane along +X with a point every 10 m; a second, shorter lane beside it.
    private static PedestrianPath Path(bool loop, int points = 6) => new("Test", loop, 0f, new[]
    {
        Enumerable.Range(0, points).Select(i => new Vector3(i * 10f, 0f, 0f)).ToArray(),
        Enumerable.Range(0, 4).Select(i => new Vector3(i * 10f, 0f, 2f)).ToArray(),
    });

    /// <summary>
    /// The body is placed on its start point before MyStart, and the lane index and loop flag are
    /// passed separately from the path's own. The walking speed is 1.2 m/s, which the distances in
    /// the tests rely on.
    /// </summary>
    private static MovePath Walker(HeadlessHost host, PedestrianPath path, int lane, int index, bool loop, bool forward)
    {
        var go = host.Engine.CreateObject("Walker");
        var m = go.AddComponent(new MovePath());
        go.AddComponent(new Health());
        go.transform.position = path.Point(lane, index);
        m.walkPath = path;
        m.MyStart(lane, index, MovePath.WalkState, loop, forward, 1.2f);
        return m;
    }

    // (looped, start index, forward) -> first target point; lane 0 has 6 points, so the last usable index is 4.
    [Theory]
    [InlineData(true, 2, true, 3)]
    [InlineData(true, 2, false, 2)]
    [InlineData(true, 0, true, 1)]
    [InlineData(true, 4, true, 1)]
    [InlineData(true, 4, false, 4)]
    [InlineData(true, 0, false, 4)]
    [InlineData(false, 2, true, 3)]
    [InlineData(false, 2, false, 2)]
    public void The_first_target_follows_the_start_rule(bool loop, int index, bool forward, int expected)
    {
        using var host = new HeadlessHost();
        // Going forward aims at the next point, while going backward aims at the start point
        // itself, so 2 gives 3 or 2. On a loop, forward from 4 wraps to 1 and backward from 0
        // wraps to 4.
        var m = Walker(host, Path(loop), 0, index, loop, forward);
        Assert.Equal(expected, m.targetPoint);
        Assert.Equal(Path(loop).Point(0, expected), m.finishPos);
    }

    [Fact]
    public void Each_lane_counts_its_own_points()
    {
        using var host = new HeadlessHost();
        var path = Path(loop: true);
        // The total is two less than the number of points in the lane: 6 points give 4 and 4
        // points give 2.
        Assert.Equal(4, Walker(host, path, 0, 1, true, true).targetPointsTotal);
        Assert.Equal(2, Walker(host, path, 1, 1, true, true).targetPointsTotal);
    }

    // Distance short of the aim point -> whether it counts as arrived (the next point is taken).
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1.01f, false)]
    [InlineData(3f, false)]
    public void Arrival_is_at_one_metre_or_closer(float short_, bool arrived)
    {
        using var host = new HeadlessHost();
        var path = Path(loop: false);
        // Starting at point 1 and going forward, it aims at point 2, at x = 20. Put at x = 19 it
        // has arrived and takes point 3; at x = 18.99 it keeps point 2.
        var m = Walker(host, path, 0, 1, false, true);
        m.transform.position = m.finishPos - new Vector3(short_, 0f, 0f);
        m.Tick(0f);
        Assert.Equal(arrived ? 3 : 2, m.targetPoint);
    }

    // (state, distance to the aim point) -> whether it already turns toward the point after.
    [Theory]
    [InlineData(MovePath.WalkState, 0.15f, true)]
    [InlineData(MovePath.WalkState, 0.3f, false)]
    [InlineData(MovePath.RunState, 0.3f, true)]
    [InlineData(MovePath.RunState, 0.6f, false)]
    public void Close_to_a_point_it_looks_ahead_to_the_next(string state, float distance, bool ahead)
    {
        using var host = new HeadlessHost();
        var path = new PedestrianPath("Corner", false, 0f, new[] { new[] { new Vector3(0, 0, -10), Vector3.Zero, new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(20, 0, 10), new Vector3(30, 0, 10) } });
        // It aims at the corner (0, 0, 10), after which the lane turns toward +X. At 0.3 m a
        // walker still heads for the corner though it is within arrival distance, while a runner
        // already heads for the point beyond, so the faster gait looks ahead sooner.
        var m = Walker(host, path, 0, 1, false, true);
        if (state == MovePath.RunState) m.Run(); else m.Walk();
        m.transform.position = new Vector3(0f, 0f, 10f - distance);
        m.Tick(0f);
        Assert.Equal(ahead ? new Vector3(10, 0, 10) : new Vector3(0, 0, 10), m.targetPos);
    }

    [Fact]
    public void A_looped_lane_wraps_at_both_ends()
    {
        using var host = new HeadlessHost();
        var path = Path(loop: true);
        var m = Walker(host, path, 0, 3, true, true);
        Assert.Equal(4, m.targetPoint);
        m.transform.position = m.finishPos;
        m.Tick(0f);
        // Forward past the last usable point: aimed at the lane's start point, index 0.
        Assert.Equal(0, m.targetPoint);
        Assert.Equal(path.LaneStart(0), m.finishPos);

        // Backward from index 1 the first target is point 1 itself, so the walker must arrive
        // there before 0 becomes the target. From 0 it wraps to 4, the last usable index, and not
        // to 5.
        var back = Walker(host, path, 0, 1, true, false);
        back.transform.position = path.Point(0, 1);
        back.Tick(0f);
        Assert.Equal(0, back.targetPoint);
        back.transform.position = path.Point(0, 0);
        back.Tick(0f);
        Assert.Equal(4, back.targetPoint);
        Assert.Equal(path.Point(0, 4), back.finishPos);
    }

    // (frame time, running) -> one second covers the speed whatever the frame rate.
    [Theory]
    [InlineData(1f / 30f, false, 1.2f)]
    [InlineData(1f / 144f, false, 1.2f)]
    [InlineData(1f / 30f, true, 3.5f)]
    [InlineData(1f / 240f, true, 3.5f)]
    public void Speed_is_by_frame_time(float dt, bool run, float metres)
    {
        using var host = new HeadlessHost();
        var m = Walker(host, Path(loop: false), 0, 1, false, true);
        if (run) m.Run(); else m.Walk();
        var start = m.transform.position;
        // Enough frames to fill one second, such as 30 or 240. Even the run ends near x = 13.5,
        // well before the next point at x = 20, so no change of target disturbs the distance.
        int frames = (int)MathF.Round(1f / dt);
        for (int i = 0; i < frames; i++) m.Tick(dt);
        Assert.Equal(metres, Vector3.Distance(start, m.transform.position), 3);
    }

    [Fact]
    public void An_aim_offset_beyond_a_metre_is_still_reached()
    {
        using var host = new HeadlessHost();
        var m = Walker(host, Path(loop: false), 0, 1, false, true);
        m.randXFinish = 0f;
        // The aim point lies 1.6 m to the side of the lane, so a walker that kept to the lane line
        // would never come within the one metre that counts as arrival. Twelve seconds at 1.2 m/s
        // is 14.4 m, enough to reach point 2 but not point 3.
        m.randZFinish = 1.6f;
        for (int i = 0; i < 60 * 12; i++) m.Tick(1f / 60f);
        Assert.True(m.targetPoint >= 3, $"stuck at point {m.targetPoint}");
    }

    [Fact]
    public void A_corpse_never_walks_again()
    {
        using var host = new HeadlessHost();
        var m = Walker(host, Path(loop: true), 0, 1, true, true);
        m.Walk();
        m.Die();
        var at = m.transform.position;
        // Both calls come after death and must be ignored: the animation stays on the death state,
        // neither flag is set, and two seconds of ticks leave the body where it fell.
        m.Walk();
        m.Run();
        for (int i = 0; i < 120; i++) m.Tick(1f / 60f);
        Assert.Equal(MovePath.DeathState, m.animName);
        Assert.False(m.isWalking || m.isRunning);
        Assert.Equal(at, m.transform.position);
    }

    [Fact]
    public void The_end_of_an_open_lane_hands_the_body_back_and_starts_a_walker_at_the_lane_start()
    {
        using var host = new HeadlessHost();
        var path = Path(loop: false);
        var released = new List<MovePath>();
        MovePath? fresh = null;
        // Both hooks must be set before the Tick, since arriving at the last usable point runs
        // them at once: the old walker goes to Release, and BodySource provides the new one.
        path.Release = released.Add;
        path.BodySource = _ => fresh = host.Engine.CreateObject("Next").AddComponent(new MovePath());
        var m = Walker(host, path, 0, 3, false, true);
        // Listed by hand so that the last check can show the swap: the finished walker leaves the
        // list and the new one takes its place.
        path.Walkers.Add(m);
        m.transform.position = m.finishPos;
        m.Tick(0f);
        Assert.Equal(new[] { m }, released);
        Assert.NotNull(fresh);
        Assert.Equal(path.LaneStart(0), fresh!.transform.position);
        Assert.Equal(new[] { fresh }, path.Walkers);
    }

    // Car speed in km/h -> damage dealt by running a pedestrian over.
    [Theory]
    [InlineData(40f, 100f)]
    [InlineData(20f, 50f)]
    public void A_car_deals_its_speed_times_two_and_a_half(float kmh, float damage)
    {
        using var host = new HeadlessHost();
        var m = Walker(host, Path(loop: true), 0, 1, true, true);
        var health = m.GetComponent<Health>()!;
        // Health starts at 100, and a car at 40 km/h deals just that much. Raising it to 1000
        // keeps the walker alive and lets the whole damage be read from what is left.
        health.maxHealth = health.currentHealth = 1000f;
        var car = host.Engine.CreateObject("Car");
        var controller = car.AddComponent(new CarController { topSpeedKmh = kmh, acceleration = 1000f, canControl = true, engineStartDelay = 0f });
        controller.StartEngine();
        controller.throttleInput = 1f;
        // The small margin allows for float rounding near the top speed. The damage is then
        // compared loosely with the round figure and closely with the speed the car really had, as
        // 40 times 2.5 gives 100.
        host.StepUntil(() => controller.speed >= kmh - 1e-3f, 20f, "car at speed");
        float speed = controller.speed;
        m.PlayerContact(car);
        m.PlayerContact(car); // the same contact deals nothing more
        Assert.Equal(damage, 1000f - health.currentHealth, 0);
        Assert.Equal(speed * 2.5f, 1000f - health.currentHealth, 3);
    }

    [Fact]
    public void A_walking_player_only_stops_the_drift()
    {
        using var host = new HeadlessHost();
        var m = Walker(host, Path(loop: true), 0, 1, true, true);
        var body = m.gameObject.AddComponent(new Rigidbody { isKinematic = true });
        // Gives the body a drift for the touch to stop. The player object has no car on it, so the
        // walker's health must remain at its full 100.
        body.velocity = new Vector3(2f, 0f, 0f);
        var player = host.Engine.CreateObject("Character");
        player.tag = "Player";
        m.Touch(player);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(100f, m.GetComponent<Health>()!.currentHealth);
    }
}
