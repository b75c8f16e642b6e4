namespace PelicanHarbor.Game.Missions;

/// <summary>
/// One accepted mission, from the START on its panel to its result: the clock, what has happened on the
/// way (stops reached, gangsters down, places visited) and how it ended. The director makes a new one for
/// every accepted mission, so nothing a run learnt can leak into the next.
/// </summary>
public sealed class MissionRun
{
    public MissionRun(CityMission mission)
    {
        Mission = mission;
        TimeLeft = mission.TimeGiven;
    }

    public CityMission Mission { get; }
    public int Number => Mission.MissionNo;
    public MissionRecord Record => Mission.Record;
    public bool IsTimed => Mission.isTimeMission;

    // ----- where it is in its life -----

    /// <summary>Accepted and set up; monitored once the 0.5 s after START are over.</summary>
    public bool Accepted { get; internal set; }

    /// <summary>Monitored: the clock runs and the script's checks are called.</summary>
    public bool Started { get; internal set; }

    /// <summary>The monitor stopped for good (the time ran out, or the script ended it).</summary>
    public bool Ended;

    /// <summary>Accepted or running: the city belongs to this mission.</summary>
    public bool IsLive => Accepted || Started;

    // ----- the clock -----

    /// <summary>Seconds left on a timed mission.</summary>
    public float TimeLeft;

    /// <summary>The start shot is playing: the clock, and the checks that read it, wait.</summary>
    public bool ClockHeld;

    // ----- what happened on the way -----

    /// <summary>The escorted car stopped in its end zone.</summary>
    public bool Reached;

    /// <summary>The escorted car was let off its first / second stop.</summary>
    public bool FirstStopReleased, SecondStopReleased;

    /// <summary>The player got to the destination.</summary>
    public bool DestinationReached;

    /// <summary>The package was picked up, and then delivered.</summary>
    public bool PickedUp, Delivered;

    /// <summary>Gangsters of this mission still alive.</summary>
    public int EnemiesLeft;

    // ----- the result -----

    /// <summary>A result was given; every later one is ignored.</summary>
    public bool HasResult { get; internal set; }

    public bool Won { get; internal set; }
    public string Reason { get; internal set; } = "";

    /// <summary>The cash paid for the win (0 until it is paid), and whether a video doubled it.</summary>
    public int Reward { get; internal set; }
    public bool Doubled { get; internal set; }

    /// <summary>The escorted car stopped in its end zone.</summary>
    public void ReachedBrakeZone() => Reached = true;

    /// <summary>One of this mission's gangsters died; the count never falls below 0.</summary>
    public void EnemyDown()
    {
        if (EnemiesLeft > 0) EnemiesLeft--;
    }
}
