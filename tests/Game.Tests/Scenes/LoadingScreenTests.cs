/*
 * Drives the loading screen with a small scene whose build progress is known in advance, and
 * checks bar, text and displays frame by frame. The constructor loads a scene that holds nothing
 * but the loading screen, so each test starts with a screen and no load running. Further tests
 * cover the fake, timed progress and the loader scene's delay before it opens the menu.
 */
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Scenes;

/// <summary>The loading screen against a scene whose builder reports chosen progress values.</summary>
public class LoadingScreenTests : IDisposable
{
    private const int ProbeScene = 9;
    private const int LoadingOnlyScene = 8;
    private readonly GameHarness _g = new();
    /// <summary>
    /// Looked up anew on each use, so it follows whichever LoadingScene the engine currently has;
    /// it fails if there is none.
    /// </summary>
    private LoadingScreenBarSystem Screen => _g.Engine.Single<LoadingScene>()!.loading!;

    /// <summary>
    /// Both scenes must be registered before they are loaded. The step after LoadScene gives the
    /// engine a frame to build the loading screen that the tests reach through Screen.
    /// </summary>
    public LoadingScreenTests()
    {
        _g.Engine.Scenes.Register(ProbeScene, "Probe", (e, s) => ProbeBuilder(e));
        _g.Engine.Scenes.Register(LoadingOnlyScene, "LoadingOnly", (e, s) => LoadingOnly(e));
        _g.Engine.Scenes.LoadScene(LoadingOnlyScene);
        _g.Host.Step();
    }

    public void Dispose() => _g.Dispose();

    private static IEnumerable<float> LoadingOnly(Engine e)
    {
        LoadingScreenBuilder.Build(e);
        yield return 1f;
    }

    /// <summary>
    /// Reports a third twice, so the value stands still long enough for a test to read it on the
    /// screen before the build ends.
    /// </summary>
    private static IEnumerable<float> ProbeBuilder(Engine e)
    {
        e.CreateObject("ProbeObject");
        yield return 1f / 3f;
        yield return 1f / 3f;
    }

    [Fact]
    public void Progress_of_a_third_shows_33_percent_and_nine_tenths_swaps_displays_and_activates()
    {
        _g.Engine.Single<LoadingScene>()!.LoadScene(ProbeScene);
        Assert.True(Screen.gameObject.activeSelf);
        Assert.True(Screen.LoadingData!.activeSelf);
        Assert.False(Screen.AfterLoadingData!.activeSelf);

        _g.Host.StepUntil(() => Screen.async != null && Screen.async.progress > 0f, 2f, "load started");
        // One more frame lets the screen take over the progress that the wait has just seen.
        _g.Host.Step();
        // The load's own progress runs to 0.9 while building, so a third of the build gives 0.3.
        // The screen divides that out again: 0.3 / 0.9 is a third, shown as 33%.
        Assert.Equal(0.3f, Screen.async!.progress, 5);
        Assert.Equal(1f / 3f, Screen.bar!.fillAmount, 4);
        Assert.Equal("33%", Screen.loadingText!.text);
        Assert.False(Screen.async.allowSceneActivation);

        // The exact comparison works because progress stops at 0.9 until the scene is allowed to
        // activate.
        _g.Host.StepUntil(() => Screen.async!.progress == 0.9f, 2f, "built");
        // The frame that saw 0.9 already swapped the displays and let the scene in.
        Assert.Equal("100%", Screen.loadingText.text);
        Assert.Equal(1f, Screen.bar.fillAmount);
        Assert.False(Screen.LoadingData.activeSelf);
        Assert.True(Screen.AfterLoadingData.activeSelf);
        Assert.True(Screen.async.allowSceneActivation);
        Assert.False(Screen.async.isDone);

        // Activation takes effect in the frame after it was allowed, which is why isDone was still
        // false above.
        _g.Host.Step();
        Assert.True(Screen.async.isDone);
        Assert.Equal(ProbeScene, _g.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.NotNull(_g.Engine.Find("ProbeObject"));
        // It stays up until the new scene fades it out.
        Assert.True(Screen.gameObject.activeSelf);
    }

    [Fact]
    public void Fake_loading_climbs_at_most_fifty_per_second_and_stops_at_100_without_touching_the_bar()
    {
        // A quarter is a mark that fake loading would overwrite if it touched the bar; it is
        // checked again at the end.
        Screen.bar!.fillAmount = 0.25f;
        _g.Engine.Single<LoadingScene>()!.FakeLoadingScreen();
        Assert.Equal(0f, Screen.value);
        _g.Host.Step();
        Assert.Equal("0%", Screen.loadingText!.text);

        float previous = Screen.value;
        for (int i = 0; i < 60; i++)
        {
            _g.Host.Step();
            // The lower bound 0 proves the value never falls back; the upper one is 50 per second
            // times one frame, with a little room for rounding.
            Assert.InRange(Screen.value - previous, 0f, 50f * _g.Host.FrameTime + 1e-4f);
            previous = Screen.value;
        }
        Assert.Equal("50%", Screen.loadingText.text);
        // Three more seconds at 50 per second would carry the value from 50 to 200, so this proves
        // the stop at 100.
        _g.Host.StepSeconds(3f);
        Assert.Equal(100f, Screen.value);
        Assert.Equal("100%", Screen.loadingText.text);
        Assert.Equal(0.25f, Screen.bar.fillAmount);
    }

    [Fact]
    public void Loader_scene_loads_the_menu_half_a_second_after_it_starts()
    {
        _g.Engine.Scenes.LoadScene(SceneIds.Loader);
        _g.Host.Step();
        // One frame and 0.45 s stay just short of the half second, so no load may have begun; the
        // next 0.1 s goes past it.
        _g.Host.StepSeconds(0.45f);
        Assert.Null(Screen.async);
        _g.Host.StepSeconds(0.1f);
        Assert.True(Screen.gameObject.activeSelf);
        Assert.True(Screen.LoadingData!.activeSelf);
        _g.WaitForScene(SceneIds.Menu);
    }
}
