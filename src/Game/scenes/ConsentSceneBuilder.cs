/*
 * Builds the consent scene's canvas: a backdrop, the privacy question with its accept and decline
 * buttons, and a loading panel above them. Both the question and the loading panel start hidden,
 * and a PolicyGDRP component receives references to them and handles both buttons.
 */
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Scenes;

/// <summary>Scene 0: the one-time privacy question, with its own loading panel.</summary>
internal static class ConsentSceneBuilder
{
    /// <summary>
    /// An iterator, so nothing is built until the caller enumerates it; the single value comes
    /// after the whole scene is in place.
    /// </summary>
    public static IEnumerable<float> Build(Engine e, Scene scene)
    {
        var ui = new UiFactory(e);
        var canvas = ui.Canvas("ConsentCanvas", 50);
        ui.Panel(canvas.transform, "ConsentBackdrop", Palette.Navy);

        var popup = ui.Panel(canvas.transform, "GDPR_Popup", ui.Theme.Dim);
        var box = ui.Panel(popup.transform, "ConsentBox", ui.Theme.Panel, 22f).At(Anchor.Center, 0, 0, 760, 440);
        var t = box.transform;
        ui.Label(t, "ConsentTitle", "Your privacy", 40, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Top, 0, 28, 680, 56);
        ui.Label(t, "ConsentBody",
            "Pelican Harbor Dash shows ads for its makers' other games between rounds and as optional rewarded videos. " +
            "They are the game's own: none come from other companies. Accept or decline, the game plays the same. " +
            "You are asked only once.", 24, TextAnchor.UpperCenter, Palette.Cream).At(Anchor.Top, 0, 104, 660, 170);

        var policyObject = e.CreateObject("PolicyGDRP");
        // Created before the buttons because their click handlers are bound to this very instance,
        // the one added to the object at the end.
        var policy = new PolicyGDRP();
        ui.Button(t, "AcceptButton", "ACCEPT", policy.OnUserClickAccept, GameControls.Confirm, textSize: 28).At(Anchor.Bottom, 150, -36, 260, 72);
        ui.Button(t, "CancelButton", "DECLINE", policy.OnUserClickCancel, GameControls.No, ui.Theme.SecondaryButton, ui.Theme.Text, 28).At(Anchor.Bottom, -150, -36, 260, 72);
        popup.SetActive(false);

        // Created after the popup, so it is drawn over the question when both are active.
        var loadingPanel = ui.Panel(canvas.transform, "ConsentLoadingPanel", Palette.Navy);
        ui.Label(loadingPanel.transform, "ConsentLoadingText", "Loading...", 32, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Center, 0, 0, 400, 60);
        loadingPanel.SetActive(false);

        // Both panels are assigned before the component is added, so any start-up code it runs
        // finds them set.
        policy.GDPR_Popup = popup;
        policy.LoadingPanel = loadingPanel;
        policyObject.AddComponent(policy);
        yield return 1f;
    }
}
