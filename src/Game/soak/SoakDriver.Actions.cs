/*
 * Turns random rolls into player input, one action at a time. Once an action's deadline passes or
 * its stop condition holds, BeforeStep calls Choose, which clears the old action and picks another
 * to suit menus, walking or driving. The chosen method fills shared fields (held keys, taps,
 * pointer, mouse buttons, a per-frame callback) and sets the deadline through For. BeforeStep then
 * runs the callback and lastly WriteInput, so what a callback changes reaches the engine in the
 * same frame. All rolls share one seeded generator, so adding or reordering one changes the rest
 * of a run.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Soak;

// What the soak does next, and the input it writes for it each frame.
public sealed partial class SoakDriver
{
    /// <summary>
    /// A click spans two frames: WriteInput holds the left button down in Press and lets go in
    /// Release. BeforeStep chooses nothing new until the phase is None again, so a click is not cut
    /// off halfway.
    /// </summary>
    private enum ClickPhase { None, Press, Release }

    private readonly HashSet<Key> _held = new();
    /// <summary>
    /// The keys WriteInput pressed last frame, kept apart from _held so it can tell which ones to
    /// let go.
    /// </summary>
    private readonly List<Key> _wasHeld = new();
    /// <summary>
    /// One-shot presses: WriteInput sends them once and empties the list, while _held stays down
    /// until the action changes it.
    /// </summary>
    private readonly List<Key> _taps = new();
    private double _until;
    private Func<bool>? _stopWhen;
    private Action? _perFrame;
    private ClickPhase _click;
    private Vector2 _pointer = new(640, 360);
    private Vector2 _drift;
    private bool _left, _right;
    private string? _typing;

    /// <summary>
    /// Leaves _wasHeld alone on purpose: the next WriteInput needs it to release the keys the old
    /// action held. Without that they would stay down in the engine.
    /// </summary>
    private void ResetAction()
    {
        _held.Clear();
        _stopWhen = null;
        _perFrame = null;
        _click = ClickPhase.None;
        _left = _right = false;
        _drift = Vector2.Zero;
    }

    /// <summary>Holds the current choice for this many seconds of the engine's unscaled clock.</summary>
    private void For(double now, float seconds) => _until = now + seconds;

    private void Choose(double now)
    {
        ResetAction();
        SoakButtons.Collect(_engine, _buttons);
        var gm = _engine.Single<GameManager>();
        bool playing = gm.IsAlive() && gm!.IsStarted && _engine.Time.timeScale != 0f
            && _engine.Single<Garage.MainUIManager>()?.GameplayPanel is { activeInHierarchy: true };

        // Draws a random number only when a field has the focus. Half the time the focus is
        // ignored and the usual choice goes on, so a focused field cannot hold the run.
        if (_engine.Ui.Focused != null && Chance(0.5f)) { TypeName(now); return; }
        if (playing) _lastPlaying = now;
        if (!playing)
        {
            // Menus and panels: a player reads a moment, then clicks or presses a key.
            int roll = Next(100);
            // With no button to click, rolls below 72 fall through to the key branch, which then
            // takes 90 in 100 instead of 18.
            if (roll < 72 && _buttons.Count > 0) ClickButton(now);
            else if (roll < 90) TapBoundKey(now);
            else For(now, Range(0.2f, 1.0f));
            return;
        }
        if (gm!.LastControlIsCharacter) OnFoot(now, gm);
        else Driving(now, gm);
    }

    private void OnFoot(double now, GameManager gm)
    {
        // At a car door a player mostly gets in.
        if (gm.ChangeToCar is { activeInHierarchy: true } && Chance(0.6f))
        {
            _taps.Add(_engine.Session().Bindings[GameControls.EnterExit]);
            Count("get in");
            For(now, Range(0.5f, 1.5f));
            return;
        }
        if (MissionTarget() is { } goal && Chance(0.15f))
        {
            // The goal is read again each frame, so a moving target is followed; null once it is
            // destroyed makes WalkTo release its keys.
            WalkTo(now, gm, () => goal.gameObject.IsDestroyed ? null : goal.position, "walk to the mission");
            return;
        }
        // Wanted, a player mostly runs for it.
        if (_engine.Single<Police.WantedLevel>() is { Level: > 0 } && Chance(0.5f))
        {
            Flee(now);
            return;
        }
        // Each bound is cumulative: 30 to 39 walks to the car, a share of 10 in 100. Without
        // buttons, 82 to 93 falls through to waiting, which rises from 6 to 18.
        int roll = Next(100);
        if (roll < 30) Walk(now);
        else if (roll < 40) WalkToCar(now, gm);
        else if (roll < 46) WalkToTraffic(now, gm);
        else if (roll < 58) Look(now);
        else if (roll < 72) Shoot(now);
        else if (roll < 82) TapBoundKey(now);
        else if (roll < 94 && _buttons.Count > 0) ClickButton(now);
        else For(now, Range(0.2f, 1.0f));
    }

    private void Driving(double now, GameManager gm)
    {
        if (MissionTarget() is { } goal && gm.CurrentActiveVehicle is { } car && Chance(0.3f))
        {
            DriveTo(now, car.transform, goal);
            return;
        }
        int roll = Next(100);
        if (roll < 62) Drive(now);
        else if (roll < 70) DriveBy(now);
        else if (roll < 80) TapBoundKey(now);
        else if (roll < 92 && _buttons.Count > 0) ClickButton(now);
        else For(now, Range(0.2f, 1.0f));
    }

    private readonly Dictionary<string, int> _clicked = new();
    private double _lastPlaying;
    private static readonly string[] WayBack = { "Play", "Resume", "Continue" };

    /// <summary>
    /// Buttons not clicked much yet are likelier, so new screens and panels get explored; after a long
    /// while out of the city the buttons that lead back into play are preferred, as a player would.
    /// </summary>
    private Selectable PickButton(double now)
    {
        // _lastPlaying starts at zero, so before the first play the 45 seconds count from the
        // clock's own zero.
        if (now - _lastPlaying > 45.0 && Chance(0.5f))
        {
            var back = _buttons.Where(b => WayBack.Any(w => b.gameObject.name.Contains(w, StringComparison.Ordinal))).ToList();
            if (back.Count > 0) return back[Next(back.Count)];
        }
        // Weighted draw: the pick lands somewhere in the summed weights and is walked down button
        // by button. With buttons clicked 0, 1 and 3 times the weights are 1, 0.5 and 0.25; a pick
        // of 1.2 leaves 0.2 after the first and -0.3 after the second, so the second is taken.
        double total = 0;
        foreach (var b in _buttons) total += Weight(b);
        double pick = _random.NextDouble() * total;
        foreach (var b in _buttons)
        {
            pick -= Weight(b);
            if (pick <= 0) return b;
        }
        // Reached only if rounding leaves a sliver of the pick over. The list must not be empty,
        // which the callers of ClickButton check first.
        return _buttons[^1];
    }

    /// <summary>
    /// Counts go by name, so buttons sharing a name also share their count.
    /// </summary>
    private double Weight(Selectable b) => 1.0 / (1 + _clicked.GetValueOrDefault(b.gameObject.name));

    private void ClickButton(double now)
    {
        var b = PickButton(now);
        _clicked[b.gameObject.name] = _clicked.GetValueOrDefault(b.gameObject.name) + 1;
        var rect = b.GetComponent<RectTransform>()!.ScreenRect;
        // Somewhere inside the middle of the button, as a finger or a mouse would land.
        _pointer = rect.Center + new Vector2(Range(-0.3f, 0.3f) * rect.Width, Range(-0.3f, 0.3f) * rect.Height);
        // The shifted point may be covered by another widget; the centre already passed the hit
        // test when Choose collected the buttons.
        if (_engine.Ui.HitTest(_pointer).selectable != b) _pointer = rect.Center;
        _click = ClickPhase.Press;
        Count("click " + b.gameObject.name);
        For(now, Range(0.3f, 1.4f));
    }

    private void TapBoundKey(double now)
    {
        var keys = _engine.Session().Bindings.Keys;
        var action = keys.Keys.ElementAt(Next(keys.Count));
        var key = keys[action];
        // Yes over the quit question would end the run as surely as the quit button the clicks skip.
        bool quitAsked = _engine.Single<Garage.MainUIManager>()?.Menu.QuitPanel is { activeInHierarchy: true };
        // A refused key is not counted as an action and costs only a 0.2 second wait before the
        // next choice.
        if (key is Key.None or Key.Escape || quitAsked && action == GameControls.Yes) { For(now, 0.2f); return; }
        _taps.Add(key);
        Count("key " + action);
        For(now, Range(0.3f, 1.2f));
    }

    private void TypeName(double now)
    {
        const string letters = "abcdefghijklmnopqrstuvwxyz";
        // Gives 2 to 9 letters.
        int n = 2 + Next(8);
        var chars = new char[n];
        for (int i = 0; i < n; i++) chars[i] = letters[Next(letters.Length)];
        if (Chance(0.5f)) chars[0] = char.ToUpperInvariant(chars[0]);
        _typing = new string(chars);
        if (Chance(0.3f)) _taps.Add(Key.Backspace);
        // Text fields end their editing on Enter itself, whatever the confirm key is bound to.
        else if (Chance(0.3f)) _taps.Add(Key.Enter);
        Count("type");
        For(now, Range(0.3f, 1.0f));
    }

    private void Walk(double now)
    {
        var b = _engine.Session().Bindings;
        // Forward is listed twice, so it comes up in 2 of 5 draws and the other directions in 1 of
        // 5.
        string[] moves = { GameControls.Forward, GameControls.Forward, GameControls.Back, GameControls.Left, GameControls.Right };
        _held.Add(b[moves[Next(moves.Length)]]);
        if (Chance(0.4f)) _held.Add(b[Chance(0.5f) ? GameControls.Left : GameControls.Right]);
        if (Chance(0.35f)) _held.Add(b[GameControls.Sprint]);
        if (Chance(0.25f)) _taps.Add(b[GameControls.Jump]);
        Count("walk");
        For(now, Range(0.8f, 4f));
    }

    private void WalkToCar(double now, GameManager gm)
    {
        var car = gm.CurrentActiveVehicle;
        if (!car.IsAlive()) { Walk(now); return; }
        // The driver's door is on the car's left.
        WalkTo(now, gm, () => car.IsAlive() ? car!.transform.position - car.transform.right * 1.6f : null, "walk to the car");
        // Ends the walk early, as soon as the enter-car button shows; the next choice on foot then
        // has a 60% chance of pressing its key.
        _stopWhen = () => gm.ChangeToCar is { activeInHierarchy: true };
    }

    /// <summary>To the door of the nearest traffic car, to take it.</summary>
    private void WalkToTraffic(double now, GameManager gm)
    {
        if (gm.CurrentCharacter is not { } me) { Walk(now); return; }
        Population.TrafficVehicle? nearest = null;
        float best = float.MaxValue;
        foreach (var car in _engine.FindObjectsOfType<Population.TrafficVehicle>())
        {
            // Squared distances order the cars the same way, without a square root.
            float d = Vector3.DistanceSquared(car.transform.position, me.transform.position);
            if (d < best) { best = d; nearest = car; }
        }
        if (nearest == null) { Walk(now); return; }
        var door = nearest.EnterExitLeftPoint ?? nearest.transform;
        WalkTo(now, gm, () => door.gameObject.activeInHierarchy ? door.position : null, "walk to a traffic car");
        _stopWhen = () => gm.ChangeToCar is { activeInHierarchy: true };
    }

    /// <summary>Walks at a point with the keys, which move the character relative to the view.</summary>
    private void WalkTo(double now, GameManager gm, Func<Vector3?> point, string label)
    {
        if (gm.CharacterController is not { } motor) { Walk(now); return; }
        var b = _engine.Session().Bindings;
        // Rebuilds the held keys each frame from the current view and goal; WriteInput releases
        // those that drop out.
        _perFrame = () =>
        {
            _held.Clear();
            if (!motor.IsAlive() || point() is not { } goal) return;
            var to = goal - motor.transform.position;
            to.Y = 0f;
            // Within 0.2 units it counts as there. The test also keeps a zero vector out of
            // Normalize, which would give NaN.
            if (to.LengthSquared() < 0.04f) return;
            var heading = MathUtil.FromEuler(0, motor.viewYaw, 0);
            to = Vector3.Normalize(to);
            // The goal's direction measured along the view's forward and right. Straight diagonal
            // gives about 0.71 on both, so two keys are held; 10 degrees off to the right gives r
            // of about 0.17, below the 0.3 threshold, so only Forward is.
            float f = Vector3.Dot(to, Vector3.Transform(Vector3.UnitZ, heading)), r = Vector3.Dot(to, Vector3.Transform(Vector3.UnitX, heading));
            if (f > 0.3f) _held.Add(b[GameControls.Forward]);
            else if (f < -0.3f) _held.Add(b[GameControls.Back]);
            if (r > 0.3f) _held.Add(b[GameControls.Right]);
            else if (r < -0.3f) _held.Add(b[GameControls.Left]);
        };
        Count(label);
        For(now, 10f);
    }

    /// <summary>Where the HUD's mission arrow points, while it is shown: whatever the missions ask for.</summary>
    private Transform? MissionTarget() =>
        _engine.Single<Mission2DArrowDirection>() is { isActiveAndEnabled: true, target: { } t } && !t.gameObject.IsDestroyed ? t : null;

    private void DriveTo(double now, Transform car, Transform target)
    {
        var b = _engine.Session().Bindings;
        _perFrame = () =>
        {
            _held.Clear();
            if (car.gameObject.IsDestroyed || target.gameObject.IsDestroyed) return;
            var to = target.position - car.position;
            to.Y = 0f;
            if (to.LengthSquared() < 1f) return;
            to = Vector3.Normalize(to);
            float f = Vector3.Dot(to, car.forward), r = Vector3.Dot(to, car.right);
            // Drives forward even with the target slightly behind, to about 100 degrees off the
            // nose, and reverses beyond that.
            _held.Add(b[f > -0.2f ? GameControls.Forward : GameControls.Back]);
            // In reverse the side keys swap, because a car backing up swings its nose away from
            // the steered side. A target behind and to the right (f -0.9, r 0.4) therefore gives
            // Back and Left.
            if (r > 0.15f) _held.Add(b[f > -0.2f ? GameControls.Right : GameControls.Left]);
            else if (r < -0.15f) _held.Add(b[f > -0.2f ? GameControls.Left : GameControls.Right]);
        };
        Count("drive to the mission");
        For(now, Range(3f, 8f));
    }

    private void Look(double now)
    {
        _right = true;
        _pointer = ScreenCenter;
        _drift = new Vector2(Range(-6f, 6f), Range(-2f, 2f));
        // The drift is added per frame, not per second, so the sweep's speed follows the frame
        // rate.
        _perFrame = () => _pointer += _drift;
        Count("look");
        For(now, Range(0.4f, 1.5f));
    }

    private void Shoot(double now)
    {
        var b = _engine.Session().Bindings;
        if (Chance(0.5f))
        {
            // The left button over the world, away from the HUD's buttons.
            _pointer = ScreenCenter + new Vector2(Range(-120f, 120f), Range(-80f, 40f));
            // Over a widget the button stays up, so the action passes without a shot instead of
            // clicking the HUD.
            if (_engine.Ui.HitTest(_pointer).selectable == null) _left = true;
        }
        else
        {
            var punch = b[GameControls.Punch];
            // Taps about once in six frames, since a key kept down would be one long press.
            _perFrame = () => { if (Next(6) == 0) _taps.Add(punch); };
        }
        if (Chance(0.3f)) _taps.Add(b[GameControls.Weapons]);
        Count("shoot");
        For(now, Range(0.5f, 2f));
    }

    private void Flee(double now)
    {
        var b = _engine.Session().Bindings;
        _held.Add(b[GameControls.Forward]);
        _held.Add(b[GameControls.Sprint]);
        if (Chance(0.5f)) _held.Add(b[Chance(0.5f) ? GameControls.Left : GameControls.Right]);
        Count("flee");
        For(now, Range(2f, 5f));
    }

    /// <summary>At the wheel: a pistol or SMG to hand, the aim held out of a window, a few shots.</summary>
    private void DriveBy(double now)
    {
        var b = _engine.Session().Bindings;
        _taps.Add(b[GameControls.WeaponSlots[Chance(0.5f) ? 1 : 2]]);
        _right = true;
        _pointer = ScreenCenter;
        _drift = new Vector2(Range(-8f, 8f), Range(-1f, 1f));
        _perFrame = () =>
        {
            _pointer += _drift;
            // Drawn anew each frame, so the button is down in about one frame of five and goes up
            // between shots.
            _left = Next(5) == 0;
        };
        if (Chance(0.6f)) _held.Add(b[GameControls.Forward]);
        Count("drive-by");
        For(now, Range(0.8f, 2.5f));
    }

    private void Drive(double now)
    {
        var b = _engine.Session().Bindings;
        _held.Add(b[Chance(0.8f) ? GameControls.Forward : GameControls.Back]);
        if (Chance(0.6f)) _held.Add(b[Chance(0.5f) ? GameControls.Left : GameControls.Right]);
        if (Chance(0.15f)) _held.Add(b[GameControls.Handbrake]);
        Count("drive");
        For(now, Range(1f, 6f));
    }

    /// <summary>Writes this frame's keys, pointer and typing over whatever the host read.</summary>
    private void WriteInput()
    {
        var input = _engine.Input;
        // Must run before _wasHeld is cleared and refilled below. Keys held in both frames are not
        // released in between, so the engine sees one unbroken press.
        foreach (var k in _wasHeld) if (!_held.Contains(k)) input.SetKey(k, false);
        _wasHeld.Clear();
        foreach (var k in _held) { input.SetKey(k, true); _wasHeld.Add(k); }
        foreach (var k in _taps) input.TapKey(k);
        _taps.Clear();
        if (_typing != null) { input.TypeText(_typing); _typing = null; }

        input.mousePosition = _pointer;
        // A copy, so the click's press does not leave _left set and the button down after the
        // Release frame.
        bool left = _left;
        if (_click == ClickPhase.Press) { left = true; _click = ClickPhase.Release; }
        else if (_click == ClickPhase.Release) _click = ClickPhase.None;
        input.SetMouseButton(MouseButton.Left, left);
        input.SetMouseButton(MouseButton.Right, _right);
        input.SetMouseButton(MouseButton.Middle, false);
    }
}
