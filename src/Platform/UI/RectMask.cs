using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>Clips the drawing and pointer hits of its children to its own rectangle (scrolling lists).</summary>
public sealed class RectMask : Component { }
