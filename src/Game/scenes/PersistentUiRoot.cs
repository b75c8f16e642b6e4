using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Scenes;

/// <summary>
/// The persistent UI root that carries the main UI from the menu into gameplay and back. A copy that
/// comes with a later load of the menu scene is removed whole, so the first main UI stays in charge.
/// </summary>
public sealed class PersistentUiRoot : Component
{
    protected override void Awake()
    {
        if (!Engine.ClaimSingleOrLeave(this, wholeObject: true)) return;
        DontDestroyOnLoad(gameObject);
    }
}
