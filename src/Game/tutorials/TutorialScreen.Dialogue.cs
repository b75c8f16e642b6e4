/*
 * Steps through AllTutorialTexts, one press of the guide's button at a time. Each press scans from
 * the first line, using the profile's shown flags to find what is due, so no current position is
 * kept. A line that leads to a panel takes two presses: one types the line, the next opens the
 * panel. The button is hidden while a line types and returns through TutorialAnimCallBack.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tutorials;

// The guide's dialogue panel: its lines typed out one by one, and the panels they lead to.
public sealed partial class TutorialScreen
{
    public Text? TutorialText;
    public GameObject? TutorialButton;
    public TutorialTextArray[] AllTutorialTexts = Array.Empty<TutorialTextArray>();

    /// <summary>
    /// Looked up by the exact line text, so a line reworded in DialogueLines must be reworded here
    /// too; a line without an entry leaves the speed factor as it was.
    /// </summary>
    private static readonly Dictionary<string, float> LineSpeeds = new()
    {
        ["Hello Gangster, I am Mike and I will guide you in the city"] = 1.0f,
        ["Tell Me Your Name First"] = 1.3f,
        ["That's Very Impressive"] = 1.3f,
        ["Now Set Up How You Look In The City"] = 1.15f,
        ["That's Great, You are a Fast learner"] = 1.15f,
        ["Now, Show Your Skills"] = 1.3f,
    };

    public void SetTextInTutorial(string text, bool isPlayAnimation)
    {
        if (TutorialText == null) return;
        TutorialText.text = text;
        TutorialButton?.SetActive(false);
        if (!isPlayAnimation || Ui.TutorialPanel is not { activeInHierarchy: true }) return;
        var anim = TutorialText.GetComponent<TextAnimation>();
        // With no animation to report its end, the button has to come back at once.
        if (anim == null) { TutorialAnimCallBack(); return; }
        if (LineSpeeds.TryGetValue(text, out float speed)) anim.speedFactor = speed;
        anim.Play(text, TutorialAnimCallBack);
    }

    public void TutorialAnimCallBack() => TutorialButton?.SetActive(true);

    public void TutorialButtonFunction()
    {
        Click();
        SetTutorialPanelText();
    }

    /// <summary>One advance of the dialogue: the next line, or the panel the previous line promised.</summary>
    public void SetTutorialPanelText()
    {
        var T = AllTutorialTexts;
        for (int i = 0; i < T.Length; i++)
        {
            var cur = T[i];
            var prev = T[i == 0 ? 0 : i - 1];
            if (cur.HavePanelToOpen && !prev.IsPanelShown(Profile))
            {
                if (!cur.PanelToBeShown && !cur.IsTextShown(Profile))
                {
                    ShowLine(cur);
                    if (cur.Index == i) cur.PanelToBeShown = true;
                    return;
                }
                continue;
            }
            if (prev.HavePanelToOpen && prev.PanelToBeShown && !prev.IsPanelShown(Profile))
            {
                Ui.CloseAllPanels(prev.PanelToOpen);
                if (prev.PanelToOpen != null && prev.PanelToOpen == Ui.GaragePanel)
                {
                    Ui.Store.AllGarageMainButtons(1);
                    Ui.Dressing.CharacterModifyButtonFn(0);
                    if (Profile.IsNewUser) StartGuidedHead();
                }
                prev.MarkPanelShown(Profile);
                return;
            }
            if (!cur.IsTextShown(Profile)) { ShowLine(cur); return; }
            if (T.Length > 0 && TutorialText != null && TutorialText.text == T[^1].TutorialText)
            {
                Profile.IsNewUser = false;
                Ui.CloseAllPanels(Ui.MenuPanel);
            }
        }
    }

    private void ShowLine(TutorialTextArray entry)
    {
        SetTextInTutorial(entry.TutorialText, true);
        if (TutorialButton?.GetComponent<Image>() is { } img && entry.TutorialButtonSprite != null) img.sprite = entry.TutorialButtonSprite;
        // Marked when typing starts, not when it ends.
        entry.MarkTextShown(Profile);
    }
}
