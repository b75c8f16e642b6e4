/*
 * Queues additive loads while backgroundLoadingPriority is Low and checks how they share frames
 * with other loads. The constructor first brings up "menu", so _steps holds "menu0" before a test
 * begins. Each builder adds a name to _steps as its chunk is pulled, so the list shows the order
 * in which the engine interleaved the loads. The tests queue loads, step frames, then compare that
 * order or look for what was left behind.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

/// <summary>Additive loads at low priority: they wait for main loads and are dropped by a scene change.</summary>
public sealed class BackgroundLoadTests
{
    private readonly Engine _engine = TestWorld.Create();
    private readonly List<string> _steps = new();

    public BackgroundLoadTests()
    {
        // With no time budget an asynchronous load advances one chunk per frame, so the tests can
        // count frames.
        _engine.Scenes.BuildBudgetMs = 0;
        _engine.Scenes.Register(0, "menu", (e, _) => Build(e, "menu", 1));
        _engine.Scenes.Register(1, "city", (e, _) => Build(e, "city", 3));
        _engine.Scenes.Register("props", (e, _) => Build(e, "props", 3));
        _engine.Scenes.LoadScene(0);
        _engine.Step(TestWorld.Frame);
        _engine.Scenes.backgroundLoadingPriority = LoadPriority.Low;
    }

    private IEnumerable<float> Build(Engine e, string name, int chunks)
    {
        for (int i = 0; i < chunks; i++)
        {
            _steps.Add($"{name}{i}");
            e.CreateObject($"{name}{i}");
            yield return (i + 1f) / chunks;
        }
    }

    [Fact]
    public void A_main_load_asked_for_later_builds_first_and_the_background_load_goes_on_after_it()
    {
        var props = _engine.Scenes.LoadSceneAsync("props", LoadSceneMode.Additive);
        Assert.True(props.lowPriority);
        _engine.Step(TestWorld.Frame);
        var city = _engine.Scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        // The new load would also be low priority under the setting from the constructor, so it is
        // raised by hand to overtake props.
        city.lowPriority = false;
        // Five chunks remain, three of city and two of props, at one per frame; the sixth frame
        // leaves room for activation.
        for (int i = 0; i < 6; i++) _engine.Step(TestWorld.Frame);
        Assert.Equal(new[] { "menu0", "props0", "city0", "city1", "city2", "props1", "props2" }, _steps);
        Assert.True(city.isDone && props.isDone);
        Assert.NotNull(_engine.Scenes.GetSceneByName("props"));
    }

    [Fact]
    public void A_scene_change_drops_a_background_load_asked_for_before_it_with_what_it_built()
    {
        var props = _engine.Scenes.LoadSceneAsync("props", LoadSceneMode.Additive);
        _engine.Step(TestWorld.Frame);
        _engine.Scenes.LoadSceneAsync(1);
        for (int i = 0; i < 6; i++) _engine.Step(TestWorld.Frame);
        // A dropped load still ends as done, so code waiting on it is released and has to read
        // cancelled to learn the outcome.
        Assert.True(props.isDone);
        Assert.True(props.cancelled);
        Assert.Null(_engine.Scenes.GetSceneByName("props"));
        Assert.Null(_engine.Find("props0"));
        Assert.Equal("city", _engine.Scenes.ActiveScene!.name);
    }
}
