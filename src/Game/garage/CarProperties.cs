using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>On a garage car model: the name and the stats (0..1) its display shows.</summary>
public sealed class CarProperties : Component
{
    public string CarName = "";
    public float _Speed, _Brakes, _Torque;
}
