using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// A car's first-person view: where the driver's eyes are (in the car's own space) and which of its
/// shapes would stand in front of them (cabin, roof, glass); the chase camera hides those while it
/// looks from the seat.
/// </summary>
public sealed class CockpitView : Component
{
    public Vector3 eye = new(0, 1.35f, 0.4f);
    public ShapeRenderer[] hidden = Array.Empty<ShapeRenderer>();

    private bool[] _wasEnabled = Array.Empty<bool>();
    public bool Hiding { get; private set; }

    public void Hide(bool hide)
    {
        if (hide == Hiding) return;
        Hiding = hide;
        if (_wasEnabled.Length != hidden.Length) _wasEnabled = new bool[hidden.Length];
        for (int i = 0; i < hidden.Length; i++)
        {
            var r = hidden[i];
            if (r == null || r.IsDestroyed) continue;
            if (hide) { _wasEnabled[i] = r.enabled; r.enabled = false; }
            else r.enabled = _wasEnabled[i];
        }
    }
}
