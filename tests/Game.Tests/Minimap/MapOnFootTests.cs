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
        var gm = g.Engine.Single<GameManager>()!;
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

    [Fact]
    public void The_full_screen_map_has_a_legend_and_names_the_icon_under_the_pointer()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var map = g.Host.Get<MinimapView>("MinimapView");
        Assert.Null(g.Engine.Find("MapLegend"));
        g.Host.Click("MapButton");
        g.Host.StepSeconds(0.5f);
        Assert.NotNull(g.Engine.Find("MapLegend"));
        Assert.Equal("You", g.Host.Get<Platform.UI.Text>("LegendText0").text);

        // Walk a little away so the player's mark and the car's icon are apart on the map.
        gm.CharacterController!.Teleport(gm.CurrentActiveVehicle!.transform.position + new Vector3(40f, 0, 0), Quaternion.Identity);
        g.Host.Step(2);
        var input = g.Engine.Input;
        input.mousePosition = map.WorldToWidget(gm.CurrentActiveVehicle.transform.position);
        g.Host.Step(2);
        var tip = g.Host.Get<Platform.UI.Text>("MapHoverTitleText");
        Assert.StartsWith("Your car: ", tip.text);

        input.mousePosition = map.WorldToWidget(gm.CurrentCharacter!.transform.position);
        g.Host.Step(2);
        Assert.Equal("You", tip.text);

        input.mousePosition = new Vector2(5, 5);
        g.Host.Step(2);
        Assert.Null(g.Engine.Find("MapHoverTitle"));

        g.Host.Click("MapButton");
        g.Host.Step(2);
        Assert.Null(g.Engine.Find("MapLegend"));
    }
}
