/*
 * Plays missions 1, 3, 9, 11 and 12 through to their results in a city run by the test host, by
 * teleporting the car or the character and holding keys. A playthrough opens its own GameHarness,
 * notes the cash, accepts the mission with Start from MissionRig, then acts it out. Once the
 * mission is decided, AssertCompletePaid or AssertFailed steps through the fade to the result
 * panel and compares the cash with the amount noted. The cash must therefore be read before the
 * mission can pay, and these two called only when a result is due.
 */
using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>Each mission of this build played to success and to failure in the real city.</summary>
public class MissionPlaythroughTests
{
    /// <summary>
    /// Call this once the mission has been won, because ToResult steps the game until the result
    /// panel stops time and gives up after 4 s. The reward varies, so only its inclusive bounds are
    /// checked, and the exact amount is read back from the mission screen. The cash must have grown
    /// by just that amount, so a reward paid twice or not at all shows up here.
    /// </summary>
    private static void AssertCompletePaid(GameHarness g, int cashBefore)
    {
        ToResult(g);
        Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
        Assert.False(g.Ui.MissionFailedPanel!.activeSelf);
        Assert.InRange(g.Missions.MissionReward, 1500, 7499);
        Assert.Equal(cashBefore + g.Missions.MissionReward, g.Profile.TotalCash);
        Assert.Equal(g.Missions.MissionReward.ToString(), g.Missions.MissionCompleteCashText!.text);
    }

    /// <summary>
    /// The counterpart for a lost mission: the given reason is on the panel, RETRY is offered and
    /// the cash is exactly what it was before the mission.
    /// </summary>
    private static void AssertFailed(GameHarness g, string reason, int cashBefore)
    {
        ToResult(g);
        Assert.True(g.Ui.MissionFailedPanel!.activeSelf);
        Assert.False(g.Ui.MissionCompletePanel!.activeSelf);
        Assert.Equal("MISSION FAILED", g.Missions.MissionFailedTitle!.text);
        Assert.Equal(reason, g.Missions.MissionFailedText!.text);
        Assert.True(g.Missions.RetryButton!.activeSelf);
        Assert.Equal(cashBefore, g.Profile.TotalCash);
    }

    [Fact]
    public void Mission_1_collects_its_checkpoints_only_in_order_and_only_by_car()
    {
        using var g = GameHarness.InCity();
        int cash = g.Profile.TotalCash;
        Start(g, 1);
        var m = Script<CheckpointsMission>(g, 1);
        var cps = m.ActiveMissionCheckPoints;
        Assert.Equal(7, m.NumberOfCheckPointsToCollect);
        Assert.True(cps[0].activeSelf);
        Assert.All(cps.Skip(1), c => Assert.False(c.activeSelf));
        Assert.Same(cps[0].transform, g.Engine.Single<Mission2DArrowDirection>()!.target);
        Assert.NotNull(g.Director.TargetIcon);

        var counter = g.Missions.MissionCount!;
        Assert.True(counter.gameObject.activeSelf);
        Assert.Equal("0 / 7", g.Missions.MissionCountText!.text);
        // The counter must be still before the first checkpoint, so that the flash seen in the
        // loop comes from collecting one.
        Assert.False(counter.Flashing);
        // The second checkpoint is still inactive while the first is open, so driving to it must
        // leave all seven to collect.
        DriveTo(g, cps[1].transform.position);
        Assert.Equal(7, m.NumberOfCheckPointsToCollect);
        for (int i = 0; i < cps.Count; i++)
        {
            DriveTo(g, cps[i].transform.position);
            // With seven checkpoints, i = 0 leaves 7 - 1 - 0 = 6 and the HUD reads "1 / 7"; i = 6
            // leaves 0. The HUD and the next checkpoint are not checked after the last one, as the
            // mission is then complete and there is no next.
            Assert.Equal(cps.Count - 1 - i, m.NumberOfCheckPointsToCollect);
            // Each one counts on the HUD with a flash (and a cue).
            if (i + 1 < cps.Count)
            {
                Assert.Equal($"{i + 1} / 7", g.Missions.MissionCountText.text);
                Assert.True(counter.Flashing);
            }
            Assert.False(cps[i].activeSelf);
            if (i + 1 < cps.Count) Assert.True(cps[i + 1].activeSelf);
        }
        Assert.Contains("Mission Complete", g.Host.LogLines);
        AssertCompletePaid(g, cash);
    }

