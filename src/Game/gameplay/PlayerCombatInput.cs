using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using static PelicanHarbor.Game.Gameplay.GameControls;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Fires the player's weapon (or punches) with the left mouse button or the punch key while on foot
/// and not paused. The right button turns the camera, so the shot goes where the camera looks; the
/// character turns to that heading as it fires. A click on a HUD button is the button's, not a shot.
/// </summary>
public sealed class PlayerCombatInput : Component
{
    public WeaponHolder? weapons;
    public ThirdPersonCamera? aimCamera;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || Time.timeScale == 0f || !gm.LastControlIsCharacter) return;
        if (weapons == null || !weapons.isActiveAndEnabled) return;
        var input = Engine.Input;
        var key = Bindings[Punch];
        bool mouse = weapons.IsAutomatic ? input.GetMouseButton(MouseButton.Left) : input.GetMouseButtonDown(MouseButton.Left);
        if (mouse && Engine.Ui.HitTest(input.mousePosition).selectable != null) mouse = false;
        bool keyed = weapons.IsAutomatic ? input.GetKey(key) : input.GetKeyDown(key);
        if (!mouse && !keyed) return;
        if (aimCamera != null) weapons.transform.rotation = MathUtil.FromEuler(0f, aimCamera.yaw, 0f);
        weapons.TryFire();
    }
}
