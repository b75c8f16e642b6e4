using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Population;

/// <summary>A kind of passer-by and what replaces one that turns on the player.</summary>
public sealed record Peoples(int CharacterID, Template? CharacterRagdol, Template? CharacterFighter);
