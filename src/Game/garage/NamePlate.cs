using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

/// <summary>Shows the name plate's box only while it has a name to show, so an unnamed player sees no empty box.</summary>
public sealed class NamePlate : Component
{
    public Text? label;
    private Image? _box;

    protected override void Awake() => _box = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_box != null && label != null) _box.enabled = label.text.Length > 0;
    }
}
