using System.Numerics;
using PelicanHarbor.Desktop.Rendering;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Desktop.Tests;

public sealed class SceneExtractorTests
{
    [Fact]
    public void Foliage_near_the_camera_is_left_out_and_everything_else_is_drawn()
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        e.CreateObject("Cam").AddComponent(new Camera());
        Shape(e, "NearCrown", new Vector3(0, 0, 2), hideWithin: 3f);
        Shape(e, "FarCrown", new Vector3(0, 0, 8), hideWithin: 3f);
        Shape(e, "NearWall", new Vector3(0, 0, 1), hideWithin: 0f);
        var extractor = new SceneExtractor();
        var list = new SceneDrawList(64);
        // The first frame does not know where the camera is yet; the second does.
        extractor.Extract(e, list);
        extractor.Extract(e, list);
        Assert.Equal(2, list.Count);
    }

    [Theory]
    [InlineData(false, 1f, 480f)]
    [InlineData(false, 0.45f, 216f)]
    // Past the whole fog everything is drawn in the fog's colour, like the sky behind it; a shorter
    // draw distance brings the fog in with it (220 x (0.5 + 0.5 x distance)).
    [InlineData(true, 1f, 220f)]
    [InlineData(true, 0.7f, 187f)]
    [InlineData(true, 0.3f, 143f)]
    public void The_far_plane_follows_the_draw_distance_and_stops_where_the_fog_is_whole(bool fog, float drawDistance, float far)
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        e.CreateObject("Cam").AddComponent(new Camera { farClipPlane = 480f });
        e.Render.fog = fog;
        e.Render.fogEndDistance = 220f;
        e.Render.drawDistance = drawDistance;
        var list = new SceneDrawList(16);
        new SceneExtractor().Extract(e, list);
        Assert.Equal(far, list.FarClip, 3);
        if (fog) Assert.Equal(far, list.FogEnd, 3);
    }

    [Fact]
    public void A_city_patch_out_of_view_is_skipped_whole_and_one_in_view_is_read()
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        e.CreateObject("Cam").AddComponent(new Camera { farClipPlane = 400f });
        foreach (var (name, z) in new[] { ("Ahead", 60f), ("Behind", -60f), ("PastTheFarPlane", 600f) })
        {
            var patch = e.CreateObject(name);
            patch.AddComponent(new Game.Content.City.CityPatch { center = new Vector3(0, 0, z), halfExtents = new Vector3(20, 10, 20) });
            for (int i = 0; i < 3; i++)
            {
                var shape = e.CreateObject($"{name}{i}", patch.transform);
                shape.transform.position = new Vector3(i * 5f - 5f, 0, z);
                shape.AddComponent(new ShapeRenderer());
            }
        }
        var extractor = new SceneExtractor();
        var list = new SceneDrawList(16);
        extractor.Extract(e, list);
        Assert.Equal(3, list.Count);
        Assert.All(list.Items.ToArray(), item => Assert.Equal(60f, item.World.M43));
        Assert.Equal(2, extractor.CulledPatches);
    }

    private static void Shape(Engine e, string name, Vector3 at, float hideWithin)
    {
        var go = e.CreateObject(name);
        go.transform.position = at;
        go.AddComponent(new ShapeRenderer { shape = Platform.Graphics.Shape.Sphere, hideWithin = hideWithin });
    }
}
