using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;

namespace PelicanHarbor.Game.Missions;

// The missions' icons on the maps in free roaming, and the running mission's target marker.
public sealed partial class MissionDirector
{
    /// <summary>The start icons on the maps (empty while a mission runs).</summary>
    public List<GameObject> Icons = new();

    /// <summary>The running mission's target marker, if it has one.</summary>
    public GameObject? TargetIcon;

    // "Mission 8: Convoy", the name the full-screen map shows under the pointer.
    private static string IconTitle(CityMission m)
    {
        string kind = MissionKinds.TitleOf(m.Record.Kind);
        string shown = "Mission " + MissionRecord.ShownNumber(m.MissionNo);
        return kind.Length > 0 ? shown + ": " + kind : shown;
    }

    /// <summary>The missions' icons on the maps (true), or none (false). Mission 13 never has one.</summary>
    public void CreateMissionMinimapIcon(bool isCreate)
    {
        foreach (var icon in Icons) if (icon.IsAlive()) { icon.SetActive(false); Destroy(icon); }
        Icons = new List<GameObject>();
        if (!isCreate) return;
        foreach (var m in Missions)
        {
            if (m == null || m.MissionNo == 13 || m.MinimapIconParent == null) continue;
            var data = m;
            var go = Engine.CreateObject("MissionMinimapIcon", m.MinimapIconParent);
            go.AddComponent(new MapItem
            {
                kind = MapIconKind.Circle, color = MissionMarkers.StartColor, letterColor = Models.Palette.Ink,
                letter = MissionRecord.ShownNumber(m.MissionNo).ToString(), label = "Mission " + MissionRecord.ShownNumber(m.MissionNo),
                title = IconTitle(m),
                onTap = () => Engine.Single<MissionScreen>()?.MissionIconTapped(data),
            });
            go.AddComponent(new MissionIcon { MissionNo = m.MissionNo, isMissionIcon = true });
            Icons.Add(go);
        }
    }

    /// <summary>One target marker on <paramref name="parentObject"/> (none if it already carries a map item), or none (false).</summary>
    public void CreateMissionTargetIcon(Transform? parentObject, bool isCreate)
    {
        if (!isCreate)
        {
            if (TargetIcon.IsAlive()) { TargetIcon!.SetActive(false); Destroy(TargetIcon); }
            TargetIcon = null;
            return;
        }
        if (parentObject == null || parentObject.gameObject.GetComponentInChildren<MapItem>(true) != null) return;
        if (TargetIcon.IsAlive()) { TargetIcon!.SetActive(false); Destroy(TargetIcon); }
        TargetIcon = Engine.CreateObject("MissionTargetIcon", parentObject);
        TargetIcon.AddComponent(new MapItem { kind = MapIconKind.Circle, color = MissionMarkers.GoalColor, letterColor = Models.Palette.Ink, letter = "!", pinToEdge = true });
        TargetIcon.AddComponent(new MissionTargetMarker());
    }
}
