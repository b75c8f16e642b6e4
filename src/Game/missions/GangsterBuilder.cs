using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A gang member on foot: the player's part-built body in one of the gang's outfits with a red bandana
/// and a red marker overhead, the weapon showing in the hand, and the shooter kit's AI that watches,
/// chases and shoots. Their guns
/// are the catalogue's, slowed and weakened so that a fight with a handful of them can be won.
/// </summary>
public static class GangsterBuilder
{
    /// <summary>Outfits by part id: head pieces, body, hands, legs, shoes.</summary>
    private static readonly int[][] Outfits =
    {
        new[] { 19, 17, 7, 2, 23, 27 },   // leather jacket and shades
        new[] { 21, 22, 6, 3, 28, 30 },   // hoodie and beanie
        new[] { 21, 20, 5, 3, 24, 26 },   // red tee and cap
        new[] { 19, 16, 6, 1, 23, 27 },   // bearded, hooded
    };

    public static int OutfitCount => Outfits.Length;

    /// <summary>Share of a weapon's damage a gangster's shot deals, and the least time between its shots.</summary>
    public const float DamageShare = 0.12f, MinShotInterval = 0.9f;

    /// <summary>
    /// Builds a gangster standing at <paramref name="feet"/> facing <paramref name="yaw"/>, holding the
    /// catalogue weapon <paramref name="weaponItemId"/> (bare fists for -1 or an id not in the catalogue).
    /// </summary>
    public static AiShooter Build(Engine e, Transform? parent, string name, Vector3 feet, float yaw, int weaponItemId, Catalogue catalogue, int seed)
    {
        var rng = new Random(seed);
        var root = Props.Group(e, parent, name);
        root.transform.SetPositionAndRotation(feet, MathUtil.FromEuler(0f, yaw, 0f));
        root.tag = "Enemy";
        var mesh = Body(e, root.transform, seed);

        root.AddComponent(new Rigidbody { isKinematic = false, useGravity = false, freezeRotation = true, mass = 80f });
        root.AddComponent(new Collider { shape = ColliderShape.Capsule, center = new Vector3(0, 1.05f, 0), size = new Vector3(0.6f, 1.5f, 0.6f) });
        var motor = root.AddComponent(new CharacterMotor { walkSpeed = 2.6f, sprintSpeed = 5.2f });
        mesh.AddComponent(new LimbSwing { motor = motor }).Collect(mesh.transform);
        root.AddComponent(new Health { maxHealth = 60f, currentHealth = 60f });
        var items = root.AddComponent(new ItemManager());
        var melee = root.AddComponent(new Melee { damage = 8f, cooldown = 0.9f });
        var holder = root.AddComponent(new WeaponHolder { definitions = Weapons(catalogue), items = items, melee = melee, random = new Random(seed * 31 + 5) });
        WeaponViewBuilder.Attach(e, mesh.transform, items, catalogue, holder);
        if (weaponItemId >= 0 && holder.definitions.ContainsKey(weaponItemId)) items.Equip(weaponItemId);
        // A red dot on the maps while alive; the squad takes it off at the death.
        root.AddComponent(new Platform.Kits.Minimap.MapItem { color = Palette.Coral });

        return root.AddComponent(new AiShooter
        {
            body = mesh.transform,
            preferredDistance = 7f + (float)rng.NextDouble() * 5f,
            engageRange = 38f,
            sightRange = 30f,
            viewDegrees = 70f,
            // A newcomer must be able to win a fight against a handful of them: they are slow to fire
            // at someone new and never deadly accurate, and their aim only settles over several seconds.
            reactionDelay = 0.8f + (float)rng.NextDouble() * 0.5f,
            inaccuracyDegrees = 9f,
            steadyInaccuracyDegrees = 4.5f,
            aimSettleSeconds = 6f,
            turnDegreesPerSecond = 280f,
            aimAtBodyCentre = true,
            findTargetByTag = false,
            removeAfterSeconds = 12f,
            random = new Random(seed * 17 + 3),
        });
    }

    /// <summary>The body in the gang's outfit number <paramref name="look"/> (any number; it wraps), as "Mesh" under <paramref name="parent"/>.</summary>
    public static GameObject Body(Engine e, Transform parent, int look)
    {
        var mesh = Props.Group(e, parent, "Mesh");
        var parts = new List<CharacterParts>();
        CharacterModelBuilder.Build(e, mesh.transform, "Body", parts);
        var outfit = Outfits[(look % Outfits.Length + Outfits.Length) % Outfits.Length];
        foreach (var p in parts) p.CharacterPart?.SetActive(Array.IndexOf(outfit, p.PartID) >= 0);
        // The gang's colour, so its members read as such at a distance, and the enemy marker over them.
        Props.Box(e, mesh.transform, "Bandana", new Vector3(0f, 1.5f, 0.02f), new Vector3(0.2f, 0.07f, 0.19f), Palette.Coral);
        EnemyMark.Add(e, parent);
        return mesh;
    }

    /// <summary>
    /// The item id of a weapon named in mission data: a catalogue name ("SMG-18") or a kind ("pistol",
    /// "smg", "rifle", "shotgun", "sniper", "launcher", "fists"), either case. Anything else is logged
    /// and gives the first pistol.
    /// </summary>
    public static int WeaponId(Catalogue catalogue, string? weapon, Log? log = null)
    {
        var name = (weapon ?? "").Trim();
        foreach (var list in catalogue.Weapons)
            foreach (var w in list)
                if (string.Equals(w.Name, name, StringComparison.OrdinalIgnoreCase)) return w.ItemId;
        Guntype? type = name.ToLowerInvariant() switch
        {
            "fists" or "none" => null,
            "pistol" or "pistols" => Guntype.Pistols,
            "smg" or "smgs" => Guntype.Smgs,
            "rifle" or "rifles" or "ar" => Guntype.AR,
            "shotgun" or "shotguns" => Guntype.Shotguns,
            "sniper" or "snipers" => Guntype.Snipers,
            "launcher" or "launchers" or "rpg" => Guntype.Rpgs,
            _ => Guntype.Pistols,
        };
        if (type == null) return -1;
        bool known = name.Length > 0 && !(type == Guntype.Pistols && !name.StartsWith("pistol", StringComparison.OrdinalIgnoreCase));
        if (!known) log?.Warn($"gangsters: no weapon '{weapon}'; they carry a pistol");
        int k = (int)type.Value;
        return k < catalogue.Weapons.Length && catalogue.Weapons[k].Count > 0 ? catalogue.Weapons[k][0].ItemId : -1;
    }

    /// <summary>The catalogue's weapons as a gangster fires them: weaker, never faster than one shot per <see cref="MinShotInterval"/>.</summary>
    public static Dictionary<int, WeaponDefinition> Weapons(Catalogue catalogue)
    {
        var all = WeaponItems.All(catalogue);
        foreach (var d in all.Values)
        {
            d.damage *= DamageShare;
            d.fireInterval = Math.Max(MinShotInterval, d.fireInterval * 3f);
            d.automatic = false;
        }
        return all;
    }
}
