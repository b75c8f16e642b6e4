using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Tutorials;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests.Tutorials;

/// <summary>The city's first-run hints: shown in order, moved on by the player's actions, skipped for good.</summary>
public sealed class GameplayTutorialTests
{
    private const string Gameplay = "IsGameplayTutorial", Character = "IsCharacterTutorial", FirstTime = "IsOnFirstTime";

    /// <summary>A player who finished the garage and has not been through the city's hints (or only some).</summary>
    private static MemoryPreferenceStore Profile(bool characterDone = false)
    {
        var p = GameHarness.ReturningProfile();
        p.SetInt(Gameplay, 0);
        p.SetInt(Character, characterDone ? 1 : 0);
        p.SetInt(FirstTime, 0);
        return p;
    }

    private static GameplayTutorial Tut(GameHarness g) => g.Engine.Single<GameplayTutorial>()!;

    // Waits for the shown hint's text to type in, then does what it says for a frame.
    private static void Do(GameHarness g, int expected, params Key[] keys)
    {
        Assert.Equal(expected, Tut(g).Shown);
        g.Host.StepUntil(() => Tut(g).IsGateOpen, 5f, $"hint {expected} typed in");
        foreach (var k in keys) g.Engine.Input.SetKey(k, true);
        g.Host.Step();
        foreach (var k in keys) g.Engine.Input.SetKey(k, false);
        g.Host.Step();
    }

    [Fact]
    public void A_first_visit_walks_through_the_on_foot_hints_in_order_as_the_player_does_each_one()
    {
        using var g = GameHarness.InCity(Profile());
        // The walk-through starts with the start sequence, before the loading screen fades.
        Assert.Equal(0, Tut(g).Shown);
        Assert.Throws<InvalidOperationException>(() => g.Host.Click("GameplayTutorialNextButton")); // still typing
        g.Host.StepUntil(() => Tut(g).IsGateOpen, 5f);
        Assert.Equal("Move: With these keys you can move around the city", Tut(g).TutorialDescriptionText!.text);
        Assert.Contains("W A S D", Tut(g).TutorialKeysText!.text);

        Do(g, 0, Key.W);
        Do(g, 1, Key.J);
        Do(g, 2, Key.L);
        Do(g, 3, Key.LeftShift);
        Do(g, 4, Key.Space);
        Assert.Equal(5, Tut(g).Shown);
        g.Host.StepUntil(() => Tut(g).IsGateOpen, 5f);
        Assert.Equal("Weapon Switch: You can switch the current weapon using this button", Tut(g)!.TutorialDescriptionText!.text);
        Do(g, 5, Key.Q);
        g.Host.Press(Key.Alpha0);
        Assert.Equal(6, Tut(g).Shown);
        Assert.Equal(1, g.Prefs.GetInt(Character, 0));
        Assert.Equal(0, g.Prefs.GetInt(Gameplay, 0));

        // The map opens on a mission place: the arrow points at its icon until the map is closed.
        Do(g, 6, Key.M);
        Assert.Equal(6, Tut(g).Shown);
        g.Host.Press(Key.M);
        Assert.Equal(-1, Tut(g).Shown);
        // The character still stands at the car's door: its hint comes next, now that the walk-through is over.
        g.Host.StepSeconds(0.2f);
        Assert.Equal(GameplayHints.Enter, Tut(g).Shown);
    }

