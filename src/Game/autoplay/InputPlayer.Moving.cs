using System.Collections;
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Autoplay;

// Getting about: driving along the roads to a place, walking, turning the view with the mouse, and
// getting in and out of the car.
public sealed partial class InputPlayer
{
    private readonly Vector2[] _direct = new Vector2[2];
    private readonly Footpath _footpath = new();

    /// <summary>
    /// Drives to <paramref name="goal"/> (read every frame: it may move) along the map's roads until within
    /// <paramref name="radius"/> metres of it or <paramref name="until"/> holds; ends the moment the player is on foot.
    /// </summary>
    private IEnumerator DriveTo(Func<Vector3?> goal, float radius, Func<bool>? until = null, float endSpeed = 0f, object? key = null, float maxKmh = 90f)
    {
        _wheel.Reset();
        _roads.Forget();
        _wheel.MaxKmh = maxKmh;
        while (true)
        {
            if (until?.Invoke() == true) yield break;
            if (!_see.Playing) { yield return null; continue; }
            if (_see.OnFoot || _see.Car is not { } car || _see.Gm is not { } gm) yield break;
            if (goal() is not { } g) { _wheel.Stop(_hands, _engine, car); yield return null; continue; }
            var pos = car.transform.position;
            if (Vector2.Distance(Sight.Flat(pos), Sight.Flat(g)) <= radius) yield break;
            var route = _roads.Update(_engine, gm, pos, g, key);
            if (route != null && route.Distance < 25f) _wheel.Follow(_hands, _engine, car, route.Points, route.Progress, route.Current, endSpeed);
            else
            {
                // Off the roads (a yard, the quay): straight there.
                _direct[0] = Sight.Flat(pos);
                _direct[1] = Sight.Flat(g);
                _wheel.Follow(_hands, _engine, car, _direct, 0, _direct[0], endSpeed);
            }
            if (_wheel.WantsReset)
            {
                _wheel.ResetDone();
                Say("the car is stuck: reset");
                yield return Tap(Keys.Reset);
                continue;
            }
            yield return null;
        }
    }

    /// <summary>Brakes the car to a standstill.</summary>
    private IEnumerator StopCar(float seconds = 4f)
    {
        double end = Now + seconds;
        while (Now < end && !_see.OnFoot && _see.Car is { } car && MathF.Abs(car.ForwardSpeed) > 0.4f)
        {
            _wheel.Stop(_hands, _engine, car);
            yield return null;
        }
    }

    /// <summary>Walks to <paramref name="goal"/> until within <paramref name="radius"/> metres, turning the view toward it.</summary>
    private IEnumerator WalkTo(Func<Vector3?> goal, float radius, Func<bool>? until = null, float seconds = 60f)
    {
        double end = Now + seconds;
        var last = _see.Position;
        double lastMoved = Now, plannedAt = double.NegativeInfinity;
        bool planned = false;
        while (Now < end)
        {
            if (until?.Invoke() == true) yield break;
            if (!_see.Playing) { yield return null; continue; }
            if (!_see.OnFoot || goal() is not { } g) yield break;
            var pos = _see.Position;
            var to = g - pos;
            to.Y = 0f;
            float d = to.Length();
            if (d <= radius) yield break;
            bool sprint = d > 6f;
            var straight = new Vector2(to.X, to.Z);
            var body = _see.Body;
            // Something fixed in the way: a way round it on foot, planned afresh now and then.
            if (body != null && (planned || !Swerve.Clear(_engine, body, pos, straight / d, Math.Min(d, 6f), 0.25f, 1f)))
            {
                if (!planned || Now - plannedAt > 4.0) { _footpath.Plan(_engine, pos, g, 1f, 0.4f, body); plannedAt = Now; }
                planned = true;
                var next = _footpath.Next(Sight.Flat(pos), 2.5f) - Sight.Flat(pos);
                if (next.LengthSquared() > 0.01f) straight = next;
            }
            if (Vector3.DistanceSquared(pos, last) > 0.09f) { last = pos; lastMoved = Now; }
            if (Now - lastMoved > 1.2)
            {
                // Caught on something: a hop and a few steps to one side.
                _hands.Hold(Keys.Jump);
                float side = ((int)(Now / 1.5) % 2 == 0 ? 90f : -90f);
                Walk(Sight.YawOf(new Vector3(straight.X, 0f, straight.Y)) + side, false, turnView: false);
                if (Now - lastMoved > 2.4) { lastMoved = Now; plannedAt = double.NegativeInfinity; }
            }
            else Walk(Sight.YawOf(new Vector3(straight.X, 0f, straight.Y)), sprint, turnView: true);
            yield return null;
        }
    }

