using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>Something the UI draws. Graphics that are raycast targets catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>Colour after the button tint of the selectable that drives it.</summary>
    public Color TintedColor => color * Tint;

    internal Color Tint = Color.White;

    public RectTransform? rectTransform => GetComponent<RectTransform>();
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A coloured rectangle or a named picture, optionally partly filled (bars, round timers).</summary>
public sealed class Image : Graphic
{
    /// <summary>Picture name (content/ui/NAME.png); none draws a plain colour.</summary>
    public string? sprite;
    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1f;
    public float cornerRadius;
    public Color? outline;
}

/// <summary>A picture shown as-is (promotion banners and the like).</summary>
public sealed class RawImage : Graphic
{
    public string? texture;

    /// <summary>
    /// A picture file on disk (a checked promotion picture, say), drawn instead of <see cref="texture"/>.
    /// Only the game's own code sets it, never text from outside.
    /// </summary>
    public string? file;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text label. Size is in reference pixels and scales with the canvas.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 24f;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;

    public Text() { raycastTarget = false; }
}
