using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tutorials;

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

        // Opaque, over whatever HUD text lies behind; placed each frame by the hints themselves, clear of
        // the HUD's panels (GameplayTutorial.PlaceBox).
        var box = ui.Image(c, "GameplayTutorialDescription", new Color(0.05f, 0.07f, 0.11f, 1f), corner: 16f)
            .At(Anchor.Top, 0, GameplayTutorial.UpperSlotTop, GameplayTutorial.WideSize.X, GameplayTutorial.WideSize.Y);
        box.GetComponent<Image>()!.outline = Palette.Sunshine;
        var text = ui.Label(box.transform, "GameplayTutorialText", "", 22, TextAnchor.MiddleCenter, Palette.Cream, bold: true);
        text.gameObject.AddComponent(new TextAnimation { charactersPerSecond = 45f });
        t.TutorialDescriptionText = text;
        t.TutorialKeysText = ui.Label(box.transform, "GameplayTutorialKeys", "", 18, TextAnchor.MiddleCenter, Palette.Sunshine);
        var theme = ui.Theme;
        t.TransparentScreen = ui.Button(box.transform, "GameplayTutorialNextButton", "NEXT", () => t.TutorialButton(), GameControls.Confirm, textSize: 18).gameObject;
        t.SkipButton = ui.Button(box.transform, "GameplayTutorialSkipButton", "SKIP", t.SkipButtonFn, GameControls.UiBack, theme.SecondaryButton, theme.Text, 18).gameObject;
        static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;
        (t.DescriptionRect, t.KeysRect, t.NextRect, t.SkipRect) = (Rect(text.gameObject), Rect(t.TutorialKeysText.gameObject), Rect(t.TransparentScreen), Rect(t.SkipButton));
        t.TutorialDescriptionObject = box.Hidden();

        PointAtHud(t, m);
        holder.AddComponent(t);
        canvas.SetActive(false);
        m.Hud.HudRefs?.EnterCar?.AddComponent(new EnableDisableEvent());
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
        t.CarEnterPosition = R(m.Hud.HudRefs?.EnterCar?.transform);
        t.CarExitPosition = R(m.Hud.HudRefs?.ExitCar?.transform);
        t.keepClear = new[]
        {
            m.Hud.HudRefs?.GunsPanel, m.RadioObjects, m.Missions.MissionDescriptionBox, m.Missions.DirectionArrowObject, m.Missions.TimerObject,
            m.Missions.BombDiffuseButton, m.Missions.BombDiffuseSlider, m.Hud.HudRefs?.EnterCar, m.Hud.HudRefs?.ExitCar,
        }.Select(go => R(go?.transform)).OfType<RectTransform>().ToArray();
    }
}
