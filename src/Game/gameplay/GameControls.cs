using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Every action a key can trigger, with its default key; players change them in controls.json.
/// Screens share actions by role (confirm, back, yes, no) so one change moves a key everywhere.
/// </summary>
public static class GameControls
{
    public const string Forward = "move.forward", Back = "move.back", Left = "move.left", Right = "move.right";
    public const string Sprint = "move.sprint", Jump = "move.jump", Punch = "attack.punch", Reload = "attack.reload", Lock = "attack.lock";
    public const string EnterExit = "car.enter_exit", Horn = "car.horn", Camera = "car.camera", Reset = "car.reset", Handbrake = "car.handbrake";
    public const string Police = "car.police_lights";
    public const string Pause = "game.pause", Map = "game.map", Weapons = "game.weapons";
    public const string Restart = "game.restart", Home = "game.main_menu", CityGarage = "game.garage";
    public const string Defuse = "mission.defuse", MissionList = "game.missions", Retry = "mission.retry";
    public const string Radio = "car.radio", RadioPrev = "radio.previous", RadioPlay = "radio.play_pause", RadioNext = "radio.next";

    public const string Confirm = "ui.confirm", UiBack = "ui.back", Yes = "ui.yes", No = "ui.no", Next = "ui.next";
    public const string Garage = "menu.garage", Settings = "menu.settings", DailyChest = "menu.daily_chest", FreeCash = "menu.free_cash";
    public const string MoreGames = "menu.more_games", RateUs = "menu.rate_us", Share = "menu.share";
    public const string Purchase = "garage.purchase", Select = "garage.select", Finalize = "garage.finalize";

    /// <summary>The garage's three store tabs (weapons, cars, clothes), in order.</summary>
    public static readonly string[] GarageTabs = { "garage.tab1", "garage.tab2", "garage.tab3" };

    /// <summary>The weapons panel's seven kinds, hands first.</summary>
    public static readonly string[] WeaponSlots = { "weapons.hands", "weapons.pistol", "weapons.smg", "weapons.rifle", "weapons.shotgun", "weapons.sniper", "weapons.launcher" };

    public static readonly IReadOnlyDictionary<string, Key> Defaults = BuildDefaults();


    /// <summary>Key bound to an action, for builders that wire buttons.</summary>
    public static Key KeyOf(Engine engine, string action) => engine.Session().Bindings[action];


    /// <summary>The controls screen's pages: a title and the actions on it with what they do.</summary>
    public static readonly (string Title, (string Action, string Label)[] Rows)[] Pages =
    {
        ("MOVE & FIGHT", new[]
        {
            (Forward, "Forward / accelerate"), (Back, "Back / brake"), (Left, "Left / steer left"), (Right, "Right / steer right"),
            (Sprint, "Sprint"), (Jump, "Jump"), (Handbrake, "Handbrake"), (EnterExit, "Enter / leave a car"), (Punch, "Punch / fire"),
            (Lock, "Lock on / let go"), (Reload, "Reload"),
            (WeaponSlots[0], "Bare hands"), (WeaponSlots[1], "Pistol"), (WeaponSlots[2], "SMG"), (WeaponSlots[3], "Rifle"),
            (WeaponSlots[4], "Shotgun"), (WeaponSlots[5], "Sniper"), (WeaponSlots[6], "Launcher"),
        }),
        ("CITY", new[]
        {
            (Pause, "Pause / resume"), (Map, "Map"), (Weapons, "Weapons panel"), (Horn, "Horn"), (Camera, "Camera view"),
            (Reset, "Reset the car"), (Police, "Patrol siren"), (Restart, "Restart (paused)"), (Home, "Main menu (paused)"),
            (CityGarage, "Garage"), (MissionList, "Mission list"), (Defuse, "Defuse a bomb (hold)"), (Retry, "Retry a failed mission"),
        }),
        ("MENUS", new[]
        {
            (Confirm, "Confirm / play"), (UiBack, "Back"), (Yes, "Yes"), (No, "No"), (Next, "Next line"),
            (Garage, "Garage / shop"), (Settings, "Settings"), (DailyChest, "Daily chest"), (FreeCash, "Free cash"),
            (MoreGames, "More games"), (RateUs, "Rate us"), (Share, "Share"), (Purchase, "Purchase"), (Select, "Select"),
            (Finalize, "Finalize the look"), (GarageTabs[0], "Weapons tab"), (GarageTabs[1], "Clothes tab"), (GarageTabs[2], "Cars tab"),
        }),
        ("RADIO", new[]
        {
            (Radio, "Radio panel"), (RadioPrev, "Previous station"), (RadioPlay, "Play / pause"), (RadioNext, "Next station"),
        }),
    };

    /// <summary>Where an action's key is live; two actions may share a key when they are never live together.</summary>
    [Flags]
    public enum Where { OnFoot = 1, Driving = 2, Paused = 4, WeaponsPanel = 8, Menu = 16, Garage = 32, Dialog = 64, City = OnFoot | Driving }

    public static readonly IReadOnlyDictionary<string, Where> LiveIn = BuildLiveIn();

