/*
 * Plays missions from the start trigger to the result panel and the retry, and checks what the
 * player sees and is paid on the way. Mission numbers count from 1 while AllMissions counts from 0
 * and may hold null, so mission 9 is AllMissions[8]. Mission 9 serves most tests because driving
 * to its end point is enough to complete it. The usual order is to read the cash, start, cause
 * success or failure, let ToResult bring up the panel, and then compare cash and texts.
 */
using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Tests.Ads;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;
using PelicanHarbor.Game.Garage;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>The start trigger, the panel, the result latch and the reward, around any mission.</summary>
public class MissionLifecycleTests
{
    /// <summary>
    /// The number counts from 1: Anchor(g, 9) reads AllMissions[8]. The mission must exist and have
    /// a collider, or the lookup throws.
    /// </summary>
    private static Vector3 Anchor(GameHarness g, int n) => g.Gm.AllMissions[n - 1]!.MissionCollider!.transform.position;

    [Fact]
    public void A_second_in_the_start_trigger_opens_the_panel_and_leaving_at_0_9_s_starts_the_count_again()
    {
        using var g = GameHarness.InCity();
        var away = Anchor(g, 9) + new Vector3(0, 0, 25);
        WalkTo(g, Anchor(g, 9));
        g.Host.StepSeconds(0.9f);
        WalkTo(g, away);
        WalkTo(g, Anchor(g, 9));
        // The two stays add up to 1.75 s, so a count that survived leaving would have opened the
        // panel by now. The next 0.25 s brings the second stay alone to 1.1 s, past the one second
        // needed.
        g.Host.StepSeconds(0.85f);
        Assert.False(g.Ui.MissionsPanel!.activeSelf);
        g.Host.StepSeconds(0.25f);
        Assert.True(g.Ui.MissionsPanel.activeSelf);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        Assert.Equal(9, g.Gm.ActiveMissionNo);
        Assert.Equal("Mission 9", g.Missions.TitleText!.text);
        // Mission 9 allows 100 seconds, shown as one minute and forty.
        Assert.Equal("1 : 40", g.Missions.TimeText!.text);
        Assert.True(g.Missions.TimerIcon!.activeSelf);
        Assert.Equal(g.Gm.AllMissions[8]!.MissionInfo, g.Missions.PanelDescription!.text);
        Assert.Single(g.Missions.MissionsIcons, p => p.activeSelf);

        // Closed: once per entry, so staying does not open it again.
        g.Host.Click("CloseMissionsPanelButton");
        Assert.Equal(1f, g.Engine.Time.timeScale);
        g.Host.StepSeconds(2f);
        Assert.False(g.Ui.MissionsPanel.activeSelf);
    }

    [Fact]
    public void In_the_car_the_trigger_opens_the_panel_too_but_the_car_left_parked_there_does_not()
    {
        using var g = GameHarness.InCity();
        g.AtTheWheel();
        DriveTo(g, Anchor(g, 9));
        g.Host.StepSeconds(1.1f);
        Assert.True(g.Ui.MissionsPanel!.activeSelf);
        g.Host.Click("CloseMissionsPanelButton");

        // On foot beside the parked car, well outside the trigger: the car in it does not count.
        DriveTo(g, Anchor(g, 1));
        // The car stays in mission 1's trigger while the player walks 12 units away. The two
        // seconds that follow are double the time that would open the panel if the car counted.
        GetOut(g);
        WalkTo(g, Anchor(g, 1) + new Vector3(0, 0, 12));
        g.Host.StepSeconds(2f);
        Assert.False(g.Ui.MissionsPanel.activeSelf);
    }

    [Fact]
    public void The_arrow_measures_from_the_car_not_from_the_camera_behind_it()
    {
        using var g = GameHarness.InCity();
        Start(g, 9);
        g.Host.Step(2);
        var arrow = g.Engine.Single<Mission2DArrowDirection>()!;
        var car = g.Gm.CurrentActiveVehicle!.transform.position;
        // Compared to one decimal. The two steps before give the arrow time to take up its target
        // and measure the distance to it.
        Assert.Equal(Vector3.Distance(car, arrow.target!.position), arrow.Distance, 1);
        // The cast cuts the fraction off, so 87.9 reads "87 m" and not "88 m".
        Assert.Equal((int)arrow.Distance + " m", arrow.DistanceText!.text);
        Assert.True(g.Missions.TimerObject!.activeSelf);
        // Two steps have already taken a little from the 100 seconds, and whole seconds are shown
        // without rounding up, so 99.9 or so reads 1 : 39.
        Assert.Equal("1 : 39", g.Missions.RemainingTimeText!.text);
    }

