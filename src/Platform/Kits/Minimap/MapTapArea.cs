using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Minimap;

/// <summary>
/// Takes pointer clicks for the map widget on the same object and hands the point to
/// <see cref="MinimapView.Tap"/>; the view adds it to itself.
/// </summary>
public sealed class MapTapArea : Selectable
{
    internal override void OnPointerClick()
    {
        if (IsInteractable()) GetComponent<MinimapView>()?.Tap(Engine.Input.mousePosition);
    }

    // A key press has no point on the map.
    internal override void OnShortcut() { }
}