    /// <summary>Another action live at the same time as <paramref name="action"/> on the same key, if any.</summary>
    public static string? ClashOf(Engine engine, string action)
    {
        var key = KeyOf(engine, action);
        var where = LiveIn.GetValueOrDefault(action);
        foreach (var (other, otherWhere) in LiveIn)
            if (other != action && (where & otherWhere) != 0 && KeyOf(engine, other) == key) return other;
        return null;
    }

    private static Dictionary<string, Where> BuildLiveIn()
    {
        var d = new Dictionary<string, Where>
        {
            [Forward] = Where.City, [Back] = Where.City, [Left] = Where.City, [Right] = Where.City,
            [Sprint] = Where.OnFoot, [Jump] = Where.OnFoot, [Punch] = Where.OnFoot, [Reload] = Where.OnFoot, [Lock] = Where.OnFoot, [Handbrake] = Where.Driving,
            [EnterExit] = Where.City, [Horn] = Where.Driving, [Camera] = Where.Driving, [Reset] = Where.Driving, [Police] = Where.City,
            [Pause] = Where.City | Where.Paused, [Map] = Where.City, [Weapons] = Where.City, [Restart] = Where.Paused, [Home] = Where.Paused,
            [CityGarage] = Where.City, [MissionList] = Where.City, [Defuse] = Where.City,
            // The failed panel comes up while the city's keys are still being pressed: a key shared with
            // one of them would restart the mission before the reason was read.
            [Retry] = Where.Dialog | Where.City,
            [Radio] = Where.Driving, [RadioPrev] = Where.Driving, [RadioPlay] = Where.Driving, [RadioNext] = Where.Driving,
            [Confirm] = Where.Menu | Where.Garage | Where.Dialog | Where.Paused, [UiBack] = Where.Menu | Where.Garage | Where.Dialog,
            [Yes] = Where.Dialog, [No] = Where.Dialog, [Next] = Where.Dialog,
            [Garage] = Where.Menu | Where.Paused, [Settings] = Where.Menu | Where.Paused,
            [DailyChest] = Where.Menu | Where.Paused, [FreeCash] = Where.Menu | Where.Paused, [MoreGames] = Where.Menu, [RateUs] = Where.Menu, [Share] = Where.Menu,
            [Purchase] = Where.Garage, [Select] = Where.Garage, [Finalize] = Where.Garage,
        };
        foreach (var tab in GarageTabs) d[tab] = Where.Garage;
        foreach (var slot in WeaponSlots) d[slot] = Where.OnFoot | Where.WeaponsPanel;
        // Bare hands, the pistol and the SMG are also taken at the wheel, to shoot out of the window.
        for (int i = 0; i <= 2; i++) d[WeaponSlots[i]] |= Where.Driving;
        return d;
    }

    /// <summary>Binds <paramref name="action"/> to <paramref name="key"/> and writes the file at once.</summary>
    public static void Rebind(Engine engine, string action, Key key)
    {
        engine.Session().Bindings.Rebind(action, key);
        Saved(engine);
    }

    public static void ResetToDefaults(Engine engine)
    {
        engine.Session().Bindings.ResetToDefaults();
        Saved(engine);
    }

    private static void Saved(Engine engine)
    {
        engine.Session().Bindings.Save(engine.Log);
        ApplyUiKeys(engine);
    }

    /// <summary>
    /// The UI's back key (which the pad's east button and Escape also press) and Escape's fallback,
    /// the pause key, so Escape pauses and resumes in the city.
    /// </summary>
    public static void ApplyUiKeys(Engine engine)
    {
        engine.Ui.padBackKey = KeyOf(engine, UiBack);
        engine.Ui.escapeFallbackKey = KeyOf(engine, Pause);
    }

    private static Dictionary<string, Key> BuildDefaults()
    {
        var d = new Dictionary<string, Key>
        {
            [Forward] = Key.W, [Back] = Key.S, [Left] = Key.A, [Right] = Key.D,
            [Sprint] = Key.LeftShift, [Jump] = Key.Space, [Punch] = Key.J, [Reload] = Key.R, [Lock] = Key.L,
            [EnterExit] = Key.F, [Horn] = Key.H, [Camera] = Key.C, [Reset] = Key.R, [Handbrake] = Key.Space, [Police] = Key.P,
            [Pause] = Key.Tab, [Map] = Key.M, [Weapons] = Key.Q, [Restart] = Key.R, [Home] = Key.Home, [CityGarage] = Key.G,
            [Radio] = Key.V, [RadioPrev] = Key.Comma, [RadioPlay] = Key.Slash, [RadioNext] = Key.Period,
            [Confirm] = Key.Enter, [UiBack] = Key.Backspace, [Yes] = Key.Y, [No] = Key.N, [Next] = Key.Space,
            [Garage] = Key.G, [Settings] = Key.O, [DailyChest] = Key.D, [FreeCash] = Key.F,
            [MoreGames] = Key.M, [RateUs] = Key.R, [Share] = Key.H,
            [Purchase] = Key.P, [Select] = Key.E, [Finalize] = Key.F,
            [Defuse] = Key.E, [MissionList] = Key.T, [Retry] = Key.K,
        };
        for (int i = 0; i < GarageTabs.Length; i++) d[GarageTabs[i]] = Key.Alpha1 + i;
        for (int i = 0; i < WeaponSlots.Length; i++) d[WeaponSlots[i]] = Key.Alpha0 + i;
        return d;
    }
}
