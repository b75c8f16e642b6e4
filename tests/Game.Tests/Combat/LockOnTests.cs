using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Tests.Combat;

public sealed class LockOnTests
{
    [Fact]
    public void The_lock_key_keeps_the_nearest_target_in_view_until_pressed_again_or_the_target_dies()
    {
        using var g = GameHarness.InCity();
        var gm = GameManager.Instance!;
        var cam = gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        var me = gm.CurrentPlayer!.position;
        var near = g.Engine.CreateObject("Near");
        near.transform.position = me + new System.Numerics.Vector3(2f, 0f, 1f);
        var health = near.AddComponent(new Health());

        g.Host.Press(GameControls.KeyOf(GameControls.Lock));
        Assert.Same(near.transform, cam.lockOn);
        g.Host.Press(GameControls.KeyOf(GameControls.Lock));
        Assert.Null(cam.lockOn);

        GameControls.Rebind(g.Engine, GameControls.Lock, Key.K);
        g.Host.Press(Key.K);
        Assert.Same(near.transform, cam.lockOn);
        health.Damage(1e6f);
        g.Host.Step();
        Assert.Null(cam.lockOn);
    }
}
