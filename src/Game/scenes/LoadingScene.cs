using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Scenes;

/// <summary>
/// Root of the one loading screen, kept across every scene change. Escape is the screens' back key
/// (the UI routes it); quitting is asked on the main menu.
/// </summary>
public sealed class LoadingScene : Component
{

    public LoadingScreenBarSystem? loading;

    protected override void Awake()
    {
        if (!Engine.ClaimSingleOrLeave(this)) return;
        DontDestroyOnLoad(gameObject);
    }

    public void LoadScene(int sceneNum) => loading?.loadingScreen(sceneNum);

    public void FakeLoadingScreen() => loading?.FakeLoading();

    /// <summary>A new scene took over: swap the bar for the after-loading display, if the screen exists.</summary>
    public static void ShowAfterLoading(Engine engine)
    {
        if (engine.Single<LoadingScene>()?.loading is not { } screen) return;
        screen.LoadingData?.SetActive(false);
        screen.AfterLoadingData?.SetActive(true);
    }

    /// <summary>True while the loading screen (or its fade) is over the game.</summary>
    public static bool Showing(Engine engine) => engine.Single<LoadingScene>()?.loading is { } screen && screen.gameObject.activeInHierarchy;

    /// <summary>Fades the loading screen out, if it exists.</summary>
    public static void FadeOut(Engine engine) => engine.Single<LoadingScene>()?.loading?.FadeOut();
}
