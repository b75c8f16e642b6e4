using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The crosshair on foot: it sits where the weapon in hand would hit (the first thing the camera's aim
/// ray meets beyond the player, or far along it), so what is under it is what a shot strikes, and it
/// flashes red when a shot hits something that can be hurt. While the lock holds a person in view it
/// takes the lock marker's colour. It is never drawn over the player himself. Bare hands show none.
/// A second one, at the wheel, follows the shots from the driver's seat and says what cannot fire there.
/// </summary>
public sealed class AimReticle : Component
{
    public GameObject? mark;
    /// <summary>The crosshair at the wheel (<see cref="SeatShooting"/>) instead of the one on foot.</summary>
    public bool seat;
    /// <summary>Said at the wheel while aiming with what cannot be fired from a seat.</summary>
    public GameObject? seatHint;

    private static readonly Color Plain = Color.White, HitColor = new(1f, 0.32f, 0.28f);
    private const float FlashSeconds = 0.15f;

    private readonly List<Image> _ticks = new();
    private RectTransform? _rect;
    private WeaponHolder? _listening;
    private float _flash;
    private Color _tickColor = Color.White;

    public bool Showing => mark != null && mark.activeSelf;

    /// <summary>True while the hit flash shows.</summary>
    public bool Flashing => _flash > 0f;

    /// <summary>True while the crosshair shows the lock (a locked person in sight).</summary>
    public bool Locked { get; private set; }

    /// <summary>The ticks' colour as last set.</summary>
    public Color TickColor => _tickColor;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (mark == null) return;
        foreach (var img in mark.GetComponentsInChildren<Image>(true))
            if (img.gameObject.name == "Tick") _ticks.Add(img);
    }

    protected override void OnDestroy() => Listen(null);

    private void Listen(WeaponHolder? weapons)
    {
        if (_listening == weapons) return;
        if (_listening != null) _listening.Hit -= OnHit;
        _listening = weapons;
        if (weapons != null) weapons.Hit += OnHit;
    }

    private void OnHit(Health target, float damage) => _flash = FlashSeconds;

    /// <summary>Half-width of the player with arms and weapon, and his height, for the look-through test.</summary>
    public const float BodyRadius = 0.45f, BodyHeight = 1.95f;

    /// <summary>
    /// True when the sight line from the eye to the aim point passes through the player's body: an
    /// upright cylinder standing on <paramref name="feet"/>.
    /// </summary>
    public static bool CrossesBody(Vector3 eye, Vector3 point, Vector3 feet)
    {
        var d = point - eye;
        // Where the line runs inside the cylinder seen from above: a quadratic in the line's parameter.
        float ox = eye.X - feet.X, oz = eye.Z - feet.Z;
        float a = d.X * d.X + d.Z * d.Z, b = 2f * (ox * d.X + oz * d.Z), c = ox * ox + oz * oz - BodyRadius * BodyRadius;
        float t0, t1;
        if (a < 1e-8f)
        {
            if (c > 0f) return false;
            (t0, t1) = (0f, 1f);
        }
        else
        {
            float disc = b * b - 4f * a * c;
            if (disc < 0f) return false;
            float root = MathF.Sqrt(disc);
            t0 = Math.Max(0f, (-b - root) / (2f * a));
            t1 = Math.Min(1f, (-b + root) / (2f * a));
            if (t0 > t1) return false;
        }
        // Inside from above; it crosses the body if it is also between the feet and the head there.
        float y0 = eye.Y + d.Y * t0 - feet.Y, y1 = eye.Y + d.Y * t1 - feet.Y;
        return Math.Max(y0, y1) >= 0f && Math.Min(y0, y1) <= BodyHeight;
    }

    protected override void LateUpdate()
    {
        var gm = Engine.Single<GameManager>();
        var weapons = gm?.Arms.PlayerWeapons;
        Listen(weapons);
        if (_flash > 0f) _flash -= Time.unscaledDeltaTime;
        var lockOn = gm?.GetComponent<PlayerLockOn>();
        Locked = lockOn is { Target: not null, TargetHidden: false };
        var lockInk = lockOn is { TargetIsEnemy: true } ? LockOnMarker.EnemyInk : LockOnMarker.PersonInk;
        // A hit flashes against whatever the crosshair shows: white over a lock's colour.
        var c = _flash > 0f ? (Locked ? Plain : HitColor) : Locked ? lockInk : Plain;
        if (c != _tickColor)
        {
            _tickColor = c;
            foreach (var t in _ticks) t.color = c;
        }
        var shooting = seat ? gm?.GetComponent<SeatShooting>() : null;
        bool inSeat = shooting is { Seated: true };
        if (seatHint != null && seatHint.activeSelf != (inSeat && shooting!.HintShowing)) seatHint.SetActive(!seatHint.activeSelf);
        if (seat) weapons = shooting?.Weapons;
        var view = (seat ? gm?.VehicleCamera?.gameObject : gm?.CharacterCamera)?.GetComponent<Camera>();
        bool armed = gm != null && (seat ? inSeat && shooting!.CanFire : gm.LastControlIsCharacter) && weapons != null && weapons.isActiveAndEnabled
            && gm.Arms.PlayerItemManager is { EquippedId: >= 0 } && view != null && view.isActiveAndEnabled;
        if (armed)
        {
            var point = weapons!.AimPoint;
            var eye = view!.transform.position;
            // Never drawn over the player himself: a view squeezed against a wall may look through him.
            Vector2 pixel = default;
            armed = (seat || !CrossesBody(eye, point, weapons.transform.position)) && view.WorldToScreen(point, Engine.Input.screenSize, out pixel);
            // The HUD fills the window, so its reference units are pixels divided by the UI scale.
            if (armed && _rect != null) _rect.anchoredPosition = pixel / Math.Max(0.05f, Engine.Ui.Scale);
        }
        if (mark != null && mark.activeSelf != armed) mark.SetActive(armed);
    }
}
