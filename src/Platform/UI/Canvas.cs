using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>
/// Root of a UI tree. Its layout is made for 1280x720 and scaled to the window so that the whole
/// reference area always fits; stretched elements use the extra room of wider or taller windows.
/// Canvases draw in ascending <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int sortingOrder;

    protected internal override void OnEnable() => Engine.Ui.Register(this);
    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}

/// <summary>Fades a subtree and can stop it from taking pointer input.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
