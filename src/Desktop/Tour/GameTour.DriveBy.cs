using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

// Aiming out of the driver's window: the pistol armed by its key at the wheel, the right button held
// and the view turned toward the pavement on the left, one shot as the frame is taken.
public sealed partial class GameTour
{
    private int _heldBeforeDriveBy = -1;

    private IEnumerable<TourStep> DriveBy(TourRunner t) => new TourStep[]
    {
        new("drive-by: the pistol's key", () => true, r =>
        {
            _heldBeforeDriveBy = Engine.Single<GameManager>()?.Arms.PlayerItemManager?.EquippedId ?? -1;
            r.HoldKeys(3, GameControls.KeyOf(Engine, GameControls.WeaponSlots[1]));
        }),
        new("drive-by: aim", () => true, r => r.HoldMouse(MouseButton.Right, 20)),
        new("drive-by: look left", () => true, r =>
        {
            if (Engine.Single<GameManager>()?.VehicleCamera is { } cam) cam.aimYaw = -25f;
            r.HoldMouse(MouseButton.Right, 20);
        }),
        new("drive-by screenshot", () => Engine.Single<GameManager>()?.GetComponent<SeatShooting>() is { CanFire: true }, r =>
        {
            Engine.Single<GameManager>()?.GetComponent<SeatShooting>()?.Weapons?.TryFire();
            r.Screenshot("drive-by.png");
        }),
        new("drive-by: let go", () => true, r =>
        {
            // Back to what was in hand, so the tour goes on as before.
            var arms = Engine.Single<GameManager>()?.Arms;
            if (arms?.PlayerItemManager is { } items && items.EquippedId != _heldBeforeDriveBy)
            {
                if (_heldBeforeDriveBy < 0) arms.GunSelectionButton(0, false, 0);
                else arms.GunSelectionButton(_heldBeforeDriveBy, true, 0);
            }
            r.Hold(20);
        }),
    };
}
