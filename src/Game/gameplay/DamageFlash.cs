/*
 * Turns damage events into a fading overlay: a hit refills a countdown, and LateUpdate drains it
 * and sets the image's alpha from what is left.
 */
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>A red veil over the view that flares when the character is hurt and fades in a moment.</summary>
public sealed class DamageFlash : Component
{
    public float peakAlpha = 0.32f, fadeSeconds = 0.45f;

    private Image? _veil;
    private Health? _listening;
    private float _left;

    public float Alpha => _veil?.color.A ?? 0f;

    protected override void Awake()
    {
        _veil = GetComponent<Image>();
        if (_veil != null) _veil.color = _veil.color.WithAlpha(0f);
    }

    /// <summary>
    /// Drops the subscription, so a Health that outlives this component no longer calls into it.
    /// </summary>
    protected override void OnDestroy() => Listen(null);

    private void Listen(Health? health)
    {
        if (_listening == health) return;
        if (_listening != null) _listening.Damaged -= OnDamaged;
        _listening = health;
        if (health != null) health.Damaged += OnDamaged;
    }

    private void OnDamaged(Health h, float amount, GameObject? from)
    {
        // A new hit restarts the countdown rather than adding to it, so alpha stays within
        // peakAlpha.
        if (amount > 0f) _left = fadeSeconds;
    }

    protected override void LateUpdate()
    {
        var gm = Engine.Single<GameManager>();
        Listen(gm?.CurrentCharacter?.GetComponent<Health>());
        if (_veil == null) return;
        // Unscaled time lets the veil fade even while timeScale is 0.
        if (_left > 0f) _left = Math.Max(0f, _left - Time.unscaledDeltaTime);
        // Linear fade: 0.225 s left of 0.45 gives 0.32 * 0.5 = 0.16; the guard avoids dividing by
        // zero.
        float a = fadeSeconds > 0f ? peakAlpha * (_left / fadeSeconds) : 0f;
        if (_veil.color.A != a) _veil.color = _veil.color.WithAlpha(a);
    }
}
