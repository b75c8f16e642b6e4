/*
 * Tests the scene controller without the city, on tiny scenes whose loads take a few frames.
 * Fixture registers the scenes, loads the main one and hands out its controller and two volumes;
 * tests then call Enter or LoadLevel and let frames pass with Settle. What is loaded is read both
 * from the engine's scene list and from the controller's own, and the two must agree. The last
 * test covers the settings file that supplies the scene lists.
 */
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;

namespace PelicanHarbor.Game.Tests.Scenes;

/// <summary>The controller on its own: a main scene with two volumes, and small scenes A, B, C and the persistent P.</summary>
public class SceneControllerTests
{
    private sealed class Fixture : IDisposable
    {
        public HeadlessHost Host { get; } = new();
        public Engine E => Host.Engine;
        public List<string> Warnings { get; } = new();
        public AdditiveSceneTrigger First = null!, Second = null!;
        public SceneController Controller = null!;

        /// <summary>
        /// The order matters: the scene list and the scene builders must be in place before scene 0
        /// loads, because building it hands the list to the controller.
        /// </summary>
        public Fixture(string[]? first = null, string[]? second = null, string[]? atStart = null)
        {
            // With this budget a small scene is still loading after two frames, which the tests
            // that interrupt a load rely on.
            E.Scenes.BuildBudgetMs = 0;
            E.Log.Line += (l, m) => { if (l == LogLevel.Warning) Warnings.Add(m); };
            E.Session().SceneList = new SceneControllerSettingsObject
            {
                scenes = new() { "A", "B", "C", "P" },
                persistentScenes = new() { "P" },
                loadAtStartScenes = new(atStart ?? Array.Empty<string>()),
            };
            foreach (var n in new[] { "A", "B", "C", "P" }) E.Scenes.Register(n, (e, s) => Small(e, n));
            E.Scenes.Register(0, "Main", (e, s) => MainScene(e, first ?? Array.Empty<string>(), second ?? Array.Empty<string>()));
            E.Scenes.LoadScene(0);
            Host.Step(3);
        }

        private IEnumerable<float> MainScene(Engine e, string[] first, string[] second)
        {
            // A later copy with a reloaded scene removes itself; the first one stays in charge.
            var copy = new SceneController { settings = E.Session().SceneList };
            e.CreateObject("SceneController").AddComponent(copy);
            // The main scene can be built again by a later load. Keeping the first copy means
            // tests go on talking to the controller in charge, while First and Second are replaced
            // by the new scene's volumes.
            Controller ??= copy;
            First = e.CreateObject("First").AddComponent(new AdditiveSceneTrigger { visibleScenes = first });
            Second = e.CreateObject("Second").AddComponent(new AdditiveSceneTrigger { visibleScenes = second });
            yield break;
        }

        // Three objects over three builder steps, so a load takes a few frames.
        private static IEnumerable<float> Small(Engine e, string name)
        {
            var root = e.CreateObject(name + "Root");
            yield return 0.3f;
            e.CreateObject(name + "Child", root.transform);
            yield return 0.6f;
            e.CreateObject(name + "Child", root.transform);
        }

        /// <summary>
        /// Starts all loads before any frame passes, so they are under way together; on return they
        /// are finished.
        /// </summary>
        public void Load(params string[] names)
        {
            foreach (var n in names) Controller.LoadLevel(n);
            Settle();
        }

        /// <summary>
        /// 30 frames are enough for the small scenes here to load and unload; bigger ones would
        /// need more.
        /// </summary>
        public void Settle() => Host.Step(30);

        /// <summary>
        /// Sorted by name, so it tells what is loaded but not in which order; Main is left out.
        /// </summary>
        public string Loaded => string.Join(",", E.Scenes.LoadedScenes.Select(s => s.name).Where(n => n != "Main").Order());

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The columns are the scenes loaded beforehand, the lists of the first and second volume, the
    /// scenes expected afterwards and the number of warnings. An empty second list means that the
    /// second volume is not entered.
    /// </summary>
    [Theory]
    // Already loaded A stays the same scene; B loads; C goes; the volume's own scene stays.
    [InlineData("A,C", "A,B", "", "A,B", 0)]
    // The persistent scene stays whatever the list.
    [InlineData("P,C", "", "", "P", 0)]
    // Another letter case loads once, under the project's spelling.
    [InlineData("", "a,B", "", "A,B", 0)]
    // Two volumes in one frame, or one entered twice: one copy each, the later volume's set wins.
    [InlineData("", "A,B", "B,C", "B,C", 0)]
    [InlineData("", "A,B", "A,B", "A,B", 0)]
    // A name the project does not know is dropped with one warning.
    [InlineData("", "A,Nope", "", "A", 1)]
    public void Entering_volumes_loads_what_they_list_and_unloads_the_other_streamed_scenes(string loaded, string first, string second, string expected, int warnings)
    {
        static string[] Split(string s) => s.Length == 0 ? Array.Empty<string>() : s.Split(',');
        using var f = new Fixture(Split(first), Split(second));
        f.Load(Split(loaded));
        // Null when the case does not load A beforehand; the identity check further down is then
        // skipped.
        var a = f.E.Scenes.GetSceneByName("A");
        f.First.Enter();
        if (second.Length > 0) f.Second.Enter();
        f.Settle();
        // Entering once more changes nothing.
        (second.Length > 0 ? f.Second : f.First).Enter();
        f.Settle();
        Assert.Equal(expected, f.Loaded);
        Assert.Equal(warnings, f.Warnings.Count(w => w.Contains("not a scene of the project")));
        // The same Scene object proves that A was kept, not unloaded and loaded again.
        if (a != null && expected.Contains('A')) Assert.Same(a, f.E.Scenes.GetSceneByName("A"));
        Assert.Empty(f.Controller.asyncOperations);
        // The controller's own list must match as well. P is filtered out of it unless the case
        // expects P.
        Assert.Equal(expected, string.Join(",", f.Controller.fullyLoadedScenes.Select(s => s.name).Where(n => n != "P" || expected.Contains('P')).Order()));
        Assert.All(f.E.Scenes.LoadedScenes, s => Assert.Equal(1, f.E.Scenes.LoadedScenes.Count(o => o.name == s.name)));
    }

