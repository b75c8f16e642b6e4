/*
 * Gives SceneBatcher.Build small hand-made draw lists and checks how it groups, orders and culls
 * them. Batches come out in drawing order, and each one's Start and Count pick its run in
 * Transforms, from which ColorOf reads an item's colour back. The tests work on plain data and
 * open no window.
 */
using System.Numerics;
using PelicanHarbor.Desktop.Rendering;

namespace PelicanHarbor.Desktop.Tests;

public sealed class SceneBatcherTests
{
    private static readonly Vector4 Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1), Glass = new(0.5f, 0.8f, 1f, 0.4f);

    // The default list's camera looks from (0, 5, -10) at the origin.
    private static SceneDrawList List(params (ShapeKind Shape, float Z, float Size, Vector4 Color)[] items)
    {
        var list = new SceneDrawList(16);
        // Scale comes before translation: with row vectors the other order would scale z as well.
        foreach (var (shape, z, size, color) in items)
            list.Add(shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0, 0, z), color);
        return list;
    }

    [Fact]
    public void Every_colour_of_a_mesh_shares_one_batch_and_comes_back_out_of_the_matrix()
    {
        var batcher = new SceneBatcher();
        // Red and blue differ only in colour and must merge. Glass has alpha 0.4, so it needs a
        // batch of its own.
        batcher.Build(List((ShapeKind.Cube, 0, 1, Red), (ShapeKind.Cube, 2, 1, Blue), (ShapeKind.Cube, 4, 1, Glass)), 16f / 9f);

        Assert.Equal(2, batcher.BatchCount);
        var (solid, seeThrough) = (batcher.Batches[0], batcher.Batches[1]);
        Assert.Equal((ShapeKind.Cube, false, 2), (solid.Shape, solid.IsTranslucent, solid.Count));
        Assert.Equal((ShapeKind.Cube, true, 1), (seeThrough.Shape, seeThrough.IsTranslucent, seeThrough.Count));
        // Nearest first: the red cube is closer to the camera than the blue one.
        Assert.Equal(Red, SceneBatcher.ColorOf(batcher.Transforms[0]));
        Assert.Equal(Blue, SceneBatcher.ColorOf(batcher.Transforms[1]));
        Assert.Equal(Glass, SceneBatcher.ColorOf(batcher.Transforms[2]));
        // The rest of the matrix is the item's own, transposed for the GPU.
        Assert.Equal(new Vector3(0, 0, 2), new Vector3(batcher.Transforms[1].M14, batcher.Transforms[1].M24, batcher.Transforms[1].M34));
    }

    [Fact]
    public void A_glowing_shape_keeps_its_mark_and_its_own_opacity()
    {
        var batcher = new SceneBatcher();
        // Tint puts the unlit mark into the colour vector itself. The mark has to survive the trip
        // through the matrix without turning a solid item translucent.
        var glowing = SceneItem.Tint(Red, unlit: true);
        var glowingGlass = SceneItem.Tint(Glass, unlit: true);
        batcher.Build(List((ShapeKind.Cube, 0, 1, glowing), (ShapeKind.Cube, 2, 1, glowingGlass)), 16f / 9f);
        Assert.Equal(2, batcher.BatchCount);
        Assert.Equal((false, true), (batcher.Batches[0].IsTranslucent, batcher.Batches[1].IsTranslucent));
        Assert.Equal(glowing, SceneBatcher.ColorOf(batcher.Transforms[0]));
        // Alpha must give back the plain 0.4 although the colour carries the mark.
        Assert.Equal(Glass.W, new SceneItem(ShapeKind.Cube, Matrix4x4.Identity, glowingGlass).Alpha, 5);
    }

    [Fact]
    public void See_through_items_are_drawn_after_the_solid_ones_farthest_first()
    {
        var batcher = new SceneBatcher();
        // Differs from Glass in X alone, just enough to tell the two spheres apart afterwards.
        var near = Glass with { X = 0.1f };
        // From the camera the spheres are about 11.2 and 15.8 away, so the one at z = 5 is drawn
        // first: blending needs what lies behind to be there already. The red cube is farther than
        // both, yet solid items still precede translucent ones.
        batcher.Build(List((ShapeKind.Sphere, 0, 1, near), (ShapeKind.Sphere, 5, 1, Glass), (ShapeKind.Cube, 8, 1, Red)), 16f / 9f);

        Assert.False(batcher.Batches[0].IsTranslucent);
        Assert.True(batcher.Batches[^1].IsTranslucent);
        int start = batcher.Batches[^1].Start;
        Assert.Equal(Glass, SceneBatcher.ColorOf(batcher.Transforms[start]));
        Assert.Equal(near, SceneBatcher.ColorOf(batcher.Transforms[start + 1]));
    }

    [Fact]
    public void Items_behind_the_camera_past_the_far_plane_or_smaller_than_a_pixel_are_left_out()
    {
        var batcher = new SceneBatcher();
        // In order: visible, behind the camera at z = -10, past the far plane, and too small at
        // about 70 units away. Only the last goes into TinyCount.
        var list = List((ShapeKind.Cube, 0, 1, Red), (ShapeKind.Cube, -40, 1, Red), (ShapeKind.Cube, 900, 1, Red), (ShapeKind.Cube, 60, 0.005f, Red));
        batcher.Build(list, 16f / 9f);

        Assert.Equal(1, batcher.VisibleCount);
        Assert.Equal(1, batcher.TinyCount);
    }

    [Fact]
    public void Back_faces_are_hidden_only_on_closed_opaque_shapes_that_the_renderer_mirror_alone_turned()
    {
        // What the scene reader hands over: the game's matrix with X mirrored once.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f);
        // One mirroring flips the winding of the triangles, and a second flips it back. Back-face
        // hiding is right for one of the two only, so such items cannot share a batch.
        var list = new SceneDrawList(8);
        list.Add(ShapeKind.Cube, mirrored, Red);
        list.Add(ShapeKind.Plane, mirrored * Matrix4x4.CreateTranslation(0, 0, 2), Red);
        // No mirroring is left in this matrix, so the cube must be drawn two-sided, apart from the
        // first cube.
        list.Add(ShapeKind.Cube, Matrix4x4.CreateTranslation(0, 0, 4), Red); // mirrored by its own scale too
        list.Add(ShapeKind.Cylinder, mirrored * Matrix4x4.CreateTranslation(0, 0, 6), Glass);
        var batcher = new SceneBatcher();
        batcher.Build(list, 16f / 9f);

        // Contains ignores the order of the batches, which is not under test here.
        var sides = batcher.Batches.ToArray().Select(b => (b.Shape, b.IsTwoSided, b.Count)).ToList();
        Assert.Contains((ShapeKind.Cube, false, 1), sides);
        Assert.Contains((ShapeKind.Cube, true, 1), sides);
        Assert.Contains((ShapeKind.Plane, true, 1), sides);
        Assert.Contains((ShapeKind.Cylinder, true, 1), sides);
    }

    /// <summary>
    /// Detail 0 is the full mesh and higher numbers are coarser. The cube and the plane stay at 0
    /// even at 2 pixels.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Cube, 2f, 0)]
    [InlineData(ShapeKind.Plane, 2f, 0)]
    [InlineData(ShapeKind.Sphere, 200f, 0)]
    [InlineData(ShapeKind.Cylinder, 30f, 1)]
    [InlineData(ShapeKind.Capsule, 5f, 2)]
    public void Round_shapes_are_cut_coarser_the_smaller_they_are_on_screen(ShapeKind shape, float radiusPx, int detail) =>
        Assert.Equal(detail, ShapeDetail.For(shape, radiusPx));

    [Fact]
    public void A_small_sphere_far_away_gets_the_coarse_mesh_and_a_near_one_the_full_mesh()
    {
        var batcher = new SceneBatcher();
        // Size 4 at about 11 units against size 0.5 at about 160: the same shape ends up in two
        // batches because the detail differs.
        batcher.Build(List((ShapeKind.Sphere, 0, 4, Red), (ShapeKind.Sphere, 150, 0.5f, Red)), 16f / 9f);

        // Sorted, since only the set of details matters.
        Assert.Equal(new[] { 0, 2 }, batcher.Batches.ToArray().Select(b => b.Detail).Order());
    }
}
