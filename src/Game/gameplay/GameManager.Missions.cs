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
    public bool IsMissionBusy => Director?.IsBusy == true;
    public bool isMissionStart => Director?.IsRunning == true;
    public bool isOnce => Director?.Run?.HasResult == true;

    public void MissionData(CityMission d) => Director?.Open(d);
}
