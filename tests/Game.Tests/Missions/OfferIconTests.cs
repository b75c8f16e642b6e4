/*
 * Taps the map's health and cash icons and follows the offer through the mission panel to its
 * reward. An icon answers only when the map is full screen and no mission is running; the tap
 * opens the panel, and its START button then asks AdsManager for a video. The tests swap in a
 * FakeAdNetwork to see the reward paid, or leave the harness as it is to see the refusal.
 */
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Tests.Ads;
using PelicanHarbor.Platform.Kits.Minimap;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;
using PelicanHarbor.Game.Garage;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>The map's health and cash icons and the offers they open in the mission panel.</summary>
public class OfferIconTests
{
    /// <summary>
    /// The second condition rules out an icon with both flags or neither: for health = true it
    /// wants isHealthIcon true and isCashIcon false, for false the reverse. The city has two of
    /// each kind and the first found will do.
    /// </summary>
    private static MapItem Icon(GameHarness g, bool health) =>
        g.Engine.FindObjectsOfType<MissionIcon>().First(i => i.isHealthIcon == health && i.isCashIcon != health).GetComponent<MapItem>()!;

    /// <summary>
    /// This toggles the map, so call it once from the corner map. The step lets the change take
    /// hold before an icon is tapped.
    /// </summary>
    private static void FullScreenMap(GameHarness g)
    {
        MapToggle.Toggle(g.Host.Get<MinimapView>("MinimapView"));
        g.Host.Step();
    }

    [Theory]
    [InlineData(true, "Gain Health", "You Can Gain Extra Health By Watching Interesting Videos.")]
    [InlineData(false, "Collect Cash", "Collect Some Cash And Use It In Store.")]
    public void A_tap_in_the_full_screen_map_opens_the_offer_and_without_a_network_continue_says_so_and_pays_nothing(bool health, string title, string text)
    {
        using var g = GameHarness.InCity();
        var icons = g.Engine.FindObjectsOfType<MissionIcon>();
        Assert.Equal(2, icons.Count(i => i.isHealthIcon && !i.isCashIcon && !i.isMissionIcon));
        Assert.Equal(2, icons.Count(i => i.isCashIcon && !i.isHealthIcon && !i.isMissionIcon));

        // On the corner map a tap does nothing.
        Icon(g, health).onTap!();
        Assert.False(g.Ui.MissionsPanel!.activeSelf);

        FullScreenMap(g);
        // The full map holds the city still; the tap leaves the time scale as it is.
        float scale = g.Engine.Time.timeScale;
        Assert.Equal(0f, scale);
        Icon(g, health).onTap!();
        Assert.True(g.Ui.MissionsPanel.activeSelf);
        Assert.Equal(scale, g.Engine.Time.timeScale);
        Assert.Equal(title, g.Missions.TitleText!.text);
        Assert.Equal(text, g.Missions.PanelDescription!.text);
        Assert.Equal("CONTINUE", g.Missions.StartMissionLabel!.text);
        Assert.False(g.Missions.TimerIcon!.activeSelf);
        Assert.True((health ? g.Missions.HealthIcon : g.Missions.CashIcon)!.activeSelf);

        // Noted before the click, so the unchanged amount below shows that a refused offer pays
        // nothing.
        int cash = g.Engine.Session().Profile.TotalCash;
        g.Host.Step();
        g.Host.Click("StartMissionButton");
        Assert.Equal("No video is available right now.", g.Missions.OfferMessage!.text);
        Assert.Equal(cash, g.Engine.Session().Profile.TotalCash);
        Assert.False(g.Gm.IsMissionBusy);

        // A mission opened next starts afresh: its START, its timer, no message.
        g.Gm.MissionData(g.Gm.AllMissions[8]!);
        // Mission 9 is at index 8 of AllMissions. Opening it in the same panel checks that the
        // offer's label, hidden timer and message don't carry over.
        g.Missions.OpenMissionsPanel(true, false, false, 9);
        Assert.Equal("START", g.Missions.StartMissionLabel.text);
        Assert.True(g.Missions.TimerIcon.activeSelf);
        Assert.Equal("", g.Missions.OfferMessage.text);
    }

    [Fact]
    public void With_a_network_the_cash_offer_pays_the_free_cash_reward_and_the_health_offer_refills_health()
    {
        using var g = GameHarness.InCity();
        var network = new FakeAdNetwork();
        // The fake goes in before any offer is accepted, so that the click reaches it. It keeps
        // the reward in PendingReward until the test invokes it, which stands for the video being
        // watched to the end.
        g.Engine.Single<AdsManager>()!.Network = network;
        FullScreenMap(g);
        int cash = g.Engine.Session().Profile.TotalCash;

        Icon(g, health: false).onTap!();
        g.Host.Step();
        g.Host.Click("StartMissionButton");
        Assert.Equal(MissionScreen.OfferCashRewardIndex, g.Engine.Single<AdsManager>()!.rewardIndex);
        Assert.False(g.Ui.MissionsPanel!.activeSelf);
        // The click closes the panel but pays nothing yet; the cash comes only when the reward is
        // invoked below.
        Assert.Equal(cash, g.Engine.Session().Profile.TotalCash);
        network.PendingReward!();
        Assert.Equal(cash + 399, g.Engine.Session().Profile.TotalCash);

        // Health: the video refills the character's health and pays no cash.
        var health = g.Gm.CurrentCharacter!.GetComponent<Platform.Kits.Shooter.Health>()!;
        health.Damage(60f);
        // Cleared so that the "show rewarded" looked for below can only come from the health
        // offer, not from the cash offer before it.
        network.Calls.Clear();
        Icon(g, health: true).onTap!();
        g.Host.Step();
        g.Host.Click("StartMissionButton");
        Assert.Contains("show rewarded", network.Calls);
        Assert.Equal(MissionScreen.OfferHealthRewardIndex, g.Engine.Single<AdsManager>()!.rewardIndex);
        network.PendingReward!();
        Assert.Equal(health.maxHealth, health.currentHealth);
        // Still one payment of 399 above the start: the health reward has added no cash.
        Assert.Equal(cash + 399, g.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void While_a_mission_runs_the_offer_icons_do_nothing()
    {
        using var g = GameHarness.InCity();
        Start(g, 9);
        // The map is opened in full so that the running mission, not the corner map, is what keeps
        // the icon from answering.
        FullScreenMap(g);
        Icon(g, health: false).onTap!();
        Assert.False(g.Ui.MissionsPanel!.activeSelf);
    }
}
