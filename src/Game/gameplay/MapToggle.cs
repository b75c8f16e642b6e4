using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The game's side of the city map, on the map's group beside the gameplay panel: the switch between
/// the corner map and the full-screen map, and keeping the map out of sight whenever the HUD is (pause,
/// mission results, the menu after the city), except while it is full screen in the HUD's place.
/// </summary>
public sealed class MapToggle : Component
{
    public MinimapView? view;

    private CanvasGroup? _group;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent(new CanvasGroup());

    /// <summary>
    /// Opens the full-screen map (banner and the rest of the HUD hidden, the wide view angle) or goes
    /// back to the corner map with them shown again. The full map holds the city still, as a pause
    /// does: reading it costs no mission time and the car does not drive on blind under it.
    /// </summary>
    public static void Toggle(MinimapView view)
    {
        bool full = !view.IsFullScreen;
        view.SetFullScreen(full);
        view.Time.timeScale = full ? 0f : 1f;
        view.fieldOfView = full ? MinimapView.FullScreenFieldOfView : MinimapView.CornerFieldOfView;
        var m = view.Engine.Single<MainUIManager>();
        if (full) m?.HideBanner(); else m?.ShowBanner();
        m?.GameplayPanel?.SetActive(!full);
        SetLabel(view, full);
    }

    // Switched off by the game while full screen (the tank ran dry): the view comes back as the corner
    // map, so the banner and the button go back with it; whoever hid the map looks after the HUD.
    protected override void OnDisable()
    {
        if (view is not { IsFullScreen: true }) return;
        Engine.Single<MainUIManager>()?.ShowBanner();
        SetLabel(view, full: false);
    }

    private static void SetLabel(MinimapView view, bool full)
    {
        view.transform.parent?.Find("MapShopButton")?.gameObject.SetActive(full);
        view.transform.parent?.Find(MapLegendBuilder.LegendName)?.gameObject.SetActive(full);
        var button = view.transform.parent?.Find("MapButton");
        var label = button?.Find("Label")?.gameObject.GetComponent<Text>();
        if (label != null) label.text = full ? "CLOSE" : "MAP";
        // Full screen, CLOSE is the map's way back: the back key and Escape close the map, not pause.
        if (button?.gameObject.GetComponent<Button>() is { } b) b.answersBack = full;
    }

    protected override void LateUpdate()
    {
        if (_group == null) return;
        bool inCity = Engine.Single<GameManager>().IsAlive();
        bool hudUp = Engine.Single<MainUIManager>()?.GameplayPanel is { activeInHierarchy: true };
        bool shown = inCity && (hudUp || view is { IsFullScreen: true });
        // Faded out rather than switched off, so this keeps watching; it also takes no clicks or keys.
        _group.alpha = shown ? 1f : 0f;
        _group.blocksRaycasts = shown;
        _group.interactable = shown;
    }
}
