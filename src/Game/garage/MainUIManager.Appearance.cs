/*
 * Dresses the garage character and moves the garage camera to the view for the chosen clothing
 * category. CharacterModifyButtonFn opens a category and calls its item method with the profile's
 * last selection; the item methods remember the item and leave the model, highlight and price to
 * ShowClothing. The camera is driven by two repeating timers, CamPosition and CamRotation, which
 * share targetCamPos and each stop after GlideSteps steps. StartCameraGlide and StopCameraGlide
 * control both timers together.
 */
using System.Globalization;
using System.Numerics;

using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

// Dressing the garage character, the clothing items and categories, and the garage camera glide.
public sealed partial class MainUIManager
{
    // The clothing item on display per category and the worn-ids string its buttons built.
    public int LastHead, LastBody, LastHand, LastLegs, LastShoes;
    /// <summary>
    /// Each id is preceded by a comma, and an item without parts leaves the string empty.
    /// </summary>
    public string LastHeadIds = "", LastBodyIds = "", LastHandIds = "", LastLegsIds = "", LastFootIds = "";

    /// <summary>Set once a category was opened or one of its items shown; the first-run setup reads them.</summary>
    public bool head, body, hand, legs, shoes;

    public Transform? GarageCamera;
    public Transform? HeadCameraPos, BodyCameraPos, HandCameraPos, LegsCameraPos, ShoesCameraPos;
    public Transform? targetCamPos;

    /// <summary>Steps each glide timer makes after a start.</summary>
    public const int GlideSteps = 151;

    /// <summary>
    /// Ownership is only passed on to ShowPrice, so a locked item is put on the model as well. The
    /// profile is asked about ID before ShowClothing checks its range.
    /// </summary>
    public void HeadButtonFn(int ID)
    {
        LastHead = ID; head = true; LastHeadIds = "";
        LastHeadIds = ShowClothing(BodyParts.Head, ID, Store.AllHeadsButtons, StoreScreen.ButtonType.HeadButtons, Profile.GetIsHeadUnlock(ID), Store.AllHeadPrice);
        // Runs after the item is on the model and LastHeadIds is filled, so the first-run step
        // sees the finished state.
        if (Profile.IsNewUser) OnHeadShown(ID);
    }

    public void BodyButtonFn(int ID)
    {
        LastBody = ID; body = true; LastBodyIds = "";
        LastBodyIds = ShowClothing(BodyParts.Body, ID, Store.AllBodyButtons, StoreScreen.ButtonType.BodyButtons, Profile.GetIsBodyUnlock(ID), Store.AllBodyPrice);
        if (Profile.IsNewUser) OnShirtShown(ID);
    }

    public void HandButtonFn(int ID)
    {
        LastHand = ID; hand = true; LastHandIds = "";
        LastHandIds = ShowClothing(BodyParts.Hands, ID, Store.AllHandsButtons, StoreScreen.ButtonType.HandsButtons, Profile.GetIsHandUnlock(ID), Store.AllHandPrice);
    }

    public void LegsButtonFn(int ID)
    {
        LastLegs = ID; legs = true; LastLegsIds = "";
        LastLegsIds = ShowClothing(BodyParts.Legs, ID, Store.AllLegsButtons, StoreScreen.ButtonType.LegsButtons, Profile.GetIsLegsUnlock(ID), Store.AllLegsPrice);
    }

    public void ShoesButtonFn(int ID)
    {
        LastShoes = ID; shoes = true; LastFootIds = "";
        LastFootIds = ShowClothing(BodyParts.Shoes, ID, Store.AllShoesButtons, StoreScreen.ButtonType.ShoesButtons, Profile.GetIsShoesUnlock(ID), Store.AllShoesPrice);
    }

    /// <summary>
    /// Leaves the character as the only one of the three display groups that is active.
    /// </summary>
    public void CharacterCommonThings()
    {
        Click();
        Engine.Single<Audio.ClickSound>()?.CarGarageSound();
        PlayerParent?.SetActive(true);
        GunsParent?.SetActive(false);
        CarsParent?.SetActive(false);
    }

    /// <summary>Puts the item's parts on the model and returns the worn-ids string they make (",19,20").</summary>
    private string ShowClothing(BodyParts part, int id, GameObject[] buttons, StoreScreen.ButtonType group, bool owned, int[] prices)
    {
        CharacterCommonThings();
        // An id out of range, an empty slot or a button without BodyPartID gives null. The
        // category is then stripped bare and the result is "", while the highlighter and price
        // still receive the id.
        var ids = id >= 0 && id < buttons.Length ? buttons[id]?.GetComponent<BodyPartID>()?.PartsID : null;
        Store.ActiveHighlighter(group, id);
        // The whole category is switched off before the new parts go on; in the other order, a
        // part used by both the old and new item would end up hidden.
        foreach (var p in characterParts)
        {
            if (p.bodyParts != part) continue;
            p.isPartOn = false;
            p.CharacterPart?.SetActive(false);
        }
        var built = new System.Text.StringBuilder();
        foreach (int partId in ids ?? Array.Empty<int>())
        {
            foreach (var p in characterParts)
            {
                if (p.bodyParts != part || p.PartID != partId) continue;
                p.isPartOn = true;
                p.CharacterPart?.SetActive(true);
            }
            // The id is added even when no model part carries it, so the string mirrors the item's
            // list and not what became visible.
            built.Append(',').Append(partId.ToString(CultureInfo.InvariantCulture));
        }
        Store.ShowPrice(owned, prices, id);
        return built.ToString();
    }

