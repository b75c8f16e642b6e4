/*
 * Checks the camera shot at the start of mission 9: while it runs, the mission's clock is held at
 * its full time and no map icons are listed. The session's MissionShotAtStart must be set before
 * Start, which accepts the mission and so begins the shot. One test lets the shot play out or
 * skips it with the confirm key, then finishes the mission; the other wrecks the car during it.
 */
using PelicanHarbor.Game.Missions.Kinds;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>The shot round the car when a mission starts: it holds the clock, and ends by itself or when skipped.</summary>
public class MissionsCameraTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shot_holds_the_clock_then_hands_back_the_view_whether_it_plays_out_or_is_skipped(bool skip)
    {
        using var g = GameHarness.InCity();
        g.Engine.Session().MissionShotAtStart = true;
        var data = Start(g, 9);
        var camera = g.Director.ShotCamera!;
        Assert.True(g.Run.ClockHeld);
        Assert.True(camera.activeSelf);
        Assert.Empty(g.Director.Icons);
        Assert.Equal(data.TimeGiven, g.Run.TimeLeft);

        if (skip)
        {
            g.Host.Press(GameControls.KeyOf(camera.Engine, GameControls.Confirm));
            g.Host.Step();
        }
        else
        {
            g.Host.StepSeconds(1f);
            Assert.True(g.Run.ClockHeld);
            Assert.Equal(data.TimeGiven, g.Run.TimeLeft);
            // Start has already run 0.6 s after the click and the wait above 1 s, so this ends
            // about 0.1 s past Duration.
            g.Host.StepSeconds(MissionsCamera.Duration - 1.5f);
        }
        Assert.False(g.Run.ClockHeld);
        Assert.False(camera.activeSelf);
        Assert.Empty(g.Director.Icons);

        // The mission carries on as if there had been no shot.
        g.Host.StepSeconds(1f);
        Assert.True(g.Gm.isMissionStart);
        // One second has been stepped; the wider upper allowance of 1.25 s covers the frames the
        // clock ran between the end of the shot and this wait.
        Assert.InRange(g.Run.TimeLeft, data.TimeGiven - 1.25f, data.TimeGiven - 0.9f);
        DriveTo(g, Script<DestinationMission>(g, 9).Mission9EndPoint!.transform.position);
        Assert.True(g.Run.HasResult);
    }

    [Fact]
    public void A_wreck_under_the_shot_ends_it_so_the_result_is_seen()
    {
        using var g = GameHarness.InCity();
        g.Engine.Session().MissionShotAtStart = true;
        Start(g, 9);
        g.Gm.CurrentActiveVehicle!.GetComponent<Platform.Kits.Shooter.Health>()!.Damage(1e6f);
        g.Host.StepSeconds(1.4f);
        Assert.False(g.Run.ClockHeld);
        Assert.False(g.Director.ShotCamera!.activeSelf);
        ToResult(g);
        Assert.True(g.Ui.MissionFailedPanel!.activeSelf);
    }
}
