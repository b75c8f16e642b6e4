/*
 * Checks how the garage dresses its model from stored id lists and how its camera glides to a new
 * position. Trying on a piece changes the model and the pending list, while the profile keeps its
 * own value, which is shown again when the category is reopened. The glide runs on two timers,
 * counted in pos and rot.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests.Garage;

public class AppearanceTests
{
    /// <summary>
    /// Reads the parts that are really switched on. Several parts can share an id, so repeats are
    /// dropped, and sorting lets a stored ",21,20" match 20, 21.
    /// </summary>
    private static int[] WornIds(MainUIManager ui, BodyParts part) =>
        ui.Dressing.characterParts.Where(p => p.bodyParts == part && p.CharacterPart!.activeSelf).Select(p => p.PartID).Distinct().OrderBy(i => i).ToArray();

    /// <summary>
    /// A leading comma, a repeated id and an id that matches no part, such as 999, must not change
    /// the outcome.
    /// </summary>
    [Theory]
    [InlineData("19", new[] { 19 })]
    [InlineData(",19,19", new[] { 19 })]
    [InlineData(",21,20", new[] { 20, 21 })]
    [InlineData(",19,999", new[] { 19 })]
    public void The_garage_model_wears_exactly_the_stored_head_ids(string ids, int[] worn)
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetString("LastHeadIdsSelected", ids);
        prefs.SetString("LastBodyIdsSelected", "5");
        using var g = GameHarness.ReturningInMenu(prefs);
        var ui = g.Engine.Single<MainUIManager>()!;
        Assert.Equal(worn, WornIds(ui, BodyParts.Head));
        Assert.Equal(new[] { 5 }, WornIds(ui, BodyParts.Body));
    }

    [Fact]
    public void Trying_on_a_head_builds_its_id_list_and_the_profile_changes_only_on_select()
    {
        using var g = GameHarness.ReturningInMenu();
        var ui = g.Engine.Single<MainUIManager>()!;
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GarageClothesButton");
        // The cue may not have started yet, in which case this gives 0; the indexer used further
        // down would throw on a missing key.
        int cues = g.Engine.Audio.StartCounts.GetValueOrDefault("garage");
        g.Host.Click("HeadItem1");
        Assert.Equal(",21,20", ui.Dressing.LastHeadIds);
        Assert.Equal(new[] { 20, 21 }, WornIds(ui, BodyParts.Head));
        Assert.Equal("19", ui.Engine.Session().Profile.LastHeadIdsSelected);
        Assert.True(g.Engine.Audio.StartCounts["garage"] > cues);

        // Another category and back: the selected head is shown again, not the one tried on.
        g.Host.Click("GarageShoesButton");
        g.Host.Click("GarageHeadButton");
        Assert.Equal(new[] { 19 }, WornIds(ui, BodyParts.Head));
        Assert.Equal(0, ui.Dressing.LastHead);
    }

    [Fact]
    public void Each_glide_timer_makes_exactly_151_steps_after_a_start()
    {
        using var g = GameHarness.ReturningInMenu();
        var ui = g.Engine.Single<MainUIManager>()!;
        ui.StartCameraGlide(ui.Dressing.HeadCameraPos);
        // After 150 steps the timer is still running. Five more carry it past its last step, and
        // the counters resting at 151 prove that it stopped there.
        g.Host.Step(150);
        Assert.True(ui.IsInvoking("CamPosition"));
        g.Host.Step(5);
        Assert.Equal(151, ui.pos);
        Assert.Equal(151, ui.rot);
        Assert.False(ui.IsInvoking("CamPosition"));
        Assert.False(ui.IsInvoking("CamRotation"));
        Assert.True(System.Numerics.Vector3.Distance(ui.GarageCamera!.position, ui.Dressing.HeadCameraPos!.position) < 0.05f);
    }
}
