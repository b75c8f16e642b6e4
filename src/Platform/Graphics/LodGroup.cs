using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Graphics;

public enum LodFadeMode { None, CrossFade }

/// <summary>
/// Level-of-detail settings of a model: the renderer skips the model beyond <see cref="cullDistance"/>
/// (0 keeps it always), and with cross-fade it thins the model out over the last stretch instead of popping.
/// </summary>
public sealed class LodGroup : Component
{
    public LodFadeMode fadeMode = LodFadeMode.None;
    public float cullDistance;
}
