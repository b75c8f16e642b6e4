using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

// The mission rows of the gameplay HUD: the description, the timer, the step count, the arrow and the bomb.
public sealed partial class MissionScreen
{
    public GameObject? DirectionArrowObject, DirectionalArrow, TimerObject, MissionDescriptionBox;
    public Text? MissionDescriptionInGameplay, RemainingTimeText, MissionCountLabel, MissionCountText;

    /// <summary>The HUD's count of a mission's steps (checkpoints), hidden when a mission has none.</summary>
    public MissionCounter? MissionCount;

    public GameObject? BombDiffuseButton, BombDiffuseSlider;
    public Image? BombFillSlider;
    public Text? BombDiffusePercentText;

    public const float BombFillRate = 0.25f;

    private int _shownSeconds = int.MinValue;

    /// <summary>The HUD of a mission about to start (or none, with <paramref name="data"/> null): nothing left from before.</summary>
    public void ResetMissionHud(CityMission? data)
    {
        _shownSeconds = int.MinValue;
        if (MissionDescriptionInGameplay != null) MissionDescriptionInGameplay.text = data?.MissionInfo ?? "";
        MissionDescriptionBox?.SetActive(data != null);
        if (data != null) ShowRemainingTime(data.TimeGiven);
        if (data == null) SetMissionHud(false, false, false);
        MissionCount?.Hide();
        BombDiffuseButton?.SetActive(false);
        BombDiffuseSlider?.SetActive(false);
        if (BombFillSlider != null) BombFillSlider.fillAmount = 0f;
        if (BombDiffusePercentText != null) BombDiffusePercentText.text = "0 %";
        if (Engine.Single<Mission2DArrowDirection>() is { } arrow && arrow.IsAlive())
        {
            arrow.enabled = true;
            arrow.SetTarget(null);
            arrow.DistanceFrom = null;
        }
    }

    /// <summary>The timer, the arrow's box and the arrow, on or off.</summary>
    public void SetMissionHud(bool timer, bool arrowBox, bool arrow)
    {
        TimerObject?.SetActive(timer);
        DirectionArrowObject?.SetActive(arrowBox);
        DirectionalArrow?.SetActive(arrow);
    }

    /// <summary>The time left, never below 0 : 00; the text changes only with the whole second.</summary>
    public void ShowRemainingTime(float seconds)
    {
        int whole = (int)Math.Max(0f, seconds);
        if (whole == _shownSeconds || RemainingTimeText == null) return;
        _shownSeconds = whole;
        RemainingTimeText.text = TimeTextOf(whole);
    }

    /// <summary>The bomb button went down: the slider shows and the fill starts.</summary>
    public void BombDiffuseButtonDownFn()
    {
        BombDiffuseSlider?.SetActive(true);
        Click();
    }

    /// <summary>Fills at a fixed 0.25 per second held, so the defusal takes 4 s at any frame rate.</summary>
    public void BombSlider(float dt)
    {
        if (BombFillSlider == null) return;
        BombFillSlider.fillAmount = Math.Min(1f, BombFillSlider.fillAmount + BombFillRate * dt);
        if (BombDiffusePercentText != null) BombDiffusePercentText.text = (int)(BombFillSlider.fillAmount * 100f + 1e-3f) + " %";
    }

    public void BombDiffuseButtonUpFn() { }
}
