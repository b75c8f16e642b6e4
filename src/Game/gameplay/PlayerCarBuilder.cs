using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;
using System.Numerics;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// A drivable car of the city: the garage car's look with doors on hinges, door trigger zones,
/// exit points, seat poses, a dummy driver dressed like the player, handling from its stats and health.
/// </summary>
internal static class PlayerCarBuilder
{
    public static CarController Build(Engine e, Transform? parent, string name, CarItem item)
    {
        var style = CarModelBuilder.FromLook(item.Look);
        var root = Props.Group(e, parent, name);
        var model = CarModelBuilder.Build(e, root.transform, "Model", style);
        float w = style.Width, len = style.Length;

        var props = new CarProperties { CarName = item.CarName, _Speed = item.Speed, _Brakes = item.Brakes, _Torque = item.Torque };
        props.CarMeshes = model.GetComponentsInChildren<Platform.Graphics.ShapeRenderer>(true).ToArray();
        props.LeftDoor = Door(e, root.transform, "LeftDoor", -w / 2f - 0.02f, style);
        props.RightDoor = Door(e, root.transform, "RightDoor", w / 2f + 0.02f, style);
        props.EnterExitLeftPoint = Props.Point(e, root.transform, "EnterExitLeftPoint", new Vector3(-w / 2f - 0.9f, 0, 0.2f), new Vector3(-w / 2f - 0.9f, 0, 5f));
        props.EnterExitRightPoint = Props.Point(e, root.transform, "EnterExitRightPoint", new Vector3(w / 2f + 0.9f, 0, 0.2f), new Vector3(w / 2f + 0.9f, 0, 5f));
        props.LeftDriverPos = Props.Point(e, root.transform, "LeftDriverPos", new Vector3(-w * 0.22f, 0.25f, 0f), new Vector3(-w * 0.22f, 0.25f, 5f));
        props.RightDriverPos = Props.Point(e, root.transform, "RightDriverPos", new Vector3(w * 0.22f, 0.25f, 0f), new Vector3(w * 0.22f, 0.25f, 5f));

        // The dummy driver: a double of the player that is seen only climbing in and out.
        var driver = Props.Group(e, root.transform, "Driver");
        var driverParts = new List<CharacterParts>();
        CharacterModelBuilder.Build(e, driver.transform, "DriverBody", driverParts);
        // Dressed when the car starts (its CarProperties), from the profile of that moment.
        props.DriverCharacterParts = driverParts;
        props.DriverAnimator = DriverAnimations.AddTo(driver, "DriverBody", doorX: w / 2f + 0.9f, seatX: w * 0.22f, seatY: 0.25f, seatZ: -0.2f);
        driver.SetActive(false);
        props.Driver = driver;

        // Light beams and glows, switched by the engine and the quality.
        var front = Props.Group(e, root.transform, "FrontLights");
        foreach (float x in new[] { -w * 0.33f, w * 0.33f })
            Props.Box(e, front.transform, "Glow", new Vector3(x, 0.78f, len / 2f + 0.05f), new Vector3(0.38f, 0.18f, 0.06f), new Color(1f, 0.97f, 0.75f));
        front.SetActive(false);
        props.FrontLights = front;
        var back = Props.Group(e, root.transform, "BackLights");
        foreach (float x in new[] { -w * 0.33f, w * 0.33f })
            Props.Box(e, back.transform, "Glow", new Vector3(x, 0.78f, -len / 2f - 0.05f), new Vector3(0.36f, 0.16f, 0.06f), new Color(1f, 0.15f, 0.1f));
        back.SetActive(false);
        props.BackLights = back;

        DoorZone(e, root.transform, "EnterCarLeft", new Vector3(-w / 2f - 0.9f, 1f, 0.2f));
        DoorZone(e, root.transform, "EnterCarRight", new Vector3(w / 2f + 0.9f, 1f, 0.2f));

        // Kerbs are climbed, not hit.
        root.AddComponent(new Rigidbody { mass = 1200f, drag = 0.05f, useGravity = true, freezeRotation = true, stepOffset = 0.3f });
        root.AddComponent(new Collider { shape = ColliderShape.Box, center = new Vector3(0, 0.75f, 0), size = new Vector3(w, 1.1f, len) });
        root.AddComponent(new Health { maxHealth = 1000f, currentHealth = 1000f });
        root.AddComponent(props);
        // The player's car on the map, kept on the rim when it is out of view so it can be found again.
        root.AddComponent(new Platform.Kits.Minimap.MapItem { kind = Platform.Kits.Minimap.MapIconKind.Square, color = Palette.Teal, letter = "C", label = item.CarName, title = $"Your car: {item.CarName}", pinToEdge = true });
        var car = root.AddComponent(new CarController
        {
            // The slowest garage car still passes 150 km/h well inside one of the city's long streets.
            topSpeedKmh = 165f + 110f * item.Speed,
            acceleration = 1.7f + 4f * item.Torque + 5f * item.Speed,
            brakeDeceleration = 14f + 16f * item.Brakes,
        });
        root.AddComponent(new EngineSound { clip = Audio.SoundBank.Engine });
        root.AddComponent(new CrashDamage { crashClip = Audio.SoundBank.Crash });
        root.AddComponent(new CockpitView { eye = CarModelBuilder.Eye(style), hidden = CarModelBuilder.Cockpit(model) });
        root.AddComponent(new DamageLook { parts = CarModelBuilder.Panels(model), bonnet = CarModelBuilder.Bonnet(style) });
        root.AddComponent(new Missions.MissionPlayerTriggers { isCar = true });
        return car;
    }

    private static GameObject Door(Engine e, Transform car, string name, float x, CarModelBuilder.Style s)
    {
        // Hinged at its front edge, so swinging it about Y opens it outward.
        float hingeZ = s.Length * 0.12f + 0.5f;
        var hinge = Props.Group(e, car, name, new Vector3(x, 0, hingeZ));
        float bodyY = 0.36f + s.BodyHeight / 2f;
        Props.Box(e, hinge.transform, "Panel", new Vector3(0, bodyY, -0.55f), new Vector3(0.06f, s.BodyHeight * 0.9f, 1.1f), Color.Lerp(s.Body, Palette.Ink, 0.15f));
        return hinge;
    }

    private static void DoorZone(Engine e, Transform car, string tag, Vector3 at)
    {
        var zone = Props.Group(e, car, tag, at);
        zone.tag = tag;
        zone.AddComponent(new Collider { shape = ColliderShape.Box, size = new Vector3(2.4f, 2f, 3.2f), isTrigger = true });
    }
}
