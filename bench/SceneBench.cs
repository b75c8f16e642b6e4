using System.Diagnostics;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Bench;

/// <summary>Start-up to the menu, scene build times and the steady frame of the real game scenes.</summary>
public static class SceneBench
{
    public static void Run(Action<string, double, string> report)
    {
        using var host = NewGame();
        var e = host.Engine;

        var sw = Stopwatch.StartNew();
        GameScenes.Start(e);
        host.StepUntil(() => e.Scenes.ActiveScene?.buildIndex == SceneIds.Menu, 30f);
        report("startup.to_menu.logic", sw.Elapsed.TotalMilliseconds, "ms");

        report("scene.menu.build", TimeBuild(host, SceneIds.Menu), "ms");
        host.StepSeconds(3f);
        SteadyFrames(host, report, "frame.menu");

        report("scene.gameplay.build", TimeBuild(host, SceneIds.Gameplay), "ms");
        host.StepSeconds(4f);
        SteadyFrames(host, report, "frame.gameplay.onfoot");

        // The player drives: into the own car, throttle held.
        var gm = host.Engine.Single<Game.Gameplay.GameManager>();
        if (gm != null)
        {
            gm.Entry.AtCarDoor(left: true);
            gm.Entry.EnterTheCar();
            host.StepSeconds(1.5f);
            e.Input.SetKey(Platform.Core.Key.W, true);
            SteadyFrames(host, report, "frame.gameplay.driving");
            e.Input.SetKey(Platform.Core.Key.W, false);
        }
    }

    private static double TimeBuild(HeadlessHost host, int scene)
    {
        var e = host.Engine;
        var op = e.Scenes.LoadSceneAsync(scene);
        var sw = Stopwatch.StartNew();
        host.StepUntil(() => op.isDone, 30f);
        return sw.Elapsed.TotalMilliseconds;
    }

    private static void SteadyFrames(HeadlessHost host, Action<string, double, string> report, string name)
    {
        const int frames = 300;
        var times = new double[frames];
        var sw = new Stopwatch();
        // A second of wall time lets the JIT settle, but at most 3,000 frames (50 s of game time): a fast
        // frame would otherwise run minutes of play, enough to empty the tank and stop the world at the
        // refuel panel, and every figure after it would measure a paused game.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 3000 && warm.ElapsedMilliseconds < 1000; i++) host.Step();
        if (host.Engine.Time.timeScale == 0f) report($"{name}.paused", 1, "flag");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Engine.Step(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        report($"{name}.logic.p50", times[frames / 2], "ms");
        report($"{name}.alloc", allocated / (double)frames, "bytes");
    }

    /// <summary>
    /// The real game in a headless host, installed but not started: a returning player with the default
    /// switches on (the city has its traffic), each scene built in one go so it can be timed whole.
    /// </summary>
    public static HeadlessHost NewGame()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Bool", 1);
        prefs.SetInt("NewUser", 1);
        prefs.SetInt("IsTraffic", 1);
        prefs.SetInt("IsPadestrian", 1);
        var host = new HeadlessHost(prefs, rethrow: false);
        host.Engine.Scenes.BuildBudgetMs = 1000;
        GameScenes.Install(host.Engine, Path.Combine(AppContext.BaseDirectory, "content"));
        return host;
    }

    /// <summary>A <see cref="NewGame"/> started and walked through the menu into the running city.</summary>
    public static HeadlessHost InCity()
    {
        var host = NewGame();
        var e = host.Engine;
        GameScenes.Start(e);
        host.StepUntil(() => e.Scenes.ActiveScene?.buildIndex == SceneIds.Menu, 30f);
        var op = e.Scenes.LoadSceneAsync(SceneIds.Gameplay);
        host.StepUntil(() => op.isDone && host.Engine.Single<Game.Gameplay.GameManager>() is { IsStarted: true } && e.Time.timeScale > 0f, 30f);
        return host;
    }
}
