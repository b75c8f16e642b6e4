using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// How the catalogue's weapons shoot in the city, by gameplay item id. Each category has its own feel
/// (rate, magazine, pellets, rocket); the item's 0..1 stats set damage, range and spread within it.
/// </summary>
public static class WeaponItems
{
    // Per category: damage at stat 0 and at 1, seconds between shots, widest spread (degrees, at
    // accuracy 0), magazine, reload seconds, automatic.
    private static readonly (float Min, float Max, float Interval, float Spread, int Magazine, float Reload, bool Auto)[] Feel =
    {
        (10f, 50f, 0.32f, 7f, 12, 1.2f, false),   // pistols
        (6f, 30f, 0.09f, 6f, 30, 1.6f, true),     // SMGs
        (10f, 40f, 0.12f, 7f, 30, 2.0f, true),    // rifles
        (4f, 16f, 0.85f, 14f, 6, 2.4f, false),    // shotguns, per pellet
        (40f, 120f, 1.2f, 3f, 5, 2.5f, false),    // snipers
        (60f, 140f, 1.6f, 3f, 1, 1.6f, false),    // launcher
    };

    public const int ShotgunPellets = 8;

    /// <summary>Metres a stat of 0 and of 1 reaches.</summary>
    public const float MinRange = 10f, MaxRange = 150f;

    /// <summary>The definition of one catalogue weapon.</summary>
    public static WeaponDefinition For(WeaponItem w)
    {
        var f = Feel[Math.Clamp((int)w.Type, 0, Feel.Length - 1)];
        float damage = Stat(w.Damage), range = Stat(w.Range), accuracy = Stat(w.Accuracy);
        var def = new WeaponDefinition
        {
            itemId = w.ItemId,
            name = w.Name,
            damage = f.Min + (f.Max - f.Min) * damage,
            range = MinRange + (MaxRange - MinRange) * range,
            fireInterval = f.Interval,
            spreadDegrees = f.Spread * (1f - accuracy),
            magazineSize = f.Magazine,
            reloadSeconds = f.Reload,
            automatic = f.Auto,
        };
        switch (w.Type)
        {
            case Guntype.Shotguns:
                def.pellets = ShotgunPellets;
                // Pellets always fan out a little, however tight the choke.
                def.spreadDegrees = Math.Max(def.spreadDegrees, 4f);
                break;
            case Guntype.Rpgs:
                def.projectile = true;
                def.projectileSpeed = 38f;
                def.explosionRadius = 3f + 2f * damage;
                break;
        }
        return def;
    }

    /// <summary>Every weapon of the catalogue by item id; a later duplicate id is logged and skipped.</summary>
    public static Dictionary<int, WeaponDefinition> All(Catalogue catalogue, Platform.Core.Log? log = null)
    {
        var all = new Dictionary<int, WeaponDefinition>();
        foreach (var list in catalogue.Weapons)
            foreach (var w in list)
                if (!all.TryAdd(w.ItemId, For(w))) log?.Warn($"catalogue: weapon '{w.Name}' repeats item id {w.ItemId}; the first one is used");
        return all;
    }

    /// <summary>The catalogue weapon with this item id, or null.</summary>
    public static WeaponItem? Find(Catalogue catalogue, int itemId)
    {
        foreach (var list in catalogue.Weapons)
            foreach (var w in list)
                if (w.ItemId == itemId) return w;
        return null;
    }

    // A broken stat in the file must not give a weapon infinite range or negative damage.
    private static float Stat(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0.5f;
}
