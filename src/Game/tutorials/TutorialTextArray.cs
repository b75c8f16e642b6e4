/*
 * Holds the guide's lines and remembers in the player profile which lines and panels have been
 * shown. TutorialScreen walks the array from DialogueLines in order and asks each entry for its
 * flags, while PanelToBeShown lives only in memory.
 */
using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>One line of the tutorial dialogue; its shown flags are stored so an interrupted dialogue resumes.</summary>
[Serializable]
public sealed class TutorialTextArray
{
    public string TutorialText = "";
    /// <summary>
    /// Number in the stored flag keys. It must also equal the entry's array position, or
    /// SetTutorialPanelText will not mark its panel as due.
    /// </summary>
    public int Index;
    public string TutorialButtonText = "";
    public string? TutorialButtonSprite;
    public bool HavePanelToOpen;
    public GameObject? PanelToOpen;

    /// <summary>Run-time only: the line was shown and its panel is due.</summary>
    public bool PanelToBeShown;

    public bool IsTextShown(PlayerProfile profile) => profile.GetFlag(ProfileKeys.Numbered("IsTextShown", Index));
    public void MarkTextShown(PlayerProfile profile) => profile.SetFlag(ProfileKeys.Numbered("IsTextShown", Index), true);

    public bool IsPanelShown(PlayerProfile profile) => profile.GetFlag(ProfileKeys.Numbered("IsPanelShown", Index));
    public void MarkPanelShown(PlayerProfile profile) => profile.SetFlag(ProfileKeys.Numbered("IsPanelShown", Index), true);
}

/// <summary>The guide's lines, as the scene provides them.</summary>
internal static class DialogueLines
{
    /// <summary>
    /// Array order is dialogue order. Panels are read from m during this call, so they must exist
    /// by then. Inserting a line renumbers those after it, and flags already stored for index 2,
    /// say, would then apply to a different line.
    /// </summary>
    public static TutorialTextArray[] Default(Garage.MainUIManager m) => new[]
    {
        new TutorialTextArray { Index = 0, TutorialText = "Hello Gangster, I am Mike and I will guide you in the city" },
        new TutorialTextArray { Index = 1, TutorialText = "Tell Me Your Name First", HavePanelToOpen = true, PanelToOpen = m.UserNamePanel },
        new TutorialTextArray { Index = 2, TutorialText = "That's Very Impressive" },
        new TutorialTextArray { Index = 3, TutorialText = "Now Set Up How You Look In The City", HavePanelToOpen = true, PanelToOpen = m.GaragePanel },
        new TutorialTextArray { Index = 4, TutorialText = "That's Great, You are a Fast learner" },
        new TutorialTextArray { Index = 5, TutorialText = "Now, Show Your Skills" },
    };
}
