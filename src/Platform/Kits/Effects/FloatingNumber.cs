using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Effects;

/// <summary>
/// A number that pops up where something was earned ("+1000"), rises and fades, then hides its label.
/// The position is the label's <see cref="RectTransform.anchoredPosition"/>: reference pixels (y down)
/// from its anchor point in its parent rect, as set by <c>At</c>. Showing again restarts it.
/// </summary>
public sealed class FloatingNumber : Component
{
    /// <summary>The label to show; this object's own Text when not set.</summary>
    public Text? label;

    public float duration = 1.2f;

    /// <summary>How far it rises over the duration, in reference pixels.</summary>
    public float rise = 70f;

    /// <summary>Fraction of the duration it stays fully opaque before fading.</summary>
    public float holdFraction = 0.4f;

    /// <summary>Count real time, so it plays out while the game is paused.</summary>
    public bool unscaled;

    private RectTransform? _rect;
    private Vector2 _start;
    private float _elapsed;
    private float _baseAlpha = 1f;
    private bool _baseKnown;
    private bool _showing;

    public bool IsShowing => _showing;

    /// <summary>Shows <paramref name="text"/> with its label at <paramref name="anchoredPosition"/> and starts it rising.</summary>
    public void Show(string text, Vector2 anchoredPosition)
    {
        label ??= GetComponent<Text>();
        if (label == null) { Log.Warn($"{this}: no Text to show '{text}' with"); return; }
        _rect = label.GetComponent<RectTransform>() ?? label.gameObject.AddComponent<RectTransform>();
        if (!_baseKnown) { _baseAlpha = label.color.A; _baseKnown = true; }
        label.text = text;
        label.color = label.color.WithAlpha(_baseAlpha);
        _start = anchoredPosition;
        _rect.anchoredPosition = anchoredPosition;
        _elapsed = 0f;
        _showing = true;
        label.gameObject.SetActive(true);
        if (!gameObject.activeInHierarchy) Log.Warn($"{this}: shown while inactive; it will not move until activated");
    }

    protected internal override void Update()
    {
        if (!_showing || label == null || _rect == null) return;
        if (!label.IsAlive()) { _showing = false; return; }
        _elapsed += unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        float span = float.IsFinite(duration) ? Math.Max(duration, 1e-3f) : 1.2f;
        float t = Math.Min(_elapsed / span, 1f);
        _rect.anchoredPosition = _start - new Vector2(0f, rise * Easing.Evaluate(Ease.OutQuad, t));
        float hold = Math.Clamp(holdFraction, 0f, 0.99f);
        float fade = t <= hold ? 1f : 1f - (t - hold) / (1f - hold);
        label.color = label.color.WithAlpha(_baseAlpha * fade);
        if (_elapsed < span - 1e-4f) return;
        _showing = false;
        label.gameObject.SetActive(false);
    }
}
