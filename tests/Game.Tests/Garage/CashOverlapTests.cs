/*
 * Lets two cash changes overlap in a running headless game and compares the profile, the saved
 * preference and the label texts with a sum kept by the test. The theory picks one overlap by its
 * constant, starts in the city or the menu, and asserts each change straight after it lands. Then
 * the clock runs past the count-up and the labels must show the sum. The second test follows one
 * count frame by frame while another pickup lands in it. Both use PickUp, which reads the amount
 * from the floating number, so the expected sum does not come from the profile being checked.
 */
using PelicanHarbor.Game.Missions.Kinds;
using System.Globalization;
using System.Numerics;
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Game.Rewards;
using PelicanHarbor.Game.Tests.Ads;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Garage;

/// <summary>
/// Cash changes that land while a cash label is still counting: each is stored at once and exactly,
/// and the labels end on the sum.
/// </summary>
public sealed class CashOverlapTests
{
    private const int StartCash = 5000;

    /// <summary>
    /// These have to stay const, because both the InlineData attributes and the case labels accept
    /// nothing else. The text also names the case in the test results.
    /// </summary>
    public const string TwoPickups = "two pickups 0.2 s apart";
    public const string PickupInResultFade = "pickup in a mission's result fade, then NEXT";
    public const string DoubleCashOverPickup = "DOUBLE CASH while a pickup counts";
    public const string VideoOverPickup = "free cash video while a pickup counts";
    public const string ChestOverPickup = "chest claim while a pickup counts";
    public const string PurchaseInCount = "purchase during a count-up";

    [Theory]
    [InlineData(TwoPickups)]
    [InlineData(PickupInResultFade)]
    [InlineData(DoubleCashOverPickup)]
    [InlineData(VideoOverPickup)]
    [InlineData(ChestOverPickup)]
    [InlineData(PurchaseInCount)]
    public void Every_change_is_stored_at_once_and_exactly_and_the_labels_end_on_the_sum(string overlap)
    {
        // The fake network holds the reward callback in PendingReward, so the test chooses the
        // moment a video pays out.
        var ads = new FakeAdNetwork();
        var prefs = GameHarness.ReturningProfile(StartCash);
        // The first chest is long ready.
        prefs.SetString("LastChestOpen", new DateTime(2000, 1, 1).Ticks.ToString(CultureInfo.InvariantCulture));
        // The purchase case needs the garage, which is reached from the menu; the other cases need
        // a player in the city to touch a pickup.
        using var g = overlap == PurchaseInCount ? GameHarness.ReturningInMenu(prefs, ads: _ => ads) : GameHarness.InCity(prefs, ads: _ => ads);
        int expected = StartCash;
        // Takes the difference, not the new total, and steps no frame before asserting. After a
        // pickup of 120 both stores must read 5120 at once, while the labels may still show 5000;
        // a total written at the end of the count would fail here.
        void Changed(int by)
        {
            expected += by;
            Assert.Equal(expected, g.Engine.Session().Profile.TotalCash);
            Assert.Equal(expected, g.Prefs.GetInt("TotalCash"));
        }

        switch (overlap)
        {
            case TwoPickups:
                Changed(PickUp(g));
                g.Host.StepSeconds(0.2f);
                Changed(PickUp(g));
                break;

            // Both cases share the mission's end; DOUBLE CASH only adds a step between the result
            // panel and NEXT.
            case PickupInResultFade or DoubleCashOverPickup:
                Start(g, 9);
                DriveTo(g, Script<DestinationMission>(g, 9).Mission9EndPoint!.transform.position);
                // Late in the 2 s fade, so the pickup's count still runs under the panel.
                g.Host.StepSeconds(1.6f);
                Changed(PickUp(g));
                ToResult(g);
                Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
                Assert.Equal(g.Missions.MissionReward.ToString(CultureInfo.InvariantCulture), g.Missions.MissionCompleteCashText!.text);
                Changed(g.Missions.MissionReward);
                if (overlap == DoubleCashOverPickup)
                {
                    // Shows that the overlap is real: a label already on the sum would mean the
                    // count was over before the doubling.
                    Assert.NotEqual(expected.ToString(CultureInfo.InvariantCulture), Labels(g)[0]);
                    g.Host.Click("DoubleCashButton");
                    ads.PendingReward!();
                    // Doubling pays the same reward a second time, so a reward of 800 adds 800
                    // here and 1600 in all.
                    Changed(g.Missions.MissionReward);
                }
                // NEXT brings up the city with a new GameManager. Without the old one to compare
                // against, the wait would end at once on the manager that has already started.
                var finished = g.Gm;
                g.Host.Click("NextButton");
                g.Host.StepUntil(() => g.Engine.Single<GameManager>() != finished && g.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "the city again");
                Assert.Equal(expected, g.Engine.Session().Profile.TotalCash);
                break;

            case VideoOverPickup:
                Changed(PickUp(g));
                g.Host.StepSeconds(0.3f);
                g.Host.Click("PauseButton");
                g.Host.Click("PauseFreeCashButton");
                ads.PendingReward!();
                Changed(VideoRewards.CashOf(1));
                g.Host.StepSeconds(1f);
                g.Host.Click("ResumeButton");
                break;

            case ChestOverPickup:
                // A fixed clock keeps the chest's readiness independent of the machine's own time.
                g.Engine.Services.LocalNow = () => new DateTime(2026, 6, 1, 9, 0, 0);
                Changed(PickUp(g));
                g.Host.StepSeconds(0.3f);
                g.Host.Click("PauseButton");
                g.Host.Click("PauseDailyRewardButton");
                g.Host.Step();
                g.Host.Click("SimpleClaimButton");
                Changed(g.Engine.Single<DailyRewardManager>()!.TotalReward[0].RewardAmount);
                // The chest panel's cash label has its own count length, so it is checked here,
                // while its panel is still open.
                g.Host.StepSeconds(DailyRewardManager.CountUpSeconds + 0.1f);
                Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), g.Host.Get<Text>("DailyRewardCashText").text);
                g.Host.Click("CloseDailyRewardButton");
                g.Host.Click("ResumeButton");
                break;

