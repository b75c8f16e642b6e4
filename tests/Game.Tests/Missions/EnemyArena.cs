using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>An empty world with a player standing in it, for the enemies' own rules.</summary>
internal static class EnemyArena
{
    public static readonly Catalogue Catalogue = CatalogueLoader.Default();

    public static HeadlessHost Host() => new(new MemoryPreferenceStore());

    /// <summary>A "Player"-tagged character on a kinematic body, as hard to kill as asked.</summary>
    public static Health Player(Engine e, Vector3 feet, float health = 100000f)
    {
        var go = e.CreateObject("Player");
        go.tag = "Player";
        go.transform.position = feet;
        go.AddComponent(new Rigidbody { isKinematic = true, useGravity = false, freezeRotation = true });
        go.AddComponent(new Collider { shape = ColliderShape.Capsule, center = new Vector3(0, 1.05f, 0), size = new Vector3(0.6f, 1.5f, 0.6f) });
        return go.AddComponent(new Health { maxHealth = health, currentHealth = health });
    }

    public static GameObject Wall(Engine e, float z)
    {
        var go = e.CreateObject("Wall");
        go.transform.position = new Vector3(0f, 2f, z);
        go.AddComponent(new Collider { size = new Vector3(8f, 4f, 0.4f) });
        return go;
    }
}
