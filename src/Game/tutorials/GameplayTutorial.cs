using System.Collections;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>
/// The city's first-run hints: a light shade over the HUD with a hole round one control, an arrow at it,
/// and a box with the description and the keys that do it. A hint moves on when the player does what it
/// says, or with NEXT once its text has typed in; SKIP ends them all for good. The step numbers and the
/// three stored flags are the walk-through's: on foot 0-6, the car door 7, at the wheel 8-13.
/// </summary>
public sealed partial class GameplayTutorial : Component
{

    public GameObject? TutorialCanvas, TransparentScreen, ArrowPointer, TutorialDescriptionObject, SkipButton;
    public Text? TutorialDescriptionText, TutorialKeysText, ArrowGlyph;
    public FocusMask? Shade;
    public RectTransform? MapPosition, JoystickPosition, WeaponsSwapPosition, SprintPosition, JumpPosition, FightPosition, LockTargetPosition;
    public RectTransform? AccelerationPosition, BrakePosition, LeftPosition, RightPosition, RadioPosition, CarExitPosition, CarEnterPosition;

    /// <summary>The next hint to show; 40 hides the overlay, anything else shows nothing.</summary>
    public int i;

    /// <summary>Seconds after which NEXT works even if the text's animation never reported its end.</summary>
    public float gateFallback = 3f;

    public string JoystickDescription = "", FightButtonDescription = "", LockTargetDescription = "", SprintDescription = "", JumpDescription = "";
    public string WeaponsSwapDescription = "", MapDescrition = "", CarEnterDescription = "", AccelerationDescription = "", BrakeDescription = "";
    public string LeftDescription = "", RightDescription = "", RadioDescription = "", CarExitDescription = "", LookAroundDescription = "";

    /// <summary>The hint on screen, or -1.</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>The map hint's arrow is on a mission place's icon of the open map.</summary>
    public bool PointsAtMapIcon => _mapIcon != null;

    /// <summary>True once NEXT may be used (the hint's text has typed in).</summary>
    public bool IsGateOpen { get; private set; }

    private RectTransform? _arrowAt;
    private Platform.Kits.Minimap.MapItem? _mapIcon;
    private CanvasGroup? _group;
    private float _gateLeft;
    private int _keysVersion = -1;
    private GameManager? _city;
    private bool _drivingQueued, _enterQueued;

    protected override void Awake()
    {
        Engine.HoldSingle(this);
        JoystickDescription = "Move: With these keys you can move around the city";
        FightButtonDescription = "Combat: You can fight with enemies using this key or the mouse";
        LockTargetDescription = "Lock: You can lock the closest target with this key";
        SprintDescription = "Sprint: Want to run fast? Try holding this key and then move";
        JumpDescription = "Jump: by pressing this key you can jump";
        WeaponsSwapDescription = "Weapon Switch: You can switch the current weapon using this button";
        MapDescrition = "Map: Here you can see the whole city and find locations of different missions";
        CarEnterDescription = "Enter: When you close to the car click this to enter in it";
        AccelerationDescription = "Accelerate: Press this key to accelerate the car";
        BrakeDescription = "Brake: To stop the car you have to press brake";
        LeftDescription = "Left: Turn the car left by pressing this key";
        RightDescription = "Right: Turn the car right by pressing this key";
        RadioDescription = "Radio: Tune the radio and enjoy the real world radio channels";
        CarExitDescription = "Exit: When your car is in stationary position press this to exit";
        LookAroundDescription = "";
        if (TutorialCanvas != null) _group = TutorialCanvas.GetComponent<CanvasGroup>() ?? TutorialCanvas.AddComponent(new CanvasGroup());
    }

    /// <summary>The city's controller pending flags (stored 0 or absent: still to do).</summary>

    /// <summary>Shows the hint <see cref="i"/> and moves on to the step after it.</summary>
    public void TutorialButton()
    {
        Audio.ClickSound.Play(Engine);
        Advance();
    }

    private void Advance()
    {
        // A control this build does not have is passed over, not explained.
        while (i >= 0 && i < GameplayHints.Count && !GameplayHints.Available(i)) i++;
        int next;
        if (i >= 0 && i < GameplayHints.Count)
        {
            Show(i);
            if (i == GameplayHints.Map) Engine.Session().Profile.IsCharacterTutorial = false;
            if (i == GameplayHints.Exit) Engine.Session().Profile.IsGameplayTutorial = false;
            next = i is GameplayHints.Map or GameplayHints.Enter or GameplayHints.Exit ? 40 : i + 1;
        }
        else if (i == 40)
        {
            HideAll();
            next = 41;
        }
        else next = i + 1;
        i = next;
        SetNextInteractable(false);
        IsGateOpen = false;
        _gateLeft = gateFallback;
    }

