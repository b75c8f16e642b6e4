using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Promo;

/// <summary>
/// One promotion banner on screen: the picture of entry <see cref="bannerID"/> of its set, taken again
/// whenever the set is rebuilt, opening the promoted game's page when clicked. Until it shows a real
/// picture it is invisible and lets clicks through, so an empty banner never hides or steals a click.
/// </summary>
public sealed class PromoBanner : Component
{
    /// <summary>1-based position in its set: the screen number in the main set, 1 to 3 in the back-screen set.</summary>
    public int bannerID = 1;
    public bool backscreen_ad;
    public bool textureSet;
    public float LastUpdated;
    public RawImage? TextureKavo;
    public Button? button;

    /// <summary>Optional caption with the promoted game's name.</summary>
    public Text? title;

    private int _seenVersion = -1;

    /// <summary>A picture is on screen and the banner takes clicks.</summary>
    public bool Showing => textureSet && TextureKavo?.file != null;

    protected override void Awake()
    {
        TextureKavo ??= GetComponent<RawImage>();
        button ??= GetComponent<Button>();
        if (!textureSet) Hide();
    }

    protected override void Start()
    {
        if (!textureSet) LoadTexture();
    }

    protected override void Update()
    {
        // A rebuilt set is taken in the same frame; while a set is being rebuilt the old picture stays.
        var m = Engine.Single<PromoBanners>();
        if (m != null)
        {
            int version = backscreen_ad ? m.BackscreenVersion : m.MainVersion;
            if (version != _seenVersion)
            {
                _seenVersion = version;
                LastUpdated = (float)Time.time;
                textureSet = false;
            }
        }
        if (!textureSet) LoadTexture();
    }

    private void LoadTexture()
    {
        var m = Engine.Single<PromoBanners>();
        if (m == null || !m.IsReady(backscreen_ad)) return;
        string? picture = m.GetAdTexture(bannerID, backscreen_ad);
        if (picture == null)
        {
            // Nothing to show here (no such entry, an excluded screen, a picture that failed): stay out of the way.
            Hide();
            return;
        }
        if (TextureKavo != null)
        {
            TextureKavo.file = picture;
            TextureKavo.color = new Color(1f, 1f, 1f, 1f);
            TextureKavo.raycastTarget = true;
        }
        if (button != null) button.interactable = true;
        if (title != null) title.text = m.GetAdTitle(bannerID, backscreen_ad);
        textureSet = true;
    }

    private void Hide()
    {
        if (TextureKavo != null)
        {
            TextureKavo.file = null;
            TextureKavo.color = new Color(1f, 1f, 1f, 0f);
            TextureKavo.raycastTarget = false;
        }
        if (button != null) button.interactable = false;
        if (title != null) title.text = "";
    }

    /// <summary>The banner's click: opens the promoted link when the set is ready and the link passes the checks.</summary>
    public void FncBtnPress()
    {
        Audio.ClickSound.Play(Engine);
        Engine.Log.Info($"{name}: I am clicked.");
        var m = Engine.Single<PromoBanners>();
        if (m == null || !m.IsReady(backscreen_ad)) return;
        string url = m.GetAdURL(bannerID, backscreen_ad);
        if (url.Length > 0) PromoLinks.Open(Engine, url, m.StoreDetailsBase);
    }
}
