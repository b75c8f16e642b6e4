using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

public enum BodyParts { Head, Body, Hands, Legs, Shoes }

/// <summary>One wearable part of a character model: shown exactly when the profile's id list for its body part names its id.</summary>
[Serializable]
public sealed class CharacterParts
{
    public string PartName = "";
    public BodyParts bodyParts;
    public int PartID;
    public GameObject? CharacterPart;
    public bool isPartOn;
}
