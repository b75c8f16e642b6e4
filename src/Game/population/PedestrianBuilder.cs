using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Pooling;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// The city's passers-by: a handful of looks dressed from the player's clothing parts, each a pooled
/// body with a detailed near look and a three-box far one, the fighter each kind turns into, the paths
/// they walk, and the cash they leave.
/// </summary>
public static class PedestrianBuilder
{
    private sealed record Look(int[] Parts, Color Shirt, Color Legs);

    // Part ids as in the clothing catalogue (head pieces, body, hands, legs, shoes); far colours to match.
    private static readonly Look[] Looks =
    {
        new(new[] { 19, 4, 3, 23, 26 }, Palette.Teal, Palette.Denim),
        new(new[] { 21, 22, 6, 3, 24, 27 }, Color.Hex("#8A8F98"), Color.Hex("#B59B6A")),
        new(new[] { 19, 5, 3, 25, 29 }, Palette.Coral, Palette.Sunshine),
        new(new[] { 21, 15, 8, 3, 23, 26 }, Palette.Cream, Palette.Denim),
        new(new[] { 19, 16, 7, 3, 28, 27 }, Color.Hex("#3B2A20"), Color.Hex("#5E6B45")),
        new(new[] { 21, 20, 4, 3, 24, 30 }, Palette.Teal, Color.Hex("#B59B6A")),
        new(new[] { 19, 17, 8, 3, 25, 26 }, Palette.Cream, Palette.Sunshine),
        new(new[] { 19, 17, 6, 3, 23, 30 }, Color.Hex("#8A8F98"), Palette.Denim),
    };

    public static int KindCount => Looks.Length;

    /// <summary>
    /// Gives the city its pedestrians: on <paramref name="spawner"/> (a new "SpawnerSystem" object when
    /// none is given) the paths, the body pool and the fighters; on the city's controller the cash pickup.
    /// </summary>
    public static SpawnerSystem Build(Engine e, GameManager gm, CityLayout layout, Catalogue catalogue, SpawnerSystem? spawner = null, int seed = 1)
    {
        if (spawner == null)
        {
            var go = e.CreateObject("SpawnerSystem");
            spawner = go.AddComponent(new SpawnerSystem());
        }
        var parent = Props.Group(e, null, "AllWalkingPeople");
        spawner.AllWalkingPeopleParent = parent;
        gm.Pedestrains = parent;
        spawner.walkPath = PedestrianPaths.FromCity(layout, new CityOptions().SidewalkWidth);
        spawner.IsBlockedAt = p => layout.IsInBuilding(p, 0.3f);
        spawner.pedestrianRandom = new Random(seed * 131 + 7);
        var entries = new PoolEntry[Looks.Length];
        var kinds = new Peoples[Looks.Length];
        for (int k = 0; k < Looks.Length; k++)
        {
            int kind = k;
            entries[k] = new PoolEntry(SpawnerSystem.KindKey(k), new Template($"Pedestrian{k}", (e2, p2) => Body(e2, p2, kind, seed)), StartCount: 13);
            kinds[k] = new Peoples(k, null, new Template($"Fighter{k}", (e2, p2) => Fighter(e2, p2, kind, catalogue)));
        }
        spawner.PedestrianPool = new ObjectPool(e, parent.transform, entries);
        spawner.PedestrianKinds = Looks.Length;
        spawner.SideWalkPeoples = kinds;
        gm.Cash.CashPickup = CashPickupTemplate;
        return spawner;
    }

