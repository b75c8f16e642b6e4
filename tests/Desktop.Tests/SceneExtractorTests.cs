/*
 * Builds a small Engine scene with a camera, runs SceneExtractor.Extract on it and checks the
 * SceneDrawList it fills. The tests cover what is left out (near foliage, city patches out of
 * view), how far the view reaches with and without fog, and whether the horizon closes it. The
 * horizon test casts its own rays against the extracted quads instead of drawing them.
 */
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
        // The crown at distance 2 is inside its limit of 3 and goes, while the one at 8 stays. A
        // limit of 0 switches hiding off, so the wall stays at distance 1.
        Shape(e, "NearCrown", new Vector3(0, 0, 2), hideWithin: 3f);
        Shape(e, "FarCrown", new Vector3(0, 0, 8), hideWithin: 3f);
        Shape(e, "NearWall", new Vector3(0, 0, 1), hideWithin: 0f);
        var extractor = new SceneExtractor();
        var list = new SceneDrawList(64);
        // The first frame does not know where the camera is yet; the second does.
        extractor.Extract(e, list);
        extractor.Extract(e, list);
        // Two after two calls: Extract has to start the list afresh, not add to the last frame's
        // items.
        Assert.Equal(2, list.Count);
    }

    /// <summary>
    /// Without fog the plane is farClipPlane times drawDistance: 480 x 0.45 = 216. In the fog rows
    /// the fog ends nearer than that, if only just at 0.3 (143 against 144), and sets the plane.
    /// </summary>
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
        // With the far plane at 400, only the patch at z = 60 can be seen.
        foreach (var (name, z) in new[] { ("Ahead", 60f), ("Behind", -60f), ("PastTheFarPlane", 600f) })
        {
            var patch = e.CreateObject(name);
            patch.AddComponent(new Game.City.CityPatch { center = new Vector3(0, 0, z), halfExtents = new Vector3(20, 10, 20) });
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
        // M43 is the z translation, so this proves the three items came from the patch ahead.
        Assert.All(list.Items.ToArray(), item => Assert.Equal(60f, item.World.M43));
        // Counts patches, not the six shapes inside them.
        Assert.Equal(2, extractor.CulledPatches);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 0.45f)]
    [InlineData(true, 0.7f)]
    public void Past_the_drawn_world_a_horizon_closes_the_view_below_eye_height_all_round(bool fog, float drawDistance)
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var cam = e.CreateObject("Cam");
        // Away from the origin, so a horizon that did not follow the eye would show up.
        cam.transform.position = new Vector3(40f, 3f, -25f);
        cam.AddComponent(new Camera { farClipPlane = 480f });
        e.CreateObject("Sea").AddComponent(new Horizon { level = -1.1f, openSeaBearing = 0f, openSeaHalfWidth = 55f });
        e.Render.fog = fog;
        e.Render.drawDistance = drawDistance;
        var list = new SceneDrawList(64);
        new SceneExtractor().Extract(e, list);
        var eye = list.CameraPosition;
        var items = list.Items.ToArray();
        // The scene holds no shapes of its own, so what was extracted is the horizon, and Hit may
        // treat each item as a flat quad.
        Assert.All(items, i => Assert.Equal(ShapeKind.Plane, i.Shape));

        // The renderer's X is the game's mirrored, so bearings turn the other way there.
        Vector3 Ray(float bearing, float degreesUp)
        {
            // Bearing 0 points along +Z. The result has length 1, so the t found by Hit is a
            // distance in world units.
            float b = -bearing * MathF.PI / 180f, u = degreesUp * MathF.PI / 180f;
            return new Vector3(MathF.Sin(b) * MathF.Cos(u), MathF.Sin(u), MathF.Cos(b) * MathF.Cos(u));
        }
        // Returns the distance to the nearest quad along the ray from the eye, or null when it
        // meets none.
        float? Hit(Vector3 dir)
        {
            float? best = null;
            foreach (var i in items)
            {
                var m = i.World;
                // Row 4 of the matrix is the quad's centre, and rows 1 and 3 are its full edges,
                // so points on it lie within half an edge either way.
                var c = new Vector3(m.M41, m.M42, m.M43);
                Vector3 a = new(m.M11, m.M12, m.M13), b = new(m.M31, m.M32, m.M33), n = Vector3.Cross(a, b);
                float den = Vector3.Dot(dir, n);
                // The ray runs along the quad's plane, and dividing would give a meaningless
                // distance.
                if (MathF.Abs(den) < 1e-6f) continue;
                float t = Vector3.Dot(c - eye, n) / den;
                if (t <= 0f) continue;
                // Solve the hit point in the quad's own two edges (not square to each other on a hill).
                var d = eye + dir * t - c;
                // Least squares for d = x·a + y·b. With a = (2,0,0), b = (1,0,2) and d = (1,0,1),
                // det is 20 - 4 = 16, x = (10 - 6) / 16 = 0.25 and y = (12 - 4) / 16 = 0.5, which
                // is just on the edge.
                float aa = Vector3.Dot(a, a), bb = Vector3.Dot(b, b), ab = Vector3.Dot(a, b), da = Vector3.Dot(d, a), db = Vector3.Dot(d, b);
                float det = aa * bb - ab * ab, x = (da * bb - db * ab) / det, y = (db * aa - da * ab) / det;
                if (MathF.Abs(x) <= 0.5f && MathF.Abs(y) <= 0.5f && (best == null || t < best)) best = t;
            }
            return best;
        }
        // The eye is 4.1 above the sea, so these rays would meet a flat sea only after some 4,700
        // and 590 units, past any far plane used here. Something nearer has to close the gap.
        for (float bearing = 0f; bearing < 360f; bearing += 3f)
            foreach (float below in new[] { -0.05f, -0.4f })
            {
                var t = Hit(Ray(bearing, below));
                Assert.True(t is { } d && d < list.FarClip, $"bearing {bearing}, {below} degrees: nothing before the far plane {list.FarClip}");
            }
        // Above the horizon toward the open sea there is only sky; the far shore rises elsewhere.
        for (float bearing = -50f; bearing <= 50f; bearing += 5f) Assert.Null(Hit(Ray(bearing, 0.1f)));
        // Bearings 90 to 265, away from the open sea. One hit is enough, as the shore need not
        // rise everywhere.
        Assert.Contains(Enumerable.Range(0, 36), k => Hit(Ray(90f + k * 5f, 0.3f)) != null);
    }

    /// <summary>
    /// Places a sphere that is left out when the camera is closer than hideWithin. The enum is
    /// written with its namespace because this method's name hides it.
    /// </summary>
    private static void Shape(Engine e, string name, Vector3 at, float hideWithin)
    {
        var go = e.CreateObject(name);
        go.transform.position = at;
        go.AddComponent(new ShapeRenderer { shape = Platform.Graphics.Shape.Sphere, hideWithin = hideWithin });
    }
}