    [Theory]
    [InlineData(13, "Mission 13")]
    [InlineData(14, "Mission 13")]
    [InlineData(15, "Mission 14")]
    public void The_panel_title_shows_missions_14_and_15_as_13_and_14(int number, string title)
    {
        using var g = GameHarness.InCity();
        // The slot gets a bare record with values known here, so the title, the time (90 s is "1 :
        // 30") and the text can be checked without the shipped mission. Slots are zero-based,
        // hence number - 1.
        g.Gm.AllMissions[number - 1] = new CityMission { MissionNo = number, MissionInfo = "Guard the van.", isTimeMission = true, TimeGiven = 90f };
        g.Missions.OpenMissionsPanel(true, false, false, number);
        Assert.Equal(title, g.Missions.TitleText!.text);
        Assert.Equal("1 : 30", g.Missions.TimeText!.text);
        Assert.Equal("Guard the van.", g.Missions.PanelDescription!.text);
    }

    [Fact]
    public void Mission_13_has_no_map_icon_and_a_running_mission_hides_every_icon_marker_and_trigger()
    {
        using var g = GameHarness.InCity();
        // Index 12 is mission 13's slot. It borrows mission 9's record for this check and is
        // emptied again below.
        g.Gm.AllMissions[12] = g.Gm.AllMissions[8];
        g.Director.CreateMissionMinimapIcon(true);
        Assert.DoesNotContain(g.Director.Icons, i => i.GetComponent<MissionIcon>()!.MissionNo == 13);
        // The full-screen map names each icon under the pointer by its shown number and kind of play.
        var convoy = g.Director.Icons.Single(i => i.GetComponent<MissionIcon>()!.MissionNo == 15);
        Assert.Equal("Mission 14: Convoy", convoy.GetComponent<Platform.Kits.Minimap.MapItem>()!.HoverTitle);
        g.Gm.AllMissions[12] = null;
        g.Director.CreateMissionMinimapIcon(true);
        // The icons were built a second time just above, so a count equal to the filled slots also
        // shows that a rebuild replaces the earlier icons and does not add to them.
        int offered = g.Gm.AllMissions.Count(m => m != null);
        Assert.Equal(offered, g.Director.Icons.Count);
        Assert.All(g.Gm.AllMissions.Where(m => m != null), m => Assert.True(m!.MissionParticle!.activeSelf));

        Start(g, 9);
        Assert.Empty(g.Director.Icons);
        Assert.All(g.Gm.AllMissions.Where(m => m != null), m => Assert.False(m!.MissionParticle!.activeSelf));
        var car = g.Gm.CurrentActiveVehicle!.transform;
        Assert.Equal(g.Gm.AllMissions[8]!.Mission_Sp!.position.X, car.position.X, 1);
        Assert.False(g.Gm.LastControlIsCharacter);
        // Two seconds in mission 1's trigger would open its panel in free roaming. While mission 9
        // runs, the panel stays shut and the active number stays 9.
        DriveTo(g, Anchor(g, 1));
        g.Host.StepSeconds(2f);
        Assert.False(g.Ui.MissionsPanel!.activeSelf);
        Assert.Equal(9, g.Gm.ActiveMissionNo);
    }

    [Fact]
    public void A_panel_only_opened_leaves_nothing_for_the_mission_when_it_starts_later()
    {
        using var g = GameHarness.InCity();
        // Opens mission 9's panel directly, without walking into the trigger, and closes it again
        // without pressing START.
        g.Gm.MissionData(g.Gm.AllMissions[8]!);
        g.Missions.OpenMissionsPanel(true, false, false, 9);
        g.Missions.CloseMissionsPanel();
        // Only START makes a run, and a bomb filled in free roaming is cleared by the set-up.
        Assert.Null(g.Director.Run);
        g.Missions.BombFillSlider!.fillAmount = 0.9f;
        Start(g, 9);
        g.Host.StepSeconds(0.5f);
        Assert.False(g.Run.DestinationReached);
        Assert.False(g.Run.HasResult);
        Assert.Equal(0f, g.Missions.BombFillSlider.fillAmount);
    }

