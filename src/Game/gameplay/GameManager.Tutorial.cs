using System.Collections;
using PelicanHarbor.Game.Tutorials;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

// The city's first-run hints, as the start sequence and the HUD reach them; the hints themselves are
// the overlay's (GameplayTutorial), which lives with the HUD.
public sealed partial class GameManager
{

    private GameplayTutorial? Tutorial => Engine.Single<GameplayTutorial>();

    /// <summary>
    /// The start sequence's step: a finished tutorial hides the overlay; on a first run the walk-through
    /// begins a second later. With only the driving hints left nothing changes (they start at the wheel).
    /// </summary>
    private IEnumerator TutorialAtStart()
    {
        var t = Tutorial;
        if (t == null) yield break;
        t.i = 0;
        if (!Engine.Session().Profile.IsGameplayTutorial) { t.HideAll(); yield break; }
        if (!Engine.Session().Profile.IsCharacterTutorial) yield break;
        t.TutorialCanvas?.SetActive(true);
        t.TransparentScreen?.SetActive(true);
        yield return new WaitForSeconds(1f);
        t.TutorialButton();
    }
}
