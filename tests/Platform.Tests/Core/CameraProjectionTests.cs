/*
 * Checks that WorldToScreen maps world points to pixels, with y counted down from the top edge,
 * and rejects points behind the camera. The camera stays at the origin and looks along +Z until it
 * is turned.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Platform.Tests;

public sealed class CameraProjectionTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]      // straight ahead: the middle
    [InlineData(0f, 5.7735f, 10f, 640f, 0f)]   // at the top edge of a 60° view
    [InlineData(2f, 0f, 10f, 640f + 2f / (10f * 0.57735f * 1280f / 720f) * 640f, 360f)] // right of centre
    public void Points_in_view_land_where_the_renderer_draws_them(float x, float y, float z, float px, float py)
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var cam = e.CreateObject("Cam").AddComponent(new Camera { fieldOfView = 60f });
        Assert.True(cam.WorldToScreen(new Vector3(x, y, z), new Vector2(1280, 720), out var p));
        Assert.Equal(px, p.X, 1);
        Assert.Equal(py, p.Y, 1);
    }

    [Fact]
    public void A_point_behind_the_camera_has_no_place_on_screen_and_turning_the_camera_follows()
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var cam = e.CreateObject("Cam").AddComponent(new Camera());
        Assert.False(cam.WorldToScreen(new Vector3(0, 0, -5), new Vector2(1280, 720), out _));
        cam.transform.rotation = MathUtil.FromEuler(0, 90, 0); // now facing +X
        Assert.True(cam.WorldToScreen(new Vector3(10, 0, 0), new Vector2(1280, 720), out var p));
        Assert.Equal(640f, p.X, 1);
    }
}
