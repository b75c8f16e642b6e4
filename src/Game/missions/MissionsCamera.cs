using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// The mission-start shot: for a couple of seconds a camera swings round the player's car at the start
/// point while the mission's clock waits (<see cref="MissionRun.ClockHeld"/>). The confirm key, a click
/// or the pad's South button cuts it short. Its end, <see cref="MissionStart"/>, hands the view back.
/// </summary>
public sealed class MissionsCamera : Component
{
    public const float Duration = 2f;

    // A press in the first moments is the one that accepted the mission, not a skip.
    private const float SkipGuard = 0.15f;

    public float radius = 9f, height = 3.2f, sweepDegrees = 150f;

    private float _t;
    private Transform? _car;
    private ViewDistance _view;

    public bool IsPlaying => gameObject.activeSelf && _car != null;

    /// <summary>The camera object, hidden until a shot plays, drawn over the city's own cameras.</summary>
    public static GameObject Build(Engine e, MissionDirector director)
    {
        var go = e.CreateObject("MissionCamera");
        go.AddComponent(new Camera { fieldOfView = 58f, farClipPlane = 480f, depth = 10f });
        go.AddComponent(new MissionsCamera());
        go.SetActive(false);
        director.ShotCamera = go;
        return go;
    }

    /// <summary>Starts the shot round <paramref name="car"/>; without a car there is nothing to show.</summary>
    public void Play(Transform? car)
    {
        if (car == null || Engine.Single<MissionDirector>()?.Run is not { } run) return;
        _car = car;
        _t = 0f;
        _view.Reset();
        run.ClockHeld = true;
        gameObject.SetActive(true);
        Place();
    }

    protected override void LateUpdate()
    {
        if (_car == null || _car.gameObject.IsDestroyed) { MissionStart(); return; }
        if (Time.timeScale == 0f) return;
        _t += Time.deltaTime;
        var input = Engine.Input;
        bool skip = _t > SkipGuard && (input.TakeKeyDown(GameControls.KeyOf(Engine, GameControls.Confirm)) || input.GetMouseButtonDown(MouseButton.Left) || input.GetGamepadButtonDown(GamepadButton.South));
        // A result given under the shot (a wreck) ends it too: the fade and the panel must be seen.
        if (skip || _t >= Duration || Engine.Single<MissionDirector>()?.ResultGiven == true) { MissionStart(); return; }
        Place();
    }

    // From ahead and to the right of the car round to just behind it, coming down a little.
    private void Place()
    {
        if (_car == null) return;
        float f = Math.Clamp(_t / Duration, 0f, 1f);
        float ease = f * f * (3f - 2f * f);
        float yaw = _car.eulerAngles.Y + 180f + sweepDegrees * (1f - ease);
        var focus = _car.position + new Vector3(0, 1f, 0);
        var line = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0, yaw, 0)) * radius + new Vector3(0, height - 0.8f * ease, 0);
        // A car at the kerb has buildings on one side: the swing comes in past them, never through.
        float length = line.Length();
        float clear = CameraClearance.Distance(Engine.Physics, focus, line, length, _car, ChaseCamera.WallRadius);
        float shown = _view.Step(clear, length, Time.unscaledDeltaTime, 4f, 1.5f);
        transform.position = focus + line * (shown / length);
        transform.LookAt(focus);
    }

    /// <summary>The shot's end: the clock runs, the mission icons go from the maps and the city's camera is back.</summary>
    public void MissionStart()
    {
        _car = null;
        if (Engine.Single<MissionDirector>() is { } director)
        {
            if (director.Run != null) director.Run.ClockHeld = false;
            director.CreateMissionMinimapIcon(false);
            director.ShotCamera?.SetActive(false);
        }
        gameObject.SetActive(false);
    }
}
