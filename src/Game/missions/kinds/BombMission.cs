using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>
/// Mission 12: get to the bomb and defuse it by holding the button (or its key, E unless rebound). In the
/// bomb's zone the button and the slider appear; the fill grows at a fixed rate while held, keeps between
/// holds, and stops when the player lets go or leaves. A full bar completes the mission.
/// </summary>
public sealed class BombMission : MissionScript
{
    public const float Radius = 4f;
    public GameObject? Mission12EndPoint;
    private bool _inZone, _held;

    public override void Build(MissionContext ctx)
    {
        if (ctx.Record.Destination is not { } p) return;
        Mission12EndPoint = ctx.Zone("Mission12EndPoint", "Bomb Diffuse", ctx.World(p, "destination"), Radius, MissionMarkers.DangerColor);
        var bomb = Props.Group(ctx.Engine, Mission12EndPoint.transform, "Bomb");
        Props.Box(ctx.Engine, bomb.transform, "Case", new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.7f, 0.7f), Color.Hex("#3B4A3A"));
        Props.Shape(ctx.Engine, bomb.transform, "Timer", Platform.Graphics.Shape.Cube, new Vector3(0, 0.75f, 0), new Vector3(0.5f, 0.12f, 0.3f), Palette.Coral)
            .GetComponent<Platform.Graphics.ShapeRenderer>()!.unlit = true;
    }

    public override void SetUp(MissionContext ctx)
    {
        _inZone = _held = false;
        ctx.Banner(true);
        if (Mission12EndPoint != null) ctx.MarkerOn(Mission12EndPoint.transform);
        ctx.Hud(true, true, true);
        ctx.ArrowAt(Mission12EndPoint?.transform);
        ctx.Traffic(true);
    }

    public override void OnPlayerTrigger(string tag, GameObject zone, bool entered, bool byCar)
    {
        if (tag != "Bomb Diffuse") return;
        _inZone = entered;
        var ui = Context.Screen;
        ui?.BombDiffuseButton?.SetActive(entered);
        ui?.BombDiffuseSlider?.SetActive(entered);
        if (!entered) Release();
    }

    /// <summary>Held by the pointer on the button or by the defuse key, only while the button is up.</summary>
    public override void Tick(float dt)
    {
        var ui = Context.Screen;
        var button = ui?.BombDiffuseButton;
        bool held = _inZone && button is { activeInHierarchy: true }
            && (button.GetComponent<Platform.UI.Button>()?.IsPressed == true || Engine.Input.GetKey(GameControls.KeyOf(Engine, GameControls.Defuse)));
        if (held && !_held) ui!.BombDiffuseButtonDownFn();
        if (!held && _held) Release();
        _held = held;
        if (held) ui!.BombSlider(dt);
    }

    private void Release()
    {
        if (_held) Context.Screen?.BombDiffuseButtonUpFn();
        _held = false;
    }

    public override void Check()
    {
        if (Context.Screen?.BombFillSlider is { fillAmount: >= 1f }) Complete();
    }
}
