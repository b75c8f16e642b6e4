/*
 * Seeds a returning player's profile on disk, in one case puts a pipe in place of prefs.json so
 * the store can work in memory only, then starts the game and counts the notice in the host's log.
 * The seeding store is closed before the file is swapped, and the game's store is opened after
 * that, so it meets the pipe from the start.
 */
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Game.UI;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Storage;
using Xunit.Abstractions;

namespace PelicanHarbor.Game.Tests.Profile;

/// <summary>A run that can save nothing says so once in the menu, on top of the log line; a normal run says nothing.</summary>
public sealed class UnsavedProgressNoticeTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("phd-unsaved-");
    private readonly ITestOutputHelper _out;

    public UnsavedProgressNoticeTests(ITestOutputHelper output) { _out = output; }

    public void Dispose() => _root.Delete(true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_tells_the_player_once_when_progress_cannot_be_saved(bool pipeInPlaceOfTheProfile)
    {
        if (pipeInPlaceOfTheProfile && !OperatingSystem.IsLinux()) { _out.WriteLine("skipped: the pipe is made the Linux way"); return; }
        string folder = _root.FullName;
        using (var seed = new FilePreferenceStore(folder, Log.Silent()))
        {
            // With NewUser and IsTutorial at 1 the player counts as returning, so the start leads
            // to the menu awaited below.
            foreach (var key in new[] { "Bool", "npa", "NewUser", "IsTutorial", "Car0Unlock", "Pistol0Unlock" }) seed.SetInt(key, 1);
            seed.SetInt("TotalCash", 5000);
            seed.SetString("PlayerName", "Ace");
        }
        if (pipeInPlaceOfTheProfile)
        {
            // The good data stays beside the pipe as prefs.json.bak. That is how the cash still
            // reads 5000 at the end in a run that cannot save.
            File.Move(Path.Combine(folder, "prefs.json"), Path.Combine(folder, "prefs.json.bak"));
            Assert.Null(PelicanHarbor.Tests.Hostile.HostileEntries.Make(PelicanHarbor.Tests.Hostile.HostileEntries.Fifo, Path.Combine(folder, "prefs.json")));
        }

        using var store = new FilePreferenceStore(folder, Log.Silent());
        Assert.Equal(pipeInPlaceOfTheProfile, store.MemoryOnly);
        using var host = new HeadlessHost(store);
        GameScenes.Install(host.Engine, GameHarness.ContentDir, GameHarness.NoAds);
        GameScenes.Start(host.Engine);
        host.StepUntil(() => GameHarness.MenuReady(host.Engine), 20f, "menu ready");
        // Runs on after the menu is ready, so a late or repeated notice is in the log before it is
        // counted.
        host.StepSeconds(2.5f);

        string notice = $"toast: {MainMenuReferenceManager.NotSavingText}";
        Assert.Equal(pipeInPlaceOfTheProfile ? 1 : 0, host.LogLines.Count(l => l.Contains(notice)));
        Assert.Equal(5000, host.Engine.Session().Profile.TotalCash);
    }
}
