using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Scenes;

/// <summary>
/// The persistent UI root that carries the main UI from the menu into gameplay and back. A copy that
/// comes with a later load of the menu scene is removed whole, so the first main UI stays in charge.
/// </summary>
public sealed class dontDestroyProperties : Component
{
    public static dontDestroyProperties? Instance;

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            // Deactivate at once so nothing under the copy wakes up, then remove it with the frame.
            gameObject.SetActive(false);
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    internal static void ResetStatics() => Instance = null;
}
