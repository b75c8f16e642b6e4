using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>The city's actions and their default keys; players change them in controls.json.</summary>
public static class GameControls
{
    public const string Forward = "move.forward", Back = "move.back", Left = "move.left", Right = "move.right";
    public const string Sprint = "move.sprint", Jump = "move.jump", Punch = "attack.punch";
    public const string EnterExit = "car.enter_exit", Horn = "car.horn", Camera = "car.camera", Reset = "car.reset", Handbrake = "car.handbrake";
    public const string Pause = "game.pause", Map = "game.map", Weapons = "game.weapons";

    public static readonly IReadOnlyDictionary<string, Key> Defaults = new Dictionary<string, Key>
    {
        [Forward] = Key.W, [Back] = Key.S, [Left] = Key.A, [Right] = Key.D,
        [Sprint] = Key.LeftShift, [Jump] = Key.Space, [Punch] = Key.J,
        [EnterExit] = Key.F, [Horn] = Key.H, [Camera] = Key.C, [Reset] = Key.R, [Handbrake] = Key.Space,
        [Pause] = Key.Tab, [Map] = Key.M, [Weapons] = Key.Q,
    };

    /// <summary>The bindings in use; the desktop loads the player's file over the defaults at start.</summary>
    public static InputBindings Bindings { get; private set; } = new(Defaults);

    internal static void ResetStatics() => Bindings = new InputBindings(Defaults);
}
