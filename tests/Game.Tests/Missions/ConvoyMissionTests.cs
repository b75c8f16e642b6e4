/*
 * Plays the convoy missions 8, 13 and 15, in which an AI car stops at two ambushes on its way to
 * an end zone. The first three gangsters are shown from the start and the others appear when the
 * first stop is released, so index 3 divides the two waves throughout. Tests keep the player's car
 * close with FollowCar, down gangsters with Kill, then step a frame so that the mission can
 * recount and release the car. Mission 13 has its own rule for the second stop, which is why
 * several tests branch on it.
 */
using PelicanHarbor.Game.Missions.Kinds;
using PelicanHarbor.Game.Missions;
using static PelicanHarbor.Game.Tests.Missions.AiCarRig;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class ConvoyMissionTests
{
    /// <summary>
    /// This is a copy of which gangsters are switched on at the moment of the call, in index order.
    /// A dead one may still be on.
    /// </summary>
    private static bool[] Shown(ConvoyMission m) => m.Gangsters.Select(s => s.gameObject.activeSelf).ToArray();

    [Theory]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(15)]
    public void A_convoy_is_escorted_past_both_ambushes_to_its_end_zone(int n)
    {
        using var g = GameHarness.InCity();
        Start(g, n);
        var m = Script<ConvoyMission>(g, n);
        g.Host.Step();
        Assert.All(m.Zones, z => Assert.True(z.gameObject.activeInHierarchy));
        Assert.Equal(new[] { true, true, true }, Shown(m).Take(3));
        Assert.All(Shown(m).Skip(3), Assert.False);

        FollowCar(g, m, () => HeldAt(m, m.MiddleZone1), 90f, "the first stop");
        Assert.Contains("I am Here", g.Host.LogLines);
        // All three die between two frames, and a single step then has to release the car and show
        // the second wave.
        Kill(m, 0, 1, 2);
        g.Host.Step();
        Assert.True(g.Run.FirstStopReleased);
        Assert.All(Shown(m).Skip(3), Assert.True);
        Assert.False(m.Car!.IsHeld);

        // Mission 13 lets the car off its second stop as soon as fewer than four are left.
        if (n != 13)
        {
            FollowCar(g, m, () => HeldAt(m, m.MiddleZone2), 90f, "the second stop");
            Kill(m, Enumerable.Range(3, m.Gangsters.Length - 3).ToArray());
        }
        else Assert.True(g.Run.SecondStopReleased);
        FollowCar(g, m, () => g.Run.Reached, 120f, "the end zone");
        // In mission 13 the second wave is still alive when the car arrives, since the car did not
        // have to wait for it. It is downed only now, before the win is checked.
        if (n == 13) Kill(m, Enumerable.Range(3, m.Gangsters.Length - 3).ToArray());
        g.Host.Step(2);
        Assert.True(g.Run.SecondStopReleased);
        Assert.Contains("Mission Complete", g.Host.LogLines);
        Assert.True(m.Car.IsFrozen);
        ToResult(g);
        Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
    }

    /// <summary>Kills, frame by frame, and what the convoy shows and releases after each (six gangsters in each).</summary>
    [Theory]
    [InlineData(8, new[] { 1, 1, 1, 1, 1, 1 }, new[] { 5, 4, 3, 2, 1, 0 }, new[] { false, true, true, true, true, true }, new[] { false, false, false, false, false, true })]
    [InlineData(8, new[] { 1, 2, 3 }, new[] { 5, 3, 0 }, new[] { false, true, true }, new[] { false, false, true })]
    [InlineData(15, new[] { 2, 1, 3 }, new[] { 4, 3, 0 }, new[] { true, true, true }, new[] { false, false, true })]
    [InlineData(13, new[] { 1, 1, 1 }, new[] { 5, 4, 3 }, new[] { false, true, true }, new[] { false, false, true })]
    [InlineData(13, new[] { 1, 2 }, new[] { 5, 3 }, new[] { false, true }, new[] { false, true })]
    public void Waves_and_releases_follow_the_count_and_two_kills_in_a_frame_do_not_stall(int n, int[] killsPerFrame, int[] left, bool[] released1, bool[] released2)
    {
        using var g = GameHarness.InCity();
        Start(g, n);
        var m = Script<ConvoyMission>(g, n);
        int all = m.Gangsters.Length;
        g.Host.Step();
        Assert.Equal(all, g.Run.EnemiesLeft);
        Assert.Equal(new[] { true, true, true }.Concat(Enumerable.Repeat(false, all - 3)), Shown(m));
        for (int step = 0; step < killsPerFrame.Length; step++)
        {
            // The living shown ones first, as a player would.
            var targets = Enumerable.Range(0, all).Where(i => !m.Gangsters[i].IsDead && m.Gangsters[i].gameObject.activeSelf).Take(killsPerFrame[step]).ToArray();
            // Take returns fewer when too few are alive and shown, so this catches a wave that
            // failed to appear before the counts below mislead.
            Assert.Equal(killsPerFrame[step], targets.Length);
            Kill(m, targets);
            g.Host.Step();
            // The rows give the thresholds. The first stop goes when four are left, so two kills
            // of the first three are enough. The second goes at zero in missions 8 and 15 but at
            // three in mission 13. In the row 1, 2, 3 for mission 8, the count runs 5, 3, 0: it
            // jumps over four, and the first stop must still be released.
            Assert.Equal(left[step], g.Run.EnemiesLeft);
            Assert.Equal(released1[step], g.Run.FirstStopReleased);
            Assert.Equal(released2[step], g.Run.SecondStopReleased);
            // A gangster of the second wave counts as brought out if it is shown or already dead.
            // Before the release all of them are hidden and alive, so the expression is false.
            Assert.Equal(released1[step], m.Gangsters.Skip(3).All(s => s.gameObject.activeSelf || s.IsDead));
        }
        int releases = (released1[^1] ? 1 : 0) + (released2[^1] ? 1 : 0);
        // Each release logs one line, so a mission 8 row with both stops released expects two.
        // Mission 15 releases its stops without logging, hence zero.
        Assert.Equal(n == 15 ? 0 : releases, g.Host.LogLines.Count(l => l == "Why Not Stop"));
    }

    [Fact]
    public void Mission_15_shows_exactly_the_first_three_of_its_gang_at_the_first_stop()
    {
        using var g = GameHarness.InCity();
        Start(g, 15);
        var m = Script<ConvoyMission>(g, 15);
        Assert.Equal(6, m.Gangsters.Length);
        FollowCar(g, m, () => HeldAt(m, m.MiddleZone1), 90f, "the first stop");
        Assert.Equal(new[] { true, true, true, false, false, false }, Shown(m));
        // The car has reached its first stop with nobody killed, so the hidden second wave has to
        // be in the count of six as well.
        Assert.Equal(6, g.Run.EnemiesLeft);
        Assert.DoesNotContain("Why Not Stop", g.Host.LogLines);
    }

    [Fact]
    public void A_stop_whose_wave_is_already_beaten_does_not_hold_the_car()
    {
        using var g = GameHarness.InCity();
        Start(g, 8);
        var m = Script<ConvoyMission>(g, 8);
        g.Host.Step();
        // The first wave dies while the car is still on its way, so the release comes before there
        // is anything to hold.
        Kill(m, 0, 1, 2);
        g.Host.Step();
        Assert.True(g.Run.FirstStopReleased);
        FollowCar(g, m, () => HeldAt(m, m.MiddleZone2), 120f, "the second stop");
        // Reaching the second stop alone does not show that the first zone was crossed, so the
        // zone's own flag is checked too.
        Assert.True(m.MiddleZone1!.isOnce, "it drove through the first zone");
        Kill(m, 3, 4, 5);
        FollowCar(g, m, () => g.Run.HasResult, 120f, "the end");
        Assert.Contains("Mission Complete", g.Host.LogLines);
    }

    [Theory]
    [InlineData(8, false, "The convoy was destroyed.")]
    [InlineData(15, true, "The convoy was destroyed.")]
    [InlineData(13, null, "You fell too far behind the convoy.")]
    public void A_convoy_fails_when_its_car_is_destroyed_before_or_after_the_gang_or_left_behind(int n, bool? gangDead, string reason)
    {
        using var g = GameHarness.InCity();
        Start(g, n);
        var m = Script<ConvoyMission>(g, n);
        g.Host.Step();
        if (gangDead == true)
        {
            // The waves are killed in two goes with a frame between, because the second is brought
            // out only after the first has been counted.
            Kill(m, 0, 1, 2);
            g.Host.Step();
            Kill(m, Enumerable.Range(3, m.Gangsters.Length - 3).ToArray());
            g.Host.Step();
            Assert.Equal(0, g.Run.EnemiesLeft);
        }
        // Three cases share this flag: true destroys the car after the gang is gone, false
        // destroys it with the gang alive, and null leaves it whole and takes the player away.
        // Only mission 13 uses null, so the player is moved towards negative Z, 40 m beyond the
        // limit.
        if (gangDead != null) m.CarHealth!.Damage(1e6f);
        else DriveTo(g, m.Car!.transform.position + new System.Numerics.Vector3(0, 0, m.FailDistance + 40f) * (n == 13 ? -1f : 1f));
        g.Host.Step(2);
        Assert.True(m.Car!.IsFrozen);
        ToResult(g);
        Assert.True(g.Ui.MissionFailedPanel!.activeSelf);
        Assert.Equal(reason, g.Missions.MissionFailedText!.text);
    }
}
