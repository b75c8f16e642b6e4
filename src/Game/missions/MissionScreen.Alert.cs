using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

// The mission list: each offered mission by its shown number and kind of play; a pick points the way there.
public sealed partial class MissionScreen
{
    public Button[] MissionAlertRows = Array.Empty<Button>();
    public Text? MissionAlertHint;

    public const string AlertHint = "Glowing columns mark the starts, numbered icons on the map. Pick one to be shown the way.";
    public const string AlertBusyHint = "A mission is on: finish it first.";

    /// <summary>"Mission 8: Convoy (timed)", as the list shows it.</summary>
    public static string AlertRowText(CityMission m)
    {
        string kind = MissionKinds.TitleOf(m.Record.Kind);
        string text = MissionRecord.ShownNumber(m.MissionNo) + "  " + (kind.Length > 0 ? kind : "Mission");
        return m.isTimeMission ? text + " (" + TimeTextOf(m.TimeGiven) + ")" : text;
    }

    private int[] _alertRowMission = Array.Empty<int>();

    /// <summary>Row <paramref name="row"/> of the list clicked.</summary>
    public void MissionAlertRowFn(int row)
    {
        Click();
        if (row >= 0 && row < _alertRowMission.Length) PointToMissionStart(_alertRowMission[row]);
    }

    /// <summary>The HUD's MISSIONS: the list over the paused city, with the garage cue.</summary>
    public void ShowMissionAlertPanel()
    {
        if (Ui.MissionsAlertPanel == null || Director is not { } director) return;
        Engine.Single<Audio.ClickSound>()?.CarGarageSound();
        FillMissionAlert(director);
        Ui.MissionsAlertPanel.SetActive(true);
        director.MissionAlertTime = 0f;
        // A modal panel: the city waits while the player reads.
        Time.timeScale = 0f;
    }

    /// <summary>A listed mission picked: the HUD arrow and the maps' route lead to its start marker.</summary>
    public void PointToMissionStart(int missionNo)
    {
        if (Director is not { IsBusy: false } director || director.MissionOf(missionNo)?.MissionParticle is not { } marker) return;
        MissionAlertBackButtonFn();
        SetMissionHud(false, true, true);
        if (Engine.Single<Mission2DArrowDirection>() is { } arrow && arrow.IsAlive())
        {
            arrow.enabled = true;
            arrow.SetTarget(marker.transform);
        }
    }

    private void FillMissionAlert(MissionDirector director)
    {
        var listed = director.ListedMissions.ToList();
        if (_alertRowMission.Length != MissionAlertRows.Length) _alertRowMission = new int[MissionAlertRows.Length];
        for (int i = 0; i < MissionAlertRows.Length; i++)
        {
            var row = MissionAlertRows[i];
            bool shown = i < listed.Count;
            row.gameObject.SetActive(shown);
            if (!shown) continue;
            var m = listed[i];
            if (row.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label) label.text = AlertRowText(m);
            row.interactable = !director.IsBusy;
            _alertRowMission[i] = m.MissionNo;
        }
        if (listed.Count > MissionAlertRows.Length) Log.Warn($"the mission list shows {MissionAlertRows.Length} of {listed.Count} missions");
        if (MissionAlertHint != null) MissionAlertHint.text = listed.Count == 0 ? "No missions are offered in this city." : director.IsBusy ? AlertBusyHint : AlertHint;
    }

    public void MissionAlertBackButtonFn()
    {
        Time.timeScale = 1f;
        DeclineButtonFn();
    }
}
