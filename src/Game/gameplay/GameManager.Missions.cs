using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

// The mission names the city's other code, the tour and the tests call; the lifecycle is the
// MissionDirector's (src/Game/missions) and the running mission's state its MissionRun.
public sealed partial class GameManager
{
    public MissionDirector? Director => Engine.Single<MissionDirector>();

    /// <summary>Entry n - 1 is mission n; null for a mission that is not offered.</summary>
    public CityMission?[] AllMissions => Director?.Missions ?? Array.Empty<CityMission?>();

    public int ActiveMissionNo => Director?.OpenedNo ?? 0;
    public CityMission? ActiveMission => Director?.Opened;
    public bool IsMissionBusy => Director?.IsBusy == true;
    public bool isMissionStart => Director?.IsRunning == true;
    public bool isOnce => Director?.Run?.HasResult == true;

    public float ActiveTimeGiven
    {
        get => Director?.Run?.TimeLeft ?? ActiveMission?.TimeGiven ?? 0f;
        set { if (Director?.Run is { } run) run.TimeLeft = value; }
    }

    public bool cameraAnim
    {
        get => Director?.Run?.ClockHeld == true;
        set { if (Director?.Run is { } run) run.ClockHeld = value; }
    }

    public GameObject? MissionCamera => Director?.ShotCamera;
    public List<GameObject> createdIcon => Director?.Icons ?? new List<GameObject>();
    public GameObject? targetIcon => Director?.TargetIcon;

    public void MissionData(CityMission d) => Director?.Open(d);
    public void EachMissionHandler() => Director?.SetUp();
    public void MissionsCommonThings(int missionNum) => Director?.ShowMission(missionNum);
    public void MissionUpdate() => Director?.Monitor();
    public bool MissionResult(bool complete, string reason, bool log) => Director?.Finish(complete, reason, log) ?? false;
    public void EnemyDown(GameObject gangster) => Director?.EnemyDown(gangster);
    public void CreateMissionMinimapIcon(bool isCreate) => Director?.CreateMissionMinimapIcon(isCreate);
    public void CreateMissionTargetIcon(Transform? parentObject, bool isCreate) => Director?.CreateMissionTargetIcon(parentObject, isCreate);
}
