using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>On a weapon item button: which display model of its category it shows.</summary>
public sealed class GunType : Component
{
    public int gunId;
    public Guntype gunType;
}

/// <summary>On a clothing item button: the part ids that make up the item, shown in this order.</summary>
public sealed class BodyPartID : Component
{
    public int[] PartsID = Array.Empty<int>();
    public BodyParts bodyParts;
}
