using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The player's arms in the city: the weapons on the character and the one in hand, and the weapons panel
/// with one button per category, locked until a weapon of it is owned. Dying is in the other part.
/// </summary>
public sealed partial class PlayerArms : Component
{
    public ItemManager? PlayerItemManager;
    public GameObject[] LockImageOfGuns = Array.Empty<GameObject>();
    public GameObject[] AllGunsButton = Array.Empty<GameObject>();
    public WeaponIcon[] GunIcons = Array.Empty<WeaponIcon>();
    public Text? GunName;
    public GameObject[] UnarmedButtons = Array.Empty<GameObject>();
    public GameObject? CombatButtons, GunsPanel;
    public int LastEquipedWeapon;

    /// <summary>The item id of the weapon in hand, -1 for bare hands.</summary>
    public int ArmedWeaponId { get; private set; } = -1;
    public int pistolId, smgId, arId, shotgunId, sniperId, rpgId;

    private GameManager? _gm;
    private GameManager Gm => _gm ??= GetComponent<GameManager>()!;

    /// <summary>What the HUD calls bare hands.</summary>
    public const string HandsName = "Hands";

    /// <summary>The name of the weapon actually in the player's hand, or <see cref="HandsName"/>.</summary>
    public string HeldWeaponName()
    {
        int id = PlayerItemManager?.EquippedId ?? -1;
        if (id < 0) return HandsName;
        if (PlayerWeapons != null && PlayerWeapons.definitions.TryGetValue(id, out var w)) return w.name;
        return Engine.Single<MainUIManager>()?.Catalogue is { } c && WeaponItems.Find(c, id) is { } item ? item.Name : HandsName;
    }

    /// <summary>Opens the weapons panel with each category's lock from the profile.</summary>
    public void OpenGunsPanel()
    {
        Audio.ClickSound.Play(Engine);
        Gm.Minimap?.SetActive(false);
        var ui = Engine.Single<MainUIManager>();
        // One panel at a time: the radio's would sit under this one's left end.
        ui?.RadioObjects?.SetActive(false);
        var c = ui?.Catalogue;
        if (c != null)
        {
            for (int type = 1; type <= 5; type++)
            {
                bool any = CategoryOwned(c, (Guntype)type);
                if (type < LockImageOfGuns.Length) LockImageOfGuns[type]?.SetActive(!any);
                if (type + 1 < AllGunsButton.Length && AllGunsButton[type + 1]?.GetComponent<Button>() is { } b) b.interactable = any;
            }
            // Each button pictures the weapon it would equip: the category's selected one.
            for (int i = 0; i < GunIcons.Length; i++)
            {
                if (GunIcons[i] == null) continue;
                if (i == 0) { GunIcons[i].Show(null); continue; }
                var type = (Guntype)(i - 1);
                var list = c.WeaponsOf(type);
                int selected = SelectedNumber(type);
                GunIcons[i].Show(list.FirstOrDefault(w => w.Number == selected) ?? list.FirstOrDefault());
            }
        }
        GunsPanel?.SetActive(true);
    }

    // Pistols are never locked; another category is open once one of its weapons is owned.
    private bool CategoryOwned(Catalogue c, Guntype type)
    {
        if (type == Guntype.Pistols) return true;
        var list = c.WeaponsOf(type);
        // The launcher is decided by its last number, as the store lists it.
        if (type == Guntype.Rpgs) return list.Count > 0 && Owned(Guntype.Rpgs, list[^1].Number);
        foreach (var w in list) if (Owned(type, w.Number)) return true;
        return false;
    }

    /// <summary>
    /// A weapon key pressed on foot with the panel closed: the same as that panel button (0 bare hands,
    /// 1 pistol .. 6 launcher) when its category is open; false for a locked one.
    /// </summary>
    public bool ArmFromKey(int slot)
    {
        var c = Engine.Single<MainUIManager>()?.Catalogue;
        if (slot is < 0 or > 6 || (slot > 0 && (c == null || !CategoryOwned(c, (Guntype)(slot - 1))))) return false;
        GunTypeButtonID(slot);
        return true;
    }

