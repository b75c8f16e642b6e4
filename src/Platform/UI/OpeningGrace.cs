using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>
/// Keeps a panel's widgets from taking clicks and keys for its first moment on screen, counted in real
/// time (the panel may come up over a frozen game), so a press meant for what was there a moment ago
/// does not land on it unseen. The widgets show their disabled look meanwhile.
/// </summary>
public sealed class OpeningGrace : Component
{
    public float seconds = 0.7f;

    private CanvasGroup? _group;
    private float _left;

    /// <summary>True while the panel still ignores input.</summary>
    public bool Holding => _left > 0f;

    protected internal override void OnEnable()
    {
        _group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent(new CanvasGroup());
        _left = seconds;
        _group.interactable = seconds <= 0f;
    }

    protected internal override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f && _group != null) _group.interactable = true;
    }

    protected internal override void OnDisable()
    {
        _left = 0f;
        if (_group != null) _group.interactable = true;
    }
}
