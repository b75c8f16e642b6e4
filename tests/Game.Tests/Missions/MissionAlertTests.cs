/*
 * Covers the mission list shown over the paused city: opening it by key, picking a row, leaving
 * with BACK, and its locked state during a mission. Opening stops time and hides play behind the
 * panel, and both a pick and BACK must restore the time scale and the gameplay panel. A pick also
 * aims the direction arrow at that mission's start marker.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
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
        // The alert timer has run for about a second by now, so the 0 checked after opening shows
        // a real reset.
        Assert.True(g.Director.MissionAlertTime > 0.9f);
        g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.MissionList));
        Assert.True(g.Ui.MissionsAlertPanel!.activeSelf);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        Assert.Equal(0f, g.Director.MissionAlertTime);

        var listed = g.Director.ListedMissions.ToList();
        Assert.DoesNotContain(listed, m => m.MissionNo == 13);
        Assert.Equal(listed.Count, g.Missions.MissionAlertRows.Count(r => r.gameObject.activeSelf));
        // Row positions follow the filtered list, not the mission numbers, so the row is looked up
        // by number.
        int row = listed.FindIndex(m => m.MissionNo == 9);
        Assert.Equal("9  Get there (1 : 40)", Label(g.Missions.MissionAlertRows[row]));
        // The row shows 14 for mission 15, since 13 is left out of the list and later ones move
        // up. FindIndex gives -1 when mission 15 is not listed, and the check is then skipped.
        if (listed.FindIndex(m => m.MissionNo == 15) is int convoy and >= 0) Assert.StartsWith("14  Convoy", Label(g.Missions.MissionAlertRows[convoy]));

        g.Host.Step();
        g.Host.Click($"MissionAlertRow{row}");
        Assert.False(g.Ui.MissionsAlertPanel.activeSelf);
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.True(g.Ui.GameplayPanel!.activeSelf);
        // Index 8 is mission 9, as the array starts at 0.
        Assert.Same(g.Gm.AllMissions[8]!.MissionParticle!.transform, g.Engine.Single<Mission2DArrowDirection>()!.target);
        Assert.True(g.Missions.DirectionArrowObject!.activeSelf);

        // BACK leaves the list as it found the city.
        g.Missions.ShowMissionAlertPanel();
        g.Host.Step();
        g.Host.Click("MissionAlertBackButton");
        Assert.False(g.Ui.MissionsAlertPanel.activeSelf);
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.True(g.Ui.GameplayPanel.activeSelf);
    }

    [Fact]
    public void During_a_mission_the_list_says_to_finish_it_and_its_rows_do_nothing()
    {
        using var g = GameHarness.InCity();
        Start(g, 9);
        g.Missions.ShowMissionAlertPanel();
        Assert.Equal(MissionScreen.AlertBusyHint, g.Missions.MissionAlertHint!.text);
        // Only active rows are checked, because the list can hold spare rows that are hidden.
        Assert.All(g.Missions.MissionAlertRows.Where(r => r.gameObject.activeSelf), r => Assert.False(r.interactable));
        // Called directly, past the disabled rows, to show that the method itself refuses while a
        // mission runs: the arrow must not go to mission 1's marker.
        g.Missions.PointToMissionStart(1);
        Assert.NotSame(g.Gm.AllMissions[0]!.MissionParticle!.transform, g.Engine.Single<Mission2DArrowDirection>()!.target);
        g.Missions.MissionAlertBackButtonFn();
        // Leaving the list must not end the mission under way.
        Assert.True(g.Gm.isMissionStart);
    }

    private static string Label(Platform.UI.Button b) => b.transform.Find("Label")!.gameObject.GetComponent<Platform.UI.Text>()!.text;
}
