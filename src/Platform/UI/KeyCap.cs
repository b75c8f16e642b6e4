using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>The small cap that names a widget's key; it follows rebinding and hides when there is no key.</summary>
public sealed class KeyCap : Component
{
    public Selectable? owner;
    public Text? label;
    private Key _shown = (Key)(-1);

    /// <summary>The key the cap shows now.</summary>
    public Key Shown => _shown;

    protected internal override void Update() => Refresh();

    public void Refresh()
    {
        if (owner == null || label == null) return;
        var key = owner.EffectiveShortcut;
        if (key == _shown) return;
        _shown = key;
        string name = KeyNames.Display(key);
        label.text = name;
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.sizeDelta = new System.Numerics.Vector2(12f + 8.5f * name.Length, 19f);
        var cap = GetComponent<Image>();
        if (cap != null) cap.enabled = name.Length > 0;
    }
}
