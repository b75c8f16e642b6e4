using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Autoplay;

/// <summary>
/// What the scripted player sees: the screen's panels and buttons, the HUD's bars and texts, where he
/// and his car are, the mission arrow's target and the roads of the map. It only reads; nothing here
/// changes the game.
/// </summary>
internal sealed class Sight
{
    private readonly Engine _engine;

    public Sight(Engine engine) => _engine = engine;

    public GameManager? Gm => _engine.Single<GameManager>() is { } gm && gm.IsAlive() ? gm : null;
    public MainUIManager? Ui => _engine.Single<MainUIManager>() is { } ui && ui.IsAlive() ? ui : null;
    public Missions.MissionScreen? Missions => _engine.Single<Missions.MissionScreen>() is { } s && s.IsAlive() ? s : null;

    public bool LoadingShown => Scenes.LoadingScene.Showing(_engine);

    /// <summary>The city is up and the loading screen gone.</summary>
    public bool InCity => Gm is { IsStarted: true } && !LoadingShown;

    /// <summary>A full-screen ad holds the screen.</summary>
    public bool AdShown => _engine.Ui.modalRoot is { activeInHierarchy: true };

    /// <summary>The city runs with its HUD up and nothing over it.</summary>
    public bool Playing => InCity && !AdShown && _engine.Time.timeScale != 0f && Ui?.GameplayPanel is { activeInHierarchy: true };

    public bool OnFoot => Gm?.LastControlIsCharacter ?? true;

    /// <summary>The player's own car (driven or parked).</summary>
    public CarController? Car => Gm?.CurrentActiveVehicle;

    /// <summary>The body the player controls now: the character on foot, the car at the wheel.</summary>
    public Transform? Body => Gm?.CurrentPlayer;

    public Vector3 Position => Body?.position ?? Vector3.Zero;

    /// <summary>Degrees, 0 along +Z, growing to the right.</summary>
    public float Heading => Body == null ? 0f : YawOf(Body.forward);

    public ThirdPersonCamera? FootCamera => Gm?.CharacterCamera?.GetComponent<ThirdPersonCamera>();

    public Health? CharacterHealth => Gm?.CurrentCharacter?.GetComponent<Health>();

    /// <summary>The HUD's health bar (the character's on foot, the car's at the wheel), 0..1.</summary>
    public float HealthBar => Ui?.HealthFillBar?.fillAmount ?? 1f;

    /// <summary>The mission arrow's target while the arrow's box is up.</summary>
    public Transform? ArrowTarget
    {
        get
        {
            var arrow = _engine.Single<Mission2DArrowDirection>();
            if (arrow == null || !arrow.IsAlive() || !arrow.gameObject.activeInHierarchy || !arrow.enabled) return null;
            var t = arrow.target;
            return t == null || t.gameObject.IsDestroyed ? null : t;
        }
    }

    /// <summary>The HUD's clock of a timed mission, in whole seconds, or null when none shows.</summary>
    public int? TimerSeconds
    {
        get
        {
            var hud = Missions;
            if (hud?.TimerObject is not { activeInHierarchy: true } || hud.RemainingTimeText is not { } text) return null;
            return ParseClock(text.text);
        }
    }

    /// <summary>"1 : 30" as 90 seconds; null for anything else.</summary>
    public static int? ParseClock(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[0].Trim(), out int m) || !int.TryParse(parts[1].Trim(), out int s)) return null;
        return m * 60 + s;
    }

    public bool Shown(GameObject? panel) => panel is { activeInHierarchy: true };

    /// <summary>True when the named object is up and its widget is what a click at its middle would hit.</summary>
    public bool CanClick(string name)
    {
        var go = _engine.Find(name);
        var s = go?.GetComponent<Selectable>();
        var rt = go?.GetComponent<RectTransform>();
        if (s == null || rt == null || !s.IsInteractable() || rt.Stamp != _engine.Ui.LayoutStamp) return false;
        return _engine.Ui.HitTest(rt.ScreenRect.Center).selectable == s;
    }

    public Vector2 CenterOf(string name) => _engine.Find(name)?.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    /// <summary>Whether the pointer at <paramref name="p"/> would land on the HUD rather than the world.</summary>
    public bool OverHud(Vector2 p) => _engine.Ui.HitTest(p).graphic != null;

    public Vector2 ScreenSize => _engine.Input.screenSize;

    private AimReticle? _reticle;

    /// <summary>The crosshair on foot (it flashes red on a hit).</summary>
    public AimReticle? Reticle => _reticle is { } r && r.IsAlive() ? r : _reticle = _engine.FindObjectsOfType<AimReticle>(includeInactive: true).Find(x => !x.seat);

    public static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
