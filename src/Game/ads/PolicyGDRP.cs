using PelicanHarbor.Game.Profile;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Ads;

/// <summary>
/// Asks once, on the very first start, whether the player accepts the advertising privacy policy.
/// The answer is stored ("Bool" 1 once answered, "npa" 1 accepted or 0 declined) and flushed at once;
/// later starts go straight on to the loader scene.
/// </summary>
public sealed class PolicyGDRP : Component
{

    public GameObject? GDPR_Popup;
    public GameObject? LoadingPanel;
    public int NpaValue;

    protected override void Awake()
    {
        NpaValue = Engine.Session().Profile.GetInt(ProfileKeys.Npa, 0);
        if (!Engine.ClaimSingleOrLeave(this)) return;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (Engine.Session().Profile.GetInt(ProfileKeys.ConsentAnswered, 0) != 0)
        {
            LoadingPanel?.SetActive(true);
            Engine.Scenes.LoadScene(SceneIds.Loader);
            return;
        }
        if (Engine.Session().Profile.GetInt(ProfileKeys.Npa, -1) != -1 || Engine.Session().Profile.GetInt(ProfileKeys.ConsentAnswered, 0) != 0)
        {
            GDPR_Popup?.SetActive(false);
            LoadingPanel?.SetActive(true);
            Engine.Scenes.LoadScene(SceneIds.Loader);
            return;
        }
        LoadingPanel?.SetActive(false);
        GDPR_Popup?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void OnUserClickAccept() => Answer(1);

    public void OnUserClickCancel() => Answer(0);

    private bool _answered;

    // One answer per dialog: a second press in the same frame must not store again or queue a second load.
    private void Answer(int npa)
    {
        if (_answered) return;
        _answered = true;
        Engine.Session().Profile.SetInt(ProfileKeys.ConsentAnswered, 1);
        Engine.Session().Profile.SetInt(ProfileKeys.Npa, npa);
        Engine.Prefs.Save();
        NpaValue = Engine.Session().Profile.GetInt(ProfileKeys.Npa, 0);
        GDPR_Popup?.SetActive(false);
        LoadingPanel?.SetActive(true);
        Engine.Scenes.LoadScene(SceneIds.Loader);
        Time.timeScale = 1f;
    }

}
