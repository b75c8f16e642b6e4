using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The crosshair on foot: it sits where the weapon in hand would hit (the aim ray's first hit, or far
/// along it), so what is under it is what a shot strikes. Bare hands show none.
/// </summary>
public sealed class AimReticle : Component
{
    public float range = 80f;
    public GameObject? mark;

    private readonly List<RaycastHit> _hits = new();
    private RectTransform? _rect;

    public bool Showing => mark != null && mark.activeSelf;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        var gm = GameManager.Instance;
        var weapons = gm?.PlayerWeapons;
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
