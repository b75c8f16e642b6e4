using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;
using System.Numerics;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// Traffic cars (lane cars with a driver, hijackable) and their drivable copies, in 26 variations of
/// body shape and colour. Keys run from 1 to 26.
/// </summary>
internal static class TrafficCarBuilder
{
    public const int ModelCount = 26;

    private static readonly string[] Colours =
    {
        "#D64545", "#3E7CC4", "#E8E4DA", "#2E2F33", "#F2C14E", "#4E9F5B", "#8C5A9E", "#C9CED6", "#E07B39", "#5FB8C8", "#7A4A33", "#B0B8A0", "#1F4E79",
    };

    // What the player would call each colour and body, for the prompt at its door.
    private static readonly string[] ColourNames =
    {
        "red", "blue", "white", "black", "yellow", "green", "purple", "silver", "orange", "sky blue", "brown", "sage", "navy",
    };

    private static readonly string[] ShapeNames = { "sedan", "hatchback", "estate", "van" };

    private static readonly (float len, float wid, float body, float cabin, float cabinLen)[] Shapes =
    {
        (4.3f, 1.85f, 0.6f, 0.55f, 2.1f), (3.8f, 1.75f, 0.62f, 0.6f, 1.9f), (4.9f, 1.95f, 0.65f, 0.55f, 2.3f), (5.2f, 2.0f, 0.8f, 0.7f, 3.8f),
    };

    public static CarLook Look(int key)
    {
        int k = Math.Clamp(key, 1, ModelCount) - 1;
        var s = Shapes[k % Shapes.Length];
        return new CarLook(Colours[k % Colours.Length], s.len, s.wid, s.body, s.cabin, s.cabinLen);
    }

    /// <summary>The car's everyday name, colour and body: "red sedan".</summary>
    public static string Name(int key)
    {
        int k = Math.Clamp(key, 1, ModelCount) - 1;
        return ColourNames[k % ColourNames.Length] + " " + ShapeNames[k % Shapes.Length];
    }

    public static CarItem Item(int key)
    {
        var name = Name(key);
        return new(char.ToUpperInvariant(name[0]) + name[1..], 0, 0.45f, 0.5f, 0.45f, Look(key));
    }

    /// <summary>The drivable copy that replaces a hijacked traffic car of this key.</summary>
    public static Template PlayerTemplate(int key) =>
        new($"TrafficPlayerCar{key}", (e, parent) => PlayerCarBuilder.Build(e, parent, $"TrafficPlayerCar{key}", Item(key)).gameObject);

    /// <summary>The pool's model of this key: a lane car waiting for the spawner to give it a lane.</summary>
    public static Template PoolTemplate(int key, Func<int> nextSeed) =>
        new($"TrafficCar{key}", (e, parent) => Build(e, parent!, key, null, null, nextSeed()).gameObject);

