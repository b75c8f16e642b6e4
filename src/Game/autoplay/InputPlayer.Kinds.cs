using System.Collections;
using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Autoplay;

// How the player goes about each kind of mission once START is pressed. Each runs until the result
// shows (the runner stops it then).
public sealed partial class InputPlayer
{
    private IEnumerator PlayKind(int n)
    {
        string kind = _see.Gm?.AllMissions[n - 1]?.Record.Kind ?? "";
        return kind switch
        {
            "checkpoints" or "destination" or "delivery" => FollowArrow(endSpeed: kind == "checkpoints" ? 11f : 6f),
            "speed" => SpeedRun(),
            "bomb" => Bomb(),
            "gangfight" => GangFight(),
            "escort" or "convoy" => Escort(),
            "chase" => Chase(),
            "helicopter" => Helicopter(),
            _ => Wait(MissionTimeout),
        };
    }

    /// <summary>Seconds the car being followed has stood still.</summary>
    private float _leadStill;

    private IEnumerator InCar()
    {
        if (_see.OnFoot) yield return GetIn();
    }

    /// <summary>Wherever the arrow points, by car: the next checkpoint, the pick-up, the drop-off.</summary>
    private IEnumerator FollowArrow(float endSpeed)
    {
        while (true)
        {
            yield return InCar();
            var t = _see.ArrowTarget;
            if (t == null) { yield return null; continue; }
            yield return DriveTo(() => t.gameObject.activeInHierarchy ? t.position : null, 0f, () => _see.ArrowTarget != t, endSpeed, t);
            yield return null;
        }
    }

    /// <summary>Flat out along the avenue the mission starts on.</summary>
    private IEnumerator SpeedRun()
    {
        if (_see.Car is not { } car) yield break;
        var start = Sight.Flat(car.transform.position);
        var dir = Vector2.Normalize(Sight.Flat(car.transform.forward));
        var line = new[] { start, start + dir * 600f };
        _wheel.Reset();
        _wheel.MaxKmh = 260f;
        while (true)
        {
            if (!_see.Playing || _see.OnFoot) { yield return null; continue; }
            var p = Sight.Flat(car.transform.position);
            float along = Vector2.Dot(p - start, dir);
            _wheel.Follow(_hands, _engine, car, line, 0, start + dir * along, 60f);
            yield return null;
        }
    }

    /// <summary>To the bomb; in its zone, hold the defuse key until it is safe.</summary>
    private IEnumerator Bomb()
    {
        while (true)
        {
            yield return InCar();
            bool inZone() => _see.Shown(_see.Missions?.BombDiffuseButton);
            var t = _see.ArrowTarget;
            if (!inZone() && t != null) yield return DriveTo(() => t.position, 1.5f, inZone, 0f, t, maxKmh: 80f);
            yield return StopCar();
            while (inZone())
            {
                if (_see.Car is { } car) _wheel.Stop(_hands, _engine, car);
                _hands.Hold(Keys.Defuse);
                yield return null;
            }
            yield return null;
        }
    }

    /// <summary>Drive up to the gang's place, get out short of it and fight them all.</summary>
    private IEnumerator GangFight()
    {
        var place = _see.ArrowTarget;
        if (place == null) yield break;
        var at = place.position;
        yield return InCar();
        yield return DriveTo(() => at, 45f, () => NearestVisible(_see.Position, 35f) != null, 0f, place);
        yield return GetOut();
        while (true)
        {
            yield return Fight(() => at, 60f);
            yield return null;
        }
    }

