using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>The mission list of the HUD's MISSIONS button.</summary>
public class MissionAlertTests
{
    [Fact]
    public void The_key_opens_the_list_over_the_paused_city_and_a_pick_points_the_arrow_at_its_start_marker()
    {
        using var g = GameHarness.InCity();
        g.Host.StepSeconds(1f);
        Assert.True(Gm.MissionAlertTime > 0.9f);
        g.Host.Press(GameControls.KeyOf(GameControls.MissionList));
        Assert.True(Ui.MissionsAlertPanel!.activeSelf);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        Assert.Equal(0f, Gm.MissionAlertTime);

        var listed = Gm.ListedMissions.ToList();
        Assert.DoesNotContain(listed, m => m.MissionNo == 13);
        Assert.Equal(listed.Count, Ui.MissionAlertRows.Count(r => r.gameObject.activeSelf));
        int row = listed.FindIndex(m => m.MissionNo == 9);
        Assert.Equal("9  Get there (1 : 40)", Label(Ui.MissionAlertRows[row]));
        if (listed.FindIndex(m => m.MissionNo == 15) is int convoy and >= 0) Assert.StartsWith("14  Convoy", Label(Ui.MissionAlertRows[convoy]));

        g.Host.Step();
        g.Host.Click($"MissionAlertRow{row}");
        Assert.False(Ui.MissionsAlertPanel.activeSelf);
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.True(Ui.GameplayPanel!.activeSelf);
        Assert.Same(Gm.AllMissions[8]!.MissionParticle!.transform, Mission2DArrowDirection.Instance!.target);
        Assert.True(Ui.DirectionArrowObject!.activeSelf);

        // BACK leaves the list as it found the city.
        Gm.ShowMissionAlertPanel();
        g.Host.Step();
        g.Host.Click("MissionAlertBackButton");
        Assert.False(Ui.MissionsAlertPanel.activeSelf);
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.True(Ui.GameplayPanel.activeSelf);
    }

    [Fact]
    public void During_a_mission_the_list_says_to_finish_it_and_its_rows_do_nothing()
    {
        using var g = GameHarness.InCity();
        Start(g, 9);
        Gm.ShowMissionAlertPanel();
        Assert.Equal(PelicanHarbor.Game.Garage.MainUIManager.AlertBusyHint, Ui.MissionAlertHint!.text);
        Assert.All(Ui.MissionAlertRows.Where(r => r.gameObject.activeSelf), r => Assert.False(r.interactable));
        Gm.PointToMissionStart(1);
        Assert.NotSame(Gm.AllMissions[0]!.MissionParticle!.transform, Mission2DArrowDirection.Instance!.target);
        Ui.MissionAlertBackButtonFn();
        Assert.True(Gm.isMissionStart);
    }

    private static string Label(Platform.UI.Button b) => b.transform.Find("Label")!.gameObject.GetComponent<Platform.UI.Text>()!.text;
}
