using System.Collections;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

// Fuel while driving, the out-of-fuel stop and the wrecked car.
public sealed partial class GameManager
{
    private void FuelStep()
    {
        if (isMissionStart) return;
        FuelAmount -= Time.deltaTime;
        var ui = MainUIManager.Instance;
        if (FuelAmount > 0f)
        {
            if (ui?.FuelFillBar != null && startFuelAmount > 0f) ui.FuelFillBar.fillAmount = FuelAmount / startFuelAmount;
            return;
        }
        CurrentActiveVehicle?.StopEngine();
        Engine.Audio.listenerPause = true;
        ui?.RefuelPanel?.SetActive(true);
        ui?.GameplayPanel?.SetActive(false);
        Minimap?.SetActive(false);
        VehicleCanvas?.SetActive(false);
        FuelAmount = startFuelAmount;
        Time.timeScale = 0f;
    }

    public void CarBlast() => StartCoroutine(GameOverWait());

    private IEnumerator GameOverWait()
    {
        yield return new WaitForSeconds(1.3f);
        MainUIManager.Instance?.IsMissionComplete(false);
    }
}
