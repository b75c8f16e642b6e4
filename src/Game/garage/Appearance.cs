using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>Dresses character models from the profile's worn-part id lists.</summary>
public static class Appearance
{
    /// <summary>Dresses the garage's display character (the main UI's parts) from the profile.</summary>
    public static void SetupCharacterAtStart(MainUIManager? ui)
    {
        if (ui == null) return;
        Dress(ui.Profile, ui.Dressing.characterParts, ui.Dressing.LastIDs);
    }

    /// <summary>
    /// For each body part in turn: hide its parts, then show every part whose id the list names.
    /// Parts of other body parts are never touched; an id that matches nothing shows nothing.
    /// </summary>
    public static void Dress(PlayerProfile profile, IReadOnlyList<CharacterParts> parts, List<int> scratch)
    {
        DressPart(profile, parts, BodyParts.Head, profile.LastHeadIdsSelected, scratch);
        DressPart(profile, parts, BodyParts.Body, profile.LastBodyIdsSelected, scratch);
        DressPart(profile, parts, BodyParts.Hands, profile.LastHandIdsSelected, scratch);
        DressPart(profile, parts, BodyParts.Legs, profile.LastLegsIdsSelected, scratch);
        DressPart(profile, parts, BodyParts.Shoes, profile.LastFootIdsSelected, scratch);
    }

    private static void DressPart(PlayerProfile profile, IReadOnlyList<CharacterParts> parts, BodyParts which, string ids, List<int> scratch)
    {
        profile.DecodeIds(ids, scratch);
        // Index loops: a foreach over the interface would box its enumerator, and pooled traffic cars
        // dress their player double every time they are handed out.
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p.bodyParts != which) continue;
            p.isPartOn = false;
            p.CharacterPart?.SetActive(false);
        }
        for (int k = 0; k < scratch.Count; k++)
            for (int i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                if (p.bodyParts != which || p.PartID != scratch[k]) continue;
                p.isPartOn = true;
                p.CharacterPart?.SetActive(true);
            }
    }
}
