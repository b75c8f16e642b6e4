using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Every action a key can trigger, with its default key; players change them in controls.json.
/// Screens share actions by role (confirm, back, yes, no) so one change moves a key everywhere.
/// </summary>
public static class GameControls
{
    public const string Forward = "move.forward", Back = "move.back", Left = "move.left", Right = "move.right";
    public const string Sprint = "move.sprint", Jump = "move.jump", Punch = "attack.punch";
    public const string EnterExit = "car.enter_exit", Horn = "car.horn", Camera = "car.camera", Reset = "car.reset", Handbrake = "car.handbrake";
    public const string Police = "car.police_lights";
    public const string Pause = "game.pause", Map = "game.map", Weapons = "game.weapons";
    public const string Restart = "game.restart", Home = "game.main_menu";

    public const string Confirm = "ui.confirm", UiBack = "ui.back", Yes = "ui.yes", No = "ui.no", Next = "ui.next";
    public const string Garage = "menu.garage", Settings = "menu.settings", DailyChest = "menu.daily_chest", FreeCash = "menu.free_cash";
    public const string MoreGames = "menu.more_games", RateUs = "menu.rate_us", Share = "menu.share";
    public const string Purchase = "garage.purchase", Select = "garage.select", Finalize = "garage.finalize";

    /// <summary>The garage's three store tabs (weapons, cars, clothes), in order.</summary>
    public static readonly string[] GarageTabs = { "garage.tab1", "garage.tab2", "garage.tab3" };

    /// <summary>The weapons panel's seven kinds, hands first.</summary>
    public static readonly string[] WeaponSlots = { "weapons.hands", "weapons.pistol", "weapons.smg", "weapons.rifle", "weapons.shotgun", "weapons.sniper", "weapons.launcher" };

    public static readonly IReadOnlyDictionary<string, Key> Defaults = BuildDefaults();

    /// <summary>The bindings in use; the desktop loads the player's file over the defaults at start.</summary>
    public static InputBindings Bindings { get; private set; } = new(Defaults);

    /// <summary>Key bound to an action, for builders that wire buttons.</summary>
    public static Key KeyOf(string action) => Bindings[action];

    internal static void ResetStatics() => Bindings = new InputBindings(Defaults);

    private static Dictionary<string, Key> BuildDefaults()
    {
        var d = new Dictionary<string, Key>
        {
            [Forward] = Key.W, [Back] = Key.S, [Left] = Key.A, [Right] = Key.D,
            [Sprint] = Key.LeftShift, [Jump] = Key.Space, [Punch] = Key.J,
            [EnterExit] = Key.F, [Horn] = Key.H, [Camera] = Key.C, [Reset] = Key.R, [Handbrake] = Key.Space, [Police] = Key.P,
            [Pause] = Key.Tab, [Map] = Key.M, [Weapons] = Key.Q, [Restart] = Key.R, [Home] = Key.Home,
            [Confirm] = Key.Enter, [UiBack] = Key.Backspace, [Yes] = Key.Y, [No] = Key.N, [Next] = Key.Space,
            [Garage] = Key.G, [Settings] = Key.O, [DailyChest] = Key.D, [FreeCash] = Key.F,
            [MoreGames] = Key.M, [RateUs] = Key.R, [Share] = Key.H,
            [Purchase] = Key.P, [Select] = Key.E, [Finalize] = Key.F,
        };
        for (int i = 0; i < GarageTabs.Length; i++) d[GarageTabs[i]] = Key.Alpha1 + i;
        for (int i = 0; i < WeaponSlots.Length; i++) d[WeaponSlots[i]] = Key.Alpha0 + i;
        return d;
    }
}