    /// <summary>Closes the weapons panel and leaves the weapon in hand as it was.</summary>
    public void CloseGunsPanel()
    {
        Audio.ClickSound.Play(Engine);
        GunsPanel?.SetActive(false);
        Gm.Minimap?.SetActive(true);
    }

    private int SelectedNumber(Guntype type) => type switch
    {
        Guntype.Pistols => Engine.Session().Profile.LastPistolSelected,
        Guntype.Smgs => Engine.Session().Profile.LastSmgSelected,
        Guntype.AR => Engine.Session().Profile.LastARSelected,
        Guntype.Shotguns => Engine.Session().Profile.LastShotgunSelected,
        Guntype.Snipers => Engine.Session().Profile.LastSniperSelected,
        _ => Engine.Session().Profile.LastRpgSelected,
    };

    private bool Owned(Guntype t, int n) => t switch
    {
        Guntype.Smgs => Engine.Session().Profile.GetIsSmgUnlock(n),
        Guntype.AR => Engine.Session().Profile.GetIsAssaultUnlock(n),
        Guntype.Shotguns => Engine.Session().Profile.GetIsShotgunUnlock(n),
        Guntype.Snipers => Engine.Session().Profile.GetIsSniperUnlock(n),
        Guntype.Rpgs => Engine.Session().Profile.GetIsRpgUnlock(n),
        _ => Engine.Session().Profile.GetIsPistolUnlock(n),
    };

    /// <summary>Equips the selected weapon of a category (1 pistol .. 6 launcher), or bare hands for 0.</summary>
    public void GunTypeButtonID(int gunTypeId)
    {
        Audio.ClickSound.Play(Engine);
        if (gunTypeId == 0) { GunSelectionButton(0, false, 0); return; }
        if (gunTypeId is < 1 or > 6) return;
        var type = (Guntype)(gunTypeId - 1);
        int selection = SelectedNumber(type);
        var weapon = Engine.Single<MainUIManager>()?.Catalogue?.WeaponsOf(type).FirstOrDefault(w => w.Number == selection);
        if (weapon != null)
        {
            switch (type)
            {
                case Guntype.Pistols: pistolId = weapon.ItemId; break;
                case Guntype.Smgs: smgId = weapon.ItemId; break;
                case Guntype.AR: arId = weapon.ItemId; break;
                case Guntype.Shotguns: shotgunId = weapon.ItemId; break;
                case Guntype.Snipers: sniperId = weapon.ItemId; break;
                default: rpgId = weapon.ItemId; break;
            }
            if (GunName != null) GunName.text = weapon.Name;
        }
        int id = type switch
        {
            Guntype.Pistols => pistolId, Guntype.Smgs => smgId, Guntype.AR => arId,
            Guntype.Shotguns => shotgunId, Guntype.Snipers => sniperId, _ => rpgId,
        };
        GunSelectionButton(id, true, 0);
    }

    public void GunSelectionButton(int gunId, bool isHand, int gunIconId)
    {
        Time.timeScale = 1f;
        Gm.Minimap?.SetActive(true);
        Engine.Audio.listenerPause = false;
        Audio.ClickSound.Play(Engine);
        GunsPanel?.SetActive(false);
        if (isHand)
        {
            LastEquipedWeapon = gunId;
            ArmedWeaponId = gunId;
            PlayerItemManager?.Equip(gunId);
            // The label names what is really in hand, also when the id fell back to an earlier weapon.
            if (GunName != null) GunName.text = HeldWeaponName();
            foreach (var b in UnarmedButtons) b?.SetActive(false);
            CombatButtons?.SetActive(true);
        }
        else
        {
            ArmedWeaponId = -1;
            if (GunName != null) GunName.text = HandsName;
            PlayerItemManager?.Unequip();
            foreach (var b in UnarmedButtons) b?.SetActive(true);
            CombatButtons?.SetActive(false);
        }
    }
}
