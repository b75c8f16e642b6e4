using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests.Shooter;

internal static class Arena
{
    /// <summary>Runs frames until a physics step has placed the moving bodies.</summary>
    public static void Settle(Engine e) => e.Steps(2);

    public static WeaponDefinition Rifle(float range = 30f) => new()
    {
        itemId = 3, name = "Rifle", damage = 20f, range = range, fireInterval = 0.1f, spreadDegrees = 0f,
    };

    /// <summary>A character standing at <paramref name="feet"/> facing +Z, with a capsule on a kinematic body.</summary>
    public static GameObject Character(Engine e, string name, Vector3 feet, float yaw = 0f)
    {
        var go = e.CreateObject(name);
        go.transform.SetPositionAndRotation(feet, MathUtil.FromEuler(0f, yaw, 0f));
        go.AddComponent(new Rigidbody { isKinematic = true, useGravity = false, freezeRotation = true });
        go.AddComponent(new Collider { shape = ColliderShape.Capsule, center = new Vector3(0f, 0.9f, 0f), size = new Vector3(0.6f, 1.8f, 0.6f) });
        go.AddComponent(new Health());
        return go;
    }

    /// <summary>A shooter at the origin with items, a punch and <paramref name="weapon"/> equipped (bare hands when null).</summary>
    public static WeaponHolder Shooter(Engine e, WeaponDefinition? weapon, Vector3 feet = default)
    {
        var go = Character(e, "Shooter", feet);
        var items = go.AddComponent(new ItemManager());
        var melee = go.AddComponent(new Melee());
        var holder = go.AddComponent(new WeaponHolder { melee = melee, random = new Random(3) });
        if (weapon != null)
        {
            holder.definitions[weapon.itemId] = weapon;
            items.Equip(weapon.itemId);
        }
        return holder;
    }

    /// <summary>A static box with hit points, its centre at chest height <paramref name="z"/> metres ahead.</summary>
    public static Health Target(Engine e, float z, float x = 0f, float width = 0.6f, string? name = null)
    {
        var go = e.CreateObject(name ?? $"Target{z}");
        go.transform.position = new Vector3(x, 1.2f, z);
        go.AddComponent(new Collider { size = new Vector3(width, 1.6f, 0.4f) });
        return go.AddComponent(new Health());
    }

    public static void Wall(Engine e, float z)
    {
        var go = e.CreateObject("Wall");
        go.transform.position = new Vector3(0f, 2f, z);
        go.AddComponent(new Collider { size = new Vector3(6f, 4f, 0.3f) });
    }
}