    [Fact]
    public void The_car_door_hint_shows_once_and_the_driving_hints_follow_at_the_wheel()
    {
        using var g = GameHarness.InCity(Profile(characterDone: true));
        var gm = g.Engine.Single<GameManager>()!;
        var motor = gm.CharacterController!;
        var start = gm.CurrentCharacter!.transform.position;
        // The character starts at the car's door, so the enter button and its hint show at once.
        g.Host.StepSeconds(0.5f);
        Assert.True(gm.ChangeToCar!.activeSelf);
        Assert.Equal(GameplayHints.Enter, Tut(g).Shown);
        Assert.Equal(1, g.Prefs.GetInt(FirstTime, 0));
        // Walking away from the door takes the hint with it; back at the door it does not come again.
        motor.Teleport(start + new System.Numerics.Vector3(0, 0, 25f), gm.CurrentCharacter.transform.rotation);
        g.Host.StepSeconds(0.2f);
        Assert.False(gm.ChangeToCar.activeSelf);
        Assert.Equal(-1, Tut(g).Shown);
        motor.Teleport(start, gm.CurrentCharacter.transform.rotation);
        g.Host.StepSeconds(0.3f);
        Assert.True(gm.ChangeToCar.activeSelf);
        Assert.Equal(-1, Tut(g).Shown);

        g.Host.Press(Key.F);
        g.Host.StepUntil(() => Tut(g).Shown == 8, 5f, "accelerate hint");
        Do(g, 8, Key.W);
        Do(g, 9, Key.S);
        Do(g, 10, Key.A);
        Do(g, 11, Key.D);
        Do(g, 12, Key.V);
        Assert.Equal(GameplayHints.Exit, Tut(g).Shown);
        Assert.Equal(1, g.Prefs.GetInt(Gameplay, 0));
        g.Host.StepUntil(() => Tut(g).IsGateOpen && gm.ChangeToCharacter!.activeInHierarchy, 5f);
        g.Host.Press(Key.F);
        g.Host.StepSeconds(0.3f);
        Assert.Equal(-1, Tut(g).Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skip_ends_the_hints_and_they_never_come_back(bool byClick)
    {
        using var g = GameHarness.InCity(Profile());
        Assert.Equal(0, Tut(g).Shown);
        if (byClick) g.Host.Click("GameplayTutorialSkipButton");
        else g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.UiBack));

        Assert.Equal(-1, Tut(g).Shown);
        foreach (var key in new[] { Gameplay, Character, FirstTime }) Assert.Equal(1, g.Prefs.GetInt(key, 0));

        // Back into the city, to a car door and behind the wheel: no hint anywhere. (The city being
        // left is still started for a few frames: wait for the new one.)
        var before = g.Engine.Single<GameManager>();
        g.Host.Click("PauseButton");
        g.Host.Click("RestartButton");
        g.Host.StepUntil(() => before!.Engine!.Single<GameManager>() != before && before.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "the restarted city");
        g.AtTheWheel(seconds: 4f);
        Assert.Equal(-1, Tut(g).Shown);
    }

    [Fact]
    public void A_returning_player_sees_no_hints()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        gm.Entry.AtCarDoor(left: true);
        g.Host.StepSeconds(1f);
        gm.Entry.EnterTheCar();
        g.Host.StepSeconds(4f);
        Assert.Equal(-1, Tut(g).Shown);
        Assert.False(Tut(g).TutorialCanvas!.activeSelf);
    }

    [Fact]
    public void The_hints_name_the_keys_as_rebound_and_take_the_rebound_key()
    {
        using var g = GameHarness.InCity(Profile());
        GameControls.Rebind(g.Engine, GameControls.Forward, Key.I);
        g.Host.Step();
        Assert.Contains("I A S D", Tut(g).TutorialKeysText!.text);
        GameControls.Rebind(g.Engine, GameControls.Punch, Key.K);

        Do(g, 0, Key.I);
        Assert.Equal("Key K or the left mouse button", Tut(g)!.TutorialKeysText!.text);
        Do(g, 1, Key.J);
        Assert.Equal(1, Tut(g).Shown);
        Do(g, 1, Key.K);
        Assert.Equal(2, Tut(g).Shown);
    }

    [Fact]
    public void Next_moves_on_once_the_text_has_typed_and_the_hints_hide_while_paused()
    {
        using var g = GameHarness.InCity(Profile());
        g.Host.StepUntil(() => Tut(g).IsGateOpen, 5f);
        g.Host.Click("GameplayTutorialNextButton");
        Assert.Equal(1, Tut(g).Shown);
        g.Host.StepUntil(() => Tut(g).IsGateOpen, 5f);
        g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.Confirm));
        Assert.Equal(2, Tut(g).Shown);

        g.Host.Click("PauseButton");
        g.Host.Step();
        Assert.Throws<InvalidOperationException>(() => g.Host.Click("GameplayTutorialSkipButton"));
        g.Host.Click("ResumeButton");
        g.Host.Step();
        Assert.Equal(2, Tut(g).Shown);
    }
}