    /// <summary>Follow the escorted car; when it is ambushed, get out and see the gang off, then drive on.</summary>
    private IEnumerator Escort()
    {
        while (true)
        {
            var van = _see.ArrowTarget;
            if (van == null) { yield return null; continue; }
            var threat = Nearest(van.position, 45f) ?? Nearest(_see.Position, 40f);
            if (threat != null)
            {
                if (!_see.OnFoot)
                {
                    yield return DriveTo(() => threat.IsAlive() ? threat.transform.position : null, 24f, () => threat.IsDead, 0f);
                    yield return GetOut();
                }
                yield return Fight(() => van.position, 45f, () => Nearest(van.position, 45f) == null && Nearest(_see.Position, 40f) == null);
                continue;
            }
            // The car waits for the rest of the gang to be dealt with: go and find them.
            if (_leadStill > 4f && Nearest(van.position, 400f) is { } straggler)
            {
                yield return InCar();
                yield return DriveTo(() => straggler.IsAlive() ? straggler.transform.position : null, 28f, () => straggler.IsDead, 0f);
                yield return GetOut();
                yield return Fight(() => straggler.IsAlive() ? straggler.transform.position : _see.Position, 40f);
                _leadStill = 0f;
                continue;
            }
            yield return InCar();
            yield return Follow(van, 14f, () => Nearest(van.position, 45f) != null || Nearest(_see.Position, 40f) != null || _leadStill > 4f);
        }
    }

    /// <summary>Keeps <paramref name="gap"/> metres behind a moving car or thing on the ground under it.</summary>
    private IEnumerator Follow(Transform lead, float gap, Func<bool> until)
    {
        _leadStill = 0f;
        _wheel.Reset();
        _roads.Forget();
        var last = lead.position;
        float leadSpeed = 0f;
        while (!until())
        {
            if (!_see.Playing) { yield return null; continue; }
            if (_see.OnFoot || _see.Car is not { } car || _see.Gm is not { } gm || lead.gameObject.IsDestroyed) yield break;
            float dt = Math.Max(_engine.Time.deltaTime, 1e-4f);
            var p = lead.position;
            leadSpeed = MathUtil.Lerp(leadSpeed, Vector2.Distance(Sight.Flat(p), Sight.Flat(last)) / dt, 0.1f);
            _leadStill = leadSpeed < 0.5f ? _leadStill + dt : 0f;
            last = p;
            var ground = p with { Y = 0f };
            float d = Vector2.Distance(Sight.Flat(car.transform.position), Sight.Flat(ground));
            if (d < gap && leadSpeed < 1f) { _wheel.Stop(_hands, _engine, car); yield return null; continue; }
            var route = _roads.Update(_engine, gm, car.transform.position, ground, lead);
            if (route != null)
            {
                // Come up behind it at its own pace.
                float endSpeed = d < gap + 10f ? leadSpeed : leadSpeed + 6f;
                _wheel.Follow(_hands, _engine, car, route.Points, route.Progress, route.Current, endSpeed);
                if (_wheel.WantsReset) { _wheel.ResetDone(); yield return Tap(Keys.Reset); continue; }
            }
            yield return null;
        }
    }

    /// <summary>Run the fleeing car down and ram it until it is wrecked.</summary>
    private IEnumerator Chase()
    {
        while (true)
        {
            yield return InCar();
            var target = _see.ArrowTarget;
            if (target == null) { yield return null; continue; }
            _wheel.Ignore = target;
            yield return DriveTo(() => target.position, 0f, () => _see.ArrowTarget != target, endSpeed: 30f, key: target, maxKmh: 130f);
            _wheel.Ignore = null;
            yield return null;
        }
    }

    /// <summary>Under the helicopter; a gunman in reach gets shot on foot before the flight goes on.</summary>
    private IEnumerator Helicopter()
    {
        while (true)
        {
            var heli = _see.ArrowTarget;
            if (heli == null) { yield return null; continue; }
            // The helicopter hovers short of a gunman it will not pass: he is the next one to see to.
            var gunman = NearestVisible(_see.Position, 45f) ?? Nearest(heli.position with { Y = 0f }, 60f);
            if (gunman != null)
            {
                if (!_see.OnFoot)
                {
                    yield return DriveTo(() => gunman.IsAlive() ? gunman.transform.position : null, 22f, () => gunman.IsDead, 0f);
                    yield return GetOut();
                }
                yield return Fight(() => gunman.IsAlive() ? gunman.transform.position : _see.Position, 20f);
                continue;
            }
            yield return InCar();
            yield return Follow(heli, 10f, () => NearestVisible(_see.Position, 45f) != null || Nearest(heli.position with { Y = 0f }, 60f) != null);
        }
    }
}
