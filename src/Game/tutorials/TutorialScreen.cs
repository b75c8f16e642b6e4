/*
 * Runs the first visit to the garage as a chain of steps. Choosing a head leads to the body, then
 * to finalize, which unlocks the outfit, shows the starting cash and, through two timed calls,
 * brings the player to the first weapon purchase. Focus then lights one button at a time until
 * EndGarageTutorial. The hints go through the TutorialManager, and the steps skip them when there
 * is none. Profile.IsNewUser guards the outfit part and IsTutorial is cleared at the very end.
 */
using System.Collections;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>
/// The guide: the first-run garage tutorial (the guided outfit, finalize, starting cash, the first weapon)
/// and the guide's dialogue panel.
/// </summary>
public sealed partial class TutorialScreen : UiScreen
{
    protected override void Awake() => Engine.ClaimSingle(this);

    /// <summary>
    /// Filled in by TutorialOverlayBuilder.Build and null before that, hence the null checks at
    /// each use.
    /// </summary>
    public GameObject? BlackScreen, TransparentScreen;

    /// <summary>
    /// Looked up on each use rather than kept, so a missing manager shows up as null here.
    /// </summary>
    private TutorialManager? Tut => Engine.Single<TutorialManager>();

    /// <summary>The setup's first step: only the clothes tab and the head category can be used.</summary>
    internal void StartGuidedHead()
    {
        var t = Tut;
        if (t == null) return;
        t.ShowDescription(t._1stText);
        // Locks the buttons first and then reopens two; the other way round, those two would be
        // locked again.
        t.TutorialButtonInteractable(false);
        if (t.GarageClothesButton != null) t.GarageClothesButton.interactable = true;
        if (t.GarageHeadButton != null) t.GarageHeadButton.interactable = true;
    }

    /// <summary>Setup hint when a head is shown: item 0 asks for a face, any other asks for Select.</summary>
    internal void OnHeadShown(int id)
    {
        var t = Tut;
        if (t == null) return;
        if (id != 0) { t.StartCoroutine(t.ShowSelectTutorial()); t.ShowDescription(t._2ndText); }
        else { t.HideFinger(); t.ShowDescription(t._1stText); }
    }

    /// <summary>
    /// Same as OnHeadShown, but item 0 brings back the body step's text: id 0 hides the finger and
    /// shows _3rdText, while id 2 starts the select hint with _2ndText.
    /// </summary>
    internal void OnShirtShown(int id)
    {
        var t = Tut;
        if (t == null) return;
        if (id != 0) { t.StartCoroutine(t.ShowSelectTutorial()); t.ShowDescription(t._2ndText); }
        else { t.HideFinger(); t.ShowDescription(t._3rdText); }
    }

    /// <summary>The step after the setup's select button stored a clothing selection.</summary>
    internal void OnClothingSelected(string panel)
    {
        var t = Tut;
        if (t == null) return;
        switch (panel)
        {
            case "HeadPanel": GuideTo(t, 1, t._3rdText, t.GarageBodyButton); break;
            case "HandsPanel": GuideTo(t, 3, t._5thText, t.GarageLegsButton); break;
            case "LegsPanel": GuideTo(t, 4, t._6thText, t.GarageShoesButton); break;
            // Body leads straight to finalize, so head and body are enough to finish. A hands
            // selection goes on to legs (category 3) and legs to shoes (category 4). The button
            // appears only if both required parts are chosen, since a body can be stored without a
            // head.
            case "BodyPanel":
                t.StartCoroutine(t.ShowFinalizeTutorial());
                t.ShowDescription(t._7thText, 1f);
                Ui.GaragePlayerSetupFinalizeButton?.SetActive(Ui.Dressing.head && Ui.Dressing.body);
                break;
            case "ShoesPanel":
                t.StartCoroutine(t.ShowFinalizeTutorial());
                t.ShowDescription(t._7thText, 1f);
                // At the end of the longer path all five parts must be chosen.
                Ui.GaragePlayerSetupFinalizeButton?.SetActive(Ui.Dressing.head && Ui.Dressing.body && Ui.Dressing.hand && Ui.Dressing.legs && Ui.Dressing.shoes);
                break;
        }
    }

    /// <summary>
    /// Opens the next category and leaves only its button and the clothes tab reopened after the
    /// general lock, which keeps the player on the guided order.
    /// </summary>
    private void GuideTo(TutorialManager t, int category, string text, Button? categoryButton)
    {
        Ui.Dressing.CharacterModifyButtonFn(category);
        t.HideFinger();
        t.ShowDescription(text, 1f);
        t.TutorialButtonInteractable(false);
        if (t.GarageClothesButton != null) t.GarageClothesButton.interactable = true;
        if (categoryButton != null) categoryButton.interactable = true;
    }

