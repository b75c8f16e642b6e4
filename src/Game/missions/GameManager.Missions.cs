using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Gameplay;

// The mission lifecycle's city side: the opened mission's copy, the set-up, the per-frame monitor, the
// map icons and the target marker. What each mission does is its script's (src/Game/missions/kinds).
public sealed partial class GameManager
{
    /// <summary>Entry n - 1 is mission n; null for a mission that is not offered.</summary>
    public CityMission?[] AllMissions = new CityMission?[15];

    public int ActiveMissionNo;
    public GameObject? ActiveMissionParent, ActiveMissionParticle;
    public Transform? ActiveMission_Sp;
    public string ActiveMissionInfo = "";
    public bool ActiveisTimeMission;
    public float ActiveTimeGiven;
    public bool isMissionEnd, isOnce, cameraAnim;
    public GameObject? MissionCamera;
    public List<GameObject> createdIcon = new();
    public GameObject? targetIcon;

    /// <summary>Gangsters of the running mission still alive.</summary>
    public int totalEnemies;

    public bool isExitFromBrakeZone1, isExitFromBrakeZone2, mission9EndPoint, mission11midpoint, mission11endpoint;

    private bool _accepted;

    /// <summary>The opened mission's set-up, if it is offered.</summary>
    public CityMission? ActiveMission => ActiveMissionNo is >= 1 and <= 15 ? AllMissions[ActiveMissionNo - 1] : null;

    /// <summary>Accepted (the 0.5 s before it is monitored), running, or ended with its result on the way.</summary>
    public bool IsMissionBusy => _accepted || isMissionStart || Engine.Single<MainUIManager>()?.IsResultGiven == true;

    /// <summary>Copies the opened mission's record into the Active… fields.</summary>
    public void MissionData(CityMission d)
    {
        ActiveMissionNo = Engine.Session().ActiveMissionNo = d.MissionNo;
        ActiveisTimeMission = d.isTimeMission;
        ActiveTimeGiven = d.TimeGiven;
        ActiveMissionInfo = d.MissionInfo;
        ActiveMissionParticle = d.MissionParticle;
        ActiveMission_Sp = d.Mission_Sp;
        ActiveMissionParent = d.MissionParent;
    }

    /// <summary>
    /// Sets the opened mission up: every per-mission flag and counter starts afresh (a panel only opened or
    /// an earlier visit leaves nothing behind), the car goes to the start point, the mission's objects
    /// appear and its script sets up the rest (<see cref="MissionScript.SetUp"/>).
    /// </summary>
    public void EachMissionHandler()
    {
        var data = ActiveMission;
        if (data?.Script == null) return;
        isOnce = false;
        isMissionEnd = false;
        isReached = isExitFromBrakeZone1 = isExitFromBrakeZone2 = false;
        mission9EndPoint = mission11midpoint = mission11endpoint = false;
        totalEnemies = 0;
        ActiveTimeGiven = data.TimeGiven;
        CreateMissionTargetIcon(null, false);
        Engine.Single<MainUIManager>()?.ResetMissionHud(data);
        MissionsCommonThings(ActiveMissionNo - 1);
        data.Script.SetUp(data.Script.Context);
    }

    public void MissionsCommonThings(int missionNum)
    {
        if (missionNum < 0 || missionNum >= AllMissions.Length) return;
        var car = CurrentActiveVehicle;
        if (car != null && ActiveMission_Sp != null)
        {
            car.Halt();
            car.transform.position = ActiveMission_Sp.position;
            car.transform.rotation = ActiveMission_Sp.rotation;
        }
        foreach (var m in AllMissions) m?.ShowExtras(false);
        AllMissions[missionNum]?.ShowExtras(true);
        foreach (var m in AllMissions) m?.MissionParticle?.SetActive(false);
        if (isMissionEnd)
        {
            isMissionStart = false;
            foreach (var m in AllMissions) m?.ShowExtras(false);
            foreach (var m in AllMissions) m?.MissionParticle?.SetActive(true);
        }
    }

    /// <summary>Accepting: the set-up is done and the mission is monitored 0.5 s later.</summary>
    internal void BeginMission()
    {
        _accepted = true;
        EachMissionHandler();
        CreateMissionMinimapIcon(false);
        // The mission's own car, never a traffic car the character happens to stand by.
        isTrafficCar = false;
        CurrentTrafficCar = null;
        if (LastControlIsCharacter)
        {
            playerOnLeftSide = true;
            playerOnRightSide = false;
            EnterTheCar();
        }
        else
        {
            ChangeControls(false);
            Properties?.DriverAnimator?.Play(Models.DriverAnimations.Idle);
        }
        Invoke(nameof(WaitInMissionStart), WaitInMissionStart, 0.5f);
        if (Engine.Session().MissionShotAtStart && MissionCamera?.GetComponent<MissionsCamera>() is { } shot) shot.Play(CurrentActiveVehicle?.transform);
    }

    public void WaitInMissionStart()
    {
        _accepted = false;
        if (Engine.Single<MainUIManager>()?.IsResultGiven == true) return;
        isMissionStart = true;
        Engine.Session().IsMissionStart = true;
    }

    protected override void LateUpdate()
    {
        if (Time.timeScale == 0f) return;
        if (!IsMissionBusy) MissionAlertTime += Time.deltaTime;
        // A retried mission starts when the player can see the city: its clock and its cars wait for him.
        if (IsStarted && Engine.Session().RetryMissionNo > 0 && !IsMissionBusy && !Scenes.LoadingScene.Showing(Engine)) RetryMission();
        MissionUpdate();
    }

