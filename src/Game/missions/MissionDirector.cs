using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// The city's one owner of the mission lifecycle: the opened mission, accepting it (the panel's START),
/// the set-up, the monitor, the result and its panels, the reward and the retry. The running mission's
/// state is its <see cref="Run"/>; scripts reach it through <see cref="MissionContext.Run"/>, and zones,
/// triggers and gangsters report to the director, which passes on only what belongs to that run.
/// One per city scene, so a result given here is forgotten with the city.
/// </summary>
public sealed partial class MissionDirector : Component
{
    /// <summary>Entry n - 1 is mission n; null for a mission that is not offered.</summary>
    public CityMission?[] Missions = new CityMission?[15];

    /// <summary>The mission whose panel was opened last (the one START accepts).</summary>
    public CityMission? Opened { get; private set; }

    public int OpenedNo => Opened?.MissionNo ?? 0;

    /// <summary>The missions as the map shows them (mission 13 has no icon), in order.</summary>
    public IEnumerable<CityMission> ListedMissions => Missions.Where(m => m != null && m.MissionNo != 13)!;

    /// <summary>Seconds of play, outside a mission, since the player last looked at the mission list.</summary>
    public float MissionAlertTime;

    /// <summary>The accepted mission: running, or ended with its result; null before the first START.</summary>
    public MissionRun? Run { get; private set; }

    /// <summary>The start shot's camera (off between shots).</summary>
    public GameObject? ShotCamera;

    /// <summary>Accepted (the 0.5 s before it is monitored), running, or ended with its result on the way.</summary>
    public bool IsBusy => Run is { IsLive: true } || ResultGiven;

    /// <summary>Monitored: the clock runs and the checks are called.</summary>
    public bool IsRunning => Run is { Started: true };

    private GameManager? Gm => Engine.Single<GameManager>();
    private MainUIManager? Ui => Engine.Single<MainUIManager>();
    private MissionScreen? Screen => Engine.Single<MissionScreen>();

    protected override void Awake() => Engine.HoldSingle(this);

    public CityMission? MissionOf(int number) => number is >= 1 and <= 15 ? Missions[number - 1] : null;

    /// <summary>The mission whose panel is opened; START accepts it.</summary>
    public void Open(CityMission mission)
    {
        Opened = mission;
        Engine.Session().ActiveMissionNo = mission.MissionNo;
    }

    /// <summary>The panel's START: the HUD back, then the opened mission set up with the player in its car.</summary>
    public void Accept()
    {
        var ui = Ui;
        var gm = Gm;
        Time.timeScale = 1f;
        ui?.CloseAllPanels();
        if (gm == null) return;
        gm.VehicleProperties?.SetActive(true);
        gm.ShooterProperties?.SetActive(true);
        ui?.GameplayPanel?.SetActive(true);
        gm.Minimap?.SetActive(true);
        if (gm.Minimap?.GetComponentInChildren<Platform.Kits.Minimap.MinimapView>() is { IsFullScreen: true } view) MapToggle.Toggle(view);
        if (IsBusy || Opened?.Script == null) return;
        Begin(gm);
    }

    // A new run; the set-up, the player in the mission's car, and the monitor 0.5 s later.
    private void Begin(GameManager gm)
    {
        // Accepted before its script sets up: what the set-up asks of the city (traffic withdrawn, say)
        // must already see a mission under way.
        SetUp(accepted: true);
        if (Run == null) return;
        CreateMissionMinimapIcon(false);
        // The mission's own car, never a traffic car the character happens to stand by.
        gm.isTrafficCar = false;
        gm.CurrentTrafficCar = null;
        if (gm.LastControlIsCharacter)
        {
            gm.playerOnLeftSide = true;
            gm.playerOnRightSide = false;
            gm.EnterTheCar();
        }
        else
        {
            gm.ChangeControls(false);
            gm.Properties?.DriverAnimator?.Play(Models.DriverAnimations.Idle);
        }
        Invoke(nameof(EndAcceptWait), EndAcceptWait, 0.5f);
        if (Engine.Session().MissionShotAtStart && ShotCamera?.GetComponent<MissionsCamera>() is { } shot) shot.Play(gm.CurrentActiveVehicle?.transform);
    }

    /// <summary>
    /// Sets the opened mission up in a new run (nothing from an earlier run or a panel only opened is
    /// left), the car at the start point, the mission's objects shown; its script sets up the rest.
    /// </summary>
    public void SetUp() => SetUp(accepted: false);

    private void SetUp(bool accepted)
    {
        if (Opened?.Script is not { } script) return;
        Run = new MissionRun(Opened) { Accepted = accepted };
        CreateMissionTargetIcon(null, false);
        Screen?.ResetMissionHud(Opened);
        ShowMission(Opened.MissionNo - 1);
        script.SetUp(script.Context);
    }

    /// <summary>The car to the mission's start point and only that mission's objects shown (none once it ended).</summary>
    public void ShowMission(int index)
    {
        if (index < 0 || index >= Missions.Length) return;
        var car = Gm?.CurrentActiveVehicle;
        if (car != null && Missions[index]?.Mission_Sp is { } sp)
        {
            car.Halt();
            car.transform.position = sp.position;
            car.transform.rotation = sp.rotation;
        }
        foreach (var m in Missions) m?.ShowExtras(false);
        Missions[index]?.ShowExtras(true);
        foreach (var m in Missions) m?.MissionParticle?.SetActive(false);
        if (Run is { Ended: true } run)
        {
            run.Started = false;
            foreach (var m in Missions) m?.ShowExtras(false);
            foreach (var m in Missions) m?.MissionParticle?.SetActive(true);
        }
    }

    private void EndAcceptWait()
    {
        if (Run == null) return;
        Run.Accepted = false;
        if (ResultGiven) return;
        Run.Started = true;
        Engine.Session().IsMissionStart = true;
    }

    protected override void LateUpdate()
    {
        if (Time.timeScale == 0f) return;
        var gm = Gm;
        if (gm != null && !IsBusy) MissionAlertTime += Time.deltaTime;
        // A retried mission starts when the player can see the city: its clock and its cars wait for him.
        if (gm is { IsStarted: true } && Engine.Session().RetryMissionNo > 0 && !IsBusy && !Scenes.LoadingScene.Showing(Engine)) StartRetry(gm);
        Monitor();
    }

    /// <summary>RETRY on the failed panel: the reloaded city starts the same mission from its start point.</summary>
    private void StartRetry(GameManager gm)
    {
        var session = Engine.Session();
        int n = session.RetryMissionNo;
        session.RetryMissionNo = 0;
        if (MissionOf(n) is not { } mission || IsBusy) return;
        Open(mission);
        Accept();
        // A player who armed for the fight and lost it should not have to open the weapons again.
        int weapon = session.RetryWeaponId;
        session.RetryWeaponId = -1;
        if (weapon >= 0) gm.GunSelectionButton(weapon, true, 0);
    }
}
