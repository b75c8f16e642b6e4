using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Effects;

/// <summary>
/// Fades a UI subtree through its canvas group. Each time the object is activated it goes back to its
/// start state (opaque and blocking); a fade-out runs in real time so it also works at time scale 0,
/// and at the end the subtree stops covering the screen.
/// </summary>
public sealed class CanvasFade : Component
{
    public float startAlpha = 1f;

    /// <summary>Opacity lost per second.</summary>
    public float fadeSpeed = 2.5f;

    /// <summary>Deactivate the object once it is fully transparent.</summary>
    public bool deactivateWhenFaded = true;

    private CanvasGroup? _group;
    private bool _fading;

    public bool IsFading => _fading;

    protected internal override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    protected internal override void OnEnable() => ResetToStart();

    /// <summary>Back to the start state at once, also in the middle of a fade.</summary>
    public void ResetToStart()
    {
        _fading = false;
        if (_group == null) return;
        _group.alpha = startAlpha;
        _group.blocksRaycasts = true;
    }

    public void FadeOut()
    {
        if (_group == null) return;
        _fading = true;
        _group.blocksRaycasts = false;
    }

    protected internal override void Update()
    {
        if (!_fading || _group == null) return;
        _group.alpha = Math.Max(0f, _group.alpha - fadeSpeed * Time.unscaledDeltaTime);
        if (_group.alpha > 0f) return;
        _fading = false;
        if (deactivateWhenFaded) gameObject.SetActive(false);
    }
}