    [Fact]
    public void A_time_out_or_a_wreck_after_success_shows_only_the_complete_panel_and_pays_once()
    {
        using var g = GameHarness.InCity();
        int cash = g.Engine.Session().Profile.TotalCash;
        Start(g, 9);
        DriveTo(g, Script<DestinationMission>(g, 9).Mission9EndPoint!.transform.position);
        // The result is fixed on arrival, before any panel shows. The time-out and the wreck below
        // therefore both come after success and compete with it.
        Assert.True(g.Run.HasResult);
        // Leaves 0.05 s on the clock, so the time runs out while the success is still on its way
        // to its panel.
        NearlyOutOfTime(g, 0.05f);
        g.Gm.CurrentActiveVehicle!.GetComponent<Platform.Kits.Shooter.Health>()!.Damage(1e6f);
        ToResult(g);
        g.Host.StepSeconds(0.5f);
        Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
        Assert.False(g.Ui.MissionFailedPanel!.activeSelf);
        Assert.Equal(cash + g.Missions.MissionReward, g.Engine.Session().Profile.TotalCash);
        // The log is checked as well as the panels: a second result would leave another line there
        // even if the panel on screen looked right.
        Assert.Single(g.Host.LogLines, l => l == "Mission Complete");
        Assert.DoesNotContain("Mission Failed", g.Host.LogLines);
        // The panel stands; the wreck's own result never arrives later.
        g.Engine.Time.timeScale = 1f;
        // A delayed result needs running time to arrive, so the scale is put back to 1 first.
        // Three seconds is well beyond the 1.3 to 1.4 s the wreck tests wait for theirs.
        g.Host.StepSeconds(3f);
        Assert.Equal(cash + g.Missions.MissionReward, g.Engine.Session().Profile.TotalCash);
    }