            case PurchaseInCount:
                g.Host.Click("MainMenuPlayButton");
                var ui = g.Engine.Single<MainUIManager>()!;
                ui.CollectCashInGarage();
                Changed(1000);
                g.Host.Click("GarageClothesButton");
                g.Host.Click("GarageBodyButton");
                // Set before the shirt is clicked, so the amount charged is known whatever the
                // catalogue says.
                ui.Dressing.AllBodyPrice[3] = 700;
                g.Host.Click("BodyItem3");
                g.Host.StepSeconds(1f);
                // One second in, the count from 5000 to 6000 must be strictly between its ends.
                // This proves that the purchase lands mid-count, after which the labels have to
                // end on 5000 + 1000 - 700 = 5300.
                Assert.InRange(ui.ShownCash, StartCash + 1, StartCash + 999);
                g.Host.Click("PurchaseButton");
                g.Host.Click("PurchaseConfirmYesButton");
                Assert.True(g.Engine.Session().Profile.GetIsBodyUnlock(3));
                Changed(-700);
                break;
        }

        // The full wait and count are allowed after the last change, since that change may have
        // given the count a new target. The extra 0.1 s absorbs frame rounding.
        g.Host.StepSeconds(MainUIManager.CashCountWaitSeconds + MainUIManager.CashCountSeconds + 0.1f);
        Assert.Equal(expected, g.Engine.Session().Profile.TotalCash);
        Assert.Equal(expected, g.Prefs.GetInt("TotalCash"));
        Assert.All(Labels(g), l => Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), l));
    }

    [Fact]
    public void A_count_re_aimed_mid_way_runs_on_from_where_it_is_and_never_jumps()
    {
        using var g = GameHarness.InCity(GameHarness.ReturningProfile(StartCash));
        int first = PickUp(g);
        g.Host.StepSeconds(1.2f);
        int before = g.Engine.Single<MainUIManager>()!.ShownCash;
        // Strictly inside the first count: with a pickup of 100 the label must read 5001 to 5099,
        // or the second pickup would not interrupt anything.
        Assert.InRange(before, StartCash + 1, StartCash + first - 1);
        int second = PickUp(g);
        int target = StartCash + first + second;
        // No jump towards the new amount and no stop: each frame moves on a little, never past it.
        int last = before;
        for (int frame = 0; frame < 150; frame++)
        {
            g.Host.Step();
            int shown = g.Engine.Single<MainUIManager>()!.ShownCash;
            // The lower bound forbids counting backwards. The cap of 40 a frame is below the
            // smallest city pickup of 50, so adding the second amount in one go fails.
            Assert.InRange(shown, last, Math.Min(target, last + 40));
            last = shown;
        }
        Assert.Equal(target, last);
    }

    /// <summary>
    /// Finds the manager anew on each call, so a city loaded again by NEXT is read through its own
    /// labels.
    /// </summary>
    private static List<string> Labels(GameHarness g) => g.Engine.Single<MainUIManager>()!.AllTotalCashTexts.Select(l => l.text).ToList();

    // A bundle of notes dropped where the player is (on foot or in the car), picked up by touching it;
    // the amount is the one the pickup's floating number shows.
    private static int PickUp(GameHarness g)
    {
        var gm = g.Engine.Single<GameManager>()!;
        var body = gm.LastControlIsCharacter ? gm.CurrentCharacter!.transform : gm.CurrentActiveVehicle!.transform;
        // Placed slightly above the body's position so that it touches the player without any
        // movement.
        var pickup = g.Engine.Instantiate(gm.Cash.CashPickup!, body.position + new Vector3(0f, 0.45f, 0f), Quaternion.Identity).GetComponent<CashPickup>()!;
        g.Host.StepUntil(() => pickup.Collected, 1f, "the cash picked up");
        var layer = pickup.Engine.Single<MainUIManager>()!.ParentCanvas!.transform;
        // The newest effect is the canvas's last child. It is read right after the step that
        // collects the pickup, before anything else can be added behind it.
        var effect = layer.GetChild(layer.childCount - 1);
        string shown = effect.Find("CashAmount")!.gameObject.GetComponent<Text>()!.text;
        Assert.StartsWith("+", shown);
        // Drops the plus sign, so "+120" gives 120.
        return int.Parse(shown[1..], CultureInfo.InvariantCulture);
    }
}
