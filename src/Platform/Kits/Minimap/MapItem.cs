using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Minimap;

/// <summary>How an icon looks on the map.</summary>
public enum MapIconKind { Circle, Square }

/// <summary>
/// Puts the object it sits on onto every map of its world as a coloured icon with a letter. In the
/// full-screen map a tap on the icon runs <see cref="onTap"/>. Only enabled items on active objects
/// with <see cref="visible"/> set are shown.
/// </summary>
public sealed class MapItem : Component
{
    public MapIconKind kind = MapIconKind.Circle;
    public Color color = new(1f, 0.72f, 0.15f);
    public Color letterColor = new(0.06f, 0.08f, 0.11f);

    /// <summary>A short mark inside the icon ("M", "$").</summary>
    public string letter = "";

    /// <summary>A name written beside the icon in the full-screen map; empty for none.</summary>
    public string label = "";

    /// <summary>What the icon is ("Your car: Harbour Cab"), shown while the pointer is over it in the full-screen map; empty falls back to <see cref="label"/>.</summary>
    public string title = "";

    /// <summary>The name under the pointer: the title, or the label when there is no title.</summary>
    public string HoverTitle => title.Length > 0 ? title : label;

    public bool visible = true;

    /// <summary>Kept at the rim of the corner map while out of view, so the way to it stays shown.</summary>
    public bool pinToEdge;

    /// <summary>Runs when the icon is tapped in the full-screen map.</summary>
    public Action? onTap;

    protected internal override void OnEnable() => Engine.Kit<MapItemRegistry>().Add(this);
    protected internal override void OnDisable() => Engine.Kit<MapItemRegistry>().Remove(this);
}