    [Theory]
    [InlineData(140f, false)]
    [InlineData(152f, true)]
    public void Mission_3_completes_once_the_car_reads_150_kmh(float kmh, bool done)
    {
        using var g = GameHarness.InCity();
        int cash = g.Profile.TotalCash;
        Start(g, 3);
        Assert.False(g.Missions.DirectionalArrow!.activeSelf);
        Assert.True(g.Missions.DirectionArrowObject!.activeSelf);
        var car = g.Gm.CurrentActiveVehicle!;
        var body = car.GetComponent<Platform.Physics.Rigidbody>()!;
        g.Engine.Input.SetKey(GameControls.KeyOf(car.Engine, GameControls.Forward), true);
        // Already rolling at that speed down the avenue; the throttle holds it there.
        body.velocity = car.transform.forward * (kmh / 3.6f);
        // Two steps let the speed be read before it can drift far from the value set. 140 / 3.6 is
        // 38.9 m/s and 152 / 3.6 is 42.2 m/s, one on each side of the 41.7 m/s that 150 km/h comes
        // to.
        g.Host.Step(2);
        g.Engine.Input.SetKey(GameControls.KeyOf(car.Engine, GameControls.Forward), false);
        Assert.Equal(done, g.Run.HasResult);
        Assert.Contains("/ 150 km/h", g.Engine.Single<Mission2DArrowDirection>()!.DistanceText!.text);
        Assert.Contains("\nbest ", g.Engine.Single<Mission2DArrowDirection>()!.DistanceText!.text);
        if (done) AssertCompletePaid(g, cash);
    }

    /// <summary>
    /// The goal is inclusive: exactly 150 counts. This asks the rule directly, because a car driven
    /// by the physics can't be held at 149.9 to tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(149.9f, false)]
    [InlineData(150f, true)]
    public void The_speed_goal_is_reached_at_150_not_149_9(float kmh, bool reached) => Assert.Equal(reached, SpeedMission.Reached(kmh, 150f));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mission_9_completes_at_its_end_point_by_car_or_on_foot(bool onFoot)
    {
        using var g = GameHarness.InCity();
        int cash = g.Profile.TotalCash;
        Start(g, 9);
        var end = Script<DestinationMission>(g, 9).Mission9EndPoint!;
        Assert.Same(end.transform, g.Engine.Single<Mission2DArrowDirection>()!.target);
        // The mission starts with the player in the car, so the character has to get out before
        // WalkTo can move him to the end point.
        if (onFoot) { GetOut(g); WalkTo(g, end.transform.position); }
        else DriveTo(g, end.transform.position);
        Assert.True(g.Run.DestinationReached);
        AssertCompletePaid(g, cash);
    }

    [Fact]
    public void Mission_11_needs_the_pickup_before_the_drop_off()
    {
        using var g = GameHarness.InCity();
        int cash = g.Profile.TotalCash;
        Start(g, 11);
        var m = Script<DeliveryMission>(g, 11);
        // Kept now because the test goes to this spot twice, first while the drop-off is still
        // inactive and again after the pick-up.
        var dropAt = m.Mission11EndPoint!.transform.position;
        Assert.False(m.Mission11EndPoint.activeSelf);
        DriveTo(g, dropAt);
        Assert.False(g.Run.Delivered);

        DriveTo(g, m.Mission11EndPointFirst!.transform.position);
        Assert.True(g.Run.PickedUp);
        // The pick-up is said, and the mission's text says what is left to do.
        Assert.Equal(DeliveryMission.PickedUpMessage, Game.UI.Toast.In(g.Engine)!.Current);
        Assert.Equal(DeliveryMission.DeliverText, g.Missions.MissionDescriptionInGameplay!.text);
        // One more step is run before the markers are checked: the pick-up goes, the drop-off
        // appears and the arrow turns to it.
        g.Host.Step();
        Assert.False(m.Mission11EndPointFirst.activeSelf);
        Assert.True(m.Mission11EndPoint.activeSelf);
        Assert.Same(m.Mission11EndPoint.transform, g.Engine.Single<Mission2DArrowDirection>()!.target);
        // The car is still at the pick-up. It is put 10 m short of the drop-off first, so that the
        // arrival is a separate, short move.
        DriveTo(g, dropAt + new Vector3(0, 0, 10));
        DriveTo(g, dropAt);
        AssertCompletePaid(g, cash);
    }

