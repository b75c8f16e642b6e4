/*
 * Creates the widgets that missions use and stores on m.Missions the ones other code must reach
 * afterwards. BuildHud adds rows to the gameplay HUD, and the boxes and button it makes start
 * hidden. BuildPanels fills the start, success and failure panels, which must exist already, after
 * Resize has set the size of each one's inner box. Children are looked up by name, so the names
 * used here have to match those the panel builder gave.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

/// <summary>The missions' HUD rows (description, timer, bomb) and the content of the mission and result panels.</summary>
internal static class MissionHudBuilder
{
    private static readonly Color Box = new(0.05f, 0.07f, 0.11f, 0.78f);

    // Lighter: the description sits where the target's chevron rises over the road ahead, which must
    // still show through it.
    private static readonly Color DescriptionBox = Box.WithAlpha(0.45f);

    /// <summary>On the gameplay panel, after the direction arrow.</summary>
    public static void BuildHud(UiFactory ui, Transform hud, MainUIManager m)
    {
        // Needs DirectionArrowObject to be set before this runs. Without that object, or a child
        // of that name, the field becomes null with no error, so users of the arrow must allow for
        // null.
        m.Missions.DirectionalArrow = m.Missions.DirectionArrowObject?.transform.Find("DirectionArrow")?.gameObject;

        var desc = ui.Image(hud, "MissionDescriptionBox", DescriptionBox, corner: 10f).At(Anchor.Top, 0, 136, 600, 56);
        m.Missions.MissionDescriptionInGameplay = ui.Label(desc.transform, "MissionDescriptionInGameplay", "", 18, TextAnchor.MiddleCenter, Palette.Cream);
        m.Missions.MissionDescriptionInGameplay.gameObject.Inset(14, 4, 14, 4);
        m.Missions.MissionDescriptionBox = desc.Hidden();

        // The offsets of 170 and -170 put timer and counter either side of the centre. Each is 160
        // wide, so it covers 90 to 250 from the middle, leaving 180 clear between them.
        var timer = ui.Image(hud, "TimerObject", Box, corner: 12f).At(Anchor.Top, 170, 16, 160, 70);
        ui.Label(timer.transform, "TimerLabel", "TIME LEFT", 14, TextAnchor.UpperCenter, Palette.Sunshine, bold: true).At(Anchor.Top, 0, 6, 150, 20);
        m.Missions.RemainingTimeText = ui.Label(timer.transform, "RemainingTimeText", "0 : 00", 30, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Bottom, 0, -6, 150, 40);
        m.Missions.TimerObject = timer.Hidden();

        // Across from the timer: how many of a mission's steps are done ("3 / 7").
        var count = ui.Image(hud, "MissionCountObject", Box, corner: 12f).At(Anchor.Top, -170, 16, 160, 70);
        m.Missions.MissionCountLabel = ui.Label(count.transform, "MissionCountLabel", "CHECKPOINTS", 14, TextAnchor.UpperCenter, Palette.Sunshine, bold: true).At(Anchor.Top, 0, 6, 150, 20);
        m.Missions.MissionCountText = ui.Label(count.transform, "MissionCountText", "0 / 0", 30, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Bottom, 0, -6, 150, 40);
        // The counter receives its box and both labels as it is made, so all three must exist by
        // this line. The field holds the component, not the object, so the box is hidden by a
        // separate call.
        m.Missions.MissionCount = count.AddComponent(new MissionCounter { box = count.GetComponent<Image>(), text = m.Missions.MissionCountText, label = m.Missions.MissionCountLabel });
        count.SetActive(false);

        // The click action is empty, so a press runs nothing by itself; the caption asks for a
        // hold, and the slider made next shows its progress.
        m.Missions.BombDiffuseButton = ui.Button(hud, "BombDiffuseButton", "HOLD TO DEFUSE", () => { }, GameControls.Defuse, Palette.Coral, Palette.Cream, 22)
            .At(Anchor.Bottom, 0, -110, 320, 70).gameObject.Hidden();
        var slider = ui.Image(hud, "BombDiffuseSlider", Box, corner: 12f).At(Anchor.Bottom, 0, -196, 460, 54);
        var track = ui.Image(slider.transform, "Track", new Color(0.2f, 0.22f, 0.26f, 1f), corner: 8f);
        // The right margin of 110 leaves room for the percentage, which needs 14 + 90 = 104. The
        // track is then 460 - 10 - 110 = 340 wide.
        track.Inset(10, 10, 110, 10);
        var fill = ui.Image(track.transform, "BombFillSlider", Palette.Sunshine, corner: 8f);
        m.Missions.BombFillSlider = fill.GetComponent<Image>()!;
        // Progress is drawn by the fill amount, not by resizing the image. It starts at 0 to agree
        // with the label's "0 %"; the two are separate widgets and must be changed together.
        m.Missions.BombFillSlider.fillMethod = FillMethod.Horizontal;
        m.Missions.BombFillSlider.fillAmount = 0f;
        m.Missions.BombDiffusePercentText = ui.Label(slider.transform, "BombDiffusePercentText", "0 %", 26, TextAnchor.MiddleRight, Palette.Cream, bold: true).At(Anchor.Right, -14, 0, 90, 40);
        m.Missions.BombDiffuseSlider = slider.Hidden();
    }

    /// <summary>Fills the mission panel and the two result panels made by the panel builder.</summary>
    public static void BuildPanels(UiFactory ui, MainUIManager m)
    {
        var theme = ui.Theme;
        // The panel must exist by now, as a null one fails inside Resize. What follows is parented
        // to the returned box, so its offsets count from the box, not the screen.
        var box = Resize(m.MissionsPanel!, 780, 430);
        m.Missions.TitleText = box.Find("Title")!.gameObject.GetComponent<Text>();
        m.Missions.TitleUnderline = ui.Image(box, "TitleUnderline", Palette.Sunshine, corner: 2f).At(Anchor.Top, 0, 76, 220, 4);
        var frame = ui.Image(box, "InfoIcon", new Color(0.13f, 0.16f, 0.21f, 1f), corner: 16f).At(Anchor.TopLeft, 40, 104, 210, 210);
        m.Missions.InfoIcon = frame;
        m.Missions.MissionKindIcons = MissionPictures.ByKind(ui, frame.transform);
        m.Missions.MissionOtherKindIcon = MissionPictures.Flag(ui, frame.transform);
        // One array of the kind icons and the fallback flag, copied now, so a later change to the
        // dictionary does not reach it. The health and cash icons share the frame but are not in
        // the array and have to be switched separately.
        m.Missions.MissionsIcons = m.Missions.MissionKindIcons.Values.Append(m.Missions.MissionOtherKindIcon).ToArray();
        m.Missions.HealthIcon = MissionPictures.Health(ui, frame.transform);
        m.Missions.CashIcon = MissionPictures.Cash(ui, frame.transform);
        m.Missions.TimerIcon = ui.Image(box, "TimerIcon", Palette.Sunshine, corner: 15f).At(Anchor.TopLeft, 284, 110, 30, 30);
        ui.Image(m.Missions.TimerIcon.transform, "Hand", Palette.Ink, corner: 1f).At(Anchor.Center, 0, -5, 4, 12);
        m.Missions.TimeText = ui.Label(box, "TimeText", "", 26, TextAnchor.MiddleLeft, Palette.Cream, bold: true).At(Anchor.TopLeft, 326, 106, 200, 38);
        // A mission paid once before: the mark on the timer's row, right of the time.
        var completed = ui.Image(box, "MissionCompletedMark", Palette.Grass, corner: 10f).At(Anchor.TopRight, -36, 108, 184, 34);
        ui.Label(completed.transform, "MissionCompletedText", MissionScreen.CompletedMark, 18, TextAnchor.MiddleCenter, Palette.Cream, bold: true);
        m.Missions.MissionCompletedMark = completed.Hidden();
        m.Missions.PanelDescription = ui.Label(box, "PanelDescription", "", 23, TextAnchor.UpperLeft, Palette.Cream).At(Anchor.TopLeft, 284, 156, 460, 112);
        m.Missions.MissionRewardText = ui.Label(box, "MissionRewardText", "", 22, TextAnchor.MiddleLeft, Palette.Sunshine, bold: true).At(Anchor.TopLeft, 284, 276, 460, 30);
        // The offers' answer when no video can be shown, in the result panel's message style.
        m.Missions.OfferMessage = ui.Label(box, "OfferMessage", "", 19, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Top, 0, 298, 700, 28);
        // The handler is taken from m.Missions at this moment, so m.Missions must already be its
        // final object: replacing it later would leave this button calling the old one. The close
        // button below looks it up at each click instead.
        m.Missions.StartMissionButton = ui.Button(box, "StartMissionButton", "START", m.Missions.MissionPanelStartButton, GameControls.Confirm, textSize: 28).At(Anchor.Bottom, 140, -28, 250, 64);
        m.Missions.StartMissionLabel = m.Missions.StartMissionButton.transform.Find("Label")!.gameObject.GetComponent<Text>();
        ui.Button(box, "CloseMissionsPanelButton", "CLOSE", () => { Audio.ClickSound.Play(ui.Engine); m.Missions.CloseMissionsPanel(); }, GameControls.UiBack, theme.SecondaryButton, theme.Text, 26)
            .At(Anchor.Bottom, -140, -28, 250, 64);

        var done = Resize(m.MissionCompletePanel!, 680, 380);
        // The player's cash, so the reward (and its doubling) is seen arriving.
        CashBox.Build(ui, m.MissionCompletePanel!.transform, "MissionCompleteTotalCash", m).At(Anchor.TopRight, -32, 28, 250, 60);
        ui.Label(done, "RewardLabel", "REWARD", 20, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Top, 0, 84, 300, 30);
        var cash = ui.Image(done, "RewardBox", new Color(0.13f, 0.16f, 0.21f, 1f), corner: 14f).At(Anchor.Top, 0, 118, 300, 70);
        ui.Image(cash.transform, "Coin", Palette.Sunshine, corner: 18f).At(Anchor.Left, 18, 0, 36, 36);
        m.Missions.MissionCompleteCashText = ui.Label(cash.transform, "MissionCompleteCashText", "0", 40, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true);
        m.Missions.MissionCompleteCashText.gameObject.Inset(60, 4, 16, 4);
        m.Missions.DoubleCashMessage = ui.Label(done, "DoubleCashMessage", "", 19, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Top, 0, 200, 600, 30);
        m.Missions.DoubleCashButton = ui.Button(done, "DoubleCashButton", "DOUBLE CASH", m.Missions.DoubleCashButtonFn, GameControls.Yes, Palette.Teal, theme.Text, 24).At(Anchor.Bottom, -150, -30, 260, 64);
        ui.Button(done, "NextButton", "NEXT", m.Missions.NextButtonFn, GameControls.Confirm, textSize: 28).At(Anchor.Bottom, 150, -30, 260, 64);

        var failed = Resize(m.MissionFailedPanel!, 840, 360);
        m.Missions.MissionFailedTitle = failed.Find("Title")!.gameObject.GetComponent<Text>();
        m.Missions.MissionFailedText = ui.Label(failed, "MissionFailedText", "", 26, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Top, 0, 110, 700, 110);
        m.Missions.RetryButton = ui.Button(failed, "RetryButton", "RETRY", m.Missions.RetryButtonFn, GameControls.Retry, textSize: 26).At(Anchor.Bottom, 0, -30, 240, 64).gameObject.Hidden();
        // The panel builder made these two buttons; they are only moved here, and an absent one is
        // skipped. With centres at -270, 0 and 270 and widths of 240, neighbours stand 30 apart.
        failed.Find("MissionContinueButton")?.gameObject.At(Anchor.Bottom, 270, -30, 240, 64);
        failed.Find("MissionFailedHomeButton")?.gameObject.At(Anchor.Bottom, -270, -30, 240, 64);

        // A key or click meant for the city (the car's reset, a shot) must not pick the result unread.
        m.MissionCompletePanel!.AddComponent(new OpeningGrace { seconds = MissionScreen.ResultGraceSeconds });
        m.MissionFailedPanel!.AddComponent(new OpeningGrace { seconds = MissionScreen.ResultGraceSeconds });

        m.FadePanel?.AddComponent(new ResultFade());
    }

    /// <summary>
    /// Centres the panel's inner box at the new size and returns it as the parent for new content.
    /// The title is kept 60 narrower than the box, so 780 gives 720. A panel without a "Box" child
    /// fails here, while a missing title is accepted.
    /// </summary>
    private static Transform Resize(GameObject panel, float w, float h)
    {
        var box = panel.transform.Find("Box")!;
        box.gameObject.At(Anchor.Center, 0, 0, w, h);
        box.Find("Title")?.gameObject.At(Anchor.Top, 0, 22, w - 60, 50);
        return box;
    }
}