    /// <summary>
    /// Opens category 0 to 4 in BodyParts order, or 5 for the whole look. Showing the profile's
    /// last selection replaces a preview in that category only; 5 changes no clothing. Another ID
    /// hides the panels and glides on toward the previous target.
    /// </summary>
    public void CharacterModifyButtonFn(int ID)
    {
        Click();
        PlayerParent?.SetActive(true);
        GunsParent?.SetActive(false);
        CarsParent?.SetActive(false);
        AllCarsPanel?.SetActive(false);
        WeaponsSelectionPanel?.SetActive(false);
        ClothesSelectionPanel?.SetActive(true);
        if (LeftPanel != null && !LeftPanel.activeSelf) LeftPanel.SetActive(true);
        Store.ActiveHighlighter(StoreScreen.ButtonType.ClothesSlection, ID);
        StopCameraGlide();
        foreach (var p in CharacterModifyPanels) p?.SetActive(false);
        if (ID >= 0 && ID < CharacterModifyPanels.Length) CharacterModifyPanels[ID]?.SetActive(true);
        switch (ID)
        {
            case 0: head = true; targetCamPos = HeadCameraPos; HeadButtonFn(Profile.LastHeadSelected); break;
            case 1: body = true; targetCamPos = BodyCameraPos; BodyButtonFn(Profile.LastBodySelected); break;
            case 2: hand = true; targetCamPos = HandCameraPos; HandButtonFn(Profile.LastHandSelected); break;
            case 3: legs = true; targetCamPos = LegsCameraPos; LegsButtonFn(Profile.LastLegsSelected); break;
            case 4: shoes = true; targetCamPos = ShoesCameraPos; ShoesButtonFn(Profile.LastShoesSelected); break;
            case 5: targetCamPos = DefaultCameraPos; break;
        }
        StartCameraGlide(targetCamPos, 0.01f);
    }

    private const string GlidePosition = "CamPosition", GlideRotation = "CamRotation";

    /// <summary>Stops any running glide and starts a new one toward <paramref name="target"/>: two timers of 151 steps each.</summary>
    public void StartCameraGlide(Transform? target, float firstDelay = 0.01f)
    {
        // Stopping first keeps an earlier glide's timers from running beside the new ones and
        // resets both counters.
        StopCameraGlide();
        // With no target the old glide stays stopped and the camera rests where it is.
        if (target == null) return;
        targetCamPos = target;
        InvokeRepeating(GlidePosition, CamPosition, firstDelay, 0.01f);
        InvokeRepeating(GlideRotation, CamRotation, firstDelay, 0.01f);
    }

    public void StopCameraGlide()
    {
        CancelInvoke(GlidePosition);
        CancelInvoke(GlideRotation);
        // The counters must return to zero, or the next glide would be cut short by the steps
        // already counted.
        pos = rot = 0;
    }

    /// <summary>One position step: turns about the world origin toward the target and closes the distance by the same fraction.</summary>
    public void CamPosition()
    {
        // Counted even when the camera or target is missing, so the timer still ends.
        pos++;
        if (GarageCamera != null && targetCamPos != null)
        {
            // A share of the remaining distance, so the camera slows as it nears the target. A
            // delta of 0.016 s gives 0.032; the cap at 1 prevents overshoot when a frame takes
            // longer than 0.5 s.
            float k = Math.Min(1f, 2f * Time.deltaTime);
            GarageCamera.position = Slerp(GarageCamera.position, targetCamPos.position, k);
        }
        if (pos >= GlideSteps) CancelInvoke(GlidePosition);
    }

    /// <summary>
    /// Keeps its own counter, so each timer cancels itself without relying on the other.
    /// </summary>
    public void CamRotation()
    {
        rot++;
        if (GarageCamera != null && targetCamPos != null)
        {
            float k = Math.Min(1f, 2f * Time.deltaTime);
            GarageCamera.rotation = Quaternion.Slerp(GarageCamera.rotation, targetCamPos.rotation, k);
        }
        if (rot >= GlideSteps) CancelInvoke(GlideRotation);
    }

    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        float la = from.Length(), lb = to.Length();
        // A point at the origin has no direction and would cause a division by almost zero, so
        // plain interpolation is used.
        if (la < 1e-5f || lb < 1e-5f) return Vector3.Lerp(from, to, t);
        var a = from / la;
        var b = to / lb;
        // Rounding can push the dot product slightly past 1, for which Acos returns NaN.
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 dir;
        // For nearly equal directions the sine below approaches zero, so the directions are
        // blended linearly and normalized.
        if (angle < 1e-4f) dir = Vector3.Normalize(Vector3.Lerp(a, b, t));
        else
        {
            float s = MathF.Sin(angle);
            dir = a * (MathF.Sin((1 - t) * angle) / s) + b * (MathF.Sin(t * angle) / s);
        }
        // The length is interpolated apart from the direction: from 4 to 8 at t = 0.25 it becomes
        // 5.
        return dir * (la + (lb - la) * t);
    }
}
