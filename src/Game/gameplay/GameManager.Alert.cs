using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

// The mission list the HUD's MISSIONS button opens.
public sealed partial class GameManager
{
    /// <summary>Seconds of play since the player last looked at the mission list.</summary>
    public float MissionAlertTime;

    /// <summary>The missions as the map shows them (mission 13 has no icon), in order.</summary>
    public IEnumerable<CityMission> ListedMissions => AllMissions.Where(m => m != null && m.MissionNo != 13)!;

    /// <summary>The list of missions over the paused city, with the garage cue.</summary>
    public void ShowMissionAlertPanel()
    {
        var ui = Engine.Single<MainUIManager>();
        if (ui?.MissionsAlertPanel == null) return;
        Engine.Single<Audio.ClickSound>()?.CarGarageSound();
        ui.Missions.FillMissionAlert(this);
        ui.MissionsAlertPanel.SetActive(true);
        MissionAlertTime = 0f;
        // A modal panel: the city waits while the player reads.
        Time.timeScale = 0f;
    }

    /// <summary>A listed mission picked: the HUD arrow and the maps' route lead to its start marker.</summary>
    public void PointToMissionStart(int missionNo)
    {
        if (IsMissionBusy || missionNo is < 1 or > 15 || AllMissions[missionNo - 1]?.MissionParticle is not { } marker) return;
        var screen = Engine.Single<MissionScreen>();
        screen?.MissionAlertBackButtonFn();
        screen?.SetMissionHud(false, true, true);
        if (Engine.Single<Mission2DArrowDirection>() is { } arrow && arrow.IsAlive())
        {
            arrow.enabled = true;
            arrow.SetTarget(marker.transform);
        }
    }
}
