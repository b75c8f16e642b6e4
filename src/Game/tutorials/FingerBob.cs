using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>Bobs the finger's icon up and down inside the placed pointer, in real time.</summary>
public sealed class FingerBob : Component
{
    public float amplitude = 10f;
    public float speed = 5f;

    private RectTransform? _rt;
    private float _t;

    protected override void Awake() => _rt = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (_rt == null) return;
        _t += Time.unscaledDeltaTime;
        _rt.anchoredPosition = new Vector2(0, -MathF.Abs(MathF.Sin(_t * speed)) * amplitude);
    }
}
