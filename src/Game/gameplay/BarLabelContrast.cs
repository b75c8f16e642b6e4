using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Keeps a bar's label readable: dark while the fill still lies under the whole word, light once the
/// fill has run back past it and the word sits on the bar's dark box.
/// </summary>
public sealed class BarLabelContrast : Component
{
    public Image? fill;
    public Text? label;
    public Color onFill = Color.Black, onBox = Color.White;
    /// <summary>Drawn marks beside the word (a small picture) that change colour with it.</summary>
    public Image[] marks = System.Array.Empty<Image>();

    /// <summary>Fill amount at which the fill reaches the label's right end.</summary>
    public float coveredFrom = 0.15f;

    protected override void LateUpdate()
    {
        if (fill == null || label == null) return;
        var want = fill.fillAmount >= coveredFrom ? onFill : onBox;
        if (label.color != want) label.color = want;
        foreach (var m in marks) if (m.color != want) m.color = want;
    }
}
