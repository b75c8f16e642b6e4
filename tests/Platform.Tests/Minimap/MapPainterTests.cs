/*
 * Checks the shapes MapPainter makes from polygons and lines, and the direction of ArrowGraphic.
 * The painter fills with upright rects, so a slanted outline becomes a stack of strips whose
 * number follows from StripHeight. StripHeight and Clip are set before the drawing call, and the
 * result is read back from Shapes afterwards.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests.Minimap;

public sealed class MapPainterTests
{
    private readonly MapPainter _painter = new();

    [Fact]
    public void An_upright_rectangle_is_one_rect()
    {
        _painter.Convex(new Vector2[] { new(10, 20), new(50, 20), new(50, 40), new(10, 40) }, Color.White);

        var s = Assert.Single(_painter.Shapes.ToArray());
        Assert.Equal(new Rect(10, 20, 40, 20), s.Rect);
    }

    [Fact]
    public void A_turned_square_is_cut_into_strips_that_fill_it_and_stay_inside_it()
    {
        // A diamond of half-diagonal 20 round (100, 100): area 800.
        var diamond = new Vector2[] { new(100, 80), new(120, 100), new(100, 120), new(80, 100) };
        // The diamond is 40 px tall, so rows of 2 px give the 20 strips expected below.
        _painter.StripHeight = 2f;

        _painter.Convex(diamond, Color.White);

        var strips = _painter.Shapes.ToArray();
        Assert.Equal(20, strips.Length);
        float area = 0f;
        foreach (var s in strips)
        {
            area += s.Rect.Width * s.Rect.Height;
            // The strip's middle row lies inside the diamond: |x - 100| + |y - 100| <= 20.
            float dy = MathF.Abs(s.Rect.Center.Y - 100f);
            // For the top strip, rows 80 to 82, the middle is at 81: dy = 19 leaves a half-width
            // of 1, so X is at least 99 less the tolerance.
            Assert.InRange(s.Rect.X, 100f - (20f - dy) - 0.01f, 100f);
            Assert.InRange(s.Rect.Right, 100f, 100f + (20f - dy) + 0.01f);
        }
        // Strips exactly as wide as the diamond at their middle rows would add up to 800.
        Assert.InRange(area, 800f * 0.97f, 800f * 1.03f);
    }

    [Fact]
    public void Shapes_outside_the_cut_off_are_dropped_and_the_rest_is_trimmed_to_its_rows()
    {
        _painter.Clip = new Rect(0, 0, 100, 100);
        _painter.Line(new Vector2(200, 200), new Vector2(300, 260), 6f, Color.White);
        Assert.Equal(0, _painter.Count);

        // Starts inside the cut-off and leaves it through the bottom at about x = 66, so part of
        // it must remain.
        _painter.Line(new Vector2(10, 50), new Vector2(400, 400), 6f, Color.White);
        var strips = _painter.Shapes.ToArray();
        Assert.NotEmpty(strips);
        Assert.All(strips, s => Assert.InRange(s.Rect.Y, 0f, 100f));
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, -1f, 0f)]   // a positive roll turns it anticlockwise: left
    [InlineData(-90f, 1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    public void The_arrow_points_up_and_turns_with_its_roll(float roll, float x, float y)
    {
        using var host = new Hosting.HeadlessHost();
        var arrow = host.Engine.CreateObject("Arrow").AddComponent(new ArrowGraphic());
        arrow.transform.localRotation = MathUtil.FromEuler(0, 0, roll);

        // Screen y grows downwards, so up is (0, -1).
        var d = arrow.Direction;

        Assert.InRange(d.X, x - 1e-4f, x + 1e-4f);
        Assert.InRange(d.Y, y - 1e-4f, y + 1e-4f);
    }
}
