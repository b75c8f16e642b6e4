using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// One screen of the persistent UI: a component beside the UI controller, which holds the panels the
/// screens share and shows one at a time. Each kind of screen claims its place as the engine's single.
/// </summary>
public abstract class UiScreen : Component
{
    /// <summary>The UI controller whose panels this screen opens and closes.</summary>
    public MainUIManager Ui = null!;

    protected PlayerProfile Profile => Engine.Session().Profile;

    /// <summary>The button click: every button handler starts with it.</summary>
    protected void Click() => Audio.ClickSound.Play(Engine);
}
