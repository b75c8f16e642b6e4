using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Graphics;

/// <summary>A view into the world. The enabled camera with the highest depth draws the frame.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 400f;
    public float depth;
    public Color backgroundColor = new(0.55f, 0.70f, 0.86f);
}
