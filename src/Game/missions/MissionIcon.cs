using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Game.Missions;

/// <summary>What a map icon stands for: a mission (with its number), the health offer or the cash offer.</summary>
public sealed class MissionIcon : Component
{
    public bool isMissionIcon, isCashIcon, isHealthIcon;
    public int MissionNo;
}

/// <summary>The target marker in the world: a glowing chevron bobbing high over the target, seen from afar.</summary>
public sealed class MissionTargetMarker : Component
{
    public const float Height = 7f;
    private Transform? _chevron;
    private float _t;

    protected override void Awake()
    {
        var root = Props.Group(Engine, transform, "TargetChevron", new Vector3(0, Height, 0));
        var cone = Props.Shape(Engine, root.transform, "Point", Shape.Cone, Vector3.Zero, new Vector3(1.6f, 1.8f, 1.6f), MissionMarkers.GoalColor);
        cone.transform.localRotation = MathUtil.FromEuler(180f, 0, 0);
        cone.GetComponent<ShapeRenderer>()!.unlit = true;
        var ball = Props.Shape(Engine, root.transform, "Top", Shape.Sphere, new Vector3(0, 1.4f, 0), new Vector3(0.9f, 0.9f, 0.9f), MissionMarkers.GoalColor);
        ball.GetComponent<ShapeRenderer>()!.unlit = true;
        _chevron = root.transform;
    }

    protected override void Update()
    {
        if (_chevron == null) return;
        _t += Time.deltaTime;
        _chevron.localPosition = new Vector3(0, Height + 0.5f * MathF.Sin(_t * 3f), 0);
        _chevron.localRotation = MathUtil.FromEuler(0, _t * 90f, 0);
    }
}
