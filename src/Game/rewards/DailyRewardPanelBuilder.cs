/*
 * Builds the daily chest panel once from the chest table, then creates the DailyRewardManager that
 * runs it. Slots are laid out page by page, while their frames, pictures and texts go into arrays
 * indexed by chest number across all pages, which is how the manager finds them. The page list
 * goes to the chest screen, whose arrow handlers switch pages. Amounts, statuses and the countdown
 * are created empty here and filled in by the manager once it starts.
 */
using System.Globalization;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Rewards;

/// <summary>
/// The daily chest panel: pages of four chest slots with arrows between them, the countdown, the claim
/// and video buttons, and the chest controller on an always-active object beside the panels.
/// </summary>
internal static class DailyRewardPanelBuilder
{
    /// <summary>
    /// DailyRewardManager.CheckDailyRewardCurrentPanel divides the chest index by a literal 4 to
    /// find its page, so a different value here would make it open the wrong page unless that
    /// changes too.
    /// </summary>
    public const int SlotsPerPage = 4;

    /// <summary>
    /// Needs m.DailyChests to be set already, since the pages and button handlers are attached to
    /// it. It sets m.DailyRewardPanel itself, before the manager takes it as its Panel.
    /// </summary>
    public static void Build(UiFactory ui, Transform canvas, Transform root, MainUIManager m, ChestTable table)
    {
        var theme = ui.Theme;
        m.DailyRewardPanel = OtherPanelsBuilder.Modal(ui, canvas, "DailyRewardPanel", "DAILY CHESTS", "", out var box, 1040, 600);
        int count = table.Chests.Count;
        // Rounds up so a part-filled page still counts: 30 chests give (30 + 3) / 4 = 8 pages, the
        // last with two slots.
        int pageCount = (count + SlotsPerPage - 1) / SlotsPerPage;
        var pages = new GameObject[pageCount];
        var highlight = new GameObject[count];
        var pictures = new Image[count];
        var status = new Text[count];
        var amounts = new Text[count];
        for (int p = 0; p < pageCount; p++)
        {
            pages[p] = ui.Group(box, $"DailyRewardPage{p + 1}").At(Anchor.Top, 0, 90, 880, 280);
            // The second condition ends the last page early: with 30 chests, page index 7 stops
            // after chests 28 and 29.
            for (int k = 0; k < SlotsPerPage && p * SlotsPerPage + k < count; k++)
            {
                int i = p * SlotsPerPage + k;
                // Slots are 200 wide at steps of 222, so four take 3 * 222 + 200 = 866 of the
                // page's 880.
                var slot = ui.Group(pages[p].transform, $"ChestSlot{i + 1}").At(Anchor.Left, k * 222, 0, 200, 270);
                // The frame comes first so it is drawn behind the slot; its first child holds the two glows.
                var frame = ui.Group(slot.transform, "Highlighter").Inset(-10, -10, -10, -10);
                // Must stay the frame's first child with the glows as its first two children: the
                // manager's Highlight switches them by position, not by name.
                var glows = ui.Group(frame.transform, "Glow").Inset(0, 0, 0, 0);
                ui.Image(glows.transform, "GlowOuter", new Color(1f, 0.85f, 0.2f, 0.35f), corner: 20f).Inset(0, 0, 0, 0);
                ui.Image(glows.transform, "GlowInner", Palette.Sunshine, corner: 16f).Inset(5, 5, 5, 5);
                highlight[i] = frame;
                ui.Image(slot.transform, "SlotBack", theme.SecondaryButton, corner: 14f).Inset(0, 0, 0, 0);
                ui.Label(slot.transform, "DayText", table.Chests[i].DayInfo, 24, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Top, 0, 10, 180, 34);
                var picture = ui.Image(slot.transform, "ChestPicture", Palette.Sunshine, corner: 10f).At(Anchor.Top, 0, 52, 110, 90);
                // Chests from the table carry no RewardImage, so the manager leaves this sprite
                // alone and the plain coloured box with its lid is what shows.
                pictures[i] = picture.GetComponent<Image>()!;
                ui.Image(picture.transform, "Lid", new Color(0.55f, 0.32f, 0.12f), corner: 8f).At(Anchor.Top, 0, 0, 110, 34);
                amounts[i] = ui.Label(slot.transform, "AmountText", "", 30, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Top, 0, 150, 180, 40);
                status[i] = ui.Label(slot.transform, "StatusText", "", 18, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Top, 0, 200, 190, 50);
            }
            pages[p].SetActive(p == 0);
        }
        m.DailyChests.AllDailyRewardPanel = pages;

        ui.Button(box, "DailyRewardLeftButton", "<", m.DailyChests.DailyRewardLeftButton, textSize: 34).At(Anchor.Left, 24, -40, 56, 90);
        ui.Button(box, "DailyRewardRightButton", ">", m.DailyChests.DailyRewardRightButton, textSize: 34).At(Anchor.Right, -24, -40, 56, 90);
        var timer = ui.Label(box, "DailyRewardTimer", "", 28, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Bottom, 0, -150, 600, 40);
        var message = ui.Label(box, "DailyRewardMessage", "", 20, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Bottom, 0, -112, 600, 30);
        var cashBox = ui.Image(box, "DailyRewardCash", new Color(0.05f, 0.07f, 0.11f, 0.85f), corner: 12f).At(Anchor.TopRight, -30, 24, 220, 50);
        var cash = ui.Label(cashBox.transform, "DailyRewardCashText", "0", 26, TextAnchor.MiddleRight, Palette.Cream, bold: true);
        cash.gameObject.Inset(16, 4, 16, 4);
        // The click action is empty because the manager adds ChestClick as a listener when it
        // starts; passing the claim here as well would pay twice per click.
        var claim = ui.Button(box, "SimpleClaimButton", "CLAIM", () => { }, GameControls.Confirm, textSize: 26).At(Anchor.Bottom, -250, -30, 220, 64);
        // The manager does not exist yet at this point, so it is looked up at each click.
        var video = ui.Button(box, "ClaimByVideoButton", "CLAIM NOW: WATCH VIDEO", () => m.Engine.Single<DailyRewardManager>()?.ChestCollectByAd(), color: Palette.Teal, textColor: theme.Text, textSize: 20).At(Anchor.Bottom, 20, -30, 300, 64);
        ui.Button(box, "CloseDailyRewardButton", "CLOSE", m.DailyChests.CloseDailyRewardButton, GameControls.UiBack, theme.SecondaryButton, theme.Text, 24).At(Anchor.Bottom, 300, -30, 180, 64).answersBack = true;

        // Placed under root rather than inside the panel, so the wait is still checked while the
        // panel is closed.
        var holder = ui.Engine.CreateObject("DailyRewardManager", root);
        holder.AddComponent(new DailyRewardManager
        {
            TotalReward = table.Chests.ToArray(),
            msToWait = table.WaitMs,
            SimpleClaimButton = claim,
            ClaimByVideoButton = video.gameObject,
            Highlighter = highlight,
            RewardImage = pictures,
            StatusText = status,
            RewardAmount = amounts,
            mainTimer = timer,
            VideoMessage = message,
            CashLabel = cash,
            Panel = m.DailyRewardPanel,
        });
    }
}
