using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>The bottom prompt: the on-foot keys or the driving keys, whichever the player is using.</summary>
public sealed class ControlsHintLabel : Component
{
    public string onFoot = "", driving = "";
    private Text? _text;
    private int _version = -1;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_text == null) return;
        if (_version != Engine.Session().Bindings.Version)
        {
            // Rebuilt only when a key was changed on the controls screen.
            _version = Engine.Session().Bindings.Version;
            (onFoot, driving) = FromBindings(Engine.Session().Bindings);
        }
        bool walking = Engine.Single<GameManager>() is not { } gm || gm.LastControlIsCharacter;
        // The strings are made once; this only swaps which one is shown.
        var want = walking ? onFoot : driving;
        if (!ReferenceEquals(_text.text, want)) _text.text = want;
    }

    /// <summary>Both prompts from the keys the player has bound.</summary>
    public static (string onFoot, string driving) FromBindings(InputBindings keys)
    {
        string K(string action) => KeyNames.Display(keys[action]);
        string foot = $"{K(GameControls.Forward)}{K(GameControls.Left)}{K(GameControls.Back)}{K(GameControls.Right)} move · {K(GameControls.Sprint)} sprint · "
                    + $"{K(GameControls.Jump)} jump · {K(GameControls.Punch)} attack · {K(GameControls.EnterExit)} car · {K(GameControls.Pause)} pause"
                    // Walking captures the pointer for mouse look; the HUD's buttons need it freed.
                    + " · Alt pointer";
        string car = $"{K(GameControls.Forward)}/{K(GameControls.Back)} drive · {K(GameControls.Left)} {K(GameControls.Right)} steer · {K(GameControls.Handbrake)} handbrake · "
                   + $"{K(GameControls.EnterExit)} get out · RMB aim · {K(GameControls.Pause)} pause";
        return (foot, car);
    }
}
