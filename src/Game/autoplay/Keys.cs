/*
 * Looks up through GameControls which key an action is bound to, so the autoplay routines name
 * actions and not fixed keys. Nothing is cached: each property asks again when read, and
 * InputPlayer builds a new value at each use, which costs only an engine reference.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Autoplay;

/// <summary>The keys the player's actions are bound to now (the controls screen shows the same).</summary>
internal readonly struct Keys(Engine engine)
{
    public Key Forward => GameControls.KeyOf(engine, GameControls.Forward);
    /// <summary>
    /// Reverse holds this anew each frame until its seconds run out or the player is on foot.
    /// </summary>
    public Key Back => GameControls.KeyOf(engine, GameControls.Back);
    public Key Left => GameControls.KeyOf(engine, GameControls.Left);
    public Key Right => GameControls.KeyOf(engine, GameControls.Right);
    public Key Sprint => GameControls.KeyOf(engine, GameControls.Sprint);
    public Key Jump => GameControls.KeyOf(engine, GameControls.Jump);
    public Key EnterExit => GameControls.KeyOf(engine, GameControls.EnterExit);
    public Key Reload => GameControls.KeyOf(engine, GameControls.Reload);
    public Key Reset => GameControls.KeyOf(engine, GameControls.Reset);
    public Key Defuse => GameControls.KeyOf(engine, GameControls.Defuse);
    /// <summary>
    /// FromTheMap taps this only when the map is not already full-screen, then waits up to 3 s for
    /// its transition to finish.
    /// </summary>
    public Key Map => GameControls.KeyOf(engine, GameControls.Map);
    public Key MissionList => GameControls.KeyOf(engine, GameControls.MissionList);
    public Key Confirm => GameControls.KeyOf(engine, GameControls.Confirm);
    public Key Horn => GameControls.KeyOf(engine, GameControls.Horn);
    public Key Handbrake => GameControls.KeyOf(engine, GameControls.Handbrake);

    /// <summary>The weapon key of slot <paramref name="slot"/> (0 hands, 1 pistol, 2 SMG...).</summary>
    public Key Weapon(int slot) => GameControls.KeyOf(engine, GameControls.WeaponSlots[slot]);
}
