/*
 * Builds the city in steps, as an iterator that yields rising progress values up to 1. Nothing is
 * created until the caller enumerates it, and it must be run to the end, because GameManager and
 * ReferenceManage are attached to their objects only in the last step. Roads and blocks share one
 * grid derived from Block and Road, and buildings are drawn from a seeded random generator. The
 * light and camera are made before the first yield, along with the ground.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Game.Content;

/// <summary>Scene 3: the city. For now a few harbour blocks with roads under a slowly circling camera.</summary>
internal static class GameplaySceneBuilder
{
    public const float Block = 36f;
    public const float Road = 10f;

    public static IEnumerable<float> Build(Engine e, Scene scene, int seed = 1)
    {
        var manager = e.CreateObject("GameManager");
        var gm = new GameManager();
        var refs = e.CreateObject("ReferenceManage");
        var holder = new ReferenceManage { GameplayProperties = Props.Group(e, null, "GameplayProperties") };

        var general = Props.Group(e, null, "GeneralGameProperties");
        Props.Sun(e, general.transform, pitch: 48f, yaw: -40f);
        var cam = Props.Camera(e, general.transform, "CityCamera", new Vector3(-60, 45, -60), Vector3.Zero, fov: 55f, far: 600f);
        cam.gameObject.AddComponent(new OrbitCamera { radius = 95f, height = 48f, speed = 0.05f });
        gm.GeneralGameProperties = general;

        var ground = Props.Group(e, null, "SampleGround");
        Props.Box(e, ground.transform, "Ground", new Vector3(0, -0.5f, 0), new Vector3(600, 1, 600), Palette.Grass);
        // The ground's top is at y 0 and the water's at 0.05, so the water shows above the grass
        // it overlaps from z 170 to 290.
        Props.Box(e, ground.transform, "Water", new Vector3(0, -0.45f, 230), new Vector3(600, 1, 120), Color.Hex("#3C7FB0"));
        gm.SampleGround = ground;
        yield return 0.2f;

        var city = Props.Group(e, ground.transform, "Blocks");
        var rng = new Random(seed);
        const int n = 5;
        float span = n * (Block + Road);
        float start = -span / 2f;
        Color[] facades = { Palette.Building1, Palette.Building2, Palette.Building3, Palette.Building4 };
        for (int i = 0; i <= n; i++)
        {
            // With a pitch of 46 and a start of -115, road centres run -120, -74 and so on to 110.
            // The loop goes to n inclusive because five blocks need six roads to have one on both
            // sides of each.
            float c = start + i * (Block + Road) - Road / 2f;
            Props.Box(e, city.transform, $"RoadX{i}", new Vector3(0, 0.01f, c), new Vector3(span + Road, 0.02f, Road), Palette.Asphalt);
            // The 0.002 height difference from the crossing road keeps the two surfaces from
            // flickering where they overlap.
            Props.Box(e, city.transform, $"RoadZ{i}", new Vector3(c, 0.012f, 0), new Vector3(Road, 0.02f, span + Road), Palette.Asphalt);
        }
        for (int bx = 0; bx < n; bx++)
        {
            for (int bz = 0; bz < n; bz++)
            {
                float cx = start + bx * (Block + Road) + Block / 2f;
                float cz = start + bz * (Block + Road) + Block / 2f;
                var block = Props.Group(e, city.transform, $"Block{bx}_{bz}", new Vector3(cx, 0, cz));
                Props.Box(e, block.transform, "Sidewalk", new Vector3(0, 0.1f, 0), new Vector3(Block, 0.2f, Block), Palette.Concrete);
                for (int k = 0; k < 4; k++)
                {
                    // The four values of k give the four quarters of the block. Centres lie about
                    // 8.2 from the middle and a building is under 14 wide, so neighbours keep a
                    // gap of over 2 and stay within the pavement's 18.
                    float ox = (k % 2 == 0 ? -1 : 1) * Block / 4.4f;
                    float oz = (k < 2 ? -1 : 1) * Block / 4.4f;
                    // Height, width and colour are drawn in this order for each building. The same
                    // seed repeats the same city, but adding, removing or reordering a draw
                    // changes the buildings that follow.
                    float h = 6f + (float)rng.NextDouble() * 22f;
                    float w = 9f + (float)rng.NextDouble() * 5f;
                    var color = facades[rng.Next(facades.Length)];
                    Props.Box(e, block.transform, $"Building{k}", new Vector3(ox, h / 2f + 0.2f, oz), new Vector3(w, h, w), color);
                    Props.Box(e, block.transform, $"Roof{k}", new Vector3(ox, h + 0.45f, oz), new Vector3(w * 0.9f, 0.5f, w * 0.9f), Color.Lerp(color, Palette.Ink, 0.35f));
                }
            }
            // Reports 0.34 after the first column of blocks and 0.9 after the fifth, leaving the
            // rest for the final step.
            yield return 0.2f + 0.7f * (bx + 1) / n;
        }

        gm.ShadowObject = Props.Group(e, null, "ShadowObject");
        manager.AddComponent(gm);
        refs.AddComponent(holder);
        yield return 1f;
    }
}