    /// <summary>A passer-by of kind <paramref name="kind"/>: mover, kind, hit points, both looks and a hit box near the player.</summary>
    public static GameObject Body(Engine e, Transform? parent, int kind, int seed = 1)
    {
        var look = Looks[(kind % Looks.Length + Looks.Length) % Looks.Length];
        var root = Props.Group(e, parent, $"Pedestrian{kind}");
        root.tag = "Pedestrian";
        root.layer = SpawnerSystem.PedestrianLayer;
        var near = CharacterModelBuilder.BuildWorn(e, root.transform, "Mesh", look.Parts);
        var limbs = near.AddComponent(new LimbSwing()).Collect(near.transform);
        var far = Props.Group(e, root.transform, "Far");
        Props.Box(e, far.transform, "Legs", new Vector3(0f, 0.47f, 0f), new Vector3(0.38f, 0.94f, 0.22f), look.Legs);
        Props.Box(e, far.transform, "Torso", new Vector3(0f, 1.22f, 0f), new Vector3(0.5f, 0.58f, 0.27f), look.Shirt);
        Props.Box(e, far.transform, "Head", new Vector3(0f, 1.67f, 0f), new Vector3(0.24f, 0.28f, 0.25f), Palette.Skin);
        var rb = root.AddComponent(new Rigidbody { isKinematic = true, useGravity = false, freezeRotation = true, mass = 70f });
        var box = root.AddComponent(new Collider { shape = ColliderShape.Capsule, center = new Vector3(0f, 0.95f, 0f), size = new Vector3(0.55f, 1.8f, 0.55f) });
        var health = root.AddComponent(new Health { maxHealth = 100f, currentHealth = 100f });
        var mover = root.AddComponent(new MovePath { random = new Random(seed * 97 + kind) });
        var id = root.AddComponent(new CharacterID { NPCsId = kind, random = new Random(seed * 61 + kind * 13) });
        root.AddComponent(new Police.Witness());
        root.AddComponent(new Pedestrian { mover = mover, id = id, health = health, limbs = limbs, nearLook = near, farLook = far, hitBox = box, rb = rb });
        return root;
    }

    /// <summary>What a passer-by of kind <paramref name="kind"/> becomes when it fights back: the same look, fists or (odd kinds) a pistol, after the player at once.</summary>
    public static GameObject Fighter(Engine e, Transform? parent, int kind, Catalogue catalogue)
    {
        var look = Looks[(kind % Looks.Length + Looks.Length) % Looks.Length];
        var root = Props.Group(e, parent, $"Fighter{kind}");
        root.tag = "Enemy";
        var mesh = CharacterModelBuilder.BuildWorn(e, root.transform, "Mesh", look.Parts);
        root.AddComponent(new Rigidbody { isKinematic = false, useGravity = false, freezeRotation = true, mass = 75f });
        root.AddComponent(new Collider { shape = ColliderShape.Capsule, center = new Vector3(0, 1.05f, 0), size = new Vector3(0.6f, 1.5f, 0.6f) });
        var motor = root.AddComponent(new CharacterMotor { walkSpeed = 2.6f, sprintSpeed = 5.2f });
        mesh.AddComponent(new LimbSwing { motor = motor }).Collect(mesh.transform);
        root.AddComponent(new Health { maxHealth = 60f, currentHealth = 60f });
        var items = root.AddComponent(new ItemManager());
        var melee = root.AddComponent(new Melee { damage = 6f, cooldown = 1f });
        var holder = root.AddComponent(new WeaponHolder { definitions = GangsterBuilder.Weapons(catalogue), items = items, melee = melee, random = new Random(kind * 31 + 5) });
        WeaponViewBuilder.Attach(e, mesh.transform, items, catalogue, holder);
        if (kind % 2 == 1)
        {
            int pistol = GangsterBuilder.WeaponId(catalogue, "pistol");
            if (pistol >= 0) items.Equip(pistol);
        }
        var ai = root.AddComponent(new AiShooter
        {
            body = mesh.transform,
            preferredDistance = kind % 2 == 1 ? 6f : 1.2f,
            engageRange = kind % 2 == 1 ? 25f : 0f,
            reactionDelay = 0.5f,
            inaccuracyDegrees = 8f,
            turnDegreesPerSecond = 300f,
            aimAtBodyCentre = true,
            removeAfterSeconds = 8f,
            random = new Random(kind * 17 + 3),
        });
        ai.Alert();
        return root;
    }

    /// <summary>A bundle of notes that turns over itself, with a zone the player's body or car picks it up by.</summary>
    public static readonly Template CashPickupTemplate = new("CashPickup", (e, parent) =>
    {
        var root = Props.Group(e, parent, "CashPickup");
        var look = Props.Group(e, root.transform, "Notes");
        var green = Color.Hex("#3FA34D");
        Props.Box(e, look.transform, "Bundle", Vector3.Zero, new Vector3(0.5f, 0.16f, 0.26f), green);
        Props.Box(e, look.transform, "Band", new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0.17f, 0.27f), Palette.Cream);
        Props.Box(e, look.transform, "Top", new Vector3(0.03f, 0.1f, 0.02f), new Vector3(0.44f, 0.04f, 0.24f), Color.Hex("#57C26A"));
        root.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        root.AddComponent(new Collider { shape = ColliderShape.Sphere, size = new Vector3(1.6f), isTrigger = true });
        root.AddComponent(new CashPickup { look = look.transform });
        return root;
    });
}
