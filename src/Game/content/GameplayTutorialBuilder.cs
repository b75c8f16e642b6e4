using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Tutorials;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Content;

/// <summary>
/// The city hints' overlay over the HUD: a light shade that lets every click through, the arrow, and
/// the box with the description, the keys line, NEXT and SKIP. The arrow's places are the HUD's own
/// controls; the keys-only controls are pointed out on the keys prompt at the bottom.
/// </summary>
internal static class GameplayTutorialBuilder
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.38f);

    public static GameplayTutorial Build(UiFactory ui, Transform root, MainUIManager m)
    {
        var holder = ui.Engine.CreateObject("GameplayTutorial", root);
        var canvas = ui.Canvas("GameplayTutorialCanvas", 15, holder.transform);
        var c = canvas.transform;
        var t = new GameplayTutorial { TutorialCanvas = canvas };

        var shade = ui.Group(c, "GameplayTutorialShade");
        t.Shade = shade.AddComponent(new FocusMask
        {
            // Images, not panels: the shade never takes a click from the HUD or the world.
            top = ui.Image(shade.transform, "Top", Shade).GetComponent<RectTransform>(),
            bottom = ui.Image(shade.transform, "Bottom", Shade).GetComponent<RectTransform>(),
            left = ui.Image(shade.transform, "Left", Shade).GetComponent<RectTransform>(),
            right = ui.Image(shade.transform, "Right", Shade).GetComponent<RectTransform>(),
        });

        var arrow = ui.Group(c, "ArrowPointer").At(Anchor.TopLeft, 0, 0, 56, 56);
        var icon = ui.Image(arrow.transform, "ArrowIcon", Palette.Sunshine, corner: 28f).At(Anchor.Center, 0, 0, 56, 56);
        icon.GetComponent<Image>()!.outline = Palette.Ink;
        t.ArrowGlyph = ui.Label(icon.transform, "Arrow", "↓", 38, TextAnchor.MiddleCenter, Palette.Ink, bold: true);
        icon.AddComponent(new FingerBob { amplitude = 8f });
        t.ArrowPointer = arrow.Hidden();

        var box = ui.Image(c, "GameplayTutorialDescription", new Color(0.05f, 0.07f, 0.11f, 0.92f), corner: 16f).At(Anchor.Top, 0, 140, 780, 138);
        box.GetComponent<Image>()!.outline = Palette.Sunshine;
        var text = ui.Label(box.transform, "GameplayTutorialText", "", 24, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Top, 0, 10, 740, 58);
        text.gameObject.AddComponent(new TextAnimation { charactersPerSecond = 45f });
        t.TutorialDescriptionText = text;
        t.TutorialKeysText = ui.Label(box.transform, "GameplayTutorialKeys", "", 19, TextAnchor.MiddleCenter, Palette.Sunshine).At(Anchor.Top, 0, 66, 740, 26);
        var theme = ui.Theme;
        t.TransparentScreen = ui.Button(box.transform, "GameplayTutorialNextButton", "NEXT", () => t.TutorialButton(), GameControls.Confirm, textSize: 18)
            .At(Anchor.Bottom, 105, -8, 190, 36).gameObject;
        t.SkipButton = ui.Button(box.transform, "GameplayTutorialSkipButton", "SKIP", t.SkipButtonFn, GameControls.UiBack, theme.SecondaryButton, theme.Text, 18)
            .At(Anchor.Bottom, -105, -8, 190, 36).gameObject;
        t.TutorialDescriptionObject = box.Hidden();

        PointAtHud(t, m);
        holder.AddComponent(t);
        canvas.SetActive(false);
        m.HudRefs?.EnterCar?.AddComponent(new EnableDisableEvent());
        return t;
    }

    // The HUD is built before this overlay, so its controls can be looked up by name.
    private static void PointAtHud(GameplayTutorial t, MainUIManager m)
    {
        static RectTransform? R(Transform? tr) => tr?.gameObject.GetComponent<RectTransform>();
        var hud = m.GameplayPanel?.transform;
        var keys = R(hud?.Find("ControlsHintBox"));
        t.JoystickPosition = t.FightPosition = t.LockTargetPosition = t.SprintPosition = t.JumpPosition = keys;
        t.AccelerationPosition = t.BrakePosition = t.LeftPosition = t.RightPosition = keys;
        t.WeaponsSwapPosition = R(hud?.Find("WeaponsButton"));
        t.MapPosition = R(hud?.parent?.Find(MinimapBuilder.GroupName)?.Find("MapButton"));
        t.RadioPosition = R(m.RadioButton?.transform);
        t.CarEnterPosition = R(m.HudRefs?.EnterCar?.transform);
        t.CarExitPosition = R(m.HudRefs?.ExitCar?.transform);
    }
}
