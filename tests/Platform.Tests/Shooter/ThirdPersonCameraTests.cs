using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests.Shooter;

public sealed class ThirdPersonCameraTests
{
    [Fact]
    public void A_wall_behind_the_character_pulls_the_camera_in_front_of_it_and_it_eases_back_when_gone()
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var body = Arena.Character(e, "Hero", Vector3.Zero);
        var cam = e.CreateObject("Cam").AddComponent(new ThirdPersonCamera { target = body.transform, pitch = 0f });
        e.Steps(2);
        Assert.Equal(-4.6f, cam.transform.position.Z, 2);

        // A building face 2 m behind the character.
        var wall = e.Box("Wall", new Vector3(0, 2, -2.5f), new Vector3(10, 6, 1));
        e.Steps(2);
        float z = cam.transform.position.Z;
        Assert.InRange(z, -2f, -0.5f);

        wall.gameObject.SetActive(false);
        e.Steps(3);
        Assert.True(cam.transform.position.Z < z, "starts moving back out");
        Assert.True(cam.transform.position.Z > -4.5f, "but not in one jump");
        e.Steps(90);
        Assert.Equal(-4.6f, cam.transform.position.Z, 2);
    }

    [Fact]
    public void A_car_passing_behind_does_not_pull_the_camera_in()
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var body = Arena.Character(e, "Hero", Vector3.Zero);
        var cam = e.CreateObject("Cam").AddComponent(new ThirdPersonCamera { target = body.transform, pitch = 0f });
        var car = e.Box("Car", new Vector3(0, 1, -2.5f), new Vector3(4, 2, 2));
        car.gameObject.AddComponent(new PelicanHarbor.Platform.Physics.Rigidbody { isKinematic = true });
        e.Steps(3);
        Assert.Equal(-4.6f, cam.transform.position.Z, 2);
    }
}