    private void Show(int step)
    {
        Shown = step;
        _mapIcon = null;
        TutorialCanvas?.SetActive(true);
        TutorialDescriptionObject?.SetActive(true);
        ArrowPointer?.SetActive(true);
        // The map hint takes the shade away while the map is open.
        Shade?.gameObject.SetActive(true);
        SetArrowIconPosition(Anchor(step));
        RefreshKeys();
        if (TutorialDescriptionText == null) return;
        var anim = TutorialDescriptionText.GetComponent<TextAnimation>();
        if (anim == null) { TutorialDescriptionText.text = Description(step); TutorialAnimCallBack(); return; }
        anim.Play(Description(step), TutorialAnimCallBack);
    }

    /// <summary>The arrow and the shade's hole go to <paramref name="rect"/>.</summary>
    public void SetArrowIconPosition(RectTransform? rect)
    {
        _arrowAt = rect;
        Shade?.SetTarget(rect);
        PlaceArrow();
    }

    /// <summary>The description has typed in: NEXT works, and so does doing what it says.</summary>
    public void TutorialAnimCallBack()
    {
        IsGateOpen = true;
        SetNextInteractable(true);
    }

    /// <summary>The driving hints, from the accelerator to getting out.</summary>
    public IEnumerator ShowCarEnterTutorial()
    {
        yield return new WaitForSeconds(1f);
        if (Engine.Single<GameManager>() is not { LastControlIsCharacter: false } || Shown >= 0) { _drivingQueued = false; yield break; }
        i = 8;
        TutorialButton();
    }

    /// <summary>
    /// The first time the enter-car button shows: what it does. It waits for the city to have started and
    /// for the on-foot walk-through to be over, so the hints keep their order and none cuts another short.
    /// </summary>
    public bool ShowEnterCarHint()
    {
        var gm = Engine.Single<GameManager>();
        if (Shown >= 0 || _enterQueued || gm is not { IsStarted: true, LastControlIsCharacter: true } || Engine.Session().Profile.IsCharacterTutorial) return false;
        _enterQueued = true;
        TutorialCanvas?.SetActive(true);
        StartCoroutine(EnterCarHintSoon());
        return true;
    }

    private IEnumerator EnterCarHintSoon()
    {
        yield return new WaitForSeconds(0.1f);
        _enterQueued = false;
        i = GameplayHints.Enter;
        TutorialButton();
    }

    /// <summary>SKIP: no more hints, now or on any later visit.</summary>
    public void SkipButtonFn()
    {
        Audio.ClickSound.Play(Engine);
        Engine.Session().Profile.IsCharacterTutorial = false;
        Engine.Session().Profile.IsGameplayTutorial = false;
        Engine.Session().Profile.IsCarEnterButtonOnFirstTime = false;
        StopAllCoroutines();
        HideAll();
        i = 41;
    }

    /// <summary>Hides the overlay and everything on it.</summary>
    public void HideAll()
    {
        Shown = -1;
        _mapIcon = null;
        _arrowAt = null;
        Shade?.SetTarget(null);
        TutorialCanvas?.SetActive(false);
        TutorialDescriptionObject?.SetActive(false);
        ArrowPointer?.SetActive(false);
    }

    private void SetNextInteractable(bool on)
    {
        if (TransparentScreen?.GetComponent<Button>() is { } b) b.interactable = on;
    }

    private void RefreshKeys()
    {
        _keysVersion = Engine.Session().Bindings.Version;
        if (TutorialKeysText != null && Shown >= 0) TutorialKeysText.text = GameplayHints.Keys(Engine.Session().Bindings, Shown);
    }

    internal string Description(int step) => step switch
    {
        0 => JoystickDescription, 1 => FightButtonDescription, 2 => LockTargetDescription, 3 => SprintDescription,
        4 => JumpDescription, 5 => WeaponsSwapDescription, 6 => MapDescrition, 7 => CarEnterDescription,
        8 => AccelerationDescription, 9 => BrakeDescription, 10 => LeftDescription, 11 => RightDescription,
        12 => RadioDescription, 13 => CarExitDescription, _ => LookAroundDescription,
    };

    private RectTransform? Anchor(int step) => step switch
    {
        0 => JoystickPosition, 1 => FightPosition, 2 => LockTargetPosition, 3 => SprintPosition, 4 => JumpPosition,
        5 => WeaponsSwapPosition, 6 => MapPosition, 7 => CarEnterPosition, 8 => AccelerationPosition, 9 => BrakePosition,
        10 => LeftPosition, 11 => RightPosition, 12 => RadioPosition, 13 => CarExitPosition, _ => null,
    };

}
