using System.Collections;
using System.Globalization;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Scenes;

/// <summary>
/// The loading screen: a bar and a percentage while the next scene loads, an after-loading display once
/// it is ready. It stays up until the new scene's start sequence fades it out.
/// </summary>
public sealed class LoadingScreenBarSystem : Component
{
    public Image? bar;
    public Text? loadingText;
    public SceneLoadOperation? async;
    public GameObject? LoadingData;
    public GameObject? AfterLoadingData;
    public float value;

    private readonly WaitForSeconds _startWait = new(0.5f);
    private int _shownPercent = -1;

    private CanvasFade? Fade => GetComponent<CanvasFade>();

    // While the screen is up, keys cannot press the buttons it covers (a pause under it would freeze
    // the city's start for good, with the screen never fading).
    protected override void OnEnable() => Engine.Ui.RequireReach(this, true);

    protected override void OnDisable() => Engine.Ui.RequireReach(this, false);

    public void loadingScreen(int sceneNo)
    {
        // A load can come while the last fade-out still runs; the screen must be opaque again and stay up.
        if (gameObject.activeSelf) Fade?.ResetToStart();
        gameObject.SetActive(true);
        StartCoroutine(Loading(sceneNo));
    }

    private IEnumerator Loading(int sceneNo)
    {
        LoadingData?.SetActive(true);
        AfterLoadingData?.SetActive(false);
        yield return _startWait;

        async = Engine.Scenes.LoadSceneAsync(sceneNo);
        async.allowSceneActivation = false;
        while (!async.isDone)
        {
            float progress = async.progress;
            float fill = Math.Clamp(progress / 0.9f, 0f, 1f);
            if (bar != null) bar.fillAmount = fill;
            ShowPercent((int)(fill * 100f));
            if (progress == 0.9f)
            {
                LoadingData?.SetActive(false);
                AfterLoadingData?.SetActive(true);
                async.allowSceneActivation = true;
            }
            yield return null;
        }
    }

    public void FakeLoading()
    {
        value = 0f;
        gameObject.SetActive(true);
        InvokeRepeating(FakeLoadingWait, 0.01f, 0.01f);
    }

    public void FakeLoadingWait()
    {
        value = MathUtil.MoveTowards(value, 100f, 50f * Time.deltaTime);
        ShowPercent((int)value);
    }

    public void FadeOut() => Fade?.FadeOut();

    // The label only changes when the number does, so a frame of loading allocates nothing.
    private void ShowPercent(int percent)
    {
        if (loadingText == null || percent == _shownPercent) return;
        _shownPercent = percent;
        loadingText.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
