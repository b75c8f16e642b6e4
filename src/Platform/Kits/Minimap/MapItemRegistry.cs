namespace PelicanHarbor.Platform.Kits.Minimap;

/// <summary>The map items of one world that are enabled on active objects, in the order they came.</summary>
public sealed class MapItemRegistry
{
    private readonly List<MapItem> _items = new();

    public IReadOnlyList<MapItem> Items => _items;
    public int Count => _items.Count;

    internal void Add(MapItem item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    internal void Remove(MapItem item) => _items.Remove(item);
}
