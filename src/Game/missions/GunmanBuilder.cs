using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Animation;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A stationary gunman on guard: a gang member with a pistol, a round detection zone around him, his
/// idle, firing and dying motions, the shot sound and muzzle flash, and the bullets he fires.
/// </summary>
public static class GunmanBuilder
{
    public const float DetectionRadius = 18f;
    public const float BulletDamage = 8f;

    private static readonly Vector3 HandPoint = new(0.36f, 1.22f, 0.3f);

    /// <summary>A gunman standing at <paramref name="feet"/> facing <paramref name="yaw"/>, holding catalogue weapon <paramref name="weaponItemId"/>.</summary>
    public static EnemyShooting Build(Engine e, Transform? parent, string name, Vector3 feet, float yaw, Catalogue catalogue,
        int weaponItemId = 0, int look = 0, float detectionRadius = DetectionRadius)
    {
        var root = Props.Group(e, parent, name);
        root.transform.SetPositionAndRotation(feet, MathUtil.FromEuler(0f, yaw, 0f));
        root.tag = "Enemy";
        var mesh = GangsterBuilder.Body(e, root.transform, look);

        // The weapon held out at chest height, toward where he looks.
        var hand = Props.Group(e, mesh.transform, "Hand", HandPoint).transform;
        float length = 0.3f;
        if (WeaponItems.Find(catalogue, weaponItemId) is { } item)
        {
            length = item.Look.Length > 0f && float.IsFinite(item.Look.Length) ? item.Look.Length : 0.3f;
            WeaponModelBuilder.Build(e, hand, item).transform.localPosition = new Vector3(0f, 0f, length * 0.3f);
        }
        var muzzle = Props.Group(e, hand, "ShootingPoint", new Vector3(0f, 0.03f, length * 0.8f + 0.05f)).transform;
        var light = Props.Group(e, muzzle, "ShotLight").AddComponent(new ShotLight());

        root.AddComponent(new Health { maxHealth = 80f, currentHealth = 80f });
        root.AddComponent(new Collider { shape = ColliderShape.Capsule, center = new Vector3(0, 0.95f, 0), size = new Vector3(0.6f, 1.8f, 0.6f) });
        var zone = root.AddComponent(new Collider { shape = ColliderShape.Sphere, center = new Vector3(0, 1f, 0), size = new Vector3(detectionRadius * 2f), isTrigger = true });
        var source = root.AddComponent(new AudioSource());
        return root.AddComponent(new EnemyShooting
        {
            shotClip = WeaponHolder.ShotSound,
            source = source,
            shootingPoint = muzzle,
            bulletTemplate = Bullet,
            anim = Motions(root),
            shotLight = light,
            playerDetectCol = zone,
        });
    }

    /// <summary>A small glowing slug with a trigger, flying on a body without gravity.</summary>
    public static readonly Template Bullet = new("EnemyBullet", (e, parent) =>
    {
        var root = e.CreateObject("EnemyBullet", parent);
        root.AddComponent(new Rigidbody { useGravity = false, mass = 0.05f });
        Props.Shape(e, root.transform, "Slug", Shape.Capsule, Vector3.Zero, new Vector3(0.07f, 0.35f, 0.07f), new Color(1f, 0.9f, 0.5f))
            .transform.localRotation = MathUtil.FromEuler(90f, 0f, 0f);
        var trigger = e.CreateObject("Trigger", root.transform);
        trigger.AddComponent(new Collider { shape = ColliderShape.Sphere, size = new Vector3(0.3f), isTrigger = true });
        trigger.AddComponent(new EnemyBullet { damage = BulletDamage });
        return root;
    });

    // Whole-body motions, as the parts have no joints: a slow sway, a kick back per shot, a fall backwards.
    private static Animator Motions(GameObject root)
    {
        var anim = root.AddComponent(new Animator());
        anim.AddState("Idle", AnimationClip.Build("Idle", 2.4f, loop: true)
            .Rotate("Mesh", t => MathUtil.FromEuler(0f, 0f, 1.5f * MathF.Sin(t / 2.4f * MathF.Tau))));
        anim.AddState("firing", AnimationClip.Build("firing", 0.3f)
            .Rotate("Mesh", (0f, Quaternion.Identity), (0.06f, MathUtil.FromEuler(-6f, 0f, 0f)), (0.3f, Quaternion.Identity)));
        anim.AddState("dying", AnimationClip.Build("dying", 0.8f)
            .Rotate("Mesh", t => MathUtil.FromEuler(-88f * MathF.Min(1f, t * t / 0.64f), 0f, 0f)));
        return anim;
    }
}
