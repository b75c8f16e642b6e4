/*
 * Keeps the garage tutorial's widgets together and offers small operations on them: placing a
 * finger, showing a description, switching buttons. Awake registers the component with the engine
 * and fills in the step texts. No step order is kept here, so the caller picks a text for
 * ShowDescription and decides when to hide things again. The two finger coroutines share one short
 * wait and both place the finger through SetFingerIconPosition before activating it.
 */
using System.Collections;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>
/// The garage tutorial's pieces: the finger pointer and its anchors, the animated description, and the
/// garage buttons whose interactivity the steps switch.
/// </summary>
public sealed class TutorialManager : Component
{

    public GameObject? FingerPointer;
    public GameObject? TutorialDescriptionObject;
    public Text? TutorialDescriptionText;

    public Button? GarageClothesButton, GarageWeaponsButton, GarageVehiclesButton, GarageBackButton;
    public Button? GarageHeadButton, GarageBodyButton, GarageHandButton, GarageLegsButton, GarageShoesButton;

    public RectTransform? TutorialSelectAnchor, TutorialFinalizeAnchor, GaragePurchaseButtonAnchor, GaragePlayButtonAnchor;

    public string _1stText = "", _2ndText = "", _3rdText = "", _4thText = "", _5thText = "", _6thText = "", _7thText = "", _8thText = "", _9thText = "", _10thText = "";

    private readonly WaitForSeconds _hintWait = new(0.01f);

    protected override void Awake()
    {
        Engine.ClaimSingle(this);
        // Assigned on Awake, so these replace any wording set on the fields earlier.
        _1stText = "Select one of the face type";
        _2ndText = "Press select button to go next";
        _3rdText = "Now choose one of your favourite shirt";
        _4thText = "Select the preferable hand type";
        _5thText = "Choose pants that go with your style";
        _6thText = "Now select perfect shoes type";
        _7thText = "Now finalize your look";
        _8thText = "Purchase Your 1st Weapon";
        _10thText = "Select The Weapon To Use In The City";
        _9thText = "Now Let's Explore The City";
    }

    /// <summary>Puts the finger where the anchor is on screen.</summary>
    public void SetFingerIconPosition(RectTransform? anchor)
    {
        // The arrow follows the anchor's horizontal pivot: 1 gives "→", while 0.5 or 0 gives "↓".
        var finger = FingerPointer?.GetComponent<RectTransform>();
        // Without a finger or an anchor nothing moves, and the finger keeps its last place.
        if (finger == null || anchor == null) return;
        // Anchors and pivot are copied along with the position because anchoredPosition is
        // measured from them; the same offset under other anchors would land elsewhere.
        finger.anchorMin = anchor.anchorMin;
        finger.anchorMax = anchor.anchorMax;
        finger.pivot = anchor.pivot;
        finger.anchoredPosition = anchor.anchoredPosition;
        // The finger points down onto buttons below it and sideways at buttons beside it.
        if (FingerPointer!.GetComponentInChildren<Text>(includeInactive: true) is { } arrow)
            arrow.text = anchor.pivot.X >= 0.99f ? "→" : "↓";
    }

    /// <summary>
    /// An iterator, so a plain call does nothing until a coroutine runs it.
    /// </summary>
    public IEnumerator ShowSelectTutorial()
    {
        yield return _hintWait;
        SetFingerIconPosition(TutorialSelectAnchor);
        FingerPointer?.SetActive(true);
    }

    public IEnumerator ShowFinalizeTutorial()
    {
        yield return _hintWait;
        SetFingerIconPosition(TutorialFinalizeAnchor);
        FingerPointer?.SetActive(true);
    }

    /// <summary>Shows the description box with <paramref name="text"/>, its entry animation starting after <paramref name="delay"/> seconds.</summary>
    public void ShowDescription(string text, float delay = 0f)
    {
        TutorialDescriptionObject?.SetActive(true);
        if (TutorialDescriptionText == null) return;
        var anim = TutorialDescriptionText.GetComponent<TextAnimation>();
        // With no animation the text appears at once and the delay is ignored.
        if (anim == null) { TutorialDescriptionText.text = text; return; }
        // Set on each call, so the default 0 clears a delay left by an earlier description.
        anim.delay = delay;
        anim.Play(text);
    }

    public void HideFinger() => FingerPointer?.SetActive(false);

    public void HideDescription() => TutorialDescriptionObject?.SetActive(false);

    public void TutorialButtonInteractable(bool isTrue)
    {
        // One value goes to the category, section and back buttons alike; unassigned ones are
        // skipped.
        foreach (var b in new[] { GarageHeadButton, GarageBodyButton, GarageHandButton, GarageLegsButton, GarageShoesButton,
                     GarageClothesButton, GarageWeaponsButton, GarageVehiclesButton, GarageBackButton })
            if (b != null) b.interactable = isTrue;
    }

}
