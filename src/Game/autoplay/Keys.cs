using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Autoplay;

/// <summary>The keys the player's actions are bound to now (the controls screen shows the same).</summary>
internal static class Keys
{
    public static Key Forward => GameControls.KeyOf(GameControls.Forward);
    public static Key Back => GameControls.KeyOf(GameControls.Back);
    public static Key Left => GameControls.KeyOf(GameControls.Left);
    public static Key Right => GameControls.KeyOf(GameControls.Right);
    public static Key Sprint => GameControls.KeyOf(GameControls.Sprint);
    public static Key Jump => GameControls.KeyOf(GameControls.Jump);
    public static Key EnterExit => GameControls.KeyOf(GameControls.EnterExit);
    public static Key Reload => GameControls.KeyOf(GameControls.Reload);
    public static Key Reset => GameControls.KeyOf(GameControls.Reset);
    public static Key Defuse => GameControls.KeyOf(GameControls.Defuse);
    public static Key Map => GameControls.KeyOf(GameControls.Map);
    public static Key MissionList => GameControls.KeyOf(GameControls.MissionList);
    public static Key Confirm => GameControls.KeyOf(GameControls.Confirm);
    public static Key Horn => GameControls.KeyOf(GameControls.Horn);
    public static Key Handbrake => GameControls.KeyOf(GameControls.Handbrake);

    /// <summary>The weapon key of slot <paramref name="slot"/> (0 hands, 1 pistol, 2 SMG...).</summary>
    public static Key Weapon(int slot) => GameControls.KeyOf(GameControls.WeaponSlots[slot]);
}
