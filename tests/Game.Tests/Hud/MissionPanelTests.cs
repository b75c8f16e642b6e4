/*
 * Opens the mission panel for a numbered mission and reads back its picture, reward and completed
 * mark as one PanelShown record. The completion tests play mission 9 to a win or a loss with the
 * shared mission helpers, check the MissionDone9 preference and open the panel again. After a win
 * the Next button brings up another GameManager, so the mark has to come from what was saved.
 */
using PelicanHarbor.Game.Missions.Kinds;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Hud;

/// <summary>What the mission panel tells before a start: the reward, whether it was done before, its kind's picture.</summary>
public class MissionPanelTests
{
    /// <summary>
    /// n counts from 1 and AllMissions from 0, so mission 9 is at index 8. The mission's data is
    /// set before the panel opens, and one step passes before reading. Exactly one picture may be
    /// active, and a hidden reward reads as "", so text left over in a hidden label does not count.
    /// </summary>
    private static PanelShown Open(GameHarness g, int n)
    {
        g.Gm.MissionData(g.Gm.AllMissions[n - 1]!);
        g.Missions.OpenMissionsPanel(true, false, false, n);
        g.Host.Step();
        var pictures = g.Missions.MissionsIcons.Where(p => p.activeSelf).ToList();
        Assert.Single(pictures);
        return new(pictures[0].name, g.Missions.MissionRewardText!.gameObject.activeInHierarchy ? g.Missions.MissionRewardText.text : "", g.Missions.MissionCompletedMark!.activeInHierarchy);
    }

    private sealed record PanelShown(string Picture, string Reward, bool Completed);

    [Fact]
    public void The_panel_names_the_reward_and_marks_a_mission_completed_once_its_reward_was_paid()
    {
        using var g = GameHarness.InCity();
        var before = Open(g, 9);
        Assert.Equal("Reward $1,500 - $7,499", before.Reward);
        Assert.False(before.Completed);
        g.Host.Click("CloseMissionsPanelButton");

        Start(g, 9);
        DriveTo(g, Script<DestinationMission>(g, 9).Mission9EndPoint!.transform.position);
        ToResult(g);
        Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
        Assert.Equal(1, g.Prefs.GetInt("MissionDone9", 0));
        // Mission 1 is read as well, to show that the win is stored for the played mission alone.
        Assert.Equal(0, g.Prefs.GetInt("MissionDone1", 0));

        var first = g.Gm;
        g.Host.Click("NextButton");
        // The old manager could already be started, so the wait asks for a different one that is
        // started too.
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() != first && g.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "a new city");
        Assert.True(Open(g, 9).Completed);
        Assert.False(Open(g, 1).Completed);

        // The offers are no missions: no reward range, no mark.
        g.Missions.OpenMissionsPanel(false, false, true, 0);
        g.Host.Step();
        Assert.False(g.Missions.MissionRewardText!.gameObject.activeInHierarchy);
        Assert.False(g.Missions.MissionCompletedMark!.activeInHierarchy);
    }

    /// <summary>
    /// Loses mission 9 by letting its time run out. The preference is read with a default of 0, so
    /// a key that was never written also counts as not done.
    /// </summary>
    [Fact]
    public void A_failed_mission_is_not_marked_completed()
    {
        using var g = GameHarness.InCity();
        Start(g, 9);
        NearlyOutOfTime(g);
        ToResult(g);
        Assert.True(g.Ui.MissionFailedPanel!.activeSelf);
        Assert.Equal(0, g.Prefs.GetInt("MissionDone9", 0));
        Assert.False(Open(g, 9).Completed);
    }

    /// <summary>
    /// Checks the pairing both ways: missions of one kind must show the picture first seen for that
    /// kind, and as many different pictures as kinds means no two kinds share one.
    /// </summary>
    [Fact]
    public void Each_kind_of_mission_has_its_own_picture_and_missions_of_one_kind_share_it()
    {
        using var g = GameHarness.InCity();
        var byKind = new Dictionary<string, string>();
        // AllMissions can hold empty slots, which are skipped.
        foreach (var m in g.Gm.AllMissions.Where(m => m != null))
        {
            string picture = Open(g, m!.MissionNo).Picture;
            // The same picture every time, not one picked at random.
            Assert.Equal(picture, Open(g, m.MissionNo).Picture);
            if (byKind.TryGetValue(m.Record.Kind, out var seen)) Assert.Equal(seen, picture);
            else byKind[m.Record.Kind] = picture;
        }
        // Asks for at least ten kinds, so the comparison below cannot pass on a nearly empty list.
        Assert.True(byKind.Count >= 10, $"{byKind.Count} kinds offered");
        Assert.Equal(byKind.Count, byKind.Values.Distinct().Count());
    }
}
