/*
 * Checks the consent dialog from first start to later starts. GameHarness boots the game on a
 * preference store held in memory; the tests click or call an answer and then read the stored
 * keys, the active scene and the time scale. The key "Bool" marks that an answer was given and
 * "npa" holds which one, 1 for accept and 0 for cancel. Passing one store to two harnesses stands
 * for starting the game again.
 */
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests.Ads;

public class ConsentTests
{
    [Fact]
    public void First_start_shows_the_dialog_stops_game_time_and_loads_nothing_until_answered()
    {
        using var g = new GameHarness();
        g.Boot();
        var policy = g.Engine.Single<PolicyGDRP>()!;
        Assert.True(policy.GDPR_Popup!.activeSelf);
        Assert.False(policy.LoadingPanel!.activeSelf);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        // Many frames with no answer: the scene must not move on by itself.
        g.Host.Step(300);
        Assert.Equal(SceneIds.Consent, g.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.False(g.Prefs.HasKey("Bool"));
    }

    [Theory]
    [InlineData("AcceptButton", 1)]
    [InlineData("CancelButton", 0)]
    public void An_answer_is_stored_flushed_at_once_and_moves_on_to_the_loader(string button, int npa)
    {
        using var g = new GameHarness();
        g.Boot();
        // Booting may save too, so the count is compared with its value just before the click.
        int savesBefore = g.Prefs.SaveCount;
        g.Host.Click(button);
        Assert.Equal(1, g.Prefs.GetInt("Bool"));
        // The fallback of -1 keeps a missing key from passing as the 0 that cancel stores.
        Assert.Equal(npa, g.Prefs.GetInt("npa", -1));
        Assert.True(g.Prefs.SaveCount > savesBefore);
        Assert.Equal(npa, g.Engine.Single<PolicyGDRP>()!.NpaValue);
        Assert.Equal(1f, g.Engine.Time.timeScale);
        // The loader becomes the active scene on the next frame, not within the click.
        g.Host.Step();
        Assert.Equal(SceneIds.Loader, g.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Fact]
    public void A_second_answer_to_the_same_dialog_is_ignored()
    {
        using var g = new GameHarness();
        g.Boot();
        var policy = g.Engine.Single<PolicyGDRP>()!;
        int saves = g.Prefs.SaveCount;
        policy.OnUserClickAccept();
        policy.OnUserClickCancel();
        Assert.Equal(1, g.Prefs.GetInt("npa", -1));
        Assert.Equal(1, policy.NpaValue);
        // Exactly one more save: the accept wrote and the cancel after it did not.
        Assert.Equal(saves + 1, g.Prefs.SaveCount);
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(0, 1)]
    [InlineData(0, 0)]
    public void An_earlier_answer_skips_the_dialog(int answered, int? npa)
    {
        var prefs = new MemoryPreferenceStore();
        // The key's presence decides, not its value: a stored 0 skips the dialog as well, with or
        // without an npa value beside it.
        prefs.SetInt("Bool", answered);
        if (npa is { } v) prefs.SetInt("npa", v);
        using var g = new GameHarness(prefs);
        g.Boot();
        Assert.Equal(SceneIds.Loader, g.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.Equal(1f, g.Engine.Time.timeScale);
    }

    [Fact]
    public void Asked_once_a_second_start_of_the_game_goes_straight_on()
    {
        var prefs = new MemoryPreferenceStore();
        using (var first = new GameHarness(prefs))
        {
            first.Boot();
            first.Host.Click("AcceptButton");
        }
        using var second = new GameHarness(prefs);
        second.Boot();
        Assert.Equal(SceneIds.Loader, second.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Fact]
    public void A_second_consent_controller_removes_itself_and_keeps_the_first()
    {
        using var g = new GameHarness();
        g.Boot();
        g.Host.Click("AcceptButton");
        var first = g.Engine.Single<PolicyGDRP>()!;
        // Makes the store disagree with the first controller. Had the reload replaced it or made
        // it read again, NpaValue would be 0 and not 1.
        g.Prefs.SetInt("npa", 0);
        g.Engine.Scenes.LoadScene(SceneIds.Consent);
        g.Host.Step(2);
        Assert.Same(first, first.Engine.Single<PolicyGDRP>());
        Assert.Equal(1, first.NpaValue);
        Assert.True(first.isActiveAndEnabled);
        Assert.Single(g.Engine.FindObjectsOfType<PolicyGDRP>());
    }
}