    /// <summary>
    /// The keys that walk toward <paramref name="yaw"/> from where the view looks, and (with
    /// <paramref name="turnView"/>) the mouse turning the view round to it while the right button is held.
    /// </summary>
    private void Walk(float yaw, bool sprint, bool turnView)
    {
        float view = ViewYaw;
        float rel = MathUtil.DeltaAngle(view, yaw);
        if (turnView && MathF.Abs(rel) > 25f) Look(rel, 0f, 0.12f);
        float f = MathF.Cos(rel * MathUtil.Deg2Rad), r = MathF.Sin(rel * MathUtil.Deg2Rad);
        if (f > 0.38f) _hands.Hold(Keys.Forward);
        if (f < -0.38f) _hands.Hold(Keys.Back);
        if (r > 0.38f) _hands.Hold(Keys.Right);
        if (r < -0.38f) _hands.Hold(Keys.Left);
        if (sprint && !_hands.RightButton) _hands.Hold(Keys.Sprint);
    }

    /// <summary>Where the on-foot view looks, degrees.</summary>
    private float ViewYaw => _see.FootCamera is { } cam ? Sight.YawOf(cam.transform.forward) : _see.Heading;

    /// <summary>
    /// Moves the mouse with the right button held so the view turns by about this much (degrees right and
    /// down), easing in over <paramref name="ease"/> seconds as a hand does. The pointer is lifted back
    /// to the middle when it strays toward the HUD or the window's edge.
    /// </summary>
    private void Look(float right, float down, float ease = 0.07f, float maxDegreesPerSecond = 600f)
    {
        var centre = _see.ScreenSize / 2f;
        var p = _hands.Pointer;
        if (MathF.Abs(p.X - centre.X) > 260f || MathF.Abs(p.Y - centre.Y) > 140f || _see.OverHud(p))
        {
            // A lift: the button up for a frame and the mouse back in the middle.
            _hands.Pointer = centre;
            return;
        }
        float sens = MathF.Max(0.05f, _engine.Session().Profile.Sensitivity) * 0.15f;
        float dt = Math.Max(_engine.Time.unscaledDeltaTime, 1e-3f);
        float k = 1f - MathF.Exp(-dt / Math.Max(ease, 1e-3f));
        float max = maxDegreesPerSecond * dt;
        float dx = Math.Clamp(right * k, -max, max), dy = Math.Clamp(down * k, -max, max);
        if (_engine.Session().Profile.InvertLook) dy = -dy;
        _hands.RightButton = true;
        _hands.Move(new Vector2(dx / sens, dy / sens));
    }

    /// <summary>On foot: to the own car's door and in (F).</summary>
    private IEnumerator GetIn()
    {
        for (int attempt = 0; attempt < 4 && _see.OnFoot; attempt++)
        {
            if (_see.Car is not { } car) yield break;
            var t = car.transform;
            float half = car.GetComponent<Platform.Physics.Collider>() is { } box ? box.size.X / 2f : 0.9f;
            yield return WalkTo(() => t.TransformPoint(new Vector3(-half - 1f, 0f, 0.2f)), 0.6f, () => _see.CanClick("ChangeToCar"), 40f);
            if (!_see.CanClick("ChangeToCar")) { yield return Wait(0.3f); continue; }
            yield return Tap(Keys.EnterExit);
            yield return WaitUntil(() => !_see.OnFoot, 2f);
        }
        // The engine takes a moment to start.
        yield return WaitUntil(() => _see.Car is { EngineRunning: true }, 3f);
    }

    /// <summary>At the wheel: stop and get out (F).</summary>
    private IEnumerator GetOut()
    {
        for (int attempt = 0; attempt < 4 && !_see.OnFoot; attempt++)
        {
            yield return StopCar();
            yield return WaitUntil(() => _see.CanClick("ChangeToCharacter"), 2f);
            yield return Tap(Keys.EnterExit);
            yield return WaitUntil(() => _see.OnFoot && _see.Gm?.CurrentCharacter is { activeInHierarchy: true }, 2f);
        }
        yield return Wait(0.2f);
    }
}
