using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Shows the lock on screen: brackets round the locked person, sized to them, red for an armed enemy
/// and amber for a passer-by, with a LOCKED tag; faded while the person is behind a wall. Nothing is
/// shown without a lock, at the wheel, or while the person is off the screen.
/// </summary>
public sealed class LockOnMarker : Component
{
    public GameObject? frame;
    public Image[] inks = Array.Empty<Image>();
    public Text? label;

    public static readonly Color EnemyInk = new(1f, 0.3f, 0.26f), PersonInk = new(1f, 0.78f, 0.22f);

    /// <summary>Height of a person the brackets frame, feet to the top of the head.</summary>
    public const float PersonHeight = 1.95f;

    private RectTransform? _rect;
    private Color _ink = Color.Clear;

    public bool Showing => frame != null && frame.activeSelf;

    /// <summary>Where the brackets' middle is, in window pixels (valid while <see cref="Showing"/>).</summary>
    public Vector2 ScreenCentre { get; private set; }

    protected override void Awake() => _rect = frame?.GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        var gm = Engine.Single<GameManager>();
        var lockOn = gm?.GetComponent<PlayerLockOn>();
        var view = gm?.CharacterCamera?.GetComponent<Camera>();
        bool show = false;
        if (gm != null && gm.LastControlIsCharacter && lockOn?.Target is { } target && view != null && view.isActiveAndEnabled)
            show = Place(view, target, lockOn.TargetIsEnemy, lockOn.TargetHidden);
        if (frame != null && frame.activeSelf != show) frame.SetActive(show);
    }

    private bool Place(Camera view, Transform target, bool enemy, bool hidden)
    {
        var screen = Engine.Input.screenSize;
        var feet = target.position;
        if (!view.WorldToScreen(feet, screen, out var low) || !view.WorldToScreen(feet + new Vector3(0, PersonHeight, 0), screen, out var high)) return false;
        var centre = (low + high) * 0.5f;
        if (centre.X < 0f || centre.Y < 0f || centre.X > screen.X || centre.Y > screen.Y) return false;
        ScreenCentre = centre;
        float scale = Math.Max(0.05f, Engine.Ui.Scale);
        // A little taller than the person, and never so small the brackets run into each other.
        float tall = Math.Clamp(MathF.Abs(low.Y - high.Y) * 1.15f, 44f * scale, screen.Y * 0.9f);
        if (_rect != null)
        {
            _rect.anchoredPosition = centre / scale;
            _rect.sizeDelta = new Vector2(tall * 0.55f, tall) / scale;
        }
        var ink = (enemy ? EnemyInk : PersonInk).WithAlpha(hidden ? 0.45f : 1f);
        if (ink != _ink)
        {
            _ink = ink;
            foreach (var i in inks) i.color = ink;
            if (label != null) label.color = ink;
        }
        return true;
    }
}
