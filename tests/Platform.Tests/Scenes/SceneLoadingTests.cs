/*
 * Checks when a scene load builds, activates and removes objects, frame by frame. The registered
 * builders are lazy sequences that add one Probe per chunk; the probes write their lifecycle calls
 * into the shared _journal, and _builderSteps counts the chunks pulled. Most tests bring up a
 * first scene with LoadNow, start a second load, step an exact number of frames and then look at
 * the operation, the journal and the objects that can be found. The frame counts rest on the zero
 * build budget set in the constructor.
 */
using System.Collections;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class SceneLoadingTests
{
    private readonly Engine _engine = TestWorld.Create();
    private readonly List<string> _journal = new();
    private int _builderSteps;

    public SceneLoadingTests()
    {
        // A zero budget limits an asynchronous load to one chunk per frame, so "city" needs four
        // frames to build and a fifth to activate.
        _engine.Scenes.BuildBudgetMs = 0;
        _engine.Scenes.Register(0, "menu", (e, _) => Build(e, "menu", chunks: 1));
        _engine.Scenes.Register(1, "city", (e, _) => Build(e, "city", chunks: 4));
        _engine.Scenes.Register("hud", (e, _) => Build(e, "hud", chunks: 1));
    }

    /// <summary>Makes one object with a probe per chunk, reporting progress after each.</summary>
    private IEnumerable<float> Build(Engine engine, string name, int chunks)
    {
        for (int i = 0; i < chunks; i++)
        {
            // Counted across scenes, so a test that loaded "menu" first starts from 1, not 0.
            _builderSteps++;
            var p = engine.Add<Probe>($"{name}{i}");
            // Journal and Label are set after Add, yet "city0.Awake" reaches the journal under the
            // right name: objects of a loading scene wake at activation, when the builder has
            // already filled them in.
            p.Journal = _journal;
            p.Label = $"{name}{i}";
            yield return (i + 1f) / chunks;
        }
    }

    private void LoadNow(int index)
    {
        _engine.Scenes.LoadScene(index);
        // LoadScene only queues the load; this frame builds and activates it.
        _engine.Step(TestWorld.Frame);
    }

    [Fact]
    public void HeldBackLoadBuildsOneStepPerFrameAndWaitsAtExactlyNineTenths()
    {
        LoadNow(0);
        var op = _engine.Scenes.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (int frame = 0; frame < 8; frame++)
        {
            _engine.Step(TestWorld.Frame);
            progress.Add(op.progress);
            // Frames 0 to 3 give 2, 3, 4 and 5; from then on the total stays at 5 because the
            // builder is used up.
            Assert.Equal(Math.Min(frame + 1, 4) + 1, _builderSteps); // the menu's one step came first
        }

        // The fourth chunk yields 1, but progress must still be under 0.9 in that frame. The exact
        // 0.9 appears from the fifth frame, so it means "built and waiting".
        Assert.All(progress.Take(4), p => Assert.True(p < 0.9f, $"progress {p} while building"));
        Assert.Equal(progress.Take(4).Order(), progress.Take(4));
        Assert.All(progress.Skip(4), p => Assert.Equal(0.9f, p));
        Assert.False(op.isDone);
        Assert.Null(_engine.Find("city0"));
        Assert.DoesNotContain("city0.Awake", _journal);
        Assert.NotNull(_engine.Find("menu0"));
    }

    [Fact]
    public void AllowingActivationSwapsScenesInTheNextFrame()
    {
        LoadNow(0);
        var op = _engine.Scenes.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        // Four frames build the city and the other two pass with it held back, so only the flag
        // stands between it and activation.
        _engine.Steps(6);
        _journal.Clear();

        op.allowSceneActivation = true;
        Assert.False(op.isDone);
        _engine.Step(TestWorld.Frame);

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        // The old scene is torn down before the new one wakes, so a new object's Awake does not
        // meet the old scene's objects. Updates of the new scene follow within the same frame.
        Assert.Equal(new[] { "menu0.OnDisable", "menu0.OnDestroy", "city0.Awake", "city0.OnEnable" }, _journal.Take(4));
        Assert.Contains("city3.Update", _journal);
        Assert.Null(_engine.Find("menu0"));
        Assert.Equal("city", _engine.Scenes.ActiveScene!.name);
    }

    [Fact]
    public void SynchronousLoadHappensAtTheStartOfTheNextFrame()
    {
        LoadNow(0);
        _engine.Scenes.LoadScene(1);
        Assert.NotNull(_engine.Find("menu0"));
        _journal.Clear();

        _engine.Step(TestWorld.Frame);

        // Four roots after one frame: a synchronous load pulls the whole builder at once, whatever
        // the budget.
        Assert.Equal(4, _engine.Scenes.ActiveScene!.rootCount);
        Assert.Null(_engine.Find("menu0"));
        Assert.Contains("city0.Update", _journal);
    }

    [Fact]
    public void BuilderThatWorksBeforeItsFirstStepStillBuildsIntoTheLoadingScene()
    {
        LoadNow(0);
        // This lambda is no iterator, so its body runs when the builder is called, before the
        // first value is asked for. The object must still land in the hidden loading scene, not in
        // the active one.
        _engine.Scenes.Register(2, "eager", (e, _) =>
        {
            e.Add<Probe>("eager object");
            return [1f];
        });
        var op = _engine.Scenes.LoadSceneAsync(2);
        op.allowSceneActivation = false;
        _engine.Steps(3);

        Assert.Null(_engine.Find("eager object"));
        op.allowSceneActivation = true;
        _engine.Step(TestWorld.Frame);
        Assert.NotNull(_engine.Find("eager object"));
    }

    [Fact]
    public void KeptObjectsSurviveASingleLoadWithoutBeingDisabled()
    {
        LoadNow(0);
        var kept = _engine.Find("menu0")!.GetComponent<Probe>()!;
        kept.DontDestroyOnLoad(kept.gameObject);
        // Parented under the kept object, the child is never marked itself; it survives through
        // its parent.
        var keptChild = _engine.Add<Probe>("kept child", kept.transform);

        LoadNow(1);

        Assert.True(kept.IsAlive() && keptChild.IsAlive());
        Assert.DoesNotContain("menu0.OnDisable", _journal);
        Assert.Same(kept.gameObject, _engine.Find("menu0"));
        Assert.True(keptChild.isActiveAndEnabled);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneAndUnloadRemovesOnlyTheNamedOne()
    {
        LoadNow(1);
        var add = _engine.Scenes.LoadSceneAsync("hud", LoadSceneMode.Additive);
        // One frame builds the single chunk of "hud", the next activates it.
        _engine.Steps(2);
        Assert.True(add.isDone);
        Assert.NotNull(_engine.Find("hud0"));
        Assert.NotNull(_engine.Find("city0"));
        Assert.Equal("city", _engine.Scenes.ActiveScene!.name);

        var unload = _engine.Scenes.UnloadSceneAsync("hud")!;
        _engine.Step(TestWorld.Frame);

        Assert.True(unload.isDone);
        Assert.Null(_engine.Find("hud0"));
        Assert.Contains("hud0.OnDestroy", _journal);
        Assert.NotNull(_engine.Find("city0"));
        Assert.Null(_engine.Scenes.GetSceneByName("hud"));
    }

    [Fact]
    public void SequenceYieldingALoadResumesWhenTheSceneIsActive()
    {
        var keeper = _engine.Add<Host>("keeper");
        // A single load destroys the objects of the scene it replaces, so the coroutine's host
        // must be kept for the sequence to resume.
        keeper.DontDestroyOnLoad(keeper.gameObject);
        string? activeWhenResumed = null;
        IEnumerator LoadAndReport()
        {
            yield return _engine.Scenes.LoadSceneAsync(1);
            activeWhenResumed = _engine.Scenes.ActiveScene!.name;
        }

        keeper.StartCoroutine(LoadAndReport());
        // Four frames only build the city; the fifth activates it and resumes the coroutine in
        // that same frame.
        _engine.Steps(4);
        Assert.Null(activeWhenResumed);
        _engine.Step(TestWorld.Frame);
        Assert.Equal("city", activeWhenResumed);
    }

    [Fact]
    public void ABuilderThatThrowsIsLoggedAndWhatItBuiltStillLoads()
    {
        var lines = new List<string>();
        var log = Log.Silent();
        log.Line += (_, line) => lines.Add(line);
        // A separate engine with its own log, so the test can collect the lines that the failing
        // builder causes.
        var engine = new Engine(new EngineOptions { Log = log });
        engine.Scenes.Register(5, "broken", (e, _) => Broken(e));
        engine.Scenes.LoadScene(5);
        engine.Step(TestWorld.Frame);
        engine.Step(TestWorld.Frame);
        Assert.Equal("broken", engine.Scenes.ActiveScene!.name);
        Assert.NotNull(engine.Find("before"));
        Assert.Contains(lines, l => l.StartsWith("scene 'broken' failed to build"));
    }

    private static IEnumerable<float> Broken(Engine e)
    {
        e.CreateObject("before");
        yield return 0.5f;
        // Reached on the second pull only, after "before" exists and 0.5 was reported; that
        // partial content is what must still load.
        throw new InvalidOperationException("content missing");
    }
}