    /// <summary>RETRY on the failed panel: the reloaded city starts the same mission from its start point.</summary>
    private void RetryMission()
    {
        int n = Engine.Session().RetryMissionNo;
        Engine.Session().RetryMissionNo = 0;
        if (n is < 1 or > 15 || AllMissions[n - 1] is not { } data || IsMissionBusy) return;
        MissionData(data);
        Engine.Single<MainUIManager>()?.AcceptButtonFn();
        // A player who armed for the fight and lost it should not have to open the weapons again.
        int weapon = Engine.Session().RetryWeaponId;
        Engine.Session().RetryWeaponId = -1;
        if (weapon >= 0) GunSelectionButton(weapon, true, 0);
    }

    /// <summary>The monitor: the arrow's reference, the time limit, then the mission's own checks.</summary>
    public void MissionUpdate()
    {
        if (!isMissionStart) return;
        if (Engine.Single<Mission2DArrowDirection>() is { } arrow && arrow.IsAlive()) arrow.DistanceFrom = CurrentPlayer;
        var ui = Engine.Single<MainUIManager>();
        if (ActiveisTimeMission && !cameraAnim && !isOnce)
        {
            ActiveTimeGiven -= Time.deltaTime;
            ui?.ShowRemainingTime(ActiveTimeGiven);
            if (ActiveTimeGiven <= 0f)
            {
                if (!isMissionEnd) MissionResult(false, "Time's up.", true);
                isMissionEnd = true;
                isMissionStart = false;
                return;
            }
        }
        var script = ActiveMission?.Script;
        script?.Tick(Time.deltaTime);
        // The player's death ends any mission, whatever it is about.
        if (LastControlIsCharacter && CurrentCharacter?.GetComponent<Health>() is { IsDead: true }) MissionResult(false, "You were killed.", true);
        script?.Check();
        if (isMissionEnd) isMissionStart = false;
    }

    /// <summary>
    /// The mission's result, once: the first result wins and every later one in the same mission is
    /// ignored (false). Logs "Mission Complete" or "Mission Failed".
    /// </summary>
    public bool MissionResult(bool complete, string reason, bool log)
    {
        if (isOnce) return false;
        isOnce = true;
        if (log) Engine.Log.Info(complete ? "Mission Complete" : "Mission Failed");
        // The car comes to a stop under the fade rather than carrying on at speed (mission 3 ends at
        // 150 km/h a short way from the quay).
        if (!LastControlIsCharacter && CurrentActiveVehicle is { } car) car.brakeToStop = true;
        Engine.Single<MainUIManager>()?.IsMissionComplete(complete, reason);
        return true;
    }

    /// <summary>A gangster of the running mission died. Counts never fall below 0.</summary>
    public void EnemyDown()
    {
        if (totalEnemies > 0) totalEnemies--;
    }

    /// <summary>A gangster died: counted only when it belongs to the running mission.</summary>
    public void EnemyDown(GameObject gangster)
    {
        if (ActiveMissionParent != null && (_accepted || isMissionStart) && gangster.transform.IsChildOf(ActiveMissionParent.transform)) EnemyDown();
    }

    /// <summary>A mission zone reported by the player's trigger handlers; only the running mission hears it.</summary>
    public void MissionPlayerTrigger(string tag, GameObject zone, bool entered, bool byCar)
    {
        if (!isMissionStart || isOnce || ActiveMission is not { Script: { } script, MissionParent: { } parent }) return;
        if (!zone.transform.IsChildOf(parent.transform)) return;
        script.OnPlayerTrigger(tag, zone, entered, byCar);
    }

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
        foreach (var icon in createdIcon) if (icon.IsAlive()) { icon.SetActive(false); Destroy(icon); }
        createdIcon = new List<GameObject>();
        if (!isCreate) return;
        foreach (var m in AllMissions)
        {
            if (m == null || m.MissionNo == 13 || m.MinimapIconParent == null) continue;
            var data = m;
            var go = Engine.CreateObject("MissionMinimapIcon", m.MinimapIconParent);
            go.AddComponent(new MapItem
            {
                kind = MapIconKind.Circle, color = MissionMarkers.StartColor, letterColor = Models.Palette.Ink,
                letter = MissionRecord.ShownNumber(m.MissionNo).ToString(), label = "Mission " + MissionRecord.ShownNumber(m.MissionNo),
                title = IconTitle(m),
                onTap = () => Engine.Single<MainUIManager>()?.MissionIconTapped(data),
            });
            go.AddComponent(new MissionIcon { MissionNo = m.MissionNo, isMissionIcon = true });
            createdIcon.Add(go);
        }
    }

    /// <summary>One target marker on <paramref name="parentObject"/> (none if it already carries a map item), or none (false).</summary>
    public void CreateMissionTargetIcon(Transform? parentObject, bool isCreate)
    {
        if (!isCreate)
        {
            if (targetIcon.IsAlive()) { targetIcon!.SetActive(false); Destroy(targetIcon); }
            targetIcon = null;
            return;
        }
        if (parentObject == null || parentObject.gameObject.GetComponentInChildren<MapItem>(true) != null) return;
        if (targetIcon.IsAlive()) { targetIcon!.SetActive(false); Destroy(targetIcon); }
        targetIcon = Engine.CreateObject("MissionTargetIcon", parentObject);
        targetIcon.AddComponent(new MapItem { kind = MapIconKind.Circle, color = MissionMarkers.GoalColor, letterColor = Models.Palette.Ink, letter = "!", pinToEdge = true });
        targetIcon.AddComponent(new MissionTargetMarker());
    }
}
