using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Tests.Minimap;

/// <summary>The city map seen by a player on foot: how it turns, its legend and the names under the pointer.</summary>
public class MapOnFootTests
{
    // Where on the corner map a point 20 m along the camera's view lies, relative to the player's mark.
    private static Vector2 AheadOnMap(MinimapView map, ThirdPersonCamera cam, Transform player)
    {
        var f = cam.transform.forward with { Y = 0 };
        var ahead = player.position + Vector3.Normalize(f) * 20f;
        return map.WorldToWidget(ahead) - map.WorldToWidget(player.position);
    }

    [Fact]
    public void On_foot_the_corner_map_turns_with_the_camera_and_not_with_the_body()
    {
        using var g = GameHarness.InCity();
        var gm = GameManager.Instance!;
        var map = g.Host.Get<MinimapView>("MinimapView");
        var cam = gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        var body = gm.CurrentCharacter!.transform;
        g.Host.Step(2);

        // The body turns a quarter (strafing), the camera does not: the view's way stays straight up.
        body.rotation = body.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        g.Host.Step();
        var d = AheadOnMap(map, cam, body);
        Assert.True(MathF.Abs(d.X) < 2f && d.Y < -5f, $"ahead of the camera is up the map: {d}");

        // The camera turns: the map turns with it.
        cam.yaw += 90f;
        g.Host.Step(2);
        d = AheadOnMap(map, cam, body);
        Assert.True(MathF.Abs(d.X) < 2f && d.Y < -5f, $"still up after the camera turned: {d}");
    }
}
