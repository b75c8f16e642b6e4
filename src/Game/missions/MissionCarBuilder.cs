using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// The missions' AI cars: a low-poly car on the car physics with an AI at the wheel, hit points that
/// the player's bullets, rockets and rams take, and no doors to get in by.
/// </summary>
public static class MissionCarBuilder
{
    public static RouteDriver Build(Engine e, Transform parent, string name, CarModelBuilder.Style style, float cruiseKmh, float health)
    {
        var root = Props.Group(e, parent, name);
        CarModelBuilder.Build(e, root.transform, "Model", style);
        var driver = Props.Group(e, root.transform, "Driver", new Vector3(-style.Width * 0.22f, 0.2f, 0));
        CharacterModelBuilder.Build(e, driver.transform, "Person", new List<Garage.CharacterParts>());

        root.AddComponent(new Rigidbody { mass = 1400f, drag = 0.05f, useGravity = true, freezeRotation = true });
        root.AddComponent(new Collider { shape = ColliderShape.Box, center = new Vector3(0, 0.75f, 0), size = new Vector3(style.Width, 1.1f, style.Length) });
        root.AddComponent(new Health { maxHealth = health, currentHealth = health });
        root.AddComponent(new CarController { topSpeedKmh = cruiseKmh * 1.4f, acceleration = 9f, brakeDeceleration = 20f, engineStartDelay = 0.3f });
        // Rams hurt it as they hurt the player's car; brushing a kerb does not.
        root.AddComponent(new CrashDamage { crashClip = Audio.SoundBank.Crash, threshold = 5f, damagePerMetrePerSecond = 12f });
        return root.AddComponent(new RouteDriver { cruiseSpeedKmh = cruiseKmh, lookAhead = 10f });
    }
}
