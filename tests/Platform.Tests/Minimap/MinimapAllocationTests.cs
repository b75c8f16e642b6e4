/*
 * Checks that the minimap allocates no managed memory once it is warm, on the turning corner map
 * and on the full-screen map with crowded icons. Both tests run a fixed series of frames twice and
 * read the current thread's allocation counter round the second run only. The first run lets
 * one-time costs such as JIT compilation and growing buffers happen unmeasured, so both runs must
 * do the same work.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;

namespace PelicanHarbor.Platform.Tests.Minimap;

public sealed class MinimapAllocationTests
{
    [Fact]
    public void Steady_frames_of_a_turning_map_with_icons_and_painting_allocate_nothing()
    {
        using var map = new MapBench();
        var g = map.View.geometry;
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++) g.AddArea(x * 20f, z * 20f, x * 20f + 14f, z * 20f + 14f, Color.Grey);
        for (int k = 0; k < 20; k++)
        {
            // Blocks are 14 m wide every 20 m, so a 6 m road centred 3 m before each multiple of
            // 20 just fills the gap.
            g.AddLine(new Vector2(k * 20f - 3f, 0), new Vector2(k * 20f - 3f, 400), 6f, Color.Black);
            g.AddLine(new Vector2(0, k * 20f - 3f), new Vector2(400, k * 20f - 3f), 6f, Color.Black);
        }
        // The corner map reaches 110 m to each side of the target, so the outermost icons are out
        // of view and the pinned ones among them go to the rim.
        for (int i = 0; i < 10; i++) map.Item($"Icon{i}", i * 40f, 200f).pinToEdge = i % 2 == 0;
        var rt = map.View.rectTransform!;
        int painted = 0;

        // One lap of a circle, turning all the way round; the same lap again is measured.
        void Lap()
        {
            for (int f = 0; f < 60; f++)
            {
                float a = f * 6f;
                map.Target.position = new Vector3(200f + 30f * MathF.Sin(a * MathUtil.Deg2Rad), 0, 200f + 30f * MathF.Cos(a * MathUtil.Deg2Rad));
                // A point at angle a on this circle moves along heading a + 90, so the target
                // faces the way it goes.
                map.Face(a + 90f);
                map.Host.Step();
                painted = map.View.Paint(rt.ScreenRect, 1f).Length;
            }
        }
        Lap();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Lap();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Holds the last frame's count, so an empty map cannot pass as one that allocates nothing.
        Assert.True(painted > 200, $"only {painted} shapes painted: the map was not drawn");
    }

    [Fact]
    public void Steady_frames_of_the_full_map_spreading_crowded_icons_and_naming_them_allocate_nothing()
    {
        using var map = new MapBench();
        map.View.geometry.AddArea(-200, -200, 200, 200, Color.Grey);
        // Four columns and six rows, 3 m apart: crowded at full-map scale.
        for (int i = 0; i < 24; i++) map.Item($"Icon{i}", (i % 4) * 3f, (i / 4) * 3f).title = $"Place {i}";
        map.View.SetFullScreen(true, instant: true);
        var rt = map.View.rectTransform!;
        string? named = null;
        void Frames()
        {
            for (int f = 0; f < 30; f++)
            {
                map.Host.Step();
                map.View.Paint(rt.ScreenRect, 1f);
                named = map.View.TitleAt(map.View.WorldToWidget(new Vector3(f % 10, 0, 5)));
            }
        }
        Frames();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotNull(named);
    }
}
