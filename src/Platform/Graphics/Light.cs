using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Graphics;

/// <summary>The directional light (sun); it shines along its transform's forward.</summary>
public sealed class Light : Component
{
    public Color color = new(1f, 0.97f, 0.9f);
    public float intensity = 1f;
}