    [Theory]
    [InlineData("fake")]  // a network that reports the view when told, and can report it twice
    [InlineData("house")] // the game's own video, watched to the end and closed
    public void Double_cash_pays_the_reward_once_more_after_a_watched_video_and_never_twice(string network)
    {
        using var g = GameHarness.InCity(ads: network == "house" ? HouseAdsTests.House : null);
        var fake = network == "fake" ? new FakeAdNetwork() : null;
        // The fake replaces the manager's network before the mission starts, so the button's
        // request for a video goes to it.
        if (fake != null) g.Engine.Single<AdsManager>()!.Network = fake;
        int cash = g.Engine.Session().Profile.TotalCash;
        Start(g, 9);
        DriveTo(g, Script<DestinationMission>(g, 9).Mission9EndPoint!.transform.position);
        ToResult(g);
        int reward = g.Missions.MissionReward;
        g.Host.Click("DoubleCashButton");
        Assert.Equal(4, g.Engine.Single<AdsManager>()!.rewardIndex);
        // Asking for the video pays nothing yet; the cash holds the mission's own reward and no
        // more until the view is reported.
        Assert.Equal(cash + reward, g.Engine.Session().Profile.TotalCash);
        // With the fake, the test itself calls the callback that reports the view. With the house
        // ad, the video is played to its end and closed, and the message names the amount earned.
        if (fake != null) fake.PendingReward!();
        else HouseAdsTests.WatchToTheEnd(g, "Reward earned: " + Game.Rewards.CashText.Of(reward));
        // With 5000 stored and a reward of 2000, the mission brings the cash to 7000 and the video
        // to 9000. It must still be 9000 after the repeats below.
        Assert.Equal(cash + 2 * reward, g.Engine.Session().Profile.TotalCash);
        Assert.Equal((2 * reward).ToString(), g.Missions.MissionCompleteCashText!.text);
        Assert.Equal("Reward doubled!", g.Missions.DoubleCashMessage!.text);
        Assert.Equal(0f, g.Engine.Time.timeScale);

        // The view reported again, and the button and the payout run once more: nothing more is paid.
        fake?.PendingReward!();
        // In the house case fake is null and has no callback to repeat, so this call and the
        // button call after it are what attempt a second payment in both cases.
        g.Director.DoubleReward();
        g.Missions.DoubleCashButtonFn();
        Assert.Equal(cash + 2 * reward, g.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void Without_an_ad_network_double_cash_says_no_video_is_available_and_pays_nothing()
    {
        // The harness is given no ads here, so the button can only answer with its message. The
        // cash afterwards holds the mission reward once.
        using var g = GameHarness.InCity();
        int cash = g.Engine.Session().Profile.TotalCash;
        Start(g, 9);
        DriveTo(g, Script<DestinationMission>(g, 9).Mission9EndPoint!.transform.position);
        ToResult(g);
        g.Host.Click("DoubleCashButton");
        Assert.Equal("No video is available right now.", g.Missions.DoubleCashMessage!.text);
        Assert.Equal(cash + g.Missions.MissionReward, g.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void Accepting_puts_the_player_in_the_car_at_the_start_and_monitors_the_mission_0_5_s_later()
    {
        using var g = GameHarness.InCity();
        // The panel is opened by direct calls, then the real START button is clicked, so the test
        // can look at the half second before the mission counts as started.
        g.Gm.MissionData(g.Gm.AllMissions[0]!);
        g.Missions.OpenMissionsPanel(true, false, false, 1);
        g.Host.Step();
        g.Host.Click("StartMissionButton");
        Assert.Equal("CONTINUE", g.Missions.StartMissionLabel!.text);
        Assert.False(g.Ui.MissionsPanel!.activeSelf);
        Assert.True(g.Ui.GameplayPanel!.activeSelf);
        Assert.Equal(g.Gm.AllMissions[0]!.MissionInfo, g.Missions.MissionDescriptionInGameplay!.text);
        Assert.False(g.Gm.LastControlIsCharacter);
        Assert.True(Vector3.Distance(g.Gm.AllMissions[0]!.Mission_Sp!.position, g.Gm.CurrentActiveVehicle!.transform.position) < 0.5f);
        // 0.45 s and then 0.1 s more put one check on each side of the half-second delay: not
        // started at 0.45, started at 0.55.
        g.Host.StepSeconds(0.45f);
        Assert.False(g.Gm.isMissionStart);
        g.Host.StepSeconds(0.1f);
        Assert.True(g.Gm.isMissionStart);
        Assert.True(g.Engine.Session().IsMissionStart);
        // Read once the mission is running and compared exactly two seconds later, so even a tiny
        // drain during the mission would fail the test.
        float fuel = g.Gm.Fuel.FuelAmount;
        g.Host.StepSeconds(2f);
        Assert.Equal(fuel, g.Gm.Fuel.FuelAmount);
    }

    [Fact]
    public void A_wreck_during_a_mission_fails_it_and_nothing_stored_is_lost()
    {
        using var g = GameHarness.InCity();
        int cash = g.Engine.Session().Profile.TotalCash;
        Start(g, 1);
        g.Gm.CurrentActiveVehicle!.GetComponent<Platform.Kits.Shooter.Health>()!.Damage(1e6f);
        // The failure does not come at once: the wreck needs this time before ToResult can wait
        // for the panel.
        g.Host.StepSeconds(1.4f);
        ToResult(g);
        Assert.Equal("MISSION FAILED", g.Missions.MissionFailedTitle!.text);
        Assert.Equal("Your car was wrecked.", g.Missions.MissionFailedText!.text);
        Assert.True(g.Missions.RetryButton!.activeSelf);
        Assert.Equal(cash, g.Engine.Session().Profile.TotalCash);
        // Looks at the stored preference as well as the profile in memory. The default of -1 makes
        // a missing key fail, where a default of 0 could pass for an empty purse.
        Assert.Equal(cash, g.Prefs.GetInt("TotalCash", -1));
    }

    [Fact]
    public void A_wreck_in_free_roaming_says_the_car_was_destroyed_and_offers_no_retry()
    {
        using var g = GameHarness.InCity();
        // Wrecks the car directly with no mission running. There is nothing to repeat then, which
        // is why the retry button must stay hidden and the title differs from that of a failed
        // mission.
        g.Gm.Wreck.CarBlast();
        g.Host.StepSeconds(1.3f);
        ToResult(g);
        Assert.True(g.Ui.MissionFailedPanel!.activeSelf);
        Assert.Equal("CAR DESTROYED", g.Missions.MissionFailedTitle!.text);
        Assert.Contains("wrecked", g.Missions.MissionFailedText!.text);
        Assert.False(g.Missions.RetryButton!.activeSelf);
    }

    [Fact]
    public void The_players_death_fails_the_mission_and_retry_starts_it_again_in_a_fresh_city()
    {
        using var g = GameHarness.InCity();
        Start(g, 9);
        // The player leaves the car first, so the damage goes to the character and the reason
        // shown is his death and not a wreck.
        GetOut(g);
        g.Gm.CurrentCharacter!.GetComponent<Platform.Kits.Shooter.Health>()!.Damage(1e6f);
        g.Host.Step();
        ToResult(g);
        Assert.Equal("You were killed.", g.Missions.MissionFailedText!.text);
        var first = g.Gm;
        g.Host.Click("RetryButton");
        // Gives up after 1200 steps without throwing, so that the assertion below can report the
        // state of the retry in its message.
        for (int i = 0; i < 60 * 20 && !(g.Engine.Single<GameManager>() != first && g.Engine.Single<GameManager>() is { isMissionStart: true }); i++) g.Host.Step();
        Assert.True(g.Gm != first && g.Gm.isMissionStart, $"retry {g.Engine.Session().RetryMissionNo} started {g.Gm.IsStarted} same {g.Gm == first} no {g.Gm.ActiveMissionNo} busy {g.Gm.IsMissionBusy} ts {g.Engine.Time.timeScale} scene {g.Engine.Scenes.ActiveScene?.buildIndex}");
        Assert.Equal(9, g.Gm.ActiveMissionNo);
        Assert.False(g.Run.HasResult);
        Assert.False(g.Gm.LastControlIsCharacter);
        // Compared to whole units, which leaves room for the car to settle a little at the start
        // place.
        Assert.Equal(g.Gm.AllMissions[8]!.Mission_Sp!.position.Z, g.Gm.CurrentActiveVehicle!.transform.position.Z, 0);
    }

    [Fact]
    public void Retry_starts_the_mission_with_the_weapon_the_player_had_in_hand()
    {
        using var g = GameHarness.InCity();
        Start(g, 4);
        GetOut(g);
        g.Gm.Arms.GunTypeButtonID(1);
        int armed = g.Gm.Arms.ArmedWeaponId;
        // A valid id must be in hand first. Two equal negative ids would also satisfy the
        // comparisons after the retry.
        Assert.True(armed >= 0);
        g.Gm.CurrentCharacter!.GetComponent<Platform.Kits.Shooter.Health>()!.Damage(1e6f);
        ToResult(g);
        var first = g.Gm;
        g.Host.Click("RetryButton");
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() != first && g.Engine.Single<GameManager>() is { isMissionStart: true }, 20f, "mission retried");
        Assert.Equal(armed, g.Gm.Arms.ArmedWeaponId);
        g.Host.Step(2);
        GetOut(g);
        // Checked a second time on foot, since getting out brings the character back and the
        // weapon has to survive that as well as the reload.
        Assert.Equal(armed, g.Gm.Arms.ArmedWeaponId);
    }

    [Fact]
    public void Next_reloads_the_city_in_free_roaming()
    {
        using var g = GameHarness.InCity();
        Start(g, 9);
        DriveTo(g, Script<DestinationMission>(g, 9).Mission9EndPoint!.transform.position);
        ToResult(g);
        var first = g.Gm;
        g.Host.Click("NextButton");
        // Waits for IsStarted and not for isMissionStart: the new city is in free roaming, so no
        // mission will start in it.
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() != first && g.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "a new city");
        Assert.False(g.Gm.isMissionStart);
        Assert.Equal(0, g.Engine.Session().ActiveMissionNo);
        // The result panel had stopped time, and the new city must not inherit that.
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.NotEmpty(g.Director.Icons);
    }

    [Fact]
    public void Enemy_counts_never_go_below_zero_and_only_the_running_missions_gangsters_count()
    {
        using var g = GameHarness.InCity();
        Start(g, 9);
        // The count is set by hand so that one kill empties it. An object of mission 1 leaves it
        // at 1, a child of mission 9's parent takes it to 0, and one more kill told straight to
        // the run must leave it at 0 and not -1.
        g.Run.EnemiesLeft = 1;
        g.Director.EnemyDown(g.Gm.AllMissions[0]!.MissionParent!);
        Assert.Equal(1, g.Run.EnemiesLeft);
        g.Director.EnemyDown(g.Gm.AllMissions[8]!.MissionParent!.transform.GetChild(0).gameObject);
        g.Run.EnemyDown();
        Assert.Equal(0, g.Run.EnemiesLeft);
    }
}
