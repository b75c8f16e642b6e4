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
        if (row >= 0 && row < _alertRowMission.Length) Engine.Single<GameManager>()?.PointToMissionStart(_alertRowMission[row]);
    }

    internal void FillMissionAlert(GameManager gm)
    {
        var listed = gm.ListedMissions.ToList();
        if (_alertRowMission.Length != MissionAlertRows.Length) _alertRowMission = new int[MissionAlertRows.Length];
        for (int i = 0; i < MissionAlertRows.Length; i++)
        {
            var row = MissionAlertRows[i];
            bool shown = i < listed.Count;
            row.gameObject.SetActive(shown);
            if (!shown) continue;
            var m = listed[i];
            if (row.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label) label.text = AlertRowText(m);
            row.interactable = !gm.IsMissionBusy;
            _alertRowMission[i] = m.MissionNo;
        }
        if (listed.Count > MissionAlertRows.Length) Log.Warn($"the mission list shows {MissionAlertRows.Length} of {listed.Count} missions");
        if (MissionAlertHint != null) MissionAlertHint.text = listed.Count == 0 ? "No missions are offered in this city." : gm.IsMissionBusy ? AlertBusyHint : AlertHint;
    }

    public void MissionAlertBackButtonFn()
    {
        Time.timeScale = 1f;
        DeclineButtonFn();
    }
}
