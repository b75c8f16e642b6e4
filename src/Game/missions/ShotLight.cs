using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A muzzle flash that stands in for a point light: an unlit glow at the muzzle whose size follows
/// <see cref="intensity"/>, and nothing drawn at 0.
/// </summary>
public sealed class ShotLight : Component
{
    public float intensity;
    public Color color = new(1f, 0.85f, 0.45f);

    private GameObject? _glow;
    private float _shown = -1f;

    protected override void Awake()
    {
        _glow = Engine.CreateObject("Glow", transform);
        _glow.AddComponent(new ShapeRenderer { shape = Shape.Sphere, color = color, unlit = true });
        _glow.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_glow == null || _shown == intensity) return;
        _shown = intensity;
        bool on = intensity > 0f;
        if (on) _glow.transform.localScale = new Vector3(0.2f + 0.12f * Math.Min(intensity, 4f));
        if (_glow.activeSelf != on) _glow.SetActive(on);
    }
}
