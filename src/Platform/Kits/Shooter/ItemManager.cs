using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// The character's items by id: which weapon is in hand. Equipping replaces what was held;
/// the first equip area remembers the last equipped item.
/// </summary>
public sealed class ItemManager : Component
{
    /// <summary>Item ids this character can hold (the weapon list).</summary>
    public HashSet<int> knownItems = new();

    /// <summary>The item in hand, or -1 for bare hands.</summary>
    public int EquippedId { get; private set; } = -1;

    public int LastEquippedId { get; private set; } = -1;

    public event Action<int>? Equipped;

    public bool HasItem(int id) => knownItems.Count == 0 || knownItems.Contains(id);

    public void Equip(int id)
    {
        if (!HasItem(id)) { Log.Warn($"{this}: no item with id {id}"); return; }
        EquippedId = id;
        LastEquippedId = id;
        Equipped?.Invoke(id);
    }

    /// <summary>Back to bare hands.</summary>
    public void Unequip()
    {
        if (EquippedId < 0) return;
        EquippedId = -1;
        Equipped?.Invoke(-1);
    }
}
