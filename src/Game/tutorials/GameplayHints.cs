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

    private static string K(string action) => KeyNames.Display(KeyOf(action));

    /// <summary>The keys line of hint <paramref name="step"/>, from the keys bound now.</summary>
    public static string Keys(int step) => step switch
    {
        0 => $"Keys {K(Forward)} {K(Left)} {K(Back)} {K(Right)}  ·  pad: left stick",
        1 => $"Key {K(Punch)} or the left mouse button",
        Lock => $"Key {K(LockAction)}",
        3 => $"Hold {K(Sprint)} while moving  ·  pad: B",
        4 => $"Key {K(Jump)}  ·  pad: A",
        Weapons => $"Key {K(GameControls.Weapons)} or the WEAPONS button",
        Map => $"Key {K(GameControls.Map)} or the MAP button",
        Enter => $"Key {K(EnterExit)} or the ENTER CAR button  ·  pad: Y",
        8 => $"Hold {K(Forward)}  ·  pad: right trigger",
        9 => $"Hold {K(Back)}  ·  pad: left trigger",
        10 => $"Hold {K(Left)}  ·  pad: left stick",
        11 => $"Hold {K(Right)}  ·  pad: left stick",
        Radio => $"Key {K(GameControls.Radio)} or the RADIO button",
        Exit => $"Key {K(EnterExit)} or the GET OUT button  ·  pad: Y",
        _ => "",
    };

    /// <summary>True in a frame where the player does what hint <paramref name="step"/> explains.</summary>
    public static bool Done(int step, Engine e, GameManager gm)
    {
        var input = e.Input;
        var keys = Bindings;
        var ui = Garage.MainUIManager.Instance;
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
            case Weapons: return gm.GunsPanel is { activeSelf: true };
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