    [Fact]
    public void The_main_scene_and_the_active_scene_are_never_unloaded_and_unloading_frees_the_objects()
    {
        using var f = new Fixture();
        int before = CityStreamingTests.LiveObjects(f.E);
        f.Load("A", "B");
        // A and B bring three objects each, a root and two children, hence 6.
        Assert.Equal(before + 6, CityStreamingTests.LiveObjects(f.E));
        f.Controller.UnloadLevels();
        f.Settle();
        Assert.Equal("", f.Loaded);
        Assert.NotNull(f.E.Scenes.GetSceneByName("Main"));
        Assert.Equal(before, CityStreamingTests.LiveObjects(f.E));
        Assert.Empty(f.Controller.fullyLoadedScenes);
    }

    [Fact]
    public void A_load_still_running_when_an_unload_sweeps_goes_once_it_is_done()
    {
        // The volume lists B alone, so A, still loading when the volume is entered, is not wanted.
        // It has to go even though it was not yet a loaded scene at that moment.
        using var f = new Fixture(first: new[] { "B" });
        f.Controller.LoadLevel("A");
        f.Host.Step(2);
        Assert.True(f.Controller.asyncOperations.ContainsKey("A"));
        f.First.Enter();
        f.Settle();
        Assert.Equal("B", f.Loaded);
    }

    [Fact]
    public void A_scene_change_during_a_load_drops_it_cleanly_and_the_name_loads_again_later()
    {
        using var f = new Fixture();
        f.Controller.LoadLevel("A");
        f.Host.Step(2);
        Assert.True(f.Controller.asyncOperations.ContainsKey("A"));
        // Back to the menu, say: a main load replaces the scenes.
        f.E.Scenes.LoadSceneAsync(0);
        f.Settle();
        Assert.Equal("", f.Loaded);
        Assert.Empty(f.Controller.asyncOperations);
        Assert.Empty(f.Controller.fullyLoadedScenes);
        // A's builder may already have created its root when the scene change came, so the
        // half-built objects are looked for too.
        Assert.DoesNotContain(f.E.EnumerateRoots(), r => r.name == "ARoot");
        // Loading Main again builds a second controller. The first must survive the change and be
        // the one left, or the load of A below would go to a dead one.
        Assert.Same(f.Controller, f.E.Single<SceneController>());
        Assert.Single(f.E.FindObjectsOfType<SceneController>());
        f.Load("A");
        Assert.Equal("A", f.Loaded);
    }

    [Fact]
    public void Scenes_to_load_at_start_load_in_order_in_the_background()
    {
        using var f = new Fixture(atStart: new[] { "C", "A" });
        f.Settle();
        // Compared unsorted on purpose: C comes before A because the start list names it first.
        Assert.Equal(new[] { "Main", "C", "A" }, f.E.Scenes.LoadedScenes.Select(s => s.name));
        Assert.Equal(LoadPriority.Low, f.E.Scenes.backgroundLoadingPriority);
    }

    /// <summary>
    /// In the second case 3 is not a string and "a" repeats "A" in another letter case, so one
    /// scene remains; "P" is a plain string where a list belongs, so that list stays empty. Null
    /// stands for no file at all.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("{ \"scenes\": [\"A\", 3, \"a\"], \"persistentScenes\": \"P\" }", 1)]
    [InlineData("{ not json", 0)]
    public void The_settings_file_gives_empty_lists_when_missing_or_broken_and_drops_bad_entries(string? text, int scenes)
    {
        var dir = Directory.CreateTempSubdirectory("scenes").FullName;
        try
        {
            if (text != null) File.WriteAllText(Path.Combine(dir, SceneControllerSettingsObject.FileName), text);
            var lines = new List<string>();
            using var log = new Log();
            log.Line += (l, m) => lines.Add(m);
            var s = SceneControllerSettingsObject.Load(dir, log);
            Assert.Equal(scenes, s.scenes.Count);
            Assert.Empty(s.persistentScenes);
            Assert.Empty(s.loadAtStartScenes);
            // Each of the three cases must leave at least one log line, so a bad or missing file
            // does not pass unnoticed.
            Assert.NotEmpty(lines);
        }
        finally { Directory.Delete(dir, true); }
    }
}
