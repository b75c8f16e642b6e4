using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>
/// Mission 3: reach the record's speed (150 km/h) in the car. There is no target: the arrow's box shows
/// the car's speed against the goal instead of a distance.
/// </summary>
public sealed class SpeedMission : MissionScript
{
    private int _shown = -1, _best, _shownBest = -1;

    /// <summary>The best speed reached in this run, km/h.</summary>
    public int Best => _best;

    public float Target => Context.Record.TargetSpeedKmh ?? 150f;

    public override void SetUp(MissionContext ctx)
    {
        ctx.Banner(true);
        ctx.Hud(true, true, false);
        ctx.Traffic(true);
        // No place to point at: the box reads the speedometer.
        if (Engine.Single<Mission2DArrowDirection>() is { } arrow && arrow.IsAlive())
        {
            arrow.enabled = false;
            // The reading takes the whole box, where the arrow would be: "104 / 150 km/h" is too wide
            // for the distance's line and ran out of the box.
            arrow.LabelFillsBox(true);
        }
        _shown = -1;
        _best = 0;
        _shownBest = -1;
    }

    public override void Check()
    {
        var gm = Context.Game;
        var car = gm?.CurrentActiveVehicle;
        if (gm == null || car == null) return;
        float speed = gm.LastControlIsCharacter ? 0f : car.speed;
        ShowSpeed(speed);
        if (Reached(speed, Target)) Complete();
    }

    public static bool Reached(float kmh, float target) => kmh >= target;

    // The speedometer against the goal, and the best so far: a run that ends short shows how close it came.
    private void ShowSpeed(float speed)
    {
        int kmh = (int)speed;
        _best = Math.Max(_best, kmh);
        if ((kmh == _shown && _best == _shownBest) || Engine.Single<Mission2DArrowDirection>()?.DistanceText is not { } label) return;
        _shown = kmh;
        _shownBest = _best;
        label.text = $"{kmh} / {(int)Target} km/h\nbest {_best}";
    }
}
