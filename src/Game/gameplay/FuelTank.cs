using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The tank of the car the player drives: it runs down by a unit a second at the wheel outside a mission;
/// empty, the car stops under the refuel panel and the tank is full again for when the player goes on.
/// </summary>
public sealed class FuelTank : Component
{
    public float FuelAmount = 150f;

    /// <summary>A full tank: what the city started with.</summary>
    public float startFuelAmount;

    private GameManager? _gm;
    private GameManager Gm => _gm ??= GetComponent<GameManager>()!;

    /// <summary>One frame at the wheel.</summary>
    public void Step()
    {
        var gm = Gm;
        if (gm.isMissionStart) return;
        FuelAmount -= Time.deltaTime;
        var ui = Engine.Single<MainUIManager>();
        if (FuelAmount > 0f)
        {
            if (ui?.FuelFillBar != null && startFuelAmount > 0f) ui.FuelFillBar.fillAmount = FuelAmount / startFuelAmount;
            return;
        }
        gm.CurrentActiveVehicle?.StopEngine();
        Engine.Audio.listenerPause = true;
        ui?.RefuelPanel?.SetActive(true);
        ui?.GameplayPanel?.SetActive(false);
        gm.Minimap?.SetActive(false);
        gm.VehicleCanvas?.SetActive(false);
        FuelAmount = startFuelAmount;
        Time.timeScale = 0f;
    }
}
