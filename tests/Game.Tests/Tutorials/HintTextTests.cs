/*
 * Gathers the texts of the city hints, the guide's dialogue and the garage tutorial from a running
 * game and searches them for unwanted words.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Tutorials;

namespace PelicanHarbor.Game.Tests.Tutorials;

/// <summary>The hints and the guide's lines name what a desktop player has, and are spelt right.</summary>
public sealed class HintTextTests
{
    /// <summary>
    /// Needs all three components present at once, which the returning player's menu provides. The
    /// city hints must be added first, because the check for empty texts covers just the leading
    /// GameplayHints.Count entries.
    /// </summary>
    private static List<string> AllTexts(GameHarness g)
    {
        var texts = new List<string>();
        var city = g.Engine.Single<GameplayTutorial>()!;
        for (int step = 0; step < GameplayHints.Count; step++) texts.Add(city.Description(step));
        texts.AddRange(g.Engine.Single<MainUIManager>()!.Guide.AllTutorialTexts.Select(t => t.TutorialText));
        var garage = g.Engine.Single<TutorialManager>()!;
        texts.AddRange(new[] { garage._1stText, garage._2ndText, garage._3rdText, garage._4thText, garage._5thText, garage._6thText, garage._7thText, garage._8thText, garage._9thText, garage._10thText });
        Assert.DoesNotContain("", texts.Take(GameplayHints.Count));
        return texts;
    }

    /// <summary>
    /// The search is case-sensitive, hence both spellings of joystick. The space after "Thats"
    /// keeps the match to the end of a word.
    /// </summary>
    [Theory]
    [InlineData("Joystick")]
    [InlineData("joystick")]
    [InlineData("click this button")]
    [InlineData("by click")]
    [InlineData("Trun")]
    [InlineData("Impresive")]
    [InlineData("Thats ")]
    public void No_hint_names_a_phone_control_or_has_a_misspelling(string word)
    {
        using var g = GameHarness.ReturningInMenu();
        foreach (var text in AllTexts(g)) Assert.DoesNotContain(word, text);
    }
}