    public void GaragePlayerSetupFinalizeButtonFn()
    {
        Click();
        // IsNewUser is cleared further down, so a second press only clicks and cannot start the
        // cash and purchase steps again.
        if (!Profile.IsNewUser) return;
        var t = Tut;
        t?.HideFinger();
        t?.HideDescription();
        t?.TutorialButtonInteractable(true);
        // Must come before ShowGarageForStartingCash, which opens the garage panel again.
        Ui.CloseAllPanels();
        // Unlocks the last item of all five categories, including those the short head and body
        // path never visited.
        Profile.SetIsHeadUnlock(Ui.Dressing.LastHead, 1);
        Profile.SetIsBodyUnlock(Ui.Dressing.LastBody, 1);
        Profile.SetIsHandUnlock(Ui.Dressing.LastHand, 1);
        Profile.SetIsLegsUnlock(Ui.Dressing.LastLegs, 1);
        Profile.SetIsShoesUnlock(Ui.Dressing.LastShoes, 1);
        Ui.StartCameraGlide(Ui.MainMenuCameraPos, 0f);
        Profile.IsNewUser = false;
        ShowGarageForStartingCash();
        Ui.CollectCashInGarage();
        // Leaves the cash count 1.5 seconds on screen. The purchase step then waits another 1.4,
        // so the finger appears about 2.9 seconds after finalize.
        Invoke(PurchaseFirstWeaponInATutorial, 1.5f);
    }

    // The garage reduced to its cash box while the starting cash counts up.
    private void ShowGarageForStartingCash()
    {
        Ui.LeftPanel?.SetActive(false);
        Ui.RightPanel?.SetActive(false);
        Tut?.HideFinger();
        foreach (var p in Ui.CharacterModifyPanels) p?.SetActive(false);
        foreach (var p in Ui.WeaponsTypePanels) p?.SetActive(false);
        Ui.RightExtendedPanel?.SetActive(false);
        Tut?.TutorialButtonInteractable(true);
        Ui.GaragePanel?.SetActive(true);
        Ui.Store.HideSetupButtons();
        Ui.PlayerParent?.SetActive(false);
        Ui.TotalCashBgInGarage?.SetActive(true);
        // Blocks clicks without darkening the cash display. It stays on through HideFocus and is
        // switched off in EndGarageTutorial.
        TransparentScreen?.SetActive(true);
        BlackScreen?.SetActive(false);
    }

    public void PurchaseFirstWeaponInATutorial()
    {
        Ui.LeftPanel?.SetActive(true);
        Ui.RightExtendedPanel?.SetActive(true);
        Ui.RightPanel?.SetActive(true);
        Ui.Store.AllGarageMainButtons(0);
        Ui.Store.WeaponsTypeButtonFn(1);
        Ui.Store.SmgsButtonFn(1);
        // Hidden until PlayButtonOn, so the player cannot press play before having a weapon.
        Ui.GaragePlayButton?.SetActive(false);
        Invoke(OnBlackScreen, 1.4f);
    }

    public void OnBlackScreen() => Focus(Ui.Store.PurchaseButton, t => t.GaragePurchaseButtonAnchor, t => t._8thText);

    /// <summary>
    /// Borrows the purchase anchor, which the builder puts at the same place as the select anchor.
    /// </summary>
    public void SelectFirstWeapon() => Focus(Ui.Store.SelectButton, t => t.GaragePurchaseButtonAnchor, t => t._10thText);

    public void PlayButtonOn()
    {
        Ui.Store.PurchaseButton?.SetActive(false);
        // Has to be active again before Focus points at it, because the purchase step hid it.
        Ui.GaragePlayButton?.SetActive(true);
        Focus(Ui.GaragePlayButton, t => t.GaragePlayButtonAnchor, t => t._9thText);
    }

    // Darkens all but one button, points the finger at it and says what to do.
    private void Focus(GameObject? target, Func<TutorialManager, RectTransform?> anchor, Func<TutorialManager, string> text)
    {
        // Set before the black screen appears, so the mask does not open around the previous
        // button.
        SetFocusTarget(target?.GetComponent<RectTransform>());
        BlackScreen?.SetActive(true);
        var t = Tut;
        if (t == null) return;
        // Anchor and text come in as functions so that they are read only once a manager is known
        // to exist.
        t.SetFingerIconPosition(anchor(t));
        t.FingerPointer?.SetActive(true);
        t.ShowDescription(text(t));
    }

    // Both overlays leave the button in focus free to press.
    private void SetFocusTarget(RectTransform? target)
    {
        BlackScreen?.GetComponent<FocusMask>()?.SetTarget(target);
        // This mask can be active beneath the black one; without the same target its panels would
        // still cover the button.
        TransparentScreen?.GetComponent<FocusMask>()?.SetTarget(target);
    }

    /// <summary>After the tutorial's purchase or selection: the focus overlay, description and finger go away.</summary>
    internal void HideFocus()
    {
        BlackScreen?.SetActive(false);
        // Only the target is dropped from TransparentScreen here; the object itself stays active.
        SetFocusTarget(null);
        Tut?.HideDescription();
        Tut?.HideFinger();
    }

    /// <summary>The garage play button ends the tutorial.</summary>
    internal void EndGarageTutorial()
    {
        Profile.IsTutorial = false;
        Tut?.HideFinger();
        BlackScreen?.SetActive(false);
        TransparentScreen?.SetActive(false);
        Tut?.HideDescription();
    }
}
