using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Scenes;

/// <summary>
/// Root of the one loading screen, kept across every scene change. Escape is the screens' back key
/// (the UI routes it); quitting is asked on the main menu.
/// </summary>
public sealed class LoadingScene : Component
{
    public static LoadingScene? Instance;

    public LoadingScreenBarSystem? loading;

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(this);
            enabled = false;
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void LoadScene(int sceneNum) => loading?.loadingScreen(sceneNum);

    public void FakeLoadingScreen() => loading?.FakeLoading();

    /// <summary>A new scene took over: swap the bar for the after-loading display, if the screen exists.</summary>
    public static void ShowAfterLoading()
    {
        if (!Instance.IsAlive() || Instance.loading == null) return;
        Instance.loading.LoadingData?.SetActive(false);
        Instance.loading.AfterLoadingData?.SetActive(true);
    }

    /// <summary>True while the loading screen (or its fade) is over the game.</summary>
    public static bool Showing => Instance.IsAlive() && Instance.loading is { } screen && screen.gameObject.activeInHierarchy;

    /// <summary>Fades the loading screen out, if it exists.</summary>
    public static void FadeOut()
    {
        if (Instance.IsAlive()) Instance.loading?.FadeOut();
    }

    internal static void ResetStatics() => Instance = null;
}
