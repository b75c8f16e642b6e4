/*
 * Creates the remaining panels under the shared canvas and stores them on the main UI controller.
 * Most come from Modal, while the fade, blur, tutorial and HUD panels are made separately because
 * they need no centred box. Build leaves them as created; MainUiBuilder calls CloseAllPanels once
 * the controller is attached.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Content;

/// <summary>
/// The panels whose screens belong to the store, missions, rewards, tutorials and HUD. Each exists so
/// the panel switch handles all of them; their contents are built by the features that own them.
/// </summary>
internal static class OtherPanelsBuilder
{
    public static void Build(UiFactory ui, Transform canvas, MainUIManager m)
    {
        m.NotEnoughCashPanel = Modal(ui, canvas, "NotEnoughCashPanel");
        m.ConfirmPurchasePanel = Modal(ui, canvas, "ConfirmPurchasePanel");
        m.FadePanel = ui.Panel(canvas, "FadePanel", Color.Black);
        m.RateUsPanel = Modal(ui, canvas, "RateUsPanel");
        m.RefuelPanel = Modal(ui, canvas, "RefuelPanel");
        m.BlurPanel = ui.Panel(canvas, "BlurPanel", ui.Theme.Dim);
        // GameplayTutorialBuilder later searches this panel by child name, so it must be assigned
        // before that overlay is built.
        m.GameplayPanel = BuildGameplayPanel(ui, canvas, m);
        m.MissionsPanel = Modal(ui, canvas, "MissionsPanel");
        m.MissionsAlertPanel = Modal(ui, canvas, "MissionsAlertPanel");
        m.MissionCompletePanel = Modal(ui, canvas, "MissionCompletePanel");
        m.MissionFailedPanel = Modal(ui, canvas, "MissionFailedPanel");
        m.DailyRewardPanel = Modal(ui, canvas, "DailyRewardPanel");
        m.UserNamePanel = Modal(ui, canvas, "UserNamePanel");
        m.TutorialPanel = ui.Group(canvas, "TutorialPanel");
        m.PausePanel = Modal(ui, canvas, "PausePanel");
        m.RewardGivenPanel = Modal(ui, canvas, "RewardGivenPanel");
    }

    /// <summary>
    /// Returns the dimmed backdrop rather than the box, so switching the result on or off takes the
    /// box with it.
    /// </summary>
    private static GameObject Modal(UiFactory ui, Transform canvas, string name)
    {
        var dim = ui.Panel(canvas, name, ui.Theme.Dim);
        ui.Panel(dim.transform, "Box", ui.Theme.Panel, 20f).At(Anchor.Center, 0, 0, 640, 380);
        return dim;
    }

    private static GameObject BuildGameplayPanel(UiFactory ui, Transform canvas, MainUIManager m)
    {
        var hud = ui.Group(canvas, "GameplayPanel");
        // The HUD's cash box is not stored on the controller, unlike the garage's, so it is shown
        // and hidden only through its parent panel here.
        CashBox.Build(ui, hud.transform, "GameplayCash", m).At(Anchor.TopRight, -32, 28, 250, 60);
        return hud;
    }
}
