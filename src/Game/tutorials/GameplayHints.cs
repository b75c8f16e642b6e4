using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using static PelicanHarbor.Game.Gameplay.GameControls;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>
/// What each city hint shows besides its description: the keys and pad buttons that do it (read from the
/// bindings when shown, so a rebound key is named), whether it is about walking or driving, and the
/// player's action that completes it.
/// </summary>
internal static class GameplayHints
{
    public const int Count = 14;
    public const int Lock = 2, Weapons = 5, Map = 6, Enter = 7, Radio = 12, Exit = 13;

    /// <summary>Hints 8 to 13 are about the car; the others are given on foot.</summary>
    public static bool IsDriving(int step) => step >= 8 && step <= 13;

    /// <summary>False for a control this build does not have, whose hint is passed over.</summary>
    public static bool Available(int step) => step != Lock || Defaults.ContainsKey(LockAction);

    private const string LockAction = GameControls.Lock;

    private static string K(InputBindings keys, string action) => KeyNames.Display(keys[action]);

    /// <summary>The keys line of hint <paramref name="step"/>, from the keys bound now.</summary>
    public static string Keys(InputBindings keys, int step) => step switch
    {
        0 => $"Keys {K(keys, Forward)} {K(keys, Left)} {K(keys, Back)} {K(keys, Right)}  ·  pad: left stick",
        1 => $"Key {K(keys, Punch)} or the left mouse button",
        Lock => $"Key {K(keys, LockAction)}",
        3 => $"Hold {K(keys, Sprint)} while moving  ·  pad: B",
        4 => $"Key {K(keys, Jump)}  ·  pad: A",
        Weapons => $"Key {K(keys, GameControls.Weapons)} or the WEAPONS button",
        Map => $"Key {K(keys, GameControls.Map)} or the MAP button",
        Enter => $"Key {K(keys, EnterExit)} or the ENTER CAR button  ·  pad: Y",
        8 => $"Hold {K(keys, Forward)}  ·  pad: right trigger",
        9 => $"Hold {K(keys, Back)}  ·  pad: left trigger",
        10 => $"Hold {K(keys, Left)}  ·  pad: left stick",
        11 => $"Hold {K(keys, Right)}  ·  pad: left stick",
        Radio => $"Key {K(keys, GameControls.Radio)} or the RADIO button",
        Exit => $"Key {K(keys, EnterExit)} or the GET OUT button  ·  pad: Y",
        _ => "",
    };

    /// <summary>True in a frame where the player does what hint <paramref name="step"/> explains.</summary>
    public static bool Done(int step, Engine e, GameManager gm)
    {
        var input = e.Input;
        var keys = e.Session().Bindings;
        var ui = e.Single<Garage.MainUIManager>();
        switch (step)
        {
            case 0:
                return input.GetKey(keys[Forward]) || input.GetKey(keys[Back]) || input.GetKey(keys[Left]) || input.GetKey(keys[Right])
                    || input.leftStick.LengthSquared() > 0.25f;
            case 1:
                return input.GetKeyDown(keys[Punch])
                    || (input.GetMouseButtonDown(MouseButton.Left) && e.Ui.HitTest(input.mousePosition).selectable == null);
            case Lock: return input.GetKeyDown(keys[LockAction]);
            case 3: return input.GetKey(keys[Sprint]) || input.GetGamepadButton(GamepadButton.East) || input.GetGamepadButton(GamepadButton.LeftStick);
            case 4: return input.GetKeyDown(keys[Jump]) || input.GetGamepadButtonDown(GamepadButton.South);
            case Weapons: return gm.Arms.GunsPanel is { activeSelf: true };
            case Map: return gm.Minimap?.GetComponent<MapToggle>()?.view is { IsFullScreen: true };
            case Enter: return !gm.LastControlIsCharacter;
            case 8: return input.GetKey(keys[Forward]) || input.rightTrigger > 0.3f;
            case 9: return input.GetKey(keys[Back]) || input.leftTrigger > 0.3f;
            case 10: return input.GetKey(keys[Left]) || input.leftStick.X < -0.5f;
            case 11: return input.GetKey(keys[Right]) || input.leftStick.X > 0.5f;
            case Radio: return ui?.RadioObjects is { activeSelf: true };
            case Exit: return gm.LastControlIsCharacter;
            default: return false;
        }
    }
}