    [Fact]
    public void Mission_12_fills_a_quarter_per_second_held_keeps_the_fill_and_completes_when_full()
    {
        using var g = GameHarness.InCity();
        int cash = g.Profile.TotalCash;
        Start(g, 12);
        var bomb = Script<BombMission>(g, 12).Mission12EndPoint!;
        // The defuse button stays hidden until the character stands at the bomb, which is why it
        // is checked both here and after the walk.
        Assert.False(g.Missions.BombDiffuseButton!.activeSelf);
        GetOut(g);
        WalkTo(g, bomb.transform.position);
        Assert.True(g.Missions.BombDiffuseButton.activeSelf);
        Assert.True(g.Missions.BombDiffuseSlider!.activeSelf);

        var key = GameControls.KeyOf(g.Engine, GameControls.Defuse);
        g.Engine.Input.SetKey(key, true);
        // Sixty steps are one second of game time, which at a quarter per second gives a fill of
        // 0.25, shown as "25 %".
        g.Host.Step(60);
        g.Engine.Input.SetKey(key, false);
        g.Host.Step();
        Assert.Equal(0.25f, g.Missions.BombFillSlider!.fillAmount, 3);
        Assert.Equal("25 %", g.Missions.BombDiffusePercentText!.text);
        // A whole second without the key must neither drain the fill nor add to it.
        g.Host.StepSeconds(1f);
        Assert.Equal(0.25f, g.Missions.BombFillSlider.fillAmount, 3);

        g.Engine.Input.SetKey(key, true);
        // The remaining 0.75 takes 3 s at a quarter per second, so 3.2 s leaves little slack. Had
        // the fill started again from zero it would need 4 s, and this wait would run out.
        g.Host.StepUntil(() => g.Run.HasResult, 3.2f, "bomb defused");
        g.Engine.Input.SetKey(key, false);
        Assert.Equal("100 %", g.Missions.BombDiffusePercentText.text);
        AssertCompletePaid(g, cash);
    }

    [Theory]
    [InlineData(1)]  // walked through its checkpoints: on foot none counts
    [InlineData(3)]  // never up to the speed
    [InlineData(9)]  // never at the end point
    [InlineData(11)] // the package picked up and never delivered
    [InlineData(12)] // walked off the bomb half-way through defusing it
    public void A_timed_mission_fails_when_time_is_up(int number)
    {
        using var g = GameHarness.InCity();
        int cash = g.Profile.TotalCash;
        Start(g, number);
        // Missions 3 and 9 have no case: doing nothing until the clock runs out is how they fail.
        switch (number)
        {
            case 1:
                var m = Script<CheckpointsMission>(g, 1);
                GetOut(g);
                WalkTo(g, m.ActiveMissionCheckPoints[0].transform.position);
                Assert.Equal(7, m.NumberOfCheckPointsToCollect);
                break;
            case 11:
                DriveTo(g, Script<DeliveryMission>(g, 11).Mission11EndPointFirst!.transform.position);
                break;
            case 12:
                LeaveTheBombHalfDefused(g);
                break;
        }
        // The clock is set to 0.2 s and then 0.3 s are stepped, so time runs out without playing
        // the whole limit.
        NearlyOutOfTime(g);
        g.Host.StepSeconds(0.3f);
        Assert.Contains("Mission Failed", g.Host.LogLines);
        AssertFailed(g, "Time's up.", cash);
    }

    // Holding the defuse key, then off out of the bomb's zone: the button goes and the fill stops.
    private static void LeaveTheBombHalfDefused(GameHarness g)
    {
        var bomb = Script<BombMission>(g, 12).Mission12EndPoint!;
        GetOut(g);
        WalkTo(g, bomb.transform.position);
        var key = GameControls.KeyOf(g.Engine, GameControls.Defuse);
        g.Engine.Input.SetKey(key, true);
        // Half a second of holding, about 0.125 of the fill by the quarter-per-second rate.
        g.Host.Step(30);
        WalkTo(g, bomb.transform.position + new Vector3(15, 0, 0));
        // Read only after the walk, since WalkTo runs four steps with the key still down. The 60
        // steps that follow also hold the key, so an unchanged fill shows that leaving the zone
        // stops it, not letting go.
        float fill = g.Missions.BombFillSlider!.fillAmount;
        g.Host.Step(60);
        g.Engine.Input.SetKey(key, false);
        Assert.False(g.Missions.BombDiffuseButton!.activeSelf);
        Assert.Equal(fill, g.Missions.BombFillSlider.fillAmount);
    }
}
