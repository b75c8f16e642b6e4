/*
 * Checks that a mission run keeps its own record from start to payout. Each test builds a fresh
 * city, starts a mission by number through MissionRig and fetches that mission's script with
 * Script<T>. Events then come from damage, driving or direct calls to the director, and the
 * outcome is read back through g.Run and the panels. Host steps between the two give the scripts
 * time to react.
 */
using PelicanHarbor.Game.Missions.Kinds;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using static PelicanHarbor.Game.Tests.Missions.AiCarRig;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class MissionDirectorTests
{
    [Fact]
    public void A_retried_mission_starts_a_new_run_with_nothing_left_from_the_failed_one()
    {
        using var g = GameHarness.InCity();
        Start(g, 8);
        var m = Script<ConvoyMission>(g, 8);
        g.Host.Step();
        // Once the first three gangsters are down, one step releases the first stop. That gives
        // the failed run a flag which would show up again if the retry reused its state.
        Kill(m, 0, 1, 2);
        g.Host.Step();
        // Kept in a local because g.Run gives another object after the retry, and the last
        // assertions need this one.
        var failed = g.Run;
        Assert.True(failed.FirstStopReleased);
        m.CarHealth!.Damage(1e6f);
        g.Host.Step();
        ToResult(g);
        Assert.Equal("The convoy was destroyed.", g.Missions.MissionFailedText!.text);

        var first = g.Gm;
        g.Host.Click("RetryButton");
        // RETRY builds a new city, so a different GameManager must exist and have its mission
        // started before g.Run is read again.
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() != first && g.Engine.Single<GameManager>() is { isMissionStart: true }, 20f, "mission retried");
        g.Host.Step();
        var again = g.Run;
        Assert.NotSame(failed, again);
        Assert.Equal(8, again.Number);
        Assert.False(again.HasResult || again.Ended || again.Reached || again.FirstStopReleased || again.SecondStopReleased);
        Assert.Equal(Script<ConvoyMission>(g, 8).Gangsters.Length, again.EnemiesLeft);
        Assert.All(Script<ConvoyMission>(g, 8).Gangsters.Skip(ConvoyMission.FirstWave), s => Assert.False(s.gameObject.activeSelf));
        // The failed run keeps its own story: the new one did not write into it.
        Assert.True(failed.HasResult && failed.FirstStopReleased && !failed.Won);
    }

    [Fact]
    public void Zones_and_gangsters_report_only_to_the_run_of_their_own_mission()
    {
        using var g = GameHarness.InCity();
        var convoy = Script<ConvoyMission>(g, 8);
        var escort = Script<EscortMission>(g, 2);
        // In free roaming there is no run to tell.
        g.Director.ReachedBrakeZone(convoy.EndZone!);
        Assert.Null(g.Director.Run);

        Start(g, 8);
        g.Host.Step();
        // Read after a step, as the base both for the calls that must change nothing and for the
        // kill that lowers it by one.
        int left = g.Run.EnemiesLeft;
        g.Director.ReachedBrakeZone(escort.EndZone!);
        g.Director.EnemyDown(escort.Gangsters[0].gameObject);
        Assert.False(g.Run.Reached);
        Assert.Equal(left, g.Run.EnemiesLeft);

        g.Director.ReachedBrakeZone(convoy.EndZone!);
        g.Director.EnemyDown(convoy.Gangsters[0].gameObject);
        Assert.True(g.Run.Reached);
        Assert.Equal(left - 1, g.Run.EnemiesLeft);
    }

    [Fact]
    public void A_completed_run_is_paid_once_however_often_its_result_is_given_or_shown()
    {
        using var g = GameHarness.InCity();
        int cash = g.Profile.TotalCash;
        Start(g, 9);
        DriveTo(g, Script<DestinationMission>(g, 9).Mission9EndPoint!.transform.position);
        ToResult(g);
        int reward = g.Run.Reward;
        Assert.InRange(reward, 1500, 7499);
        Assert.Equal(cash + reward, g.Profile.TotalCash);

        // The result is already given, paid and shown; giving and showing it again must leave the
        // reward, the cash and the text as they are.
        g.Director.GiveResult(true, "");
        g.Director.ShowResult();
        Assert.Equal(reward, g.Run.Reward);
        Assert.Equal(cash + reward, g.Profile.TotalCash);
        Assert.Equal(reward.ToString(), g.Missions.MissionCompleteCashText!.text);
        Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
    }
}
