using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The crosshair on foot: it sits where the weapon in hand would hit (the aim ray's first hit, or far
/// along it), so what is under it is what a shot strikes, and it flashes red when a shot hits something
/// that can be hurt. Bare hands show none.
/// </summary>
public sealed class AimReticle : Component
{
    public float range = 80f;
    public GameObject? mark;

    private static readonly Color Plain = Color.White, HitColor = new(1f, 0.32f, 0.28f);
    private const float FlashSeconds = 0.15f;

    private readonly List<RaycastHit> _hits = new();
    private readonly List<Image> _ticks = new();
    private RectTransform? _rect;
    private WeaponHolder? _listening;
    private float _flash;

    public bool Showing => mark != null && mark.activeSelf;

    /// <summary>True while the hit flash shows.</summary>
    public bool Flashing => _flash > 0f;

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

    protected override void LateUpdate()
    {
        var gm = GameManager.Instance;
        var weapons = gm?.PlayerWeapons;
        Listen(weapons);
        if (_flash > 0f)
        {
            _flash -= Time.unscaledDeltaTime;
            var c = _flash > 0f ? HitColor : Plain;
            foreach (var t in _ticks) t.color = c;
        }
        var view = gm?.CharacterCamera?.GetComponent<Camera>();
        bool armed = gm != null && gm.LastControlIsCharacter && weapons != null && weapons.isActiveAndEnabled
            && gm.PlayerItemManager is { EquippedId: >= 0 } && view != null && view.isActiveAndEnabled;
        if (armed)
        {
            var origin = weapons!.AimOrigin;
            var dir = weapons.AimDirection;
            float reach = HitScan.Cast(Engine.Physics, origin, dir, range, weapons.transform, _hits, out var hit) ? hit.distance : range;
            armed = view!.WorldToScreen(origin + dir * reach, Engine.Input.screenSize, out var pixel);
            // The HUD fills the window, so its reference units are pixels divided by the UI scale.
            if (armed && _rect != null) _rect.anchoredPosition = pixel / Math.Max(0.05f, Engine.Ui.Scale);
        }
        if (mark != null && mark.activeSelf != armed) mark.SetActive(armed);
    }
}
