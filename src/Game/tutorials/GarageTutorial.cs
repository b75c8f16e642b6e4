using System.Collections;
using PelicanHarbor.Game.Garage;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>
/// The first-run garage tutorial's entry points. The guided setup (name entry, outfit, starting cash,
/// first weapon) is not built yet: after the wait a new player gets the main menu, and the profile
/// stays new so the setup will run once it exists.
/// </summary>
public static class GarageTutorial
{
    public static void WaitInTutorial(MainUIManager ui, float seconds) => ui.StartCoroutine(Wait(ui, seconds));

    private static IEnumerator Wait(MainUIManager ui, float seconds)
    {
        yield return new Platform.Core.WaitForSeconds(seconds);
        ui.Log.Info("first-run setup is not available in this build; showing the main menu");
        ui.CloseAllPanels(ui.MenuPanel);
        ui.PlaceSelectedCar(ui.MainMenuCarPosition);
    }

    /// <summary>The garage's play button ends the tutorial: it is stored as done.</summary>
    public static void EndGarageTutorial(MainUIManager ui) => MainUIManager.IsTutorial = false;
}
