using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>
/// A widget that takes the pointer: it tints its target graphic for the normal, hover, pressed
/// and disabled looks, and can be bound to a keyboard shortcut that acts like a click.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Key that triggers this widget like a click while it is visible and interactable.</summary>
    public Key shortcut = Key.None;

    /// <summary>
    /// A named action whose key (looked up through <see cref="UiSystem.ActionKeys"/> each time) triggers
    /// this widget; it wins over <see cref="shortcut"/>, so rebinding the action moves the key at once.
    /// </summary>
    public string? shortcutAction;

    /// <summary>
    /// Also answers the back key (and Escape): set on the way out of a screen that has no back button of
    /// its own (a question's NO, the full-screen map's CLOSE).
    /// </summary>
    public bool answersBack;

    /// <summary>The key that triggers this widget now.</summary>
    public Key EffectiveShortcut => shortcutAction != null && Engine.Ui.ActionKeys is { } keys ? keys(shortcutAction) : shortcut;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself and not inside a group that blocks interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    internal void RefreshTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.Tint = !IsInteractable() ? disabledColor : IsPressed ? pressedColor : IsHovered ? highlightedColor : normalColor;
    }

    /// <summary>Pointer pressed on this widget at <paramref name="pointer"/> (window pixels).</summary>
    internal virtual void OnPointerDown(System.Numerics.Vector2 pointer) { }

    /// <summary>Pointer moved while held after a press on this widget.</summary>
    internal virtual void OnPointerDrag(System.Numerics.Vector2 pointer) { }

    /// <summary>Pressed and released over the widget.</summary>
    internal virtual void OnPointerClick() { }

    /// <summary>Its shortcut key went down.</summary>
    internal virtual void OnShortcut() => OnPointerClick();
}

/// <summary>A push button. Listeners of <see cref="onClick"/> run when it is clicked or its key is pressed.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; } = new();

    internal override void OnPointerClick()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
