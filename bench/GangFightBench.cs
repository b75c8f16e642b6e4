/*
 * Times the city frame while a gang attacks the player's car. Run gets a running city from
 * SceneBench.InCity, lets StartFight open the mission and place the car, then warms up and times
 * 300 frames. The shot count and the not_running flag show whether a fight was really going on
 * behind the figures.
 */
using PelicanHarbor.Game.Missions.Kinds;
using System.Diagnostics;
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Bench;

/// <summary>The city frame during a gang fight: mission 4 running, its gang chasing and shooting the car.</summary>
public static class GangFightBench
{
    public static void Run(Action<string, double, string> report)
    {
        using var host = SceneBench.InCity();
        var e = host.Engine;
        var gm = host.Engine.Single<GameManager>()!;
        var squad = StartFight(host, gm);
        host.StepSeconds(1f);
        int shots = 0;
        // Subscribed before the warm-up, so shots counts the warm-up as well as the 300 timed
        // frames, and only for the squad StartFight returned.
        foreach (var g in squad.Gangsters) g.weapon!.Fired += () => shots++;

        const int frames = 300;
        var times = new double[frames];
        var sw = new Stopwatch();
        var warm = Stopwatch.StartNew();
        // Stops at 3,000 frames or one second, whichever comes first, so that a fast machine does
        // not play the mission too far.
        for (int i = 0; i < 3000 && warm.ElapsedMilliseconds < 1000; i++) host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            e.Step(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        report("frame.gameplay.mission.gangfight.logic.p50", times[frames / 2], "ms");
        report("frame.gameplay.mission.gangfight.alloc", allocated / (double)frames, "bytes");
        report("frame.gameplay.mission.gangfight.shots", shots, "shots");
        if (!gm.isMissionStart || e.Time.timeScale == 0f) report("frame.gameplay.mission.gangfight.not_running", 1, "flag");
    }

    // Mission 4 accepted, the car pulled up 20 m from the gang, who have seen it; nobody can die while measured.
    private static GangsterGroup StartFight(HeadlessHost host, GameManager gm)
    {
        var screen = host.Engine.Single<Game.Missions.MissionScreen>()!;
        // AllMissions counts from zero, so index 3 is the mission that the panel below is given as
        // 4.
        gm.MissionData(gm.AllMissions[3]!);
        screen.OpenMissionsPanel(true, false, false, 4);
        host.Step();
        host.Click("StartMissionButton");
        host.StepSeconds(0.6f);
        var fight = (GangFightMission)gm.Director!.Opened!.Script!;
        var car = gm.CurrentActiveVehicle!;
        var health = car.GetComponent<Health>()!;
        health.maxHealth = health.currentHealth = 1e9f;
        car.Halt();
        // With an end point at (100, 3, 40) the car stands at (80, 0.05, 40): 20 m back along X,
        // with the height replaced.
        car.transform.position = (fight.EndPoint!.transform.position - Vector3.UnitX * 20f) with { Y = 0.05f };
        car.transform.rotation = Platform.Core.MathUtil.FromEuler(0f, 90f, 0f);
        foreach (var g in fight.Gangsters)
        {
            g.GetComponent<Health>()!.maxHealth = g.GetComponent<Health>()!.currentHealth = 1e9f;
            g.Alert();
        }
        return fight.Squads[0];
    }
}
