using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// The garage's category switches as the tabs call them. The catalogue with its item lists, names,
/// stats and prices plugs in here; until then a category only lays out its list area.
/// </summary>
internal static class StoreCategories
{
    public static void OpenWeaponCategory(MainUIManager ui, int category)
    {
        ui.LeftPanel?.SetActive(true);
        for (int i = 0; i < ui.WeaponsTypePanels.Length; i++) ui.WeaponsTypePanels[i]?.SetActive(i == category);
    }

    public static void OpenClothingCategory(MainUIManager ui, int category)
    {
        for (int i = 0; i < ui.CharacterModifyPanels.Length; i++) ui.CharacterModifyPanels[i]?.SetActive(i == category);
    }

    public static void ShowCar(MainUIManager ui, int carNumber)
    {
        for (int i = 0; i < ui.AllGarageCars.Length; i++) ui.AllGarageCars[i]?.SetActive(i == carNumber);
    }
}
