using System.Globalization;
using PelicanHarbor.Game;
using PelicanHarbor.Desktop.Host;
using PelicanHarbor.Desktop.Probe;
using PelicanHarbor.Desktop.Tour;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services;
using PelicanHarbor.Platform.Storage;

if (args.Length >= 2 && args[0] == "--render-probe")
{
    int cubes = args.Length >= 3 && int.TryParse(args[2], CultureInfo.InvariantCulture, out int n) ? Math.Max(0, n) : 1000;
    return RenderProbe.Run(args[1], cubes);
}

var cli = CommandLine.Parse(args);
if (cli.Error != null)
{
    Console.Error.WriteLine(cli.Error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 64;
}

// The tour always starts from a fresh profile: a new folder unless one is given; the soak plays the
// profile the data folder holds.
// The mission player starts as a newcomer, in a new folder unless one is given.
bool freshFolder = cli.DataDir == null && (cli.TourDir != null || cli.RenderBench || cli.PlayMissions != null);
string dataDir = cli.DataDir
    ?? (freshFolder ? Path.Combine(Path.GetTempPath(), "pelican-tour-" + Guid.NewGuid().ToString("N")[..8]) : DataFolder.Default());
// A folder that cannot be made (read-only disk, a file in its way) still lets the game run: the profile
// then lives in memory only, which the preference store says in the log.
string? folderProblem = null;
try { Directory.CreateDirectory(dataDir); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException) { folderProblem = e.Message; }
// Two games on one folder would each write the same profile over the other's. Taken before anything is
// written, the log included: the first run appends to it from where it stands, so lines from a second
// start would be written over or garble it.
using var folderLock = DataFolderLock.Acquire(dataDir);
// Besides 0 (done), 1 (a scripted run failed), 2 (no window) and 64 (bad command line).
const int AlreadyRunningExitCode = 3;
if (folderLock.Status == DataFolderLock.State.Busy)
{
    using var console = new Log(Console.Error);
    string busy = folderLock.OwnerProcessId is { } owner
        ? $"Pelican Harbor Dash is already running with this data folder (process {owner}); close it first."
        : "Pelican Harbor Dash is already running with this data folder; close it first.";
    console.Error(busy);
    // Scripted runs read the line above; a player who started the game twice sees it in a window.
    bool scriptedRun = cli.TourDir != null || cli.RenderBench || cli.SoakSeconds != null || cli.PlayMissions != null;
    if (!scriptedRun) AlreadyRunningNotice.Show(folderLock.OwnerProcessId);
    return AlreadyRunningExitCode;
}
using var log = new Log(Console.Error, Path.Combine(dataDir, "log.txt"));
log.Info($"Pelican Harbor Dash starting; data folder {dataDir}");
if (folderProblem != null) log.Error($"the data folder {dataDir} cannot be created ({folderProblem})");
if (folderLock.Status == DataFolderLock.State.Unavailable && folderProblem == null)
    log.Warn($"the data folder cannot be locked ({folderLock.Problem}); nothing stops a second copy of the game from using it at the same time");

using var host = new DesktopHost(dataDir, log);
int exitCode = Play();
host.Dispose();
if (host.AudioCloseTimedOut)
{
    // A thread is still stuck inside the audio device. The profile is written and the window is gone:
    // close the log and end the process here, with the code the run earned.
    log.Info($"exiting with code {exitCode} without the audio device");
    log.Dispose();
    Environment.Exit(exitCode);
}
return exitCode;

int Play()
{
    // Scripted runs always use a 1280x720 window, whatever the player chose.
    bool scripted = cli.TourDir != null || cli.RenderBench || cli.SoakSeconds != null || cli.PlayMissions != null;
    // The render benchmark times whole frames, so nothing may hold a frame back.
    var window = cli.RenderBench ? new WindowSettings { Vsync = false, FrameCap = 0 } : scripted ? new WindowSettings() : WindowSettings.Load(dataDir, log);
    // The benchmark draws without anti-aliasing, as a new profile does, unless PHD_BENCH_AA=1 asks for it.
    if (cli.RenderBench) host.AntiAliasing = Environment.GetEnvironmentVariable("PHD_BENCH_AA") == "1";
    if (!host.OpenWindow(window)) return 2;
    GameScenes.Install(host.Engine, Path.Combine(AppContext.BaseDirectory, "content"), promoFeed: cli.PromoFeed);
    // The mission-start shot is for players; headless runs and the tour (whose mission screens are taken
    // right after the start; it shows the shot once itself) go straight into the mission.
    host.Engine.Session().MissionShotAtStart = cli.TourDir == null;
    // The player's own keys, kept across updates; a missing file is written with the defaults.
    host.Engine.Session().Bindings.Load(dataDir, log);

    if (cli.RenderBench)
    {
        // Through the menus as a returning player into the city, then driving, at a fixed frame time.
        host.FixedFrameTime = 1f / 60f;
        host.Engine.Scenes.BuildBudgetMs = 1000;
        host.Script = new RenderBench(host).OnFrame;
        GameScenes.Start(host.Engine);
        return host.Run();
    }

    if (cli.TourDir != null)
    {
        host.FixedFrameTime = 1f / 60f;
        host.Engine.Scenes.BuildBudgetMs = 0;
        // Only the screenshots need drawing; one frame in eight keeps the window showing where the tour is.
        // Drawing is most of a frame's cost with software GL, so the tour takes a fraction of the time.
        host.DrawEvery = 8;
        var runner = new TourRunner(host, cli.TourDir);
        try { runner.Steps.AddRange(GameTour.Steps(runner)); }
        catch (InvalidOperationException e)
        {
            // A step named as a place to insert others is gone: the tour as written cannot run.
            log.Error($"tour: {e.Message}");
            return 1;
        }
        host.Script = runner.OnFrame;
    }

    if (cli.SoakSeconds is { } soakSeconds)
    {
        // Without a seed the run still says which one it drew, so it can be played again.
        var soak = new PelicanHarbor.Desktop.Soak.SoakRun(host, soakSeconds, cli.Seed ?? Random.Shared.Next(1, 1_000_000));
        GameScenes.Start(host.Engine, cli.Scene ?? 0);
        return soak.Run();
    }

    if (cli.PlayMissions is { } missions)
    {
        // A profile that never finished the first run (a new folder) becomes a newcomer's; one that did is played as it is.
        if (host.Engine.Prefs.GetInt(PelicanHarbor.Game.Profile.ProfileKeys.NewUser, 0) == 0) PelicanHarbor.Game.Autoplay.NewcomerProfile.Write(host.Engine.Prefs);
        var play = new PelicanHarbor.Desktop.Play.PlayRun(host, missions);
        GameScenes.Start(host.Engine, cli.Scene ?? 0);
        return play.Run();
    }

    GameScenes.Start(host.Engine, cli.Scene ?? 0);
    return host.Run();
}
