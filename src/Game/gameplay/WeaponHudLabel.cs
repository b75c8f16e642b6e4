using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The HUD's weapon readout: the name of what is really in the player's hand ("Hands" bare-handed)
/// and, for a weapon with a magazine, the rounds left in it out of its size, or "RELOADING". The HUD
/// outlives the city, so it reads the live player each frame; it writes a text only when it changes.
/// </summary>
public sealed class WeaponHudLabel : Component
{
    public Text? nameText;
    public Text? ammoText;

    public const string ReloadingText = "RELOADING";

    private int _shownRounds = int.MinValue, _shownSize = int.MinValue;
    private bool _shownReloading;

    protected override void LateUpdate()
    {
        var gm = Engine.Single<GameManager>();
        if (gm == null || gm.gameObject.IsDestroyed) return;
        if (nameText != null)
        {
            var name = gm.Arms.HeldWeaponName();
            if (!ReferenceEquals(nameText.text, name) && nameText.text != name) nameText.text = name;
        }
        if (ammoText == null) return;
        var w = gm.Arms.HandWeapons;
        bool counted = w != null && gm.Arms.PlayerItemManager is { EquippedId: >= 0 } && w.HasMagazine;
        if (ammoText.gameObject.activeSelf != counted) ammoText.gameObject.SetActive(counted);
        if (!counted) return;
        ShowAmmo(w!);
    }

    private void ShowAmmo(WeaponHolder w)
    {
        int rounds = w.RoundsLeft, size = w.Current!.magazineSize;
        bool reloading = w.IsReloading;
        if (rounds == _shownRounds && size == _shownSize && reloading == _shownReloading) return;
        (_shownRounds, _shownSize, _shownReloading) = (rounds, size, reloading);
        ammoText!.text = reloading ? ReloadingText : $"{rounds} / {size}";
    }
}
