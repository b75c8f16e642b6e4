using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;
using System.Numerics;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>The player in the city: the dressed character with its camera and items, the chase camera and the input.</summary>
internal static class PlayerRigBuilder
{
    public static void Build(Engine e, GameManager gm, GameObject manager, GameObject shooterProps, GameObject vehicleProps)
    {
        var character = Props.Group(e, shooterProps.transform, "PlayerCharacter");
        character.tag = "Player";
        var mesh = Props.Group(e, character.transform, "CharacterMesh");
        CharacterModelBuilder.Build(e, mesh.transform, "Body", gm.PlayStart.characterParts);
        // A solid body, so walls stop the character; its own motor does the falling and the stepping up.
        character.AddComponent(new Rigidbody { isKinematic = false, useGravity = false, freezeRotation = true, mass = 80f });
        // The capsule starts above the feet, so kerbs are stepped over instead of walked into.
        character.AddComponent(new Collider { shape = ColliderShape.Capsule, center = new Vector3(0, 1.05f, 0), size = new Vector3(0.6f, 1.5f, 0.6f) });
        var motor = character.AddComponent(new CharacterMotor());
        mesh.AddComponent(new LimbSwing { motor = motor }).Collect(mesh.transform);
        character.AddComponent(new Health());
        gm.Arms.PlayerItemManager = character.AddComponent(new ItemManager());
        character.AddComponent(new CharacterTriggers());
        character.AddComponent(new Missions.MissionPlayerTriggers());
        gm.CurrentCharacter = character;
        gm.CharacterMesh = mesh;

        var footCam = Props.Group(e, shooterProps.transform, "CharacterCamera");
        footCam.AddComponent(new Camera { fieldOfView = 60f, farClipPlane = 420f });
        var orbit = footCam.AddComponent(new ThirdPersonCamera { target = character.transform });
        gm.CharacterCamera = footCam;

        var chase = Props.Group(e, vehicleProps.transform, "VehicleCamera");
        chase.AddComponent(new Camera { fieldOfView = 62f, farClipPlane = 480f, depth = 1f });
        gm.VehicleCamera = chase.AddComponent(new ChaseCamera());
        chase.SetActive(false);

        manager.AddComponent(new PlayerInput { motor = motor, footCamera = orbit });
        manager.AddComponent(new PlayerLockOn { footCamera = orbit });
    }
}
