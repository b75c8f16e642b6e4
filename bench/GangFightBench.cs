using System.Diagnostics;
using System.Numerics;
using PelicanHarbor.Game.Content;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Bench;

/// <summary>The city frame during a gang fight: a squad that has seen the player, chasing and shooting.</summary>
public static class GangFightBench
{
    public static void Run(Action<string, double, string> report)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Bool", 1);
        prefs.SetInt("NewUser", 1);
        prefs.SetInt("IsTraffic", 1);
        prefs.SetInt("IsPadestrian", 1);
        using var host = new HeadlessHost(prefs, rethrow: false);
        var e = host.Engine;
        e.Scenes.BuildBudgetMs = 1000;
        GameScenes.Install(e, Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.Start(e);
        host.StepUntil(() => e.Scenes.ActiveScene?.buildIndex == SceneIds.Menu, 30f);
        var op = e.Scenes.LoadSceneAsync(SceneIds.Gameplay);
        host.StepUntil(() => op.isDone && GameManager.Instance is { IsStarted: true }, 30f);
        var gm = GameManager.Instance!;
        var squad = StartFight(e, gm);
        host.StepSeconds(1f);
        int shots = 0;
        foreach (var g in squad.Gangsters) g.weapon!.Fired += () => shots++;

        const int frames = 300;
        var times = new double[frames];
        var sw = new Stopwatch();
        var warm = Stopwatch.StartNew();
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
    }

    // Six gangsters up the street, alerted; the player cannot die during the measurement.
    private static GangsterGroup StartFight(Platform.Core.Engine e, GameManager gm)
    {
        var player = gm.CurrentCharacter!;
        var health = player.GetComponent<Health>()!;
        health.maxHealth = health.currentHealth = 1e9f;
        var street = Vector3.Normalize(gm.CurrentActiveVehicle!.transform.forward with { Y = 0f });
        var feet = new List<Vector3>();
        for (int i = 0; i < 6; i++) feet.Add(player.transform.position + street * (14f + 3f * (i % 3)) + new Vector3((i % 2) * 2f, 0f, 0f));
        var squad = GangsterGroup.Spawn(e, null, "BenchSquad", GangsterGroup.FacingOut(feet), "pistol", Game.Garage.CatalogueLoader.Default());
        squad.ShowAll();
        squad.AlertAll();
        foreach (var g in squad.Gangsters) g.GetComponent<Health>()!.maxHealth = g.GetComponent<Health>()!.currentHealth = 1e9f;
        return squad;
    }
}
