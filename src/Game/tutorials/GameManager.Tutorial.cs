using System.Collections;
using PelicanHarbor.Game.Tutorials;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

// The city's first-run hints, as the start sequence and the HUD reach them; the hints themselves are
// the overlay's (GameplayTutorial), which lives with the HUD.
public sealed partial class GameManager
{
    public static bool IsGameplayTutorial { get => GameplayTutorial.IsGameplayTutorial; set => GameplayTutorial.IsGameplayTutorial = value; }
    public static bool IsCharacterTutorial { get => GameplayTutorial.IsCharacterTutorial; set => GameplayTutorial.IsCharacterTutorial = value; }

    private static GameplayTutorial? Tutorial => GameplayTutorial.Instance.IsAlive() ? GameplayTutorial.Instance : null;

    /// <summary>
    /// The start sequence's step: a finished tutorial hides the overlay; on a first run the walk-through
    /// begins a second later. With only the driving hints left nothing changes (they start at the wheel).
    /// </summary>
    private IEnumerator TutorialAtStart()
    {
        var t = Tutorial;
        if (t == null) yield break;
        t.i = 0;
        if (!IsGameplayTutorial) { t.HideAll(); yield break; }
        if (!IsCharacterTutorial) yield break;
        t.TutorialCanvas?.SetActive(true);
        t.TransparentScreen?.SetActive(true);
        yield return new WaitForSeconds(1f);
        t.TutorialButton();
    }
}