    /// <summary>A lane car of this key, on <paramref name="path"/> at a start pose when they are given.</summary>
    public static LaneCar Build(Engine e, Transform parent, int key, WaypointPath? path, Transform? pose, int seed)
    {
        var style = CarModelBuilder.FromLook(Look(key));
        var root = Props.Group(e, parent, $"TrafficCar{key}");
        if (pose != null) root.transform.SetPositionAndRotation(pose.position, pose.rotation);
        var body = Props.Group(e, root.transform, "Body");
        var model = CarModelBuilder.Build(e, body.transform, "Model", style);
        float w = style.Width;

        // The hijack zone sits two levels below the car's root, as the character's trigger handling expects.
        var zone = Props.Group(e, body.transform, "TrafficTrigger");
        zone.tag = "Traffic Car";
        zone.AddComponent(new Collider { shape = ColliderShape.Box, center = new Vector3(0, 1f, 0), size = new Vector3(w + 2.4f, 2f, style.Length * 0.6f), isTrigger = true });

        // Door zones as on the player's cars: they tell the side and show the enter button.
        foreach (var (tag, x) in new[] { ("EnterCarLeft", -w / 2f - 0.9f), ("EnterCarRight", w / 2f + 0.9f) })
        {
            var door = Props.Group(e, body.transform, tag, new Vector3(x, 1f, 0.2f));
            door.tag = tag;
            door.AddComponent(new Collider { shape = ColliderShape.Box, size = new Vector3(2.4f, 2f, 3.2f), isTrigger = true });
        }

        var tv = new TrafficVehicle { CarId = key, id = seed, CarName = Name(key), HornClip = Audio.SoundBank.Horn, AllMeshRenderer = model.GetComponentsInChildren<ShapeRenderer>(true).ToArray() };
        tv.EnterExitLeftPoint = Props.Point(e, root.transform, "EnterExitLeftPoint", new Vector3(-w / 2f - 0.9f, 0, 0.2f), new Vector3(-w / 2f - 0.9f, 0, 5f));
        tv.EnterExitRightPoint = Props.Point(e, root.transform, "EnterExitRightPoint", new Vector3(w / 2f + 0.9f, 0, 0.2f), new Vector3(w / 2f + 0.9f, 0, 5f));
        tv.LeftDoor = Props.Group(e, root.transform, "LeftDoor", new Vector3(-w / 2f - 0.02f, 0, 1f));
        tv.RightDoor = Props.Group(e, root.transform, "RightDoor", new Vector3(w / 2f + 0.02f, 0, 1f));

        var driver = Props.Group(e, root.transform, "Driver", new Vector3(-w * 0.22f, 0.2f, 0));
        var driverBody = Props.Group(e, driver.transform, "DriverBody");
        var people = new List<CharacterParts>();
        CharacterModelBuilder.Build(e, driverBody.transform, "Person", people);
        driverBody.AddComponent(new LimbSwing()).Collect(driverBody.transform);
        var rng = new Random(seed);
        WearRandom(people, rng);
        tv.Driver = driver;
        tv.AllDriverRenderer = driverBody.GetComponentsInChildren<ShapeRenderer>(true).ToArray();
        DriverAnimations.AddPulledTo(driverBody);

        var dbl = Props.Group(e, root.transform, "PlayerDriver", new Vector3(-w * 0.22f, 0.2f, 0));
        CharacterModelBuilder.Build(e, dbl.transform, "PlayerDouble", tv.DriverCharacterParts);
        tv.PlayerDriverAnim = DriverAnimations.AddTo(dbl, "PlayerDouble", doorX: w / 2f + 0.9f, seatX: w * 0.22f, seatY: 0.2f, seatZ: -0.2f);
        tv.playerDriver = dbl;
        dbl.SetActive(false);

        root.AddComponent(new Rigidbody { isKinematic = true, useGravity = false, mass = 1300f });
        root.AddComponent(new Collider { shape = ColliderShape.Box, center = new Vector3(0, 0.75f, 0), size = new Vector3(w, 1.1f, style.Length) });
        root.AddComponent(new Health { maxHealth = 600f, currentHealth = 600f });
        // Shot at, it smokes and burns before it goes up.
        root.AddComponent(new Platform.Kits.Vehicles.DamageLook { parts = CarModelBuilder.Panels(model), bonnet = CarModelBuilder.Bonnet(style) });
        root.AddComponent(tv);
        var car = root.AddComponent(new LaneCar { seed = seed, cruiseSpeed = 8f + (seed % 5) });
        if (path != null) car.SetPath(path);
        return car;
    }

    // A plausible random outfit: one part per body part.
    private static void WearRandom(List<CharacterParts> parts, Random rng)
    {
        foreach (var group in parts.GroupBy(p => p.bodyParts))
        {
            var ids = group.Select(p => p.PartID).Distinct().ToList();
            int pick = ids[rng.Next(ids.Count)];
            foreach (var p in group) p.CharacterPart?.SetActive(p.PartID == pick);
        }
    }
}
